using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Game.Tests.Startup;

/// <summary>The built game run headless in a child process, so that the test can hold its folder, signal it or kill it.</summary>
internal sealed class HeadlessGameProcess : IDisposable
{
    private static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private HeadlessGameProcess(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(GameApp).Assembly.Location);
        start.ArgumentList.Add("--headless");
        foreach (var arg in args) start.ArgumentList.Add(arg);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything printed so far, both streams, line by line as it came.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    public static HeadlessGameProcess Start(params string[] args) => new(args);

    /// <summary>Waits until <paramref name="condition"/> holds, or fails with what the game printed.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(_process.HasExited, $"the game ended before {what}:\n{Output}");
            Assert.True(watch.Elapsed < TimeOut, $"{what} did not happen within {TimeOut.TotalSeconds} s:\n{Output}");
            Thread.Sleep(20);
        }
    }

    public void WaitForExit()
    {
        if (!_process.WaitForExit(TimeOut)) throw new TimeoutException($"The game did not end within {TimeOut.TotalSeconds} s:\n{Output}");
        _process.WaitForExit();
    }

    /// <summary>Sends the signal numbered <paramref name="signal"/> as kill(1) would.</summary>
    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
