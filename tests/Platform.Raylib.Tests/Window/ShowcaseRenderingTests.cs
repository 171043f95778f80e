namespace Platform.Raylib.Tests.Window;

/// <summary>What the window host draws for the showcase scene, read back from its screenshot.</summary>
public sealed class ShowcaseRenderingTests : IClassFixture<ShowcaseShot>
{
    private readonly ShowcaseShot _shot;

    public ShowcaseRenderingTests(ShowcaseShot shot) => _shot = shot;

    [Fact]
    public void The_screenshot_is_the_whole_window_and_not_blank()
    {
        var image = _shot.Image;
        Assert.Equal((_shot.Report.ScreenWidth, _shot.Report.ScreenHeight), (image.Width, image.Height));
        float deviation = image.BrightnessDeviation(0, 0, image.Width, image.Height);
        Assert.True(deviation > 10f, $"The frame is nearly plain (brightness deviation {deviation:0.0}).");
    }

    [Fact]
    public void The_sun_lights_the_visible_faces_of_the_cube_differently()
    {
        var faces = new[] { "cube-top", "cube-front", "cube-left" }
            .Select(name =>
            {
                var (x, y) = _shot.Point(name);
                var (r, g, b) = _shot.Image.MeanAround(x, y);
                return (name, brightness: ScreenImage.Brightness(r, g, b));
            })
            .ToArray();
        string seen = string.Join(", ", faces.Select(f => $"{f.name} {f.brightness:0}"));
        float spread = faces.Max(f => f.brightness) - faces.Min(f => f.brightness);
        Assert.True(spread > 30f, $"The cube's faces are lit almost alike: {seen}.");
        // The light falls from above, so the top is never the darkest face.
        Assert.True(faces[0].brightness > faces.Min(f => f.brightness), $"The top face is the darkest: {seen}.");
    }

    [Theory]
    [InlineData("probe-red", 0)]
    [InlineData("probe-green", 1)]
    [InlineData("probe-blue", 2)]
    public void A_cube_is_drawn_where_the_camera_projects_its_world_point(string probe, int dominantChannel)
    {
        var (x, y) = _shot.Point(probe);
        var (r, g, b) = _shot.Image.MeanAround(x, y);
        float[] channels = [r, g, b];
        float dominant = channels[dominantChannel];
        float others = channels.Where((_, i) => i != dominantChannel).Max();
        Assert.True(dominant > others + 60f, $"At ({x:0}, {y:0}) where {probe} should be, the colour is ({r:0}, {g:0}, {b:0}).");
    }

    [Theory]
    [InlineData("facing-label", true)]
    [InlineData("flat-label", true)]
    [InlineData("overlay-text", true)]
    [InlineData("plain-floor", false)]
    public void Text_leaves_ink_where_it_is_drawn_and_the_plain_floor_stays_plain(string place, bool hasText)
    {
        var (x, y, width, height) = Area(place);
        float deviation = _shot.Image.BrightnessDeviation(x, y, width, height);
        if (hasText) Assert.True(deviation > 25f, $"No text at {place} ({x}, {y}, {width}x{height}): brightness deviation {deviation:0.0}.");
        else Assert.True(deviation < 8f, $"The plain area {place} has detail: brightness deviation {deviation:0.0}.");
    }

    /// <summary>A reported text rectangle, or a box round a reported point.</summary>
    private (int X, int Y, int Width, int Height) Area(string place)
    {
        if (_shot.Report.Regions.TryGetValue(place, out var r)) return ((int)r[0], (int)r[1], (int)r[2], (int)r[3]);
        var (x, y) = _shot.Point(place);
        return ((int)x - 40, (int)y - 15, 80, 30);
    }
}
