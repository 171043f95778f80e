namespace Platform.Raylib;

/// <summary>How <see cref="WindowHost.Run"/> opens its window and when it stops.</summary>
public sealed class WindowOptions
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>Starting width in pixels; the window is resizable.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Starting height in pixels (portrait by default).</summary>
    public int Height { get; init; } = 960;

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last drawn frame to this PNG file before closing; null writes nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Texts the game will show (Japanese strings above all), so their glyphs are in the fonts from
    /// the first frame. Text that is not listed still draws: its new characters are added the first
    /// time it is drawn or measured, at the cost of a font rebuild in that frame.
    /// </summary>
    public IReadOnlyList<string> Texts { get; init; } = [];

    /// <summary>
    /// Whether the mouse is the finger; false leaves the pointer to whatever feeds it inside the
    /// game (a built-in player), while keys and the screen size still come from the window.
    /// </summary>
    public bool MousePointer { get; init; } = true;

    /// <summary>
    /// Write the first frame the window ever shows to this PNG file, as it is shown; null writes
    /// nothing. For checking what a player sees the moment the window appears.
    /// </summary>
    public string? FirstFrameShotPath { get; init; }

    /// <summary>The folder holding the font files; null uses assets/fonts beside the program.</summary>
    public string? FontDirectory { get; init; }

    /// <summary>
    /// Draws as fast as the machine allows, whatever frame rate and vertical sync the game asks
    /// for. For measuring the drawing only; a game played like this spins the processor.
    /// </summary>
    public bool Uncapped { get; init; }
}
