using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Platform.Tests.Storage;

/// <summary>The PrefsWriter program running as a child process, with the signals a test sends it.</summary>
internal sealed class PrefsWriterProcess : IDisposable
{
    private readonly Process _process;

    private PrefsWriterProcess(Process process) => _process = process;

    /// <summary>Starts PrefsWriter with <paramref name="args"/> and waits until it prints <paramref name="readyLine"/>.</summary>
    public static PrefsWriterProcess Start(string readyLine, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsWriter.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var child = new PrefsWriterProcess(Process.Start(start)!);

        var ready = child._process.StandardOutput.ReadLineAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != readyLine)
        {
            child.KillHard();
            string errors = child._process.StandardError.ReadToEnd();
            child.Dispose();
            throw new InvalidOperationException($"PrefsWriter did not get ready: {errors}");
        }
        return child;
    }

    /// <summary>Sends SIGKILL, which no handler can catch, and waits for the end.</summary>
    public void KillHard()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Sends <paramref name="signal"/>; true when the child then ends by itself within <paramref name="timeout"/>.</summary>
    public bool Signal(int signal, TimeSpan timeout)
    {
        if (kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill failed with errno {Marshal.GetLastPInvokeError()}");
        return _process.WaitForExit(timeout);
    }

    public void Dispose()
    {
        KillHard();
        _process.Dispose();
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
