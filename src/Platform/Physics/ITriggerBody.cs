using Platform.Core;

namespace Platform.Physics;

/// <summary>Something trigger volumes detect: a <see cref="Body"/> or a <see cref="CapsuleMover"/>.</summary>
internal interface ITriggerBody
{
    GameObject GameObject { get; }

    bool IsActiveAndEnabled { get; }

    /// <summary>The body's shape in the world, as it stands now.</summary>
    VerticalCapsule WorldCapsule();
}
