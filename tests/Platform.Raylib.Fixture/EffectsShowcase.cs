using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Platform.Raylib.Fixture;

/// <summary>
/// The showcase's flat quads and particles: a sparkle burst that plays and two that must not show
/// (one on a hidden object, one disabled, both with live particles), a disc, a ring on the floor, a
/// rounded balloon, a half-transparent veil, an image badge whose transparent texels are black,
/// and two markers standing behind the big cube, one of them always on top.
/// </summary>
public static class EffectsShowcase
{
    public const string SparkleHex = "#3C96FF";
    public const string DiscHex = "#963CC8";
    public const string RingHex = "#F07828";
    public const string BalloonHex = "#28AAA0";
    public const string VeilHex = "#285ADC";
    public const byte VeilAlpha = 128;
    public const string BadgeTintHex = "#FFD25A";
    public const string OnTopHex = "#FAC81E";
    public const string BehindHex = "#FA3C8C";
    public const float RingThickness = 0.25f;

    public static readonly Vector3 SparklePosition = new(2.3f, 1f, 3.1f);
    public static readonly Vector3 HiddenBurstPosition = new(-2.2f, 0.4f, -1.9f);
    public static readonly Vector3 DisabledBurstPosition = new(2.2f, 0.4f, -1.9f);

    private static readonly Vector3 DiscPosition = new(-1.8f, 0.6f, -4.5f);
    private static readonly Vector3 RingPosition = new(1.9f, 0.02f, -4.2f);
    private const float RingSize = 1.4f;
    private static readonly Vector3 BalloonPosition = new(-1.9f, 1.5f, 5f);
    private static readonly Vector2 BalloonSize = new(1.6f, 1f);
    private static readonly Vector3 VeilPosition = new(0f, 0.6f, -4.6f);
    private static readonly Vector3 BadgePosition = new(2f, 1.5f, 5f);
    private const float BadgeSize = 0.9f;
    private static readonly Vector3 OnTopPosition = new(-0.4f, 0.5f, 1.9f);
    private static readonly Vector3 BehindPosition = new(0.4f, 0.5f, 1.9f);

    /// <summary>The image the badge shows: a white disc on texels that are transparent black.</summary>
    public static string BadgePath => Path.Combine(AppContext.BaseDirectory, "assets", "badge.png");

    public static void Build(World world, Quaternion cameraRotation)
    {
        Burst(world, "Sparkles", SparklePosition).PlayOnStart = true;
        var hidden = Burst(world, "HiddenSparkles", HiddenBurstPosition);
        hidden.Play();
        hidden.GameObject.SetActive(false);
        var disabled = Burst(world, "DisabledSparkles", DisabledBurstPosition);
        disabled.Play();
        disabled.Enabled = false;

        Facing(world, "Disc", DiscPosition, cameraRotation, q => { q.Shape = QuadShape.Circle; q.Size = new Vector2(0.9f); q.Color = Color.FromHex(DiscHex); });
        Facing(world, "Balloon", BalloonPosition, cameraRotation, q => { q.Shape = QuadShape.RoundedRect; q.Size = BalloonSize; q.Color = Color.FromHex(BalloonHex); });
        Facing(world, "Veil", VeilPosition, cameraRotation, q => { q.Shape = QuadShape.Rect; q.Size = new Vector2(0.8f); q.Color = Color.FromHex(VeilHex).WithAlpha(VeilAlpha); });
        Facing(world, "Badge", BadgePosition, cameraRotation, q => { q.ImagePath = BadgePath; q.Size = new Vector2(BadgeSize); q.Color = Color.FromHex(BadgeTintHex); });
        Facing(world, "OnTopMarker", OnTopPosition, cameraRotation, q => { q.Shape = QuadShape.Rect; q.Size = new Vector2(0.6f); q.Color = Color.FromHex(OnTopHex); q.AlwaysOnTop = true; });
        Facing(world, "BehindMarker", BehindPosition, cameraRotation, q => { q.Shape = QuadShape.Rect; q.Size = new Vector2(0.6f); q.Color = Color.FromHex(BehindHex); });

        var ring = world.CreateObject("Ring");
        ring.Transform.Position = RingPosition;
        // Pitched down: its forward axis points into the floor, so it is seen from above.
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ring.AddComponent<QuadRenderer>(q =>
        {
            q.Shape = QuadShape.Ring;
            q.Size = new Vector2(RingSize);
            q.RingThickness = RingThickness;
            q.Color = Color.FromHex(RingHex);
        });
    }

    /// <summary>Named world points the tests read the screenshot at.</summary>
    public static IEnumerable<(string Name, Vector3 World)> Probes(World world)
    {
        yield return ("sparkles", SparklePosition);
        yield return ("burst-hidden", HiddenBurstPosition);
        yield return ("burst-disabled", DisabledBurstPosition);
        yield return ("quad-disc", DiscPosition);
        yield return ("quad-veil", VeilPosition);
        yield return ("quad-badge", BadgePosition);
        yield return ("quad-on-top", OnTopPosition);
        yield return ("quad-behind", BehindPosition);
        yield return ("quad-balloon", BalloonPosition);
        // Just inside the balloon's bounding corner, well within the part its rounding (a quarter of the shorter side) cuts away.
        const float inset = 0.02f;
        var corner = new Vector3(BalloonSize.X / 2f - inset, BalloonSize.Y / 2f - inset, 0f);
        yield return ("quad-balloon-corner", world.Find("Balloon")!.Transform.TransformPoint(corner));
        yield return ("quad-ring-hole", RingPosition);
        float bandMiddle = RingSize / 2f * (1f - RingThickness / 2f);
        yield return ("quad-ring-band", world.Find("Ring")!.Transform.TransformPoint(new Vector3(bandMiddle, 0f, 0f)));
    }

    /// <summary>The badge's corners, for the region its picture covers on screen.</summary>
    public static IEnumerable<Vector3> BadgeCorners(World world)
    {
        var badge = world.Find("Badge")!.Transform;
        float h = BadgeSize / 2f;
        foreach (var (x, y) in new[] { (-h, -h), (h, -h), (h, h), (-h, h) }) yield return badge.TransformPoint(new Vector3(x, y, 0f));
    }

    private static ParticleBurst Burst(World world, string name, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent<ParticleBurst>(b =>
        {
            b.BurstCount = 24;
            b.EmissionRate = 20f;
            b.SpreadAngle = 180f;
            b.MinSpeed = 0.2f;
            b.MaxSpeed = 1.2f;
            b.MinLifetime = 1f;
            b.MaxLifetime = 2f;
            b.StartSize = 0.35f;
            b.EndSize = 0.05f;
            b.StartColor = Color.FromHex(SparkleHex);
            b.EndColor = Color.FromHex(SparkleHex).WithAlpha(0);
        });
    }

    /// <summary>A quad turned as the camera is, so it lies square to the screen as the game's balloons do.</summary>
    private static void Facing(World world, string name, Vector3 position, Quaternion cameraRotation, Action<QuadRenderer> init)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = cameraRotation;
        go.AddComponent(init);
    }
}
