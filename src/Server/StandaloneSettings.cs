using Microsoft.Extensions.Configuration;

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

    public static IConfigurationRoot Load(string[] args, string programFolder)
    {
        var shortSwitches = new Dictionary<string, string>
        {
            ["--port"] = $"{Section}:{nameof(DataServerOptions.Port)}",
            ["--bind"] = $"{Section}:{nameof(DataServerOptions.BindAddress)}",
            ["--documents"] = $"{Section}:{nameof(DataServerOptions.DocumentsFolder)}",
            ["--region"] = $"{Section}:{nameof(DataServerOptions.TrackingRegion)}",
        };
        return new ConfigurationBuilder()
            .SetBasePath(programFolder)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(args, shortSwitches)
            .Build();
    }

    /// <summary>The server options from the "Server" section, over the standalone defaults.</summary>
    public static DataServerOptions ReadOptions(IConfiguration configuration)
    {
        var options = new DataServerOptions { Port = DefaultPort };
        configuration.GetSection(Section).Bind(options);
        return options;
    }
}
