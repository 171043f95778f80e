using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Raylib.Meshes;
using Platform.Raylib.OverlayDrawing;
using Platform.Raylib.Fonts;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Platform.Raylib.Scene;

/// <summary>
/// Draws one frame of what the world holds: the lit primitives through the main camera, blob
/// shadows, flat labels, flat quads and particles, then the screen-facing labels, the quads kept
/// on top of the scene, and the overlay over everything. It only reads the world; game rules
/// never run here.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Platform.Rendering.Color DefaultBackground = new(250, 226, 190);

    private readonly SceneContents _contents = new();
    private readonly RenderView _view = new();
    private readonly List<OverlayCommand> _overlay = new();
    private readonly PrimitiveMeshes _meshes;
    private readonly LitMaterial _material;
    private readonly SoftDiscTexture _disc;
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly TextureCache _sceneImages;
    private readonly ShapeTextures _shapes;
    private readonly MeshPass _meshPass;
    private readonly ShadowPass _shadowPass;
    private readonly LabelPass _labelPass;
    private readonly QuadPass _quadPass;
    private readonly ParticlePass _particlePass;
    private readonly OverlayPass _overlayPass;

    public SceneRenderer(string fontDirectory, GameLog log)
    {
        _meshes = new PrimitiveMeshes();
        _material = new LitMaterial();
        _disc = new SoftDiscTexture();
        _fonts = new FontLibrary(fontDirectory, log);
        _textures = new TextureCache(log);
        _sceneImages = new TextureCache(log, premultiply: true);
        _shapes = new ShapeTextures();
        Text = new TextRenderer(_fonts, Record);
        _meshPass = new MeshPass(_meshes, _material, Record);
        _shadowPass = new ShadowPass(_disc);
        _labelPass = new LabelPass(Text, Record);
        _quadPass = new QuadPass(_shapes, _sceneImages);
        _particlePass = new ParticlePass(_disc);
        _overlayPass = new OverlayPass(Text, _textures, Record);
    }

    /// <summary>The text layout the overlay measures with.</summary>
    public TextRenderer Text { get; }

    /// <summary>What the last frame drew.</summary>
    public DrawRecord Record { get; } = new();

    /// <summary>The lit look every mesh is drawn in.</summary>
    public LitMaterial Material => _material;

    /// <summary>The jitter that stands in for vibration.</summary>
    public CameraShake Shake { get; } = new();

    /// <summary>Makes sure the glyphs of <paramref name="text"/> are in the fonts before it is first shown.</summary>
    public void RegisterText(string text) => _fonts.Require(text);

    /// <summary>Draws the frame; the caller brackets it with BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, int width, int height)
    {
        Record.Clear();
        _contents.Collect(world);
        var background = (_contents.Light?.Background ?? DefaultBackground).ToRaylib();
        Rl.ClearBackground(background);
        if (_contents.MainCamera is Camera camera)
        {
            _view.Update(camera, width, height, Shake.Offset);
            Record.Frame(background, _view.View, _view.Projection);
            _quadPass.Prepare(_contents.Quads, _view);
            Draw3D();
            _labelPass.DrawFacing(_contents.Labels, _view);
            if (_quadPass.HasOnTop) DrawOnTop();
        }
        world.Overlay.BuildDrawList(_overlay);
        _overlayPass.Draw(_overlay);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _sceneImages.Dispose();
        _shapes.Dispose();
        _fonts.Dispose();
        _disc.Dispose();
        _material.Dispose();
        _meshes.Dispose();
    }

    private void Draw3D()
    {
        BeginView();
        _material.SetLight(_contents.Light);
        _meshPass.Draw(_contents.Renderers, _view);
        _shadowPass.Draw(_contents.Shadows, _view);
        _labelPass.DrawFlat(_contents.Labels, _view);
        _quadPass.DrawInScene();
        _particlePass.Draw(_contents.Bursts, _view);
        Rl.EndMode3D();
    }

    private void DrawOnTop()
    {
        BeginView();
        Rlgl.DisableDepthTest();
        _quadPass.DrawOnTop();
        Rl.EndMode3D();
    }

    private void BeginView()
    {
        // BeginMode3D saves raylib's 2D matrices and turns depth testing on; our own camera maths
        // then replaces the matrices it set up.
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(_view.Projection.ToRaylib());
        Rlgl.SetMatrixModelView(_view.View.ToRaylib());
    }
}
