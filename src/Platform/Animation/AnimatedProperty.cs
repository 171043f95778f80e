namespace Platform.Animation;

/// <summary>The value of a transform that a clip track drives.</summary>
internal enum AnimatedProperty
{
    Position,
    Rotation,
    Scale,
    Active,
}
