namespace Server;

/// <summary>
/// The standalone server's command line, checked before the configuration reads it: the command-line
/// configuration source skips a stray word, a flag it cannot place and a flag left without its value,
/// so a typing slip would start the server on settings the writer did not mean.
/// </summary>
internal static class StandaloneCommandLine
{
    /// <summary>The short forms and the settings they stand for.</summary>
    public static readonly IReadOnlyDictionary<string, string> ShortSwitches = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["--port"] = Key(nameof(DataServerOptions.Port)),
        ["--bind"] = Key(nameof(DataServerOptions.BindAddress)),
        ["--documents"] = Key(nameof(DataServerOptions.DocumentsFolder)),
        ["--region"] = Key(nameof(DataServerOptions.TrackingRegion)),
    };

    private static readonly HashSet<string> Settings = new(StringComparer.OrdinalIgnoreCase)
    {
        Key(nameof(DataServerOptions.Port)),
        Key(nameof(DataServerOptions.BindAddress)),
        Key(nameof(DataServerOptions.DocumentsFolder)),
        Key(nameof(DataServerOptions.TrackingRegion)),
    };

    // Sections whose keys are open-ended: a region's message, and the framework's own logging settings.
    private static readonly string[] OpenSections = [Key(nameof(DataServerOptions.TrackingMessages)) + ":", "Logging:"];

    /// <summary>
    /// Accepts "--Key value", "--Key=value", "/Key value", "/Key=value", "Key=value" and the short
    /// forms in the same ways, for the server's settings and "Logging:*".
    /// </summary>
    /// <exception cref="ArgumentException">An argument is not such a setting, or a setting has no value; the message is one line.</exception>
    public static void Check(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg.Split('=', 2)[0];
            bool inlineValue = flag.Length < arg.Length;
            if (!IsFlag(arg, inlineValue))
                throw new ArgumentException($"'{StandaloneSettings.Shorten(arg)}' is not a setting; write one as --port 9000, --Server:Port 9000 or --Server:Port=9000.");
            if (!IsKnown(flag))
                throw new ArgumentException($"'{StandaloneSettings.Shorten(flag)}' is not a setting of this server; the short forms are {string.Join(", ", ShortSwitches.Keys)}.");
            if (inlineValue) continue;
            if (i + 1 == args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"The setting {StandaloneSettings.Shorten(flag)} has no value; write it as {StandaloneSettings.Shorten(flag)} VALUE or {StandaloneSettings.Shorten(flag)}=VALUE.");
            i++;
        }
    }

    private static bool IsFlag(string arg, bool inlineValue) => arg.StartsWith('-') || arg.StartsWith('/') || inlineValue;

    private static bool IsKnown(string flag)
    {
        string asLong = flag.StartsWith('/') ? "--" + flag[1..] : flag;
        if (ShortSwitches.ContainsKey(asLong)) return true;
        // A single dash is only ever a short form; the configuration source skips any other.
        string key = asLong.StartsWith("--", StringComparison.Ordinal) ? asLong[2..] : asLong.StartsWith('-') ? "" : asLong;
        return Settings.Contains(key)
            || OpenSections.Any(section => key.Length > section.Length && key.StartsWith(section, StringComparison.OrdinalIgnoreCase));
    }

    private static string Key(string option) => $"{StandaloneSettings.Section}:{option}";
}
