namespace Platform.Rendering;

/// <summary>
/// The meshes the renderer draws, each one unit in size before the transform's scale: a cube of
/// side 1, a cylinder and a capsule of diameter 1 (height 1 and 2), a sphere of diameter 1, and a
/// flat square plane of side 1 facing up. Every shape is centred on the object's origin (a cylinder
/// reaches from y -0.5 to 0.5, a capsule from -1 to 1).
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
}
