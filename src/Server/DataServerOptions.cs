using Microsoft.Extensions.Logging;

namespace Server;

/// <summary>
/// Where the data server listens, which folder it serves the data documents from and what its
/// tracking answer says. The defaults suit the in-process server: loopback, a free port, the
/// documents beside the program, region "JP" with no consent message.
/// </summary>
public sealed class DataServerOptions
{
    /// <summary>The address the server binds to when none is set.</summary>
    public const string DefaultBindAddress = "127.0.0.1";

    /// <summary>The region of the tracking answer when the request names none.</summary>
    public const string DefaultTrackingRegion = "JP";

    /// <summary>
    /// The IP address to listen on ("localhost" means 127.0.0.1). Anything but a loopback address
    /// has to be written here explicitly; host names and wildcards are refused.
    /// </summary>
    public string BindAddress { get; set; } = DefaultBindAddress;

    /// <summary>The TCP port; 0 picks a free one, which <see cref="DataServer.BaseAddress"/> then shows.</summary>
    public int Port { get; set; }

    /// <summary>
    /// The folder holding data_v3_def.json, data_v3_test_1.json and data_v3_test_2.json. Blank means
    /// the data folder beside the program; a relative path is taken from the current directory.
    /// </summary>
    public string DocumentsFolder { get; set; } = "";

    /// <summary>The two-letter region the tracking answer reports when the request names none.</summary>
    public string TrackingRegion { get; set; } = DefaultTrackingRegion;

    /// <summary>
    /// The consent message for each two-letter region (any letter case). A region without one gets
    /// an empty message, which tells the game not to show its consent dialog.
    /// </summary>
    public IDictionary<string, string> TrackingMessages { get; set; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Where the server's log lines go; null writes them to the console. The provider stays the
    /// caller's to dispose.
    /// </summary>
    public ILoggerProvider? LoggerProvider { get; set; }

    /// <summary>The data folder beside the program, used when <see cref="DocumentsFolder"/> is blank.</summary>
    public static string DefaultDocumentsFolder => Path.Combine(AppContext.BaseDirectory, "data");
}
