using System.Text.Json;

namespace Platform.Raylib.Fixture;

/// <summary>
/// What a fixture run tells the test beside its screenshot: the screen size, how the run ended,
/// and where the platform's own maths puts the scene's probe points and text on that screen
/// (drawing pixels, origin top-left).
/// </summary>
public sealed class FixtureReport
{
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public long FrameCount { get; set; }
    public bool QuitNotified { get; set; }
    public int ExitCode { get; set; }
    public Dictionary<string, float[]> Points { get; set; } = new();
    public Dictionary<string, float[]> Regions { get; set; } = new();

    public const string FileName = "report.json";

    public void Write(string folder) =>
        File.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));

    public static FixtureReport Read(string folder) =>
        JsonSerializer.Deserialize<FixtureReport>(File.ReadAllText(Path.Combine(folder, FileName)))
        ?? throw new InvalidDataException($"{FileName} in {folder} is empty.");
}
