namespace Platform.Physics;

/// <summary>The shape of a <see cref="Body"/>.</summary>
public enum BodyShape
{
    /// <summary>A ball of <see cref="Body.Radius"/>.</summary>
    Sphere,

    /// <summary>An upright capsule of <see cref="Body.Radius"/> and overall <see cref="Body.Height"/>.</summary>
    Capsule,
}
