using System.Numerics;
using Game.Stations;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// The trash bin on its anchor "prefabDustBox" by the kitchen wall: a grey bin with a lid and a
/// recycling band, a striped drop mat in front of it marking the area that takes what the player
/// carries, the marker that points at it during the first clean-up and the pop-up of what it took.
/// </summary>
public static class DustBoxBuilder
{
    private const float AreaHeight = 1.2f;

    /// <summary>The drop mat lies in front of the bin, towards the room.</summary>
    private static readonly Vector3 MatOffset = new(1.5f, 0f, 0f);

    private static readonly Vector3 AreaSize = new(3.2f, AreaHeight, 2.6f);

    /// <summary>How far the pop-up stands from the bin towards the middle of the room (+x).</summary>
    private const float PopupTowardsRoom = 1.6f;

    public static void Build(World world)
    {
        if (world.Find(SceneObjectNames.DustBox) is not { } anchor) return;
        var root = anchor.Transform;
        var bin = Bin(world, root);
        var dustOffset = SceneKit.Point(world, "DustOffset", new Vector3(0f, 1.35f, 0f), root);
        Mat(world, root);
        var area = SceneKit.Point(world, "DropArea", MatOffset * 0.6f, root);
        area.AddComponent<TriggerVolume>(t =>
        {
            t.Size = AreaSize;
            t.Center = new Vector3(0f, AreaHeight / 2f, 0f);
        });
        var arrow = PadKit.Marker(world, "ArrowUpDown", root, new Vector3(0f, 0.4f, 0f));

        var dustBox = anchor.AddComponent<DustBoxCode>(d =>
        {
            d.objectDustBox = bin;
            d.objectDustOffset = dustOffset;
            d.objectArrowUpDown = arrow;
        });
        area.AddComponent<DustBoxTriggerCode>(t => t.dustBoxCode = dustBox);
        // Over the bin's room side: the bin stands by the side wall, where the screen ends, so a
        // count centred over it would run off the screen.
        var popup = SceneKit.Point(world, "Popup", new Vector3(PopupTowardsRoom, 2.3f, 0f), root);
        var text = popup.AddComponent<TextLabel3D>(l =>
        {
            l.Size = 0.55f;
            l.Bold = true;
            l.Color = Palette.Cream;
            l.Outline = Palette.Ink;
        });
        anchor.AddComponent<BinPopup>(p =>
        {
            p.dustBox = dustBox;
            p.label = text;
        });
    }

    /// <summary>The bin, hidden until the bin is in service (its first frame).</summary>
    private static GameObject Bin(World world, Transform root)
    {
        var bin = world.CreateObject("DustBox", root);
        SceneKit.Shape(world, "Body", PrimitiveShape.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 1.1f, 1.1f), Palette.Trash, bin.Transform);
        SceneKit.Shape(world, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(1.14f, 0.22f, 1.14f), Palette.Lettuce, bin.Transform);
        SceneKit.Shape(world, "Lid", PrimitiveShape.Cylinder, new Vector3(0f, 1.14f, 0f), new Vector3(1.22f, 0.1f, 1.22f), Palette.TrashDark, bin.Transform);
        SceneKit.Shape(world, "Handle", PrimitiveShape.Cube, new Vector3(0f, 1.24f, 0f), new Vector3(0.4f, 0.08f, 0.12f), Palette.Ink, bin.Transform);
        bin.AddComponent<BoxObstacle>(b =>
        {
            b.Size = new Vector3(1.1f, 1.2f, 1.1f);
            b.Center = new Vector3(0f, 0.6f, 0f);
        });
        bin.SetActive(false);
        return bin;
    }

    private static void Mat(World world, Transform root)
    {
        var mat = SceneKit.Point(world, "Mat", MatOffset, root);
        SceneKit.Shape(world, "Base", PrimitiveShape.Cube, new Vector3(0f, 0.015f, 0f), new Vector3(1.6f, 0.03f, 2f), Palette.TrashDark, mat.Transform);
        for (int stripe = 0; stripe < 4; stripe++)
        {
            float z = -0.75f + stripe * 0.5f;
            SceneKit.Shape(world, "Stripe", PrimitiveShape.Cube, new Vector3(0f, 0.035f, z), new Vector3(1.4f, 0.02f, 0.18f), Palette.Cheese, mat.Transform);
        }
    }
}
