using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.FloorPlan;

namespace Game.Scenes;

/// <summary>The entrance station's objects, for wiring its component and trigger areas.</summary>
public sealed record EntranceObjects(
    GameObject Root,
    GameObject Building,
    GameObject Collider,
    GameObject MoneyOffset,
    GameObject[] MoneyBaseOffsets,
    GameObject Deploy,
    GameObject MoneyBase,
    GameObject MoneyArea,
    GameObject ArrowUpDown0,
    GameObject ArrowUpDown1,
    ParticleBurst Smoke);

/// <summary>
/// The entrance: the door with its awning and sign (shown once open), a barrier across the doorway
/// while it is closed, the pay pad on the right of the door and the money tray on the left, where a
/// new restaurant's free money lies.
/// </summary>
public static class EntranceBuilder
{
    /// <summary>The door's arch with its sign, in the door's space: the floor's centre under it and its size.</summary>
    public static readonly Vector3 ArchFoot = new(0f, 0f, -0.25f);
    public static readonly Vector3 ArchSize = new(2f * (FloorPlan.DoorHalfWidth + 0.2f) + 0.4f, 3.75f, 0.6f);

    public const string OpenAnimation = "anim_entrance_open";

    public static EntranceObjects Build(World world)
    {
        var root = world.CreateObject(SceneObjectNames.Entrance);
        root.Transform.Position = Entrance;
        var building = BuildDoor(world, root.Transform);
        var collider = BuildBarrier(world, root.Transform);
        var deploy = PadKit.DeployPad(world, "Deploy", root.Transform, EntranceDeploy - Entrance, "OPEN");
        var moneyOffset = SceneKit.Point(world, "MoneyOffset", EntranceDeploy - Entrance + new Vector3(0f, 0.3f, 0f), root.Transform);
        var (moneyBase, columns) = PadKit.MoneyBase(world, "MoneyBase", root.Transform, EntranceMoneyBase - Entrance);
        var moneyArea = PadKit.MoneyArea(world, "MoneyBaseArea", root.Transform, EntranceMoneyBase - Entrance);
        var arrow0 = PadKit.Marker(world, "ArrowUpDown0", root.Transform, EntranceMoneyBase - Entrance);
        var arrow1 = PadKit.PadMarker(world, "ArrowUpDown1", root.Transform, EntranceDeploy - Entrance);
        var smoke = PadKit.Smoke(world, root.Transform, new Vector3(0f, 1.2f, 0f));
        PadKit.InfoLabels(world, root.Transform, new Vector3(0f, 3.6f, 0f), "Open", "Output");
        return new EntranceObjects(root, building, collider, moneyOffset, columns, deploy, moneyBase, moneyArea, arrow0, arrow1, smoke);
    }

    private static GameObject BuildDoor(World world, Transform root)
    {
        var door = world.CreateObject("Entrance", root);
        float postX = DoorHalfWidth + 0.2f;
        foreach (float side in new[] { -1f, 1f })
        {
            SceneKit.Shape(world, "Post", PrimitiveShape.Cube, new Vector3(side * postX, 1.3f, -0.25f), new Vector3(0.4f, 2.6f, 0.6f), Palette.Counter, door.Transform);
        }
        SceneKit.Shape(world, "Lintel", PrimitiveShape.Cube, new Vector3(0f, 2.75f, -0.25f), new Vector3(2f * postX + 0.4f, 0.4f, 0.6f), Palette.Counter, door.Transform);
        for (int stripe = 0; stripe < 6; stripe++)
        {
            float x = -2f * postX / 2f + (stripe + 0.5f) * (2f * postX / 6f);
            var color = stripe % 2 == 0 ? Palette.Awning : Palette.Cream;
            var piece = SceneKit.Shape(world, "Awning", PrimitiveShape.Cube, new Vector3(x, 2.55f, 0.35f), new Vector3(2f * postX / 6f, 0.08f, 1.1f), color, door.Transform);
            piece.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        }
        var sign = SceneKit.Point(world, "Sign", new Vector3(0f, 3.35f, -0.25f), door.Transform);
        SceneKit.Shape(world, "Board", PrimitiveShape.Cube, Vector3.Zero, new Vector3(3.2f, 0.8f, 0.2f), Palette.Cheese, sign.Transform);
        var label = SceneKit.Point(world, "Label", new Vector3(0f, 0f, -0.12f), sign.Transform);
        label.AddComponent<TextLabel3D>(l =>
        {
            l.Text = "OPEN";
            l.Mode = LabelMode.Flat;
            l.Size = 0.55f;
            l.Bold = true;
            l.Color = Palette.Counter;
        });
        SceneKit.Shape(world, "Mat", PrimitiveShape.Cube, new Vector3(0f, 0.01f, 1.1f), new Vector3(2.4f, 0.02f, 1.2f), Palette.Awning, door.Transform);
        door.AddComponent<ClipPlayer>().AddClip(new AnimationClip(OpenAnimation, 0.6f)
            .Scale("", VectorCurve.Smooth((0f, new Vector3(1f, 0.05f, 1f)), (0.35f, new Vector3(1.1f, 1.15f, 1.1f)), (0.6f, Vector3.One))));
        door.SetActive(false);
        return door;
    }

    private static GameObject BuildBarrier(World world, Transform root)
    {
        var barrier = world.CreateObject("EntranceCollider", root);
        barrier.Transform.LocalPosition = new Vector3(0f, 0f, -0.25f);
        float width = 2f * DoorHalfWidth;
        barrier.AddComponent<BoxObstacle>(b =>
        {
            b.Size = new Vector3(width, 1.2f, WallThickness);
            b.Center = new Vector3(0f, 0.6f, 0f);
        });
        for (int stripe = 0; stripe < 5; stripe++)
        {
            float x = -width / 2f + (stripe + 0.5f) * (width / 5f);
            var color = stripe % 2 == 0 ? Palette.Awning : Palette.Cream;
            SceneKit.Shape(world, "Plank", PrimitiveShape.Cube, new Vector3(x, 0.75f, 0f), new Vector3(width / 5f, 0.3f, 0.12f), color, barrier.Transform);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            SceneKit.Shape(world, "Leg", PrimitiveShape.Cube, new Vector3(side * (width / 2f - 0.2f), 0.4f, 0f), new Vector3(0.12f, 0.8f, 0.4f), Palette.Ink, barrier.Transform);
        }
        var sign = SceneKit.Point(world, "Closed", new Vector3(0f, 1.35f, 0f), barrier.Transform);
        sign.AddComponent<TextLabel3D>(l =>
        {
            l.Text = "SOON";
            l.Size = 0.45f;
            l.Bold = true;
            l.Color = Palette.Cream;
            l.Outline = Palette.Counter;
        });
        return barrier;
    }
}
