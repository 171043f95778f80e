using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Raylib.Meshes;

/// <summary>The uploaded GPU mesh of every <see cref="PrimitiveShape"/>, with the radius of a sphere holding it.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes;

    public PrimitiveMeshes()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        _meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes) _meshes[(int)shape] = Upload(PrimitiveGeometry.Build(shape));
    }

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    /// <summary>The radius, about the origin, of the smallest sphere holding the unit shape.</summary>
    public static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => 0.8661f,
        PrimitiveShape.Cylinder or PrimitiveShape.Plane => 0.7072f,
        PrimitiveShape.Sphere => 0.5f,
        _ => 1f,
    };

    public void Dispose()
    {
        foreach (var mesh in _meshes) Rl.UnloadMesh(mesh);
    }

    private static Mesh Upload(MeshGeometry geometry)
    {
        var mesh = new Mesh(geometry.Positions.Count, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < geometry.Positions.Count; i++)
        {
            positions[i] = geometry.Positions[i];
            normals[i] = geometry.Normals[i];
        }
        for (int i = 0; i < geometry.Indices.Count; i++) indices[i] = geometry.Indices[i];
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}
