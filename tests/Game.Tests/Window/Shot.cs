using Raylib_cs;

namespace Game.Tests.Window;

/// <summary>A PNG the game wrote, read back for its pixels (no window needed for that).</summary>
internal sealed class Shot : IDisposable
{
    private readonly Image _image;

    public Shot(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written");
        _image = Raylib.LoadImage(path);
        Assert.True(_image.Width > 0 && _image.Height > 0, $"{path} is not a readable image");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>Mean and standard deviation of the brightness over a rectangle, sampling every other pixel.</summary>
    public (float Mean, float Deviation) Brightness(int x, int y, int width, int height)
    {
        double sum = 0, squares = 0;
        int n = 0;
        foreach (var c in Pixels(x, y, width, height, step: 2))
        {
            double l = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
            sum += l;
            squares += l * l;
            n++;
        }
        double mean = sum / Math.Max(n, 1);
        return ((float)mean, (float)Math.Sqrt(Math.Max(0, squares / Math.Max(n, 1) - mean * mean)));
    }

    /// <summary>How many pixels of the rectangle are within <paramref name="tolerance"/> of <paramref name="colour"/> in every channel.</summary>
    public int Count(Platform.Rendering.Color colour, int x, int y, int width, int height, int tolerance = 24) =>
        Pixels(x, y, width, height, step: 1).Count(c =>
            Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance);

    private IEnumerable<Color> Pixels(int x, int y, int width, int height, int step)
    {
        int left = Math.Max(0, x), top = Math.Max(0, y);
        int right = Math.Min(Width, x + width), bottom = Math.Min(Height, y + height);
        for (int row = top; row < bottom; row += step)
        {
            for (int column = left; column < right; column += step) yield return Raylib.GetImageColor(_image, column, row);
        }
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
