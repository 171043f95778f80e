using Platform.Core;
using Platform.Mathematics;

namespace Game.Scenes;

/// <summary>Turns its object slowly about the vertical axis and bobs it, to make a still screen feel alive (not in an unseen world).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 40f;
    public float BobHeight { get; set; } = 0.15f;

    private float _baseHeight;

    protected override void Start() => _baseHeight = Transform.LocalPosition.Y;

    protected override void Update()
    {
        // Only there to be looked at.
        if (World.Unseen) return;
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Y = Rotations.Wrap360(euler.Y + DegreesPerSecond * World.Time.DeltaTime) };
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = _baseHeight + MathF.Sin(World.Time.Time * 2f) * BobHeight };
    }
}
