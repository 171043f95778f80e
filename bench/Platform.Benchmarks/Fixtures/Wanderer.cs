using System.Numerics;
using Platform.Core;

namespace Platform.Benchmarks.Fixtures;

/// <summary>Walks back and forth along a line, so bodies keep crossing trigger volumes.</summary>
public sealed class Wanderer : Component
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Period { get; set; } = 4f;

    protected override void Update()
    {
        float t = 0.5f - 0.5f * MathF.Cos(World.Time.Time * MathF.Tau / Period);
        Transform.Position = Vector3.Lerp(From, To, t);
    }
}
