using Game.Scenes;
using Game.Tests.Scenes;

namespace Game.Tests.Window;

/// <summary>
/// The very first picture the window shows, captured as it is shown: the launcher's card on the
/// diner's colour, not a black or plain window while the renderer loads.
/// </summary>
[Collection(WindowCollection.Name)]
public class FirstFrameWindowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheFirstFrameShownIsTheLauncherCardNotBlack()
    {
        string shot = _data.File("first.png");
        GameProcess.Run("--data-dir", _data.Path, "--first-frame-shot", shot, "--frames", "2");

        using var image = new Shot(shot);
        var (mean, _) = image.Brightness(0, 0, image.Width, image.Height);
        Assert.True(mean > 120f, $"the first frame is dark (mean brightness {mean:0})");
        // The card in the middle carries the title: ink on cream, not a plain colour.
        var (_, deviation) = image.Brightness(image.Width / 4, image.Height * 2 / 5, image.Width / 2, image.Height / 5);
        Assert.True(deviation > 20f, $"no card in the middle of the first frame (brightness deviation {deviation:0.0})");
        int ink = image.Count(Palette.Counter, 0, image.Height * 2 / 5, image.Width, image.Height / 5);
        Assert.True(ink > 500, $"the title's ink is missing from the first frame ({ink} pixels of it)");
    }
}
