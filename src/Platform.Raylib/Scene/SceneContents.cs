using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Platform.Raylib.Scene;

/// <summary>
/// What the world holds to draw this frame: the visible renderers, shadows, labels, flat quads and
/// particle bursts with live particles, the main camera and the sun, each list in the world's
/// component order. The components of each kind are sorted out of the world's whole list only when
/// that list changes; every frame then looks only at those for the ones that are shown.
/// </summary>
internal sealed class SceneContents
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<TextLabel3D> _labels = new();
    private readonly List<QuadRenderer> _quads = new();
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private World? _sortedWorld;
    private int _sortedVersion;

    public List<MeshRenderer> Renderers { get; } = new();
    public List<BlobShadow> Shadows { get; } = new();
    public List<TextLabel3D> Labels { get; } = new();
    public List<QuadRenderer> Quads { get; } = new();
    public List<ParticleBurst> Bursts { get; } = new();
    public Camera? MainCamera { get; private set; }
    public DirectionalLight? Light { get; private set; }

    public void Collect(World world)
    {
        if (_sortedWorld != world || _sortedVersion != world.ComponentSetVersion) Sort(world);
        Shown(_renderers, Renderers);
        Shown(_shadows, Shadows);
        Shown(_quads, Quads);
        Labels.Clear();
        foreach (var l in _labels)
        {
            if (l.IsActiveAndEnabled && l.Text.Length > 0) Labels.Add(l);
        }
        Bursts.Clear();
        foreach (var b in _bursts)
        {
            if (b.IsActiveAndEnabled && b.Particles.Length > 0) Bursts.Add(b);
        }
        MainCamera = null;
        Camera? anyCamera = null;
        foreach (var cam in _cameras)
        {
            if (!cam.IsActiveAndEnabled) continue;
            if (cam.IsMain) MainCamera ??= cam;
            else anyCamera ??= cam;
        }
        MainCamera ??= anyCamera;
        Light = null;
        foreach (var light in _lights)
        {
            if (light.IsActiveAndEnabled)
            {
                Light = light;
                break;
            }
        }
    }

    private void Sort(World world)
    {
        _renderers.Clear();
        _shadows.Clear();
        _labels.Clear();
        _quads.Clear();
        _bursts.Clear();
        _cameras.Clear();
        _lights.Clear();
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r: _renderers.Add(r); break;
                case BlobShadow s: _shadows.Add(s); break;
                case TextLabel3D l: _labels.Add(l); break;
                case QuadRenderer q: _quads.Add(q); break;
                case ParticleBurst b: _bursts.Add(b); break;
                case Camera cam: _cameras.Add(cam); break;
                case DirectionalLight light: _lights.Add(light); break;
            }
        }
        _sortedWorld = world;
        _sortedVersion = world.ComponentSetVersion;
    }

    private static void Shown<T>(List<T> all, List<T> shown) where T : Component
    {
        shown.Clear();
        foreach (var c in all)
        {
            if (c.IsActiveAndEnabled) shown.Add(c);
        }
    }
}
