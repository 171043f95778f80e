using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Scene;

/// <summary>
/// One frame's view through the main <see cref="Camera"/>: its own view and projection maths,
/// remapped for OpenGL (depth -1 to 1) and shifted by the camera shake, plus the frustum for culling.
/// Screen points come from <see cref="Camera.WorldToScreenPoint"/>, so labels land where the
/// platform says they are.
/// </summary>
internal sealed class RenderView
{
    private readonly Vector4[] _planes = new Vector4[6];
    private Camera? _camera;

    /// <summary>Points the view through <paramref name="camera"/> for this frame.</summary>
    public void Update(Camera camera, int width, int height, Vector2 shakePixels)
    {
        _camera = camera;
        Width = width;
        Height = height;
        ShakePixels = shakePixels;
        View = camera.ViewMatrix;
        CameraRight = camera.Transform.Right;
        CameraUp = camera.Transform.Up;
        Projection = camera.ProjectionMatrix(width / (float)height) * GlClipRemap(shakePixels, width, height);
        ExtractPlanes(View * Projection, _planes);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Vector2 ShakePixels { get; private set; }
    public Matrix4x4 View { get; private set; }

    /// <summary>The screen's rightward direction in the world, for quads that face the camera.</summary>
    public Vector3 CameraRight { get; private set; }

    /// <summary>The screen's upward direction in the world.</summary>
    public Vector3 CameraUp { get; private set; }

    /// <summary>Camera space to OpenGL clip space, row-vector convention.</summary>
    public Matrix4x4 Projection { get; private set; }

    private Camera Camera => _camera ?? throw new InvalidOperationException("The view has no camera yet.");

    /// <summary>Whether a sphere is at least partly inside the view.</summary>
    public bool IsVisible(Vector3 centre, float radius)
    {
        foreach (var p in _planes)
        {
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>
    /// Where a world point lands on the screen in drawing pixels (origin top-left, shake included),
    /// and its distance in front of the camera; false when it is behind the near plane.
    /// </summary>
    public bool TryProject(Vector3 world, out Vector2 topLeftPixels, out float depth)
    {
        var p = Camera.WorldToScreenPoint(world);
        depth = p.Z;
        topLeftPixels = new Vector2(p.X + ShakePixels.X, Height - p.Y - ShakePixels.Y);
        return depth > Camera.NearPlane;
    }

    /// <summary>Screen pixels covered by one world unit at <paramref name="depth"/> in front of the camera.</summary>
    public float PixelsPerUnit(float depth) =>
        Height / (2f * MathF.Tan(Camera.FieldOfView * MathF.PI / 360f) * MathF.Max(depth, 1e-3f));

    /// <summary>
    /// Takes the platform's clip space (depth 0 to 1) to OpenGL's (-1 to 1) and moves the picture by
    /// <paramref name="shakePixels"/> (x right, y up).
    /// </summary>
    internal static Matrix4x4 GlClipRemap(Vector2 shakePixels, int width, int height) => new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        2f * shakePixels.X / width, 2f * shakePixels.Y / height, -1, 1);

    private static void ExtractPlanes(in Matrix4x4 m, Vector4[] planes)
    {
        // Clip space is v * m; each plane is the w column plus or minus another column.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalize(w + x);
        planes[1] = Normalize(w - x);
        planes[2] = Normalize(w + y);
        planes[3] = Normalize(w - y);
        planes[4] = Normalize(w + z);
        planes[5] = Normalize(w - z);
    }

    private static Vector4 Normalize(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
