using Platform.Raylib.Fixture;

namespace Platform.Raylib.Tests.Window;

/// <summary>
/// A translucent overlay panel over the whole screen must lie over the whole 3D picture: every
/// pixel, near the camera or far, becomes the same blend of what was there and the panel.
/// </summary>
public sealed class OverlayVeilTests : IClassFixture<VeilShots>
{
    // Two 8-bit blends of the same colours differ by a rounding step or so.
    private const float Tolerance = 3f;

    private readonly VeilShots _shots;

    public OverlayVeilTests(VeilShots shots) => _shots = shots;

    [Fact]
    public void A_full_screen_translucent_panel_darkens_every_pixel_of_the_scene_by_the_same_blend()
    {
        var (plain, veiled) = (_shots.Plain, _shots.Veiled);
        Assert.Equal((plain.Width, plain.Height), (veiled.Width, veiled.Height));

        int wrong = 0, worstIndex = -1;
        float worst = 0f;
        using var seen = veiled.PixelsIn(0, 0, veiled.Width, veiled.Height).GetEnumerator();
        int index = 0;
        foreach (var under in plain.PixelsIn(0, 0, plain.Width, plain.Height))
        {
            seen.MoveNext();
            float error = Difference(UnderVeil(under), seen.Current);
            if (error > Tolerance) wrong++;
            if (error > worst) (worst, worstIndex) = (error, index);
            index++;
        }

        var offPlaces = _shots.Report.Points
            .Where(p => Difference(UnderVeil(plain.MeanAround(p.Value[0], p.Value[1], 0)), veiled.MeanAround(p.Value[0], p.Value[1], 0)) > Tolerance)
            .Select(p => p.Key);
        Assert.True(wrong == 0,
            $"{wrong} of {plain.Width * plain.Height} pixels are not the panel's blend over the plain picture; " +
            $"the worst, off by {worst:0} at ({worstIndex % plain.Width}, {worstIndex / plain.Width}); " +
            $"wrong at: {string.Join(", ", offPlaces)}.");
    }

    [Fact]
    public void The_cube_just_before_the_camera_is_in_the_plain_picture_where_it_projects()
    {
        // Without it the comparison above would say nothing about what lies nearest the camera.
        var p = _shots.Report.Points["near-cube"];
        var (r, g, b) = _shots.Plain.MeanAround(p[0], p[1]);
        Assert.True(r > MathF.Max(g, b) + 80f, $"At ({p[0]:0}, {p[1]:0}) the near cube should be red, but the colour is ({r:0}, {g:0}, {b:0}).");
    }

    private static (float R, float G, float B) UnderVeil((float R, float G, float B) c)
    {
        var v = VeilScene.VeilColor;
        float a = v.A / 255f;
        return (c.R * (1f - a) + v.R * a, c.G * (1f - a) + v.G * a, c.B * (1f - a) + v.B * a);
    }

    private static float Difference((float R, float G, float B) x, (float R, float G, float B) y) =>
        MathF.Max(MathF.Abs(x.R - y.R), MathF.Max(MathF.Abs(x.G - y.G), MathF.Abs(x.B - y.B)));
}
