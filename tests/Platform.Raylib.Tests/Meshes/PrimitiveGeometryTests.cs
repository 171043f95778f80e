using System.Numerics;
using Platform.Raylib.Meshes;
using Platform.Rendering;

namespace Platform.Raylib.Tests.Meshes;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<PrimitiveShape, Vector3, Vector3> Extents => new()
    {
        { PrimitiveShape.Cube, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveShape.Cylinder, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveShape.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveShape.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Plane, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void Each_shape_fills_its_documented_unit_box_and_fits_its_culling_sphere(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        var g = PrimitiveGeometry.Build(shape);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in g.Positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
            Assert.True(p.Length() <= PrimitiveMeshes.BoundingRadius(shape) + 1e-4f, $"{shape} vertex {p} is outside its culling sphere.");
        }
        // Round shapes reach their full radius only at slice corners, so allow a little.
        Assert.True(Vector3.Distance(lo, min) < 0.02f && Vector3.Distance(hi, max) < 0.02f, $"{shape} spans {lo}..{hi}, not {min}..{max}.");
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Plane)]
    public void Every_triangle_is_wound_to_face_outwards_and_every_normal_points_out(PrimitiveShape shape)
    {
        var g = PrimitiveGeometry.Build(shape);
        Assert.True(g.TriangleCount > 0);
        for (int t = 0; t < g.Indices.Count; t += 3)
        {
            var (a, b, c) = (g.Positions[g.Indices[t]], g.Positions[g.Indices[t + 1]], g.Positions[g.Indices[t + 2]]);
            var centroid = (a + b + c) / 3f;
            // All shapes are convex round the origin; the plane faces up.
            var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : centroid;
            // Left-handed world seen through our camera: front faces have their cross product pointing inwards.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f, $"{shape} triangle {t / 3} at {centroid} faces inwards.");
        }
        for (int i = 0; i < g.Positions.Count; i++)
        {
            var n = g.Normals[i];
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : g.Positions[i];
            Assert.True(Vector3.Dot(n, outward) > 0f, $"{shape} normal {n} at {g.Positions[i]} points inwards.");
        }
    }

    [Fact]
    public void The_capsule_is_one_closed_mesh_with_a_straight_middle()
    {
        var g = PrimitiveGeometry.Build(PrimitiveShape.Capsule);
        // Points of the band between the caps sit at the full radius with level normals.
        var band = g.Positions.Select((p, i) => (p, n: g.Normals[i])).Where(v => MathF.Abs(v.p.Y) <= 0.5f + 1e-5f && MathF.Abs(v.n.Y) < 1e-4f).ToArray();
        Assert.NotEmpty(band);
        Assert.All(band, v => Assert.InRange(new Vector2(v.p.X, v.p.Z).Length(), 0.4999f, 0.5001f));
        Assert.Contains(band, v => v.p.Y > 0.49f);
        Assert.Contains(band, v => v.p.Y < -0.49f);
    }
}
