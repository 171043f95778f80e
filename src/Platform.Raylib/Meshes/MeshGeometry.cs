using System.Numerics;

namespace Platform.Raylib.Meshes;

/// <summary>
/// A triangle mesh in plain arrays, built on the CPU before it is uploaded. Triangles are wound so
/// that, in this left-handed world, a face seen from its outer side turns counter-clockwise on the
/// screen and survives the GPU's back-face culling.
/// </summary>
internal sealed class MeshGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<ushort> Indices => _indices;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index.</summary>
    public ushort AddVertex(Vector3 position, Vector3 normal)
    {
        if (_positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return (ushort)(_positions.Count - 1);
    }

    /// <summary>Adds a triangle whose outer side faces along <paramref name="outward"/>, whatever order the corners come in.</summary>
    public void AddTriangle(ushort a, ushort b, ushort c, Vector3 outward)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        _indices.Add(a);
        if (Vector3.Dot(cross, outward) < 0f) { _indices.Add(b); _indices.Add(c); }
        else { _indices.Add(c); _indices.Add(b); }
    }

    /// <summary>Adds the quad a-b-c-d (corners in order round its edge) facing along <paramref name="outward"/>.</summary>
    public void AddQuad(ushort a, ushort b, ushort c, ushort d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }
}
