using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// Makes a piece of the scene (the entrance arch, a pad's marker) see-through while it stands between
/// the camera and the player, so the player never disappears behind it, and solid again once clear.
/// The box it covers is given in its object's space: its floor's centre and its size. Unless given
/// them, it finds the main camera and the player when it starts. A piece may also
/// lift part of itself (<see cref="lifted"/>) out of the way while it covers the player; the box stays
/// where the piece rests, so lifting never changes what it covers.
/// </summary>
public sealed class FadeInFront : Component
{
    /// <summary>Opacity while the player is behind it.</summary>
    public const byte FadedAlpha = 80;

    public Camera? camera;
    public Transform? player;
    public Vector3 boxFoot;
    public Vector3 boxSize = Vector3.One;

    /// <summary>Room above the player's head that also counts as the player, for what is carried there.</summary>
    public float playerHeadroom;

    /// <summary>What rises by <see cref="liftHeight"/> while the piece covers the player; none when null.</summary>
    public Transform? lifted;
    public float liftHeight;

    private readonly List<(MeshRenderer Renderer, Color Solid)> renderers = new();
    private float restHeight;

    /// <summary>How far the piece has eased towards covering: 0 solid and at rest, 1 faded and lifted.</summary>
    private float cover;

    protected override void Start()
    {
        camera ??= World.FindComponent<Camera>(SceneObjectNames.MainCamera);
        player ??= World.Find(SceneObjectNames.Myself)?.Transform;
        Collect(Transform);
        if (lifted is not null) restHeight = lifted.LocalPosition.Y;
    }

    protected override void LateUpdate()
    {
        if (camera is null || player is null || renderers.Count == 0 || World.Unseen) return;
        float goal = Covers() ? 1f : 0f;
        float next = cover + (goal - cover) * (1f - MathF.Exp(-12f * World.Time.DeltaTime));
        if (MathF.Abs(next - cover) < 0.002f) next = goal;
        if (next == cover) return;
        cover = next;
        float opacity = 1f + (FadedAlpha / 255f - 1f) * cover;
        foreach (var (renderer, solid) in renderers) renderer.Color = solid.WithAlpha((byte)MathF.Round(solid.A * opacity));
        if (lifted is not null) lifted.LocalPosition = lifted.LocalPosition with { Y = restHeight + liftHeight * cover };
    }

    /// <summary>Whether the piece is nearer the camera than the player and their boxes meet on screen.</summary>
    public bool Covers()
    {
        if (camera is null || player is null) return false;
        var foot = Transform.TransformPoint(boxFoot);
        float toPiece = Vector3.Dot(foot - camera.Transform.Position, camera.Transform.Forward);
        float toPlayer = Vector3.Dot(player.Position - camera.Transform.Position, camera.Transform.Forward);
        if (toPiece >= toPlayer) return false;
        return ScreenBox.Overlap(ScreenBox.Of(camera, foot, boxSize), ScreenBox.OfPlayer(camera, player.Position, playerHeadroom));
    }

    private void Collect(Transform node)
    {
        if (node.GameObject.GetComponent<MeshRenderer>() is { } renderer) renderers.Add((renderer, renderer.Color));
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i));
    }
}
