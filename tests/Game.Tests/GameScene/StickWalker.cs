using System.Collections;
using System.Numerics;
using Game.Tests.Scenes;
using Platform.Core;
using GameStickWalker = Game.AutoPlay.StickWalker;

namespace Game.Tests.GameScene;

/// <summary>
/// The game's own stick walker, run to the end between the test's frames: each yield of a walk is
/// one step of the boot run, so a walk returns once the player stands at the goal or gave up.
/// </summary>
internal sealed class StickWalker(BootRun run)
{
    private readonly GameStickWalker _walker = new(run.World);

    private World World => run.World;

    /// <summary>The player's root object.</summary>
    public Transform Player => _walker.Player;

    /// <summary>
    /// Walks to the object at <paramref name="path"/> and stops within <paramref name="within"/> of it
    /// (on the ground). False when no path leads there or the walk takes longer than <paramref name="seconds"/>.
    /// </summary>
    public bool WalkTo(string path, float within = 0.3f, float seconds = 20f)
    {
        var target = World.Find(path) ?? throw new ArgumentException($"No object at '{path}'.", nameof(path));
        return WalkTo(target.Transform.Position, within, seconds);
    }

    /// <inheritdoc cref="WalkTo(string, float, float)"/>
    public bool WalkTo(Vector3 goal, float within = 0.3f, float seconds = 20f)
    {
        Play(_walker.WalkTo(goal, within, seconds));
        return _walker.Arrived;
    }

    /// <summary>
    /// Holds the finger dragged towards <paramref name="heading"/> (on the ground, +z up the screen)
    /// for <paramref name="frames"/> frames, calling <paramref name="whileHeld"/> after each, then lifts it.
    /// </summary>
    public void Drag(Vector3 heading, int frames, Action? whileHeld = null) => Play(_walker.Drag(heading, frames, whileHeld));

    /// <summary>Runs one of the game's player routines to its end, a frame per yield.</summary>
    public void Play(IEnumerator routine)
    {
        while (routine.MoveNext()) run.Step();
    }
}
