using System.Globalization;
using Microsoft.Extensions.Configuration;
using Platform.Diagnostics;

namespace Server;

/// <summary>
/// Settings of the standalone server, read as ASP.NET Core reads them: appsettings.json beside the
/// program, then environment variables ("Server__Port=9000"), then the command line
/// ("--Server:Port 9000", or the short forms --port, --bind, --documents and --region).
/// </summary>
internal static class StandaloneSettings
{
    public const string Section = "Server";

    /// <summary>The port when none is set; the in-process server picks a free one instead.</summary>
    public const int DefaultPort = 8080;

    /// <exception cref="ArgumentException">An argument is not a setting or lacks its value (see <see cref="StandaloneCommandLine.Check"/>).</exception>
    public static IConfigurationRoot Load(string[] args, string programFolder)
    {
        StandaloneCommandLine.Check(args);
        return new ConfigurationBuilder()
            .SetBasePath(programFolder)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(args, new Dictionary<string, string>(StandaloneCommandLine.ShortSwitches))
            .Build();
    }

    /// <summary>The server options from the "Server" section, over the standalone defaults.</summary>
    /// <exception cref="ArgumentException">The port or bind address is not usable, or a setting cannot be read; the message is one line.</exception>
    public static DataServerOptions ReadOptions(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        int port = ReadPort(section[nameof(DataServerOptions.Port)]);
        var options = new DataServerOptions();
        try
        {
            section.Bind(options);
        }
        catch (InvalidOperationException e)
        {
            throw new ArgumentException($"The server settings cannot be read: {e.Message}");
        }
        options.Port = port;
        ListenAddress.Parse(options.BindAddress);
        return options;
    }

    // Read by hand so that "--port abc" gets a plain sentence rather than the binder's conversion error.
    private static int ReadPort(string? text)
    {
        if (text is null) return DefaultPort;
        if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= MaxPort) return port;
        throw new ArgumentException($"The port '{Shorten(text)}' is not a number from 0 to {MaxPort}.");
    }

    /// <summary>A setting as shown in a message: escaped and at most 60 characters.</summary>
    internal static string Shorten(string text) => LogText.Escape(text, ShownLength);

    private const int MaxPort = 65535;
    private const int ShownLength = 60;
}
