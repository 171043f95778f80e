using Platform.Core;

namespace Platform.Tweens;

/// <summary>Runs the world's tweens once per frame.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void Step(float deltaTime) { _ = _world; _ = deltaTime; }
}
