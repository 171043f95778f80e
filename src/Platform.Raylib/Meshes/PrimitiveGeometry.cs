using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Meshes;

/// <summary>
/// The unit shapes every <see cref="MeshRenderer"/> draws, centred on the origin: a cube of side 1,
/// a cylinder of diameter and height 1, a sphere of diameter 1, a capsule of diameter 1 and height 2,
/// and an upward-facing square of side 1. Slice counts stay low: the restaurant is low-poly and the
/// software renderers on CI pay for every triangle.
/// </summary>
internal static class PrimitiveGeometry
{
    public const int RoundSlices = 12;
    public const int SphereRings = 8;
    public const int CapsuleRingsPerCap = 4;

    public static MeshGeometry Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Cylinder => Cylinder(RoundSlices),
        PrimitiveShape.Sphere => Capsule(RoundSlices, SphereRings / 2, bandHeight: 0f),
        PrimitiveShape.Capsule => Capsule(RoundSlices, CapsuleRingsPerCap, bandHeight: 1f),
        PrimitiveShape.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh for this shape."),
    };

    private static MeshGeometry Cube()
    {
        var g = new MeshGeometry();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions across the face, so its corners are centre ± u ± v.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            ushort a = g.AddVertex(c - (u + v) * 0.5f, n);
            ushort b = g.AddVertex(c + (u - v) * 0.5f, n);
            ushort d = g.AddVertex(c + (u + v) * 0.5f, n);
            ushort e = g.AddVertex(c - (u - v) * 0.5f, n);
            g.AddQuad(a, b, d, e, n);
        }
        return g;
    }

    private static MeshGeometry Cylinder(int slices)
    {
        var g = new MeshGeometry();
        for (int i = 0; i < slices; i++)
        {
            var (n0, n1) = (Around(i, slices), Around(i + 1, slices));
            var outward = Vector3.Normalize(n0 + n1);
            ushort a = g.AddVertex(n0 * 0.5f - Vector3.UnitY * 0.5f, n0);
            ushort b = g.AddVertex(n1 * 0.5f - Vector3.UnitY * 0.5f, n1);
            ushort c = g.AddVertex(n1 * 0.5f + Vector3.UnitY * 0.5f, n1);
            ushort d = g.AddVertex(n0 * 0.5f + Vector3.UnitY * 0.5f, n0);
            g.AddQuad(a, b, c, d, outward);
        }
        AddCap(g, slices, 0.5f, Vector3.UnitY);
        AddCap(g, slices, -0.5f, -Vector3.UnitY);
        return g;
    }

    private static void AddCap(MeshGeometry g, int slices, float height, Vector3 normal)
    {
        ushort centre = g.AddVertex(new Vector3(0f, height, 0f), normal);
        ushort first = 0, previous = 0;
        for (int i = 0; i <= slices; i++)
        {
            ushort current = i < slices ? g.AddVertex(Around(i, slices) * 0.5f + new Vector3(0f, height, 0f), normal) : first;
            if (i == 0) first = current;
            else g.AddTriangle(centre, previous, current, normal);
            previous = current;
        }
    }

    /// <summary>
    /// Two hemispheres of radius 0.5 joined by a straight band of <paramref name="bandHeight"/>; with
    /// no band this is the sphere. Normals are the sphere's, so the band shades like a cylinder.
    /// </summary>
    private static MeshGeometry Capsule(int slices, int ringsPerCap, float bandHeight)
    {
        var g = new MeshGeometry();
        // Rings from the top pole down; the equator appears twice when there is a band.
        var rings = new List<(float Latitude, float Lift)>();
        for (int r = 0; r <= ringsPerCap; r++) rings.Add((MathF.PI / 2f * (1f - r / (float)ringsPerCap), bandHeight / 2f));
        for (int r = bandHeight > 0f ? 0 : 1; r <= ringsPerCap; r++) rings.Add((-MathF.PI / 2f * r / ringsPerCap, -bandHeight / 2f));

        int columns = slices + 1;
        foreach (var (latitude, lift) in rings)
        {
            for (int s = 0; s < columns; s++)
            {
                var normal = Around(s, slices) * MathF.Cos(latitude) + Vector3.UnitY * MathF.Sin(latitude);
                g.AddVertex(normal * 0.5f + new Vector3(0f, lift, 0f), normal);
            }
        }
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                ushort a = (ushort)(r * columns + s), b = (ushort)(a + 1);
                ushort c = (ushort)(a + columns + 1), d = (ushort)(a + columns);
                var outward = g.Positions[a] + g.Positions[b] + g.Positions[c] + g.Positions[d];
                // Pole rows have one corner repeated; AddTriangle drops the empty triangle.
                g.AddQuad(a, b, c, d, outward);
            }
        }
        return g;
    }

    private static MeshGeometry Plane()
    {
        var g = new MeshGeometry();
        ushort a = g.AddVertex(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY);
        ushort b = g.AddVertex(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY);
        ushort c = g.AddVertex(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY);
        ushort d = g.AddVertex(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY);
        g.AddQuad(a, b, c, d, Vector3.UnitY);
        return g;
    }

    private static Vector3 Around(int i, int slices)
    {
        float angle = MathF.Tau * (i % slices) / slices;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }
}
