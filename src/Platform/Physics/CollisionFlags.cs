namespace Platform.Physics;

/// <summary>What a <see cref="CapsuleMover.Move"/> ran into.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>The move went through unhindered.</summary>
    None = 0,

    /// <summary>An obstacle shortened or turned the horizontal part of the move.</summary>
    Sides = 1,

    /// <summary>The move pointed downwards and the floor held the capsule at its height.</summary>
    Below = 2,
}
