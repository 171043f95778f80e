using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Platform.Rendering;

namespace Game.Tests.Window;

/// <summary>
/// An X display seen from outside the game: its windows found and keys pressed through xdotool
/// (through the X server's test extension, as a keyboard's arrive), the pixels on screen read
/// straight from the server.
/// </summary>
internal sealed class XScreen : IDisposable
{
    private const int ZPixmap = 2;

    private readonly string _name;
    private readonly IntPtr _display;

    public XScreen(string name)
    {
        _name = name;
        _display = XOpenDisplay(name);
        Assert.True(_display != IntPtr.Zero, $"The X display {name} cannot be opened.");
    }

    /// <summary>The id of the visible window of process <paramref name="processId"/>, waiting for it to appear.</summary>
    public string WaitForWindow(int processId) =>
        XDoTool("search", "--sync", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    /// <summary>Where a window is on the screen and how big, in pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = XDoTool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The screen's size in pixels.</summary>
    public (int Width, int Height) ScreenSize()
    {
        var parts = XDoTool("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Holds <paramref name="key"/> down until <paramref name="seen"/> holds, so no frame can miss the
    /// press, then lets it up for long enough that the next press is a new one; false if it never holds.
    /// </summary>
    public bool HoldUntil(string window, string key, Func<bool> seen)
    {
        XDoTool("windowfocus", "--sync", window);
        XDoTool("keydown", key);
        try
        {
            return Eventually(seen);
        }
        finally
        {
            XDoTool("keyup", key);
            // A release and a press read in the same frame would look like a key held throughout.
            Thread.Sleep(500);
        }
    }

    /// <summary>Polls <paramref name="condition"/> for up to the game's time-out; a loaded machine can take its time.</summary>
    public static bool Eventually(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < GameProcess.TimeOut)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    /// <summary>The colours of a rectangle of the screen, row by row.</summary>
    public Color[] Grab(int x, int y, int width, int height)
    {
        var image = XGetImage(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        Assert.True(image != IntPtr.Zero, $"the screen's pixels at {x},{y} ({width}x{height}) cannot be read");
        try
        {
            var pixels = new Color[width * height];
            for (int row = 0; row < height; row++)
            {
                for (int column = 0; column < width; column++)
                {
                    ulong p = XGetPixel(image, column, row);
                    pixels[row * width + column] = new Color((byte)(p >> 16), (byte)(p >> 8), (byte)p);
                }
            }
            return pixels;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    private string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _name;
        foreach (var arg in args) start.ArgumentList.Add(arg);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("The key tests need xdotool (apt-get install xdotool); .ci/run installs it.");
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(GameProcess.TimeOut))
            {
                process.Kill();
                throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
            }
            Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
            return output.Result;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);
}
