using System.Numerics;
using Game.Tests.Scenes;
using Platform.Core;

namespace Game.Tests.GameScene;

/// <summary>
/// Walks the player as a finger would: it asks the walkable surface for a path, puts the finger
/// down in the middle of the screen and keeps it dragged towards the next corner of the path until
/// the player stands at the goal, then lifts it.
/// </summary>
internal sealed class StickWalker(BootRun run)
{
    /// <summary>How far, in normalised screen units, the finger is held from where it went down (the dead zone is 0.1).</summary>
    private const float DragLength = 1f;

    /// <summary>A corner nearer than this is taken as passed.</summary>
    private const float CornerReached = 0.3f;

    private readonly List<Vector3> _corners = new();

    private World World => run.World;

    /// <summary>The player's root object.</summary>
    public Transform Player => World.Find("Myself")!.Transform;

    /// <summary>
    /// Walks to the object at <paramref name="path"/> and stops within <paramref name="within"/> of it
    /// (on the ground). False when no path leads there or the walk takes longer than <paramref name="seconds"/>.
    /// </summary>
    public bool WalkTo(string path, float within = 0.3f, float seconds = 20f)
    {
        var target = World.Find(path) ?? throw new ArgumentException($"No object at '{path}'.", nameof(path));
        return WalkTo(target.Transform.Position, within, seconds);
    }

    public bool WalkTo(Vector3 goal, float within = 0.3f, float seconds = 20f)
    {
        if (!run.RunUntil(() => World.Navigation.IsBuilt, 5f)) return false;
        var down = ScreenMiddle();
        World.Input.SetPointer(true, down);
        run.Step();
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            var at = Player.Position;
            if (Ground(goal - at).Length() <= within)
            {
                Lift(down);
                return true;
            }
            if (!World.Navigation.FindPath(at, goal, _corners))
            {
                Lift(down);
                return false;
            }
            var heading = Ground(NextCorner(at) - at);
            World.Input.SetPointer(true, down + FingerOffset(heading));
            run.Step();
        }
        Lift(down);
        return false;
    }

    /// <summary>
    /// Holds the finger dragged towards <paramref name="heading"/> (on the ground, +z up the screen)
    /// for <paramref name="frames"/> frames, calling <paramref name="whileHeld"/> after each, then lifts it.
    /// </summary>
    public void Drag(Vector3 heading, int frames, Action? whileHeld = null)
    {
        var down = ScreenMiddle();
        World.Input.SetPointer(true, down);
        run.Step();
        for (int i = 0; i < frames; i++)
        {
            World.Input.SetPointer(true, down + FingerOffset(heading));
            run.Step();
            whileHeld?.Invoke();
        }
        Lift(down);
    }

    private Vector3 NextCorner(Vector3 at)
    {
        for (int i = 1; i < _corners.Count; i++)
        {
            if (Ground(_corners[i] - at).Length() > CornerReached || i == _corners.Count - 1) return _corners[i];
        }
        return _corners[^1];
    }

    /// <summary>Screen right walks +x and screen up walks +z; the drag is measured in units of 1/9 of the width and 1/16 of the height.</summary>
    private Vector2 FingerOffset(Vector3 heading)
    {
        var flat = new Vector2(heading.X, heading.Z);
        if (flat.LengthSquared() < 1e-8f) return Vector2.Zero;
        flat = Vector2.Normalize(flat) * DragLength;
        return new Vector2(flat.X * World.Input.ScreenWidth / 9f, flat.Y * World.Input.ScreenHeight / 16f);
    }

    private Vector2 ScreenMiddle() => new(World.Input.ScreenWidth / 2f, World.Input.ScreenHeight / 2f);

    private void Lift(Vector2 at)
    {
        World.Input.SetPointer(false, at);
        run.Step();
    }

    private static Vector3 Ground(Vector3 v) => v with { Y = 0f };
}
