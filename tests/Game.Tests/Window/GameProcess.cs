using System.Diagnostics;
using Platform.Raylib;

namespace Game.Tests.Window;

/// <summary>
/// The game in a real window, in a child process (raylib allows one window per process). The time-outs
/// are generous: on a loaded machine the software renderer can be slow to start.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    private GameProcess(IEnumerable<string> args, string? display = null)
    {
        Assert.True(display is not null || WindowHost.HasDisplay(), "The window tests need a display: run them under xvfb-run (xvfb-run -a dotnet test).");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Several windows draw at once here: a few software-renderer threads each keep them from crowding one another out.
        start.Environment["LP_NUM_THREADS"] = "2";
        if (display is not null) start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(typeof(GameApp).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        _process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _output = _process.StandardOutput.ReadToEndAsync();
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Starts the game on <paramref name="display"/> and leaves it running.</summary>
    public static GameProcess Start(string display, params string[] args) => new(args, display);

    /// <summary>Runs the game to its end (give it --frames N) and checks that it exited cleanly.</summary>
    public static void Run(params string[] args)
    {
        var (exitCode, output) = RunToEnd(args);
        Assert.True(exitCode == 0, $"the game exited with {exitCode}: {output}");
    }

    /// <summary>Runs the game to its end (give it --frames N) and gives its exit code and what it printed.</summary>
    public static (int ExitCode, string Output) RunToEnd(params string[] args)
    {
        using var game = new GameProcess(args);
        game.WaitForExit();
        return (game._process.ExitCode, game.Output);
    }

    /// <summary>What the game printed so far, standard output then errors.</summary>
    public string Output => (_output.IsCompleted ? _output.Result : "") + (_errors.IsCompleted ? _errors.Result : "");

    public void WaitForExit()
    {
        if (_process.WaitForExit(TimeOut)) return;
        _process.Kill(entireProcessTree: true);
        throw new TimeoutException($"The game did not finish within {TimeOut.TotalSeconds} s.");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
