using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Server.Tests;

/// <summary>The standalone program, run as a child process, against settings it cannot use.</summary>
public sealed class StandaloneStartTests
{
    [Theory]
    [InlineData("--port abc", "The port 'abc' is not a number from 0 to 65535.")]
    [InlineData("--port 70000", "The port '70000' is not a number from 0 to 65535.")]
    [InlineData("--port -1", "The port '-1' is not a number")]
    [InlineData("--bind *", "The bind address '*' is not an IP address written in full")]
    [InlineData("--bind example.org", "The bind address 'example.org' is not")]
    [InlineData("--bind 127.1", "The bind address '127.1' is not")]
    [InlineData("--bind 192.0.2.1 --port 0", "192.0.2.1")]
    [InlineData("--bind :: --port 0", "The bind address '::' means every address of this machine")]
    [InlineData("--bind 0.0.0.0 --port 0", "The bind address '0.0.0.0' means every address of this machine")]
    [InlineData("--port 0 --bind", "The setting --bind has no value")]
    [InlineData("--port 0 --prot 9000", "'--prot' is not a setting")]
    [InlineData("--port 0 loud", "'loud' is not a setting")]
    [InlineData("--port 0 --Logging:LogLevel:Default Loud", "The logging settings cannot be read: Configuration value 'Loud' is not supported.")]
    [InlineData("--port 0 --Logging:Console:FormatterOptions:IncludeScopes maybe", "The logging settings cannot be read")]
    public void A_bad_setting_or_command_line_is_one_line_and_exit_code_2(string args, string expected)
    {
        var (exitCode, stderr) = RunStandalone(args.Split(' '));

        Assert.Equal(2, exitCode);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_port_already_taken_is_one_line_and_exit_code_2()
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;

        var (exitCode, stderr) = RunStandalone(["--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"127.0.0.1:{port}", line);
    }

    private static (int ExitCode, string Stderr) RunStandalone(string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "QuillonDiner.Server.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the server did not exit");
        }
        return (process.ExitCode, stderr.Result);
    }
}
