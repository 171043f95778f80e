using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Raylib.Scene;
using Platform.Rendering;

namespace Platform.Raylib.Tests.Scene;

public sealed class RenderViewTests
{
    private const int Width = 540, Height = 960;

    private static Camera MakeCamera()
    {
        var world = new World(new WorldOptions { RandomSeed = 1, RethrowComponentExceptions = true, Log = new GameLog(echoToConsole: false) });
        world.Input.SetScreenSize(Width, Height);
        var go = world.CreateObject("Main Camera");
        go.Transform.Position = new Vector3(1f, 10f, -8f);
        go.Transform.LookAt(new Vector3(0.5f, 0f, 1f));
        return go.AddComponent<Camera>(c => c.FieldOfView = 40f);
    }

    /// <summary>Where the GL matrices put a world point: drawing pixels (top-left origin) and depth -1..1.</summary>
    private static Vector3 GlPixel(RenderView view, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view.View * view.Projection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X * 0.5f + 0.5f) * Width, (0.5f - ndc.Y * 0.5f) * Height, ndc.Z);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 2f)]
    [InlineData(-2.5f, 1.5f, 4f)]
    [InlineData(1f, 0.2f, -3f)]
    public void The_drawing_matrices_put_a_point_where_the_camera_maths_projects_it(float x, float y, float z)
    {
        var camera = MakeCamera();
        var view = new RenderView();
        view.Update(camera, Width, Height, Vector2.Zero);
        var world = new Vector3(x, y, z);

        Assert.True(view.TryProject(world, out var expected, out _));
        var drawn = GlPixel(view, world);
        Assert.True(Vector2.Distance(expected, new Vector2(drawn.X, drawn.Y)) < 0.01f, $"Drawn at {drawn}, projected at {expected}.");
        Assert.InRange(drawn.Z, -1f, 1f);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var camera = MakeCamera();
        var view = new RenderView();
        view.Update(camera, Width, Height, Vector2.Zero);
        var t = camera.Transform;
        Assert.Equal(-1f, GlPixel(view, t.Position + t.Forward * camera.NearPlane).Z, 3);
        Assert.Equal(1f, GlPixel(view, t.Position + t.Forward * camera.FarPlane).Z, 3);
    }

    [Fact]
    public void A_shake_moves_the_drawn_picture_and_the_projected_labels_by_the_same_pixels()
    {
        var camera = MakeCamera();
        var still = new RenderView();
        var shaken = new RenderView();
        still.Update(camera, Width, Height, Vector2.Zero);
        shaken.Update(camera, Width, Height, new Vector2(3f, -2f));
        var point = new Vector3(0.5f, 0f, 1f);

        // Shake is given with y up; drawing pixels have y down.
        var expectedShift = new Vector2(3f, 2f);
        var drawnShift = GlPixel(shaken, point) - GlPixel(still, point);
        Assert.True(Vector2.Distance(new Vector2(drawnShift.X, drawnShift.Y), expectedShift) < 0.01f, $"Drawing moved by {drawnShift}.");
        still.TryProject(point, out var a, out _);
        shaken.TryProject(point, out var b, out _);
        Assert.True(Vector2.Distance(b - a, expectedShift) < 0.01f, $"Labels moved by {b - a}.");
    }

    [Theory]
    [InlineData(0.5f, 0f, 1f, 0.1f, true)]      // the point the camera looks at
    [InlineData(1f, 12f, -12f, 0.5f, false)]    // behind the camera
    [InlineData(25f, 0f, 1f, 1f, false)]        // far off to the right
    [InlineData(25f, 0f, 1f, 30f, true)]        // ... unless big enough to reach into view
    [InlineData(0f, 0f, 900f, 1f, false)]       // beyond the far plane
    public void Culling_keeps_what_reaches_into_the_view_and_drops_the_rest(float x, float y, float z, float radius, bool visible)
    {
        var view = new RenderView();
        view.Update(MakeCamera(), Width, Height, Vector2.Zero);
        Assert.Equal(visible, view.IsVisible(new Vector3(x, y, z), radius));
    }
}
