using System.Numerics;
using Game.Boot;
using Game.Scenes;
using Game.Stations;
using Game.Tests.GameScene;
using Game.Tests.Scenes;
using Platform.Navigation;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.View;

/// <summary>How much of the restaurant a saved game has open: each stage sets the camera's distance.</summary>
public enum Stage { DoorAndCounter, HalfOpen, AllOpen }

/// <summary>
/// The game scene loaded from a save of a given stage on a screen of a given size, with the player
/// put somewhere and the camera given time to settle; then boxes of the world as the camera
/// projects them and the HUD's rects as laid out.
/// </summary>
internal sealed class FramedRestaurant : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly GameSceneRun _run;

    public FramedRestaurant(Stage stage, int width, int height, Vector3 player)
    {
        BootRun.Store(_data.Path, store =>
        {
            store.SetInt(SaveKeys.CHECK, 1);
            store.SetInt(nameof(MainCode.data_continue), 1);
            // A later break keeps an interstitial from covering the view while the camera settles.
            store.SetInt(nameof(MainCode.data_break_time_count), 2);
            store.SetInt(nameof(MainCode.data_entrance_status), StationCode.STATUS_OPEN);
            store.SetInt(nameof(MainCode.data_counter_status), StationCode.STATUS_OPEN);
            store.SetInt("data_product_status[0]", StationCode.STATUS_OPEN);
            store.SetInt("data_table_status[0]", StationCode.STATUS_OPEN);
            if (stage >= Stage.HalfOpen)
            {
                store.SetInt("data_product_status[1]", StationCode.STATUS_OPEN);
                for (int table = 1; table < 4; table++) store.SetInt($"data_table_status[{table}]", StationCode.STATUS_OPEN);
            }
            if (stage == Stage.AllOpen)
            {
                for (int table = 4; table < 8; table++) store.SetInt($"data_table_status[{table}]", StationCode.STATUS_OPEN);
                for (int office = 0; office < MainCode.OFFICE_COUNT; office++) store.SetInt($"data_office_status[{office}]", StationCode.STATUS_OPEN);
            }
            store.SetFloat(nameof(MainCode.data_position_x), player.X);
            store.SetFloat(nameof(MainCode.data_position_z), player.Z);
        });
        _run = new GameSceneRun(_data.Path);
        World.Input.SetScreenSize(width, height);
        Frames(SettleFrames);
    }

    public Platform.Core.World World => _run.World;

    public Camera Camera => World.FindComponent<Camera>(SceneObjectNames.MainCamera)!;

    public CameraFollow Follow => World.FindComponent<CameraFollow>(SceneObjectNames.MainCamera)!;

    public Vector3 PlayerPosition => _run.Myself.Transform.Position;

    /// <summary>Puts the player at <paramref name="position"/> and lets the camera glide there for <paramref name="frames"/> frames (about four seconds unless told).</summary>
    public void MoveTo(Vector3 position, int frames = SettleFrames)
    {
        _run.Myself.Transform.Position = position;
        Frames(frames);
    }

    /// <summary>Puts the player at <paramref name="position"/> with the camera settled there at once, as after a long stay.</summary>
    public void SnapTo(Vector3 position)
    {
        _run.Myself.Transform.Position = position;
        Follow.SnapToTarget();
    }

    /// <summary>
    /// Points of the floor the player can stand on, <paramref name="step"/> apart: inside the walls,
    /// a body's radius from them, where the walkable surface has no station, table or counter.
    /// </summary>
    public IEnumerable<Vector3> WalkableFloor(float step)
    {
        const float body = 0.4f;
        for (float z = FloorPlan.InteriorMinZ + body; z <= FloorPlan.InteriorMaxZ - body; z += step)
        {
            for (float x = FloorPlan.InteriorMinX + body; x <= FloorPlan.InteriorMaxX - body; x += step)
            {
                var point = new Vector3(x, 0f, z);
                if (World.Navigation.IsWalkable(point)) yield return point;
            }
        }
    }

    /// <summary>Where the restaurant ends at this stage: the walls, the pavement at the door and, once open, the drive-thru lane.</summary>
    public ViewBounds Bounds => CameraStages.BoundsFor(_run.Main);

    /// <summary>Screen pixels per reference pixel of the HUD.</summary>
    public float HudScale => World.Find(SceneObjectNames.HudCanvas)!.GetComponent<Canvas>()!.Scale;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) _run.Step();
    }

    /// <summary>A box of the world on screen (pixels, origin top-left).</summary>
    public RectangleF Project(Vector3 foot, Vector3 size) => ScreenBox.Of(Camera, foot, size);

    /// <summary>The HUD's cards that stay on screen during play, by name, as laid out now.</summary>
    public IEnumerable<(string Name, RectangleF Rect)> HudCards()
    {
        World.Overlay.UpdateLayout();
        string[] names =
        [
            SceneObjectNames.HudCompleteGauge, SceneObjectNames.HudMoney, SceneObjectNames.HudStock,
            SceneObjectNames.HudDust, SceneObjectNames.HudConfigButton, SceneObjectNames.HudMessages,
        ];
        foreach (var name in names)
        {
            var rect = World.Find(SceneObjectNames.HudCanvas + "/" + name)!.GetComponent<UiRect>()!;
            yield return (name, rect.ScreenRect);
        }
    }

    /// <summary>About four seconds: the distance eases in over a second or two and the camera glides after the player.</summary>
    private const int SettleFrames = 240;

    public void Dispose()
    {
        _run.Dispose();
        _data.Dispose();
    }
}
