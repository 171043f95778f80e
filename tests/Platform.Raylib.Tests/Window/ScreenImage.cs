using RlColor = Raylib_cs.Color;

namespace Platform.Raylib.Tests.Window;

/// <summary>A PNG read on the CPU with raylib's image loader (no window needed), with region statistics.</summary>
internal sealed class ScreenImage
{
    private readonly RlColor[] _pixels;

    private ScreenImage(int width, int height, RlColor[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static ScreenImage Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image.");
            var pixels = new RlColor[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib_cs.Raylib.GetImageColor(image, x, y);
            }
            return new ScreenImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Mean colour of the square of side 2r+1 around a point (top-left origin pixels).</summary>
    public (float R, float G, float B) MeanAround(float x, float y, int r = 2)
    {
        float sr = 0, sg = 0, sb = 0;
        int n = 0;
        foreach (var c in Region((int)x - r, (int)y - r, 2 * r + 1, 2 * r + 1))
        {
            sr += c.R; sg += c.G; sb += c.B; n++;
        }
        Assert.True(n > 0, $"({x}, {y}) is off the {Width}x{Height} image.");
        return (sr / n, sg / n, sb / n);
    }

    /// <summary>Standard deviation of the brightness over a rectangle: near 0 for a plain area, high where there is detail such as text.</summary>
    public float BrightnessDeviation(int x, int y, int width, int height)
    {
        double sum = 0, squares = 0;
        int n = 0;
        foreach (var c in Region(x, y, width, height))
        {
            double l = Brightness(c.R, c.G, c.B);
            sum += l; squares += l * l; n++;
        }
        Assert.True(n > 0, "The region is off the image.");
        double mean = sum / n;
        return (float)Math.Sqrt(Math.Max(0, squares / n - mean * mean));
    }

    public static float Brightness(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>The colours of a rectangle's pixels (the part of it on the image).</summary>
    public IEnumerable<(float R, float G, float B)> PixelsIn(int x, int y, int width, int height)
    {
        foreach (var c in Region(x, y, width, height)) yield return (c.R, c.G, c.B);
    }

    private IEnumerable<RlColor> Region(int x, int y, int width, int height)
    {
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + width); px++) yield return _pixels[py * Width + px];
        }
    }
}
