using System.Numerics;
using Game.Player;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// The player's object tree: "Myself" with the collision capsule; under it "angle", the frame that
/// turns to face the walk, holding "MyselfInner" (the body areas detect, the stacks and the items
/// flying in) and the figure; the "max" sign over the head, the dust trail at the feet and the
/// guidance arrow around the player, which do not turn.
/// </summary>
public static class PlayerBuilder
{
    /// <summary>Where carried goods sit: in front of the chest, in the figure's arms (it faces −z).</summary>
    private static readonly Vector3 StackBase = new(0f, 1.05f, -0.62f);

    public static MyselfCode Build(World world, SwipeAngleCode stick)
    {
        var myself = world.CreateObject(SceneObjectNames.Myself);
        myself.Transform.Position = FloorPlan.MyselfStart;
        var mover = myself.AddComponent<CapsuleMover>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        myself.AddComponent<BlobShadow>(s => { s.Radius = 0.6f; s.Opacity = 0.3f; });

        var angle = world.CreateObject(SceneObjectNames.MyselfAngle, myself.Transform);
        var inner = world.CreateObject(SceneObjectNames.MyselfInner, angle.Transform);
        inner.AddComponent<Body>(b =>
        {
            b.Shape = BodyShape.Capsule;
            b.Radius = 0.4f;
            b.Height = 1.8f;
            b.Center = new Vector3(0f, 0.9f, 0f);
        });
        var stockOffset = SceneKit.Point(world, "StockOffset", StackBase, inner.Transform);
        var dustOffset = SceneKit.Point(world, "DustOffset", StackBase, inner.Transform);
        var lotOffset = SceneKit.Point(world, "LotOffset", StackBase, inner.Transform);
        var moneyOffset = SceneKit.Point(world, "MoneyOffset", new Vector3(0f, 1.2f, 0f), inner.Transform);
        var figure = world.CreateObject("HumanMyself", angle.Transform);

        var max = SceneKit.Point(world, SceneObjectNames.MyselfMax, new Vector3(0f, 2.7f, 0f), myself.Transform);
        max.AddComponent<TextLabel3D>(l =>
        {
            l.Text = "MAX";
            l.Size = 0.5f;
            l.Bold = true;
            l.Color = Palette.Cream;
            l.Outline = Palette.Counter;
        });
        max.SetActive(false);
        var trail = SceneKit.Point(world, "SmokeTrail", new Vector3(0f, 0.1f, 0f), myself.Transform);
        var arrow = BuildArrow(world, myself.Transform);

        return myself.AddComponent<MyselfCode>(m =>
        {
            m.swipeAngleCode = stick;
            m.characterController = mover;
            m.objectStockOffset = stockOffset;
            m.objectDustOffset = dustOffset;
            m.objectLotOffset = lotOffset;
            m.objectMoneyOffset = moneyOffset;
            m.objectHumanMyself = figure;
            m.objectSmokeTrail = trail;
            m.objectArrowLooking = arrow;
        });
    }

    /// <summary>A flat arrow on the floor around the player; its "base" turns towards the target.</summary>
    private static GameObject BuildArrow(World world, Transform myself)
    {
        var arrow = world.CreateObject("ArrowLooking", myself);
        var turning = world.CreateObject("base", arrow.Transform);
        turning.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        SceneKit.Shape(world, "Shaft", PrimitiveShape.Cube, new Vector3(0f, 0f, 1.5f), new Vector3(0.22f, 0.05f, 0.6f), Palette.Marker, turning.Transform);
        var head = SceneKit.Shape(world, "Head", PrimitiveShape.Cube, new Vector3(0f, 0f, 1.85f), new Vector3(0.5f, 0.05f, 0.5f), Palette.Marker, turning.Transform);
        head.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        turning.AddComponent<LookAtSmoothXZCode>(l => l.baseTransform = myself);
        arrow.SetActive(false);
        return arrow;
    }
}
