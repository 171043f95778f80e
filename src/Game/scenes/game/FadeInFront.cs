using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// Makes a tall piece of the scenery (the entrance arch) see-through while it stands between the
/// camera and the player, so the player never disappears behind it, and solid again once clear.
/// The box it covers is given in its object's space: its floor's centre and its size.
/// </summary>
public sealed class FadeInFront : Component
{
    /// <summary>Opacity while the player is behind it.</summary>
    public const byte FadedAlpha = 80;

    public Camera? camera;
    public Transform? player;
    public Vector3 boxFoot;
    public Vector3 boxSize = Vector3.One;

    private readonly List<(MeshRenderer Renderer, Color Solid)> renderers = new();
    private float opacity = 1f;

    protected override void Start() => Collect(Transform);

    protected override void LateUpdate()
    {
        if (camera is null || player is null || renderers.Count == 0 || World.Unseen) return;
        float goal = Covers() ? FadedAlpha / 255f : 1f;
        float next = opacity + (goal - opacity) * (1f - MathF.Exp(-12f * World.Time.DeltaTime));
        if (MathF.Abs(next - opacity) < 0.002f) next = goal;
        if (next == opacity) return;
        opacity = next;
        foreach (var (renderer, solid) in renderers) renderer.Color = solid.WithAlpha((byte)MathF.Round(solid.A * opacity));
    }

    /// <summary>Whether the piece is nearer the camera than the player and their boxes meet on screen.</summary>
    public bool Covers()
    {
        if (camera is null || player is null) return false;
        var foot = Transform.TransformPoint(boxFoot);
        float toPiece = Vector3.Dot(foot - camera.Transform.Position, camera.Transform.Forward);
        float toPlayer = Vector3.Dot(player.Position - camera.Transform.Position, camera.Transform.Forward);
        if (toPiece >= toPlayer) return false;
        return ScreenBox.Overlap(ScreenBox.Of(camera, foot, boxSize), ScreenBox.OfPlayer(camera, player.Position));
    }

    private void Collect(Transform node)
    {
        if (node.GameObject.GetComponent<MeshRenderer>() is { } renderer) renderers.Add((renderer, renderer.Color));
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i));
    }
}
