using Platform.Core;

namespace Platform.Physics;

/// <summary>Trigger volumes, bodies and static obstacles of one world.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>The trigger overlap step: reports bodies entering and leaving volumes.</summary>
    internal void Step() { _ = _world; }
}
