using Game.Tests.Scenes;

namespace Game.Tests.Startup;

/// <summary>The usual ways a terminal or a system ends a program save the game as closing its window does.</summary>
public class QuitSignalTests
{
    [Fact]
    public void EachQuitSignalSavesAndEndsWith128PlusItsNumber()
    {
        // The four at once: each game takes a few seconds to reach its restaurant.
        (string Name, int Number)[] signals = [("SIGHUP", 1), ("SIGINT", 2), ("SIGQUIT", 3), ("SIGTERM", 15)];
        var folders = signals.Select(_ => new TempFolder()).ToArray();
        var games = folders.Select(f => HeadlessGameProcess.Start("--frames", "100000000", "--data-dir", f.Path)).ToArray();
        try
        {
            for (int i = 0; i < signals.Length; i++)
                games[i].WaitUntil(() => games[i].Output.Contains("Scene: game", StringComparison.Ordinal), "the game scene");
            for (int i = 0; i < signals.Length; i++) games[i].Signal(signals[i].Number);
            for (int i = 0; i < signals.Length; i++)
            {
                var (name, number) = signals[i];
                games[i].WaitForExit();
                Assert.True(games[i].ExitCode == 128 + number, $"{name}: exit code {games[i].ExitCode}\n{games[i].Output}");
                Assert.True(games[i].Output.Contains("MainCode: the application quits", StringComparison.Ordinal), $"{name}: the game did not quit as a closed window does\n{games[i].Output}");
                string log = File.ReadAllText(folders[i].File("game.log"));
                int quitAt = log.IndexOf($"Signal {name} received", StringComparison.Ordinal);
                Assert.True(quitAt >= 0 && log.IndexOf("=== SAVE DATA ===", quitAt, StringComparison.Ordinal) > quitAt, $"{name}: no save after the signal\n{log[^Math.Min(log.Length, 2000)..]}");
            }
        }
        finally
        {
            foreach (var game in games) game.Dispose();
            foreach (var folder in folders) folder.Dispose();
        }
    }
}
