using System.Globalization;
using Microsoft.Extensions.Configuration;
using Platform.Files;

namespace Game.Settings;

/// <summary>
/// The game's settings: appsettings.json beside the program, then environment variables prefixed
/// QUILLON_ (QUILLON_Game__DataHost), then the command line, each overriding the one before.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The value of <see cref="DataHost"/> that starts the game's own server in-process.</summary>
    public const string EmbeddedDataHost = "embedded";

    private static readonly Dictionary<string, string> Switches = new(StringComparer.Ordinal)
    {
        ["--data-host"] = "Game:DataHost",
        ["--config-name"] = "Game:ConfigName",
        ["--download-timeout"] = "Game:DownloadTimeoutSeconds",
        ["--legal-host"] = "Game:LegalHost",
        ["--ads-fail"] = "Game:Ads:Fail",
        ["--open-url"] = "Game:Consent:OpenUrl",
        ["--autoplay"] = "Game:AutoPlay",
        ["--scene"] = "Game:Scene",
        ["--report"] = "Game:Lab:Report",
        ["--variants"] = "Game:Lab:Variants",
        ["--report-layout"] = "Game:LayoutReport",
    };

    /// <summary>The scenes <see cref="Scene"/> may name; empty starts the game from its launcher.</summary>
    public static readonly IReadOnlyList<string> SandboxScenes = ["prototypes"];

    // Flags that name where a run writes, with what each must be.
    private static readonly Dictionary<string, Func<string, string?>> WriteTargets = new(StringComparer.Ordinal)
    {
        ["--report"] = WriteTarget.FolderProblem,
        ["--report-layout"] = WriteTarget.FileProblem,
    };

    // Flags that mean "true" when they stand alone.
    private static readonly HashSet<string> BareFlags = new(StringComparer.Ordinal) { "--ads-fail", "--autoplay" };

    /// <summary>"embedded", or the base address (https, or http on loopback) of the data documents.</summary>
    public string DataHost { get; set; } = EmbeddedDataHost;

    /// <summary>What the remote configuration answers for "config_name"; empty means it never becomes ready.</summary>
    public string ConfigName { get; set; } = "def";

    /// <summary>Seconds on the game clock a data download may take before it counts as failed.</summary>
    public float DownloadTimeoutSeconds { get; set; } = 90f;

    /// <summary>The host of the privacy policy and terms of use pages.</summary>
    public string LegalHost { get; set; } = "https://www.example.com";

    /// <summary>Whether the built-in player plays the game through the stick, from start-up on.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>A sandbox scene to start instead of the game ("prototypes"), or empty for the game itself.</summary>
    public string Scene { get; set; } = "";

    /// <summary>Where the window writes the screen layout on quitting (for window tests); empty writes nothing.</summary>
    public string LayoutReport { get; set; } = "";

    public AdSettings Ads { get; set; } = new();

    public ConsentSettings Consent { get; set; } = new();

    public LabSettings Lab { get; set; } = new();

    /// <summary>The help lines for the game's own flags.</summary>
    public const string HelpText =
        """
          --data-host URL           where the data documents come from: "embedded" (default) starts the
                                    game's own server; otherwise an https:// address (http:// on loopback)
          --config-name NAME        the remote configuration's "config_name" (def, test_1, test_2);
                                    an empty value means the configuration never arrives
          --download-timeout SEC    seconds on the game clock a data download may take (default 90)
          --legal-host URL          host of the privacy policy and terms pages
          --ads-fail                make every ad load fail, to exercise the retry path
          --open-url QUERY          the query string of the link that opened the game, such as
                                    "optout=1" (an opt-out link)
          --autoplay                the built-in player plays: it builds, serves and cleans through
                                    the stick; with --headless it plays until every station is open
                                    or N frames of play have run (--frames N, default 90 simulated
                                    minutes; the start-up is not counted), printing progress, and
                                    exits 0 only when everything is open
          --scene prototypes        start the sandbox of the prototype behaviours instead of the game:
                                    a steerable "Player" (stick or keys) among a vacuum and dust,
                                    fleeing and wandering creatures, spawners and a patrolling obstacle
          --report DIR              with --headless --autoplay: also write progress.csv, openings.csv,
                                    progress.png (and with --variants, summary.md) into DIR
          --variants A,B,...        with --headless --autoplay: play these data variants side by side
                                    (def, test_1, test_2), one world each, same seed, with a progress bar
          --report-layout FILE      in the window, on quitting: write where the HUD's cards, the player,
                                    the counter, the product stations and the pads' prices are on screen
                                    to FILE as JSON (for the window tests)
        """;

    /// <summary>Reads the settings; <paramref name="commandLine"/> holds the arguments the host flags left.</summary>
    public static GameSettings Load(IReadOnlyList<string> commandLine, string? baseDirectory = null)
    {
        var configuration = new ConfigurationBuilder()
            .SetBasePath(baseDirectory ?? AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables("QUILLON_")
            .AddCommandLine(NormaliseFlags(commandLine), Switches)
            .Build();
        var settings = new GameSettings();
        configuration.GetSection("Game").Bind(settings);
        settings.Validate();
        CheckWriteTargets(commandLine);
        return settings;
    }

    /// <summary>The command line's places to write, as given: an empty value is refused too, which the bound settings cannot tell from none.</summary>
    private static void CheckWriteTargets(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            int eq = args[i].IndexOf('=');
            string flag = eq > 0 ? args[i][..eq] : args[i];
            if (!WriteTargets.TryGetValue(flag, out var problemOf)) continue;
            string? value = eq > 0 ? args[i][(eq + 1)..] : i + 1 < args.Count ? args[i + 1] : null;
            WriteTarget.RefuseFlag(flag, value, problemOf);
        }
    }

    private void Validate()
    {
        if (!(DownloadTimeoutSeconds > 0f) || float.IsInfinity(DownloadTimeoutSeconds))
            throw new ArgumentException($"The download time-out must be a positive number of seconds, not {DownloadTimeoutSeconds.ToString(CultureInfo.InvariantCulture)}.");
        if (Scene.Length > 0 && !SandboxScenes.Contains(Scene))
            throw new ArgumentException($"Unknown scene \"{Scene}\"; the one sandbox scene is \"prototypes\".");
        if (Scene.Length > 0 && AutoPlay)
            throw new ArgumentException("--autoplay plays the game; it cannot be combined with --scene.");
        Lab.Validate(AutoPlay);
        if (string.IsNullOrWhiteSpace(DataHost))
            throw new ArgumentException("The data host must be \"embedded\" or an address.");
    }

    private static string[] NormaliseFlags(IReadOnlyList<string> args)
    {
        var result = new List<string>(args.Count);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (BareFlags.Contains(arg) && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                result.Add(arg + "=true");
                continue;
            }
            if (arg.StartsWith("--", StringComparison.Ordinal) && !arg.Contains('=') && !Switches.ContainsKey(arg) && !arg.Contains(':'))
                throw new ArgumentException($"Unknown option {arg}. Run with --help to see the options.");
            result.Add(arg);
        }
        return result.ToArray();
    }
}
