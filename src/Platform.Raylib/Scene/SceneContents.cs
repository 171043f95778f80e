using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Platform.Raylib.Scene;

/// <summary>
/// What the world holds to draw this frame: the visible renderers, shadows, labels, flat quads and
/// particle bursts with live particles, the main camera and the sun. Filled in one pass over the
/// components into lists kept from frame to frame.
/// </summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Renderers { get; } = new();
    public List<BlobShadow> Shadows { get; } = new();
    public List<TextLabel3D> Labels { get; } = new();
    public List<QuadRenderer> Quads { get; } = new();
    public List<ParticleBurst> Bursts { get; } = new();
    public Camera? MainCamera { get; private set; }
    public DirectionalLight? Light { get; private set; }

    public void Collect(World world)
    {
        Renderers.Clear();
        Shadows.Clear();
        Labels.Clear();
        Quads.Clear();
        Bursts.Clear();
        MainCamera = null;
        Light = null;
        Camera? anyCamera = null;
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer r: Renderers.Add(r); break;
                case BlobShadow s: Shadows.Add(s); break;
                case TextLabel3D l when l.Text.Length > 0: Labels.Add(l); break;
                case QuadRenderer q: Quads.Add(q); break;
                case ParticleBurst b when b.Particles.Length > 0: Bursts.Add(b); break;
                case Camera cam when cam.IsMain: MainCamera ??= cam; break;
                case Camera cam: anyCamera ??= cam; break;
                case DirectionalLight light: Light ??= light; break;
            }
        }
        MainCamera ??= anyCamera;
    }
}
