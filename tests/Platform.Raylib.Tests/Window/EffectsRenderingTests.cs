using Platform.Raylib.Fixture;
using Platform.Rendering;

namespace Platform.Raylib.Tests.Window;

/// <summary>Flat quads and particle bursts in the showcase scene, read back from its screenshot.</summary>
public sealed class EffectsRenderingTests : IClassFixture<ShowcaseShot>
{
    // Quads are unlit: what is drawn is their colour, give or take rounding and filtering.
    private const float Tolerance = 8f;
    private const int BurstBox = 30;

    private readonly ShowcaseShot _shot;

    public EffectsRenderingTests(ShowcaseShot shot) => _shot = shot;

    private (float R, float G, float B) Floor => At("plain-floor");

    [Theory]
    [InlineData("quad-disc", EffectsShowcase.DiscHex)]
    [InlineData("quad-ring-band", EffectsShowcase.RingHex)]
    [InlineData("quad-balloon", EffectsShowcase.BalloonHex)]
    [InlineData("quad-badge", EffectsShowcase.BadgeTintHex)] // a white picture, tinted
    public void A_quad_shows_its_own_colour_unlit_at_the_projection_of_its_centre(string place, string hex)
    {
        AssertNear(Rgb(hex), At(place), place);
    }

    [Theory]
    [InlineData("quad-ring-hole")]
    [InlineData("quad-balloon-corner")]
    public void The_floor_shows_through_where_a_shape_leaves_its_quad_open(string place)
    {
        AssertNear(Floor, At(place, radius: 1), place);
    }

    [Theory]
    [InlineData("quad-on-top", EffectsShowcase.OnTopHex, true)]
    [InlineData("quad-behind", EffectsShowcase.BehindHex, false)]
    public void Behind_the_cube_only_the_quad_kept_on_top_stays_in_sight(string place, string hex, bool visible)
    {
        var seen = At(place);
        if (visible) AssertNear(Rgb(hex), seen, place);
        else Assert.True(Distance(Rgb(hex), seen) > 60f, $"{place} shows through the cube: {Describe(seen)}.");
    }

    [Fact]
    public void A_half_transparent_quad_blends_its_colour_over_the_floor()
    {
        var veil = Rgb(EffectsShowcase.VeilHex);
        float a = EffectsShowcase.VeilAlpha / 255f;
        var floor = Floor;
        var expected = (veil.R * a + floor.R * (1 - a), veil.G * a + floor.G * (1 - a), veil.B * a + floor.B * (1 - a));
        AssertNear(expected, At("quad-veil"), "quad-veil");
    }

    [Fact]
    public void An_image_with_black_transparent_texels_leaves_no_dark_fringe()
    {
        var r = _shot.Report.Regions["quad-badge"];
        var tint = Rgb(EffectsShowcase.BadgeTintHex);
        var floor = Floor;
        float darkestAllowed = MathF.Min(ScreenImage.Brightness(tint.R, tint.G, tint.B), ScreenImage.Brightness(floor.R, floor.G, floor.B)) - Tolerance;
        float darkest = _shot.Image.PixelsIn((int)r[0] - 2, (int)r[1] - 2, (int)r[2] + 4, (int)r[3] + 4).Min(c => ScreenImage.Brightness(c.R, c.G, c.B));
        Assert.True(darkest >= darkestAllowed, $"The badge's edge darkens to brightness {darkest:0} (neither the badge nor the floor is below {darkestAllowed:0}).");
    }

    [Theory]
    [InlineData("sparkles", true)]
    [InlineData("burst-hidden", false)]
    [InlineData("burst-disabled", false)]
    public void Particles_show_round_a_playing_burst_and_not_round_a_hidden_or_disabled_one(string place, bool shown)
    {
        var (x, y) = _shot.Point(place);
        var box = _shot.Image.PixelsIn((int)x - BurstBox, (int)y - BurstBox, 2 * BurstBox, 2 * BurstBox).ToArray();
        // The sparkles are blue and the floor is warm, so blue over red tells one from the other.
        float bluest = box.Max(c => c.B - c.R);
        if (shown) Assert.True(bluest > 100f, $"No sparkle round {place} ({x:0}, {y:0}): the bluest pixel is only {bluest:0} blue over red.");
        else Assert.True(box.All(c => Distance(Floor, c) <= Tolerance), $"Something is drawn round {place} ({x:0}, {y:0}); the bluest pixel is {bluest:0} blue over red.");
    }

    private (float R, float G, float B) At(string place, int radius = 2)
    {
        var (x, y) = _shot.Point(place);
        return _shot.Image.MeanAround(x, y, radius);
    }

    private static (float R, float G, float B) Rgb(string hex)
    {
        var c = Color.FromHex(hex);
        return (c.R, c.G, c.B);
    }

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    private static void AssertNear((float R, float G, float B) expected, (float R, float G, float B) seen, string place) =>
        Assert.True(Distance(expected, seen) <= Tolerance, $"At {place} the colour is {Describe(seen)}, not {Describe(expected)}.");

    private static string Describe((float R, float G, float B) c) => $"({c.R:0}, {c.G:0}, {c.B:0})";
}
