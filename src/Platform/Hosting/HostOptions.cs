using System.Globalization;
using Platform.Files;

namespace Platform.Hosting;

/// <summary>
/// The command-line flags both hosts understand. Anything else is left in <see cref="Rest"/> for the
/// game's own settings.
/// </summary>
public sealed class HostOptions
{
    public bool Headless { get; private init; }
    public int? Frames { get; private init; }
    public string? ScreenshotPath { get; private init; }

    /// <summary>Where the window's first shown frame is written (PNG), for checking the first moment; null for none.</summary>
    public string? FirstFrameShotPath { get; private init; }
    public string? DataDirectory { get; private init; }
    public int? Seed { get; private init; }
    public bool ShowHelp { get; private init; }

    /// <summary>Whether the log's detail lines (every save, the downloaded document) also go to the console.</summary>
    public bool Verbose { get; private init; }

    /// <summary>The arguments no host flag claimed, in order.</summary>
    public IReadOnlyList<string> Rest { get; private init; } = Array.Empty<string>();

    /// <summary>The help text for the host flags.</summary>
    public const string HelpText =
        """
          --headless          run without a window (fixed 1/60 s frames, kept to real time
                              while a request is in flight)
          --frames N          run N frames, then quit as a closed window quits (saving included)
          --screenshot FILE   with --frames N: draw N frames and write the last one to FILE as PNG
          --first-frame-shot FILE
                              write the first frame the window shows to FILE as PNG
          --data-dir DIR      keep saves, logs and the analytics file in DIR
          --seed N            seed the random source, for repeatable runs
          --verbose           also show the log's detail lines (every save, the downloaded
                              document) on the console; they always go to game.log
          --help              show this text
        """;

    /// <summary>Reads the host flags; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        bool headless = false, help = false, verbose = false;
        int? frames = null, seed = null;
        string? screenshot = null, firstFrameShot = null, dataDir = null;
        var rest = new List<string>();

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count) throw new ArgumentException($"{arg} needs a value.");
                return args[++i];
            }
            int Number()
            {
                var text = Value();
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                    throw new ArgumentException($"{arg} needs a whole number of 0 or more, not '{text}'.");
                return n;
            }

            switch (arg)
            {
                case "--headless": headless = true; break;
                case "--help" or "-h": help = true; break;
                case "--verbose": verbose = true; break;
                case "--frames": frames = Number(); break;
                case "--seed": seed = Number(); break;
                case "--screenshot": screenshot = Value(); break;
                case "--first-frame-shot": firstFrameShot = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                default: rest.Add(args[i]); break;
            }
        }

        if (screenshot is not null && frames is null)
            throw new ArgumentException("--screenshot needs --frames N to say which frame to capture.");
        if (screenshot is not null && headless)
            throw new ArgumentException("--screenshot needs a window; leave out --headless (use xvfb-run on a machine without a display).");
        if (firstFrameShot is not null && headless)
            throw new ArgumentException("--first-frame-shot needs a window; leave out --headless (use xvfb-run on a machine without a display).");
        WriteTarget.RefuseFlag("--data-dir", dataDir, WriteTarget.FolderProblem);
        WriteTarget.RefuseFlag("--screenshot", screenshot, WriteTarget.FileProblem);
        WriteTarget.RefuseFlag("--first-frame-shot", firstFrameShot, WriteTarget.FileProblem);

        return new HostOptions
        {
            Headless = headless,
            Frames = frames,
            ScreenshotPath = screenshot,
            FirstFrameShotPath = firstFrameShot,
            DataDirectory = dataDir,
            Seed = seed,
            ShowHelp = help,
            Verbose = verbose,
            Rest = rest,
        };
    }

    /// <summary>Where saves and logs go: --data-dir, else $XDG_DATA_HOME/app, else ~/.local/share/app.</summary>
    /// <exception cref="InvalidOperationException">No --data-dir, and neither XDG_DATA_HOME nor the home folder is a full path.</exception>
    public string ResolveDataDirectory(string applicationFolder) =>
        ResolveDataDirectory(applicationFolder, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            // Unverified: a home that does not exist yet is still the home, not "" (which would put the saves wherever the game was started).
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal string ResolveDataDirectory(string applicationFolder, string? xdgDataHome, string? home)
    {
        if (DataDirectory is not null) return Path.GetFullPath(DataDirectory);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, applicationFolder);
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            throw new InvalidOperationException($"There is no folder to keep the saves in: the home folder is '{home}' and XDG_DATA_HOME is '{xdgDataHome}', neither a full path. Name one with --data-dir.");
        return Path.Combine(home, ".local", "share", applicationFolder);
    }
}
