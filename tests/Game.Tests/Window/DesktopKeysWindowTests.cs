using Game.Tests.Scenes;
using Game.Tests.View;
using Platform.Rendering;

namespace Game.Tests.Window;

/// <summary>
/// The desktop's own keys on the real window, on a display of the test's own, pressed through the X
/// server as a keyboard would:
/// F3 shows the frame statistics in the bottom-left corner, F11 fills the screen (the picture with
/// it) and gives the window back.
/// </summary>
[Collection(WindowCollection.Name)]
public class DesktopKeysWindowTests : IDisposable
{
    // The statistics' dark box: 8 pixels in from the left, its bottom 8 pixels above the window's.
    private const int StatsLeft = 8, StatsHeight = 36, StatsBottomMargin = 8, StatsWidth = 110;

    /// <summary>Behind the counter, so the corner the statistics use shows the bright floor until they are on.</summary>
    private static readonly System.Numerics.Vector3 PlayerSpot = new(1f, 0f, 10.7f);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void F3ShowsTheFrameStatisticsAndF11TogglesFullScreen()
    {
        StageSave.Write(_data.Path, Stage.DoorAndCounter, PlayerSpot);
        using var display = new PrivateDisplay();
        using var game = GameProcess.Start(display.Name, "--data-dir", _data.Path, "--ads-fail");
        using var screen = new XScreen(display.Name);
        string window = screen.WaitForWindow(game.Id);
        var windowed = screen.Geometry(window);
        var full = screen.ScreenSize();
        // The X server refuses to hand out pixels off the screen.
        Assert.True(windowed.X >= 0 && windowed.Y >= 0 && windowed.X + windowed.Width <= full.Width && windowed.Y + windowed.Height <= full.Height,
            $"the {windowed.Width}x{windowed.Height} window does not fit the {full.Width}x{full.Height} screen: the X server made it too small");
        Assert.True(XScreen.Eventually(() => !StatsShown(screen, screen.Geometry(window))), $"statistics show before F3 was pressed\n{game.Output}");

        Assert.True(screen.HoldUntil(window, "F3", () => StatsShown(screen, screen.Geometry(window))), $"F3 showed no frame statistics\n{game.Output}");

        Assert.True(screen.HoldUntil(window, "F11", () => screen.Geometry(window) is { X: 0, Y: 0 } g && g.Width == full.Width && g.Height == full.Height),
            $"F11 did not fill the {full.Width}x{full.Height} screen: the window is {screen.Geometry(window)}\n{game.Output}");
        // The game draws the whole screen now: the statistics sit in the screen's own corner.
        Assert.True(XScreen.Eventually(() => StatsShown(screen, (0, 0, full.Width, full.Height))), $"full screen, the statistics are not in the screen's corner\n{game.Output}");
        Assert.True(screen.HoldUntil(window, "F11", () => screen.Geometry(window) is var g && g.Width == windowed.Width && g.Height == windowed.Height),
            $"the second F11 did not give back the {windowed.Width}x{windowed.Height} window: it is {screen.Geometry(window)}\n{game.Output}");
        Assert.True(XScreen.Eventually(() => StatsShown(screen, screen.Geometry(window))), $"back in the window, the statistics are not in its corner\n{game.Output}");
        Assert.False(game.HasExited, $"the game quit\n{game.Output}");
    }

    /// <summary>Whether the statistics' box is in the window's corner: mostly dark, with light text in it.</summary>
    private static bool StatsShown(XScreen screen, (int X, int Y, int Width, int Height) place)
    {
        var pixels = screen.Grab(place.X + StatsLeft, place.Y + place.Height - StatsBottomMargin - StatsHeight, StatsWidth, StatsHeight);
        int dark = pixels.Count(c => Luminance(c) < 90f), light = pixels.Count(c => Luminance(c) > 200f);
        return dark > pixels.Length / 2 && light > 40;
    }

    private static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
