using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Game.Scenes;

/// <summary>
/// Keeps the camera above and behind its target, looking down at <see cref="Pitch"/> degrees, and
/// glides after it rather than jumping, so a walk reads as a walk. Within <see cref="Bounds"/> the
/// picture keeps to the restaurant: the back wall's top stays on the HUD's lower edge, so the kitchen
/// is never under the HUD nor a field of grass above it, and the sides stop at the walls. When the
/// floor between the back wall and the target is deeper than the picture holds at
/// <see cref="Distance"/>, the camera stands further back, as far as keeps the target clear of the
/// bottom band. It moves in LateUpdate, after the target has moved this frame.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>What the camera follows.</summary>
    public Transform? target;

    /// <summary>Degrees below the horizon the camera looks down.</summary>
    public float Pitch { get; set; } = 50f;

    /// <summary>Vertical field of view of the lens, in degrees; the framing needs it.</summary>
    public float FieldOfView { get; set; } = CameraRig.FieldOfView;

    /// <summary>The stage's distance from the point looked at to the camera, as it is this frame; the camera stands at least this far (<see cref="FramingDistance"/>).</summary>
    public float Distance { get; set; } = 29f;

    /// <summary>The distance the camera is pulling back (or in) to; it eases there over a second or two.</summary>
    public float TargetDistance { get; set; } = 29f;

    /// <summary>How quickly the distance follows <see cref="TargetDistance"/>: a slow, smooth pull back.</summary>
    public float DistanceSharpness { get; set; } = 1.5f;

    /// <summary>Added to the target's position to get the point looked at (a little ahead puts the player lower on screen); within <see cref="Bounds"/> only its height counts.</summary>
    public Vector3 LookOffset { get; set; } = new(0f, 0f, 2.5f);

    /// <summary>How quickly the camera catches up: the share of the gap closed per second, roughly.</summary>
    public float Sharpness { get; set; } = 6f;

    /// <summary>A target further than this from where the camera looks jumped (a restored position): the camera jumps too.</summary>
    public float SnapDistance { get; set; } = 12f;

    /// <summary>The part of the world the view keeps to; null follows the target anywhere.</summary>
    public ViewBounds? Bounds { get; set; }

    /// <summary>Share of the screen's height that the HUD covers at the top; the framing starts below it.</summary>
    public float TopInset { get; set; }

    /// <summary>Share of the screen's height at the bottom that a banner may cover; the target stays above it.</summary>
    public float BottomInset { get; set; }

    protected override void Start()
    {
        Transform.Rotation = Rotations.FromEuler(Pitch, 0f, 0f);
        SnapToTarget();
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        Distance += (TargetDistance - Distance) * (1f - MathF.Exp(-DistanceSharpness * World.Time.DeltaTime));
        var goal = Goal(target.Position);
        if (Vector3.DistanceSquared(goal, Transform.Position) > SnapDistance * SnapDistance)
        {
            Transform.Position = goal;
            return;
        }
        float blend = 1f - MathF.Exp(-Sharpness * World.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, blend);
    }

    /// <summary>Puts the camera at its place behind the target at once (a restart, a teleport, a loaded game).</summary>
    public void SnapToTarget()
    {
        Distance = TargetDistance;
        if (target is not null) Transform.Position = Goal(target.Position);
    }

    /// <summary>Where the camera stands for a target at <paramref name="targetPosition"/>.</summary>
    public Vector3 Goal(Vector3 targetPosition)
    {
        float pitch = Pitch * Rotations.Deg2Rad;
        float distance = FramingDistance(targetPosition);
        var look = Framed(targetPosition + LookOffset, targetPosition, distance);
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        return look + back;
    }

    /// <summary>Share of the screen's height kept between the target's feet and the bottom band.</summary>
    private const float FeetMargin = 0.06f;

    /// <summary>How gently, in world units, standing back to fit the floor takes over from <see cref="Distance"/>.</summary>
    private const float FitEase = 3f;

    /// <summary>
    /// The distance the camera stands at for a target at <paramref name="targetPosition"/>: at least
    /// <see cref="Distance"/>, and further while the floor from the back wall to the target would not
    /// fit between the HUD and the bottom band. It grows smoothly as the target walks to the front.
    /// </summary>
    public float FramingDistance(Vector3 targetPosition)
    {
        if (Bounds is not { } bounds) return Distance;
        float lookHeight = targetPosition.Y + LookOffset.Y;
        float feetRow = -1f + 2f * (BottomInset + FeetMargin);
        float fit = ViewGeometry.DistanceForSpan(Pitch, FieldOfView, lookHeight, TopRow, bounds.BackHeight, feetRow, bounds.Max.Y - targetPosition.Z);
        return SmoothMax(Distance, fit, FitEase);
    }

    /// <summary>The screen row just under the HUD, from -1 at the bottom to 1 at the top.</summary>
    private float TopRow => 1f - 2f * TopInset;

    /// <summary>How far, in world units, the target's middle stays inside the picture's sides.</summary>
    private const float SideMargin = 0.2f;

    /// <summary>
    /// The point looked at, moved as little as needed for the view to keep to <see cref="Bounds"/>:
    /// the back wall's top on the row just under the HUD, the sides at the walls unless that would
    /// leave the target by a side of the picture (at the front, where the picture is narrowest).
    /// </summary>
    private Vector3 Framed(Vector3 look, Vector3 target, float distance)
    {
        if (Bounds is not { } bounds) return look;
        var input = World.Input;
        float aspect = input.ScreenHeight > 0 ? (float)input.ScreenWidth / input.ScreenHeight : 9f / 16f;
        var view = new ViewGeometry(Pitch, FieldOfView, aspect, distance, look.Y);
        look.Z = bounds.Max.Y - view.GroundOffsetAt(TopRow, bounds.BackHeight);
        look.X = Keep(look.X, bounds.Min.X + view.HalfWidth, bounds.Max.X - view.HalfWidth);
        float reach = MathF.Max(0f, view.HalfWidthAt(target.Z - look.Z) - SideMargin);
        look.X = Math.Clamp(look.X, target.X - reach, target.X + reach);
        return look;
    }

    /// <summary>The value inside [low, high]; the middle when the view is wider than the room.</summary>
    private static float Keep(float value, float low, float high) =>
        low > high ? (low + high) / 2f : Math.Clamp(value, low, high);

    /// <summary>Never below either value, and without a corner where one takes over from the other.</summary>
    private static float SmoothMax(float a, float b, float ease) =>
        (a + b + MathF.Sqrt((a - b) * (a - b) + ease * ease)) / 2f;
}
