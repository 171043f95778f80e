using System.Numerics;
using Game.Stations;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// The level-up pad of a station with levels: a pay pad like the deploy pad, with an upward arrow
/// painted on it and, floating above, the icon of what the next level brings (a cashier, or a
/// lightning bolt for faster work) with its word. The station shows one icon and hides the other.
/// </summary>
public static class LevelUpPadKit
{
    private const float WordZ = 0.55f;

    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Bolt = Color.FromHex("#FFE45C");
    private static readonly Color Badge = Color.FromHex("#5B4BC4");

    /// <summary>The pad at <paramref name="position"/>, hidden until its station shows it.</summary>
    public static GameObject Build(World world, string name, Transform parent, Vector3 position)
    {
        var pad = PadKit.DeployPad(world, name, parent, position, "LEVEL UP");
        var visual = pad.Find("Visual")!.Transform;
        // The pad's own arrow, so it does not read as another deploy pad; it keeps between the price
        // and the word, so both stay readable.
        SceneKit.Shape(world, "ArrowStem", PrimitiveShape.Cube, new Vector3(0f, 0.07f, -0.19f), new Vector3(0.18f, 0.02f, 0.36f), Gold, visual);
        var head = SceneKit.Shape(world, "ArrowHead", PrimitiveShape.Cube, new Vector3(0f, 0.07f, 0.1f), new Vector3(0.3f, 0.02f, 0.3f), Gold, visual);
        head.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        // Its word keeps the far half, behind its arrow.
        visual.Find("Caption")!.LocalPosition = new Vector3(0f, 0.08f, WordZ);
        var coin = visual.GameObject.Find("Coin");
        coin?.SetActive(false);

        AddStaffIcon(world, pad.Transform);
        AddSpeedIcon(world, pad.Transform);
        var player = pad.GetComponent<ClipPlayer>()!;
        player.AddClip(Press(LevelUpPad.ANIM_LEVELUP_IN, 1f, 1.12f));
        player.AddClip(Press(LevelUpPad.ANIM_LEVELUP_OUT, 1.12f, 1f));
        pad.SetActive(false);
        return pad;
    }

    /// <summary>A round badge with a little cashier on it: the next level adds staff.</summary>
    private static void AddStaffIcon(World world, Transform pad)
    {
        var icon = Icon(world, LevelUpPad.ICON_ADD_STUFF, pad, "+1 STAFF");
        SceneKit.Shape(world, "Body", PrimitiveShape.Capsule, new Vector3(0f, -0.12f, -0.06f), new Vector3(0.28f, 0.16f, 0.2f), Palette.Shirt, icon);
        SceneKit.Shape(world, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.18f, -0.08f), new Vector3(0.26f), Palette.Skin, icon);
        SceneKit.Shape(world, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 0.27f, -0.09f), new Vector3(0.27f, 0.12f, 0.25f), Palette.Awning, icon);
    }

    /// <summary>A round badge with a lightning bolt: the next level works faster.</summary>
    private static void AddSpeedIcon(World world, Transform pad)
    {
        var icon = Icon(world, LevelUpPad.ICON_WORK_SPEED_UP, pad, "FASTER");
        var upper = SceneKit.Shape(world, "BoltUpper", PrimitiveShape.Cube, new Vector3(0.04f, 0.1f, -0.08f), new Vector3(0.12f, 0.3f, 0.06f), Bolt, icon);
        upper.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        var lower = SceneKit.Shape(world, "BoltLower", PrimitiveShape.Cube, new Vector3(-0.04f, -0.12f, -0.08f), new Vector3(0.12f, 0.3f, 0.06f), Bolt, icon);
        lower.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
    }

    /// <summary>How far a badge rises while it stands over the player, to clear the head and what is carried there.</summary>
    public const float BadgeLift = 1.3f;

    /// <summary>
    /// The badge both icons stand on, floating over the pad and tilted to face the camera above and
    /// behind, with the word for what the level buys over it, so it is plain before the money goes.
    /// While the player stands on the pad or behind it, the badge rises over the head, see-through,
    /// and its word stays readable. Returns the tilted face the icon's shapes go on.
    /// </summary>
    private static Transform Icon(World world, string name, Transform pad, string buys)
    {
        var icon = SceneKit.Point(world, name, new Vector3(0f, 1.5f, 0f), pad);
        icon.AddComponent<Spin>(s => { s.DegreesPerSecond = 0f; s.BobHeight = 0.12f; });
        var face = SceneKit.Point(world, "Face", Vector3.Zero, icon.Transform);
        icon.AddComponent<FadeInFront>(f =>
        {
            f.boxFoot = new Vector3(0f, -0.45f, 0f);
            f.boxSize = new Vector3(0.9f, 1.3f, 0.7f);
            f.playerHeadroom = PadKit.HeadroomOverPlayer;
            f.lifted = face.Transform;
            f.liftHeight = BadgeLift;
        });
        var word = SceneKit.Point(world, "Buys", new Vector3(0f, 0.62f, 0f), face.Transform);
        word.AddComponent<TextLabel3D>(l =>
        {
            l.Text = buys;
            l.Size = 0.36f;
            l.Bold = true;
            l.Color = Palette.Cream;
            l.Outline = Badge;
        });
        face.Transform.LocalEulerAngles = new Vector3(50f, 0f, 0f);
        var disc = SceneKit.Shape(world, "Badge", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.08f, 0.7f), Badge, face.Transform);
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return face.Transform;
    }

    /// <summary>The pad's squash as the player steps on or off.</summary>
    private static AnimationClip Press(string name, float from, float to)
    {
        var scale = VectorCurve.Smooth((0f, new Vector3(from)), (0.15f, new Vector3(to)));
        return new AnimationClip(name, 0.15f).Scale("Visual", scale).Scale(SceneObjectNames.PadNumber, scale);
    }
}
