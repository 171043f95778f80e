using System.Diagnostics;

namespace Game.Tests.Window;

/// <summary>
/// A virtual X display of the test's own (Xvfb), so that no window of another test, in this project
/// or another running beside it, can take the keyboard's focus or lie over the window being looked at.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    public PrivateDisplay(int width = 1280, int height = 1024)
    {
        // Xvfb picks a free display number and writes it to standard output once it accepts clients.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        try
        {
            _server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("The key tests start a display of their own with Xvfb (apt-get install xvfb).");
        }
        _server.StandardError.ReadToEndAsync();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(GameProcess.TimeOut) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        Name = ":" + number.Result.Trim();
    }

    /// <summary>The display's name, as DISPLAY holds it (":5").</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
