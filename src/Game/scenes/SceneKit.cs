using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>Small builders for scene content made of lit primitives.</summary>
public static class SceneKit
{
    /// <summary>An object drawn as one primitive of the given size and colour.</summary>
    public static GameObject Shape(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Size = size; r.Color = color; });
        return go;
    }

    /// <summary>A solid box: drawn, in the player's way and carved out of the walkable area.</summary>
    public static GameObject Block(World world, string name, Vector3 position, Vector3 size, Color color, Transform? parent = null)
    {
        var go = Shape(world, name, PrimitiveShape.Cube, position, size, color, parent);
        go.AddComponent<BoxObstacle>(b => b.Size = size);
        return go;
    }

    /// <summary>An empty object at <paramref name="position"/> under <paramref name="parent"/>: an anchor or a marker.</summary>
    public static GameObject Point(World world, string name, Vector3 position, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>The sun and its ambient light.</summary>
    public static GameObject Sun(World world, Vector3 eulerDegrees)
    {
        var sun = world.CreateObject("Directional Light");
        sun.Transform.LocalEulerAngles = eulerDegrees;
        sun.AddComponent<DirectionalLight>();
        return sun;
    }

    /// <summary>The main camera at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static Camera MainCamera(World world, Vector3 position, Vector3 target, float fieldOfView = 40f)
    {
        var go = world.CreateObject("Main Camera");
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return go.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
    }

    /// <summary>A chequered floor of <paramref name="columns"/> by <paramref name="rows"/> tiles centred on the origin.</summary>
    public static GameObject CheckerFloor(World world, int columns, int rows, float tile)
    {
        var floor = world.CreateObject("Floor");
        for (int x = 0; x < columns; x++)
        {
            for (int z = 0; z < rows; z++)
            {
                var position = new Vector3((x - (columns - 1) / 2f) * tile, -0.05f, (z - (rows - 1) / 2f) * tile);
                var color = (x + z) % 2 == 0 ? Palette.FloorLight : Palette.FloorDark;
                Shape(world, "Tile", PrimitiveShape.Cube, position, new Vector3(tile, 0.1f, tile), color, floor.Transform);
            }
        }
        return floor;
    }
}
