namespace Platform.Physics;

/// <summary>The shape of a <see cref="TriggerVolume"/>.</summary>
public enum TriggerShape
{
    /// <summary>A box of <see cref="TriggerVolume.Size"/>, turned with its object about the vertical axis.</summary>
    Box,

    /// <summary>A ball of <see cref="TriggerVolume.Radius"/>.</summary>
    Sphere,

    /// <summary>An upright capsule of <see cref="TriggerVolume.Radius"/> and overall <see cref="TriggerVolume.Height"/>.</summary>
    Capsule,
}
