using Platform.Core;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Runs a world in a native window: feeds it input, steps it with the real frame time (at most
/// 0.1 s) and draws what it holds, until the window closes, the game quits or the frame budget is
/// spent. On the way out it sends the quit notifications, which save.
/// </summary>
public static class WindowHost
{
    /// <summary>The longest frame the world is stepped with; a stall never becomes a leap.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Printed instead of opening a window on a machine without a display.</summary>
    public const string NoDisplayMessage =
        "No display found (DISPLAY and WAYLAND_DISPLAY are unset), so no window can open. Run with --headless, or under xvfb-run.";

    /// <summary>Whether a window can be opened: an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Opens the window and runs <paramref name="world"/> in it. Returns the process exit code:
    /// 0 after a normal run, 2 when there is no display (raylib would crash without one), 1 when
    /// a screenshot could not be written.
    /// </summary>
    public static int Run(World world, WindowOptions options)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 2;
        }

        Open(world, options);
        try
        {
            using var session = new WindowSession(world, options.FontDirectory ?? DefaultFontDirectory, options.Texts, options.Uncapped)
            {
                FirstFrameShotPath = options.FirstFrameShotPath,
            };
            bool saved = session.Run(options.Frames, options.ScreenshotPath, options.MousePointer);
            // Quit handlers may still play a sound or draw nothing at all; the session is still open for them.
            world.NotifyQuit();
            return saved ? 0 : 1;
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window as every run of a world has it, hidden until its first frame is presented;
    /// the caller closes it.
    /// </summary>
    internal static void Open(World world, WindowOptions options)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden while the renderer loads its fonts and shaders: the first picture the window shows is
        // a frame of the game, not a blank or a plain colour (see WindowSession.Present).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow;
        if (world.Time.VSyncCount > 0 && !options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        // Escape belongs to the game (it is the phone's back button), not to raylib's quit shortcut.
        Rl.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>The folder holding the game's fonts beside the program.</summary>
    internal static string DefaultFontDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
}
