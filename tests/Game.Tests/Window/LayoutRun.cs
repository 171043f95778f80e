using System.Numerics;
using System.Text.Json;
using Game.Scenes;
using Game.Tests.Scenes;
using Game.Tests.View;

namespace Game.Tests.Window;

/// <summary>
/// One window run of a saved game: the player put at a spot at a stage of the restaurant, the camera
/// given a few seconds to settle, then the last frame's screenshot and the layout report of that frame.
/// </summary>
internal sealed class LayoutRun : IDisposable
{
    /// <summary>Start-up, the launcher and loading take about two seconds; the camera settles in two more.</summary>
    private const int Frames = 300;

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    private readonly TempFolder _data = new();

    public LayoutRun(string name, Stage stage, Vector3 player, string? pad = null)
    {
        Name = name;
        Pad = pad;
        StageSave.Write(_data.Path, stage, player);
        ShotPath = _data.File("last.png");
        Finished = Task.Run(() =>
        {
            string report = _data.File("layout.json");
            GameProcess.Run("--data-dir", _data.Path, "--ads-fail", "--frames", Frames.ToString(),
                "--screenshot", ShotPath, "--report-layout", report);
            return JsonSerializer.Deserialize<LayoutReport.Layout>(File.ReadAllText(report), Json)!;
        });
    }

    public string Name { get; }

    /// <summary>The path of the pad the player stands by, whose price the run is about; null for none.</summary>
    public string? Pad { get; }

    public string ShotPath { get; }

    /// <summary>The layout of the last frame, once the run is over.</summary>
    public Task<LayoutReport.Layout> Finished { get; }

    public LayoutReport.Layout Layout
    {
        get
        {
            var layout = Finished.GetAwaiter().GetResult();
            Assert.True(layout.Scene == SceneNames.Game, $"{Name}: the run ended in the scene \"{layout.Scene}\", before the game's; was the machine that slow to start?");
            return layout;
        }
    }

    public void Dispose()
    {
        try
        {
            Finished.Wait();
        }
        catch (AggregateException)
        {
            // The test that read the run reported it.
        }
        _data.Dispose();
    }
}
