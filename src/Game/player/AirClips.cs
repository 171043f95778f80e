using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Game.Player;

/// <summary>
/// The two clips a flying item plays on top of its hop. Both drive the item's own scale, which
/// every flight resets to one when it starts, so a clip never leaves a shrunken look behind for a
/// later flight of another kind. Both end before the 0.55 s hop does.
/// </summary>
public static class AirClips
{
    /// <summary>Money swells as it leaves the hand, then shrinks into the pad it pays.</summary>
    public const string MONEY_ZOOM_OUT = "anim_air_money_zoom_out";

    /// <summary>Food drops into a box: it shrinks as it falls in.</summary>
    public const string BOX_IN_STOCK = "anim_air_box_in_stock";

    /// <summary>Seconds each clip lasts.</summary>
    public const float LENGTH = 0.5f;

    /// <summary>Gives <paramref name="item"/> a clip player with both clips, unless it has them already.</summary>
    public static void AddTo(GameObject item)
    {
        var player = item.GetComponent<ClipPlayer>() ?? item.AddComponent<ClipPlayer>();
        if (!player.HasClip(MONEY_ZOOM_OUT)) player.AddClip(MoneyZoomOut());
        if (!player.HasClip(BOX_IN_STOCK)) player.AddClip(BoxInStock());
    }

    private static AnimationClip MoneyZoomOut() => new AnimationClip(MONEY_ZOOM_OUT, LENGTH)
        .Scale("", VectorCurve.Smooth(
            (0f, Vector3.One),
            (0.15f, new Vector3(1.35f)),
            (LENGTH, new Vector3(0.45f))));

    private static AnimationClip BoxInStock() => new AnimationClip(BOX_IN_STOCK, LENGTH)
        .Scale("", VectorCurve.Smooth(
            (0f, Vector3.One),
            (0.3f, new Vector3(0.9f, 1.1f, 0.9f)),
            (LENGTH, new Vector3(0.35f))));
}
