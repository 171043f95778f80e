using System.Numerics;
using Platform.Core;

namespace Platform.Benchmarks.Fixtures;

/// <summary>A typical small per-frame component: reads the clock and nudges its object.</summary>
public sealed class Bobber : Component
{
    public bool Moving { get; set; }
    private float _phase;

    protected override void Start() => _phase = Transform.LocalPosition.X;

    protected override void Update()
    {
        if (!Moving) return;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, 0.5f + 0.1f * MathF.Sin(World.Time.Time + _phase), p.Z);
    }
}
