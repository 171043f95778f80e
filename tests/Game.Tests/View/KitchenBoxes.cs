using System.Numerics;
using Game.Scenes;

namespace Game.Tests.View;

/// <summary>The boxes of the counter and the kitchen that the HUD must leave in sight, as the scene builds them.</summary>
internal static class KitchenBoxes
{
    public static readonly Vector3 CounterBox = FloorPlan.CounterSize;

    /// <summary>A grill with its hood, standing behind its root's point.</summary>
    public static readonly Vector3 GrillBox = new(2.3f, 2.45f, 1.1f);
    public static readonly Vector3 GrillFromRoot = new(0f, 0f, 0.9f);

    /// <summary>The counter and every grill, by name, with the foot and size of each box.</summary>
    public static IEnumerable<(string Name, Vector3 Foot, Vector3 Size)> CounterAndGrills()
    {
        yield return ("counter", FloorPlan.Counter, CounterBox);
        for (int i = 0; i < FloorPlan.Products.Length; i++) yield return ($"grill {i}", FloorPlan.Products[i] + GrillFromRoot, GrillBox);
    }
}
