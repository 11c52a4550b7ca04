using System.Globalization;

namespace DigMerge.Desktop;

/// <summary>The command line of the program.</summary>
public sealed record LaunchOptions
{
    public const string USAGE =
        "usage: DigMerge [--data-dir DIR] [--frames N] [--screenshot FILE.png] [--headless] [--seed N] [--stats FILE.json] [--bot] [--record FILE] [--replay FILE] [--scene NAME] [--timeline FILE.csv] [--part-stats FILE.csv] [--debug] [--ads ready|never|fail-load|fail-show] [--ad-seconds N] [--help]";

    /// <summary>The longest video <c>--ad-seconds</c> accepts, in seconds.</summary>
    public const int MAX_AD_SECONDS = 600;

    /// <summary>What <c>--help</c> prints: the usage line, every option and the controls.</summary>
    public const string HELP = USAGE + """


        --data-dir DIR       keep the game's files in DIR instead of the user's application data folder
        --frames N           quit after N frames, through the normal quit hooks
        --screenshot FILE    save the last frame as a PNG before quitting (needs a window)
        --headless           no window: the same frame loop with a fixed frame time of 1/60 s, as fast as it can
        --seed N             seed the global random generator, for repeatable runs
        --stats FILE         at exit, write a JSON object of run figures
        --bot                the automatic player plays instead of the mouse
        --record FILE        write every frame's touches and keys to FILE
        --replay FILE        feed the input recorded in FILE instead of the mouse and compare its state hashes
        --scene NAME         open one development scene alone instead of the game
        --timeline FILE      write a CSV row of the run's figures every 10 simulated seconds
        --part-stats FILE    at exit, write a CSV row per part template: parts made, balls brought, balls left behind
        --debug              developer aids: the log also prints its debug lines
        --ads MODE           the simulated ad network: ready (default), never, fail-load or fail-show
        --ad-seconds N       length of a rewarded video, 1 to 600 whole seconds (default 10)
        --help               print this and exit

        Controls: the left mouse button digs, B and S fire the bomb and spawn items, P pauses,
        Escape goes back, F11 or Alt+Enter toggles fullscreen.

        Exit status: 0 done, 1 bad content, 2 bad option, unusable path or unreadable recording, 3 replay drifted, 4 recording, stats or screenshot not written in full.
        """;

    /// <summary>Where the game keeps its files; the user's application data folder when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Quit (through the normal quit hooks) after this many frames; run until closed when null.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame drawn as a PNG here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No window: the same loop with a fixed frame time, as fast as it can.</summary>
    public bool Headless { get; init; }

    /// <summary>Seed of the global random generator; unseeded when null.</summary>
    public int? Seed { get; init; }

    /// <summary>Write the run's figures as JSON here at exit.</summary>
    public string? StatsPath { get; init; }

    /// <summary>The automatic player plays instead of the mouse.</summary>
    public bool Bot { get; init; }

    /// <summary>Write every frame's input (with state hashes) to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Feed the input recorded in this file instead of the mouse, checking its state hashes.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Open this development scene (one piece alone) instead of the game.</summary>
    public string? SceneName { get; init; }

    /// <summary>Write a CSV row of the run's figures here every 10 simulated seconds.</summary>
    public string? TimelinePath { get; init; }

    /// <summary>Write a CSV row per part template (parts made, balls brought, balls left behind) here at exit.</summary>
    public string? PartStatsPath { get; init; }

    /// <summary>Developer aids on: debug log lines and the HUD's debug button (opens the new-level window for level 90).</summary>
    public bool Debug { get; init; }

    /// <summary>How the simulated ad network behaves.</summary>
    public AdNetworkMode Ads { get; init; } = AdNetworkMode.Ready;

    /// <summary>Length of a rewarded video in real seconds.</summary>
    public float AdSeconds { get; init; } = SimulatedAdNetwork.DEFAULT_VIDEO_SECONDS;

    /// <summary>Print <see cref="HELP"/> and exit without starting the game.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Parses <paramref name="args"/>; on a bad option returns null and the reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--headless")
            {
                options = options with { Headless = true };
                continue;
            }
            if (name == "--debug")
            {
                options = options with { Debug = true };
                continue;
            }
            if (name == "--bot")
            {
                options = options with { Bot = true };
                continue;
            }
            if (name is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (name is not ("--data-dir" or "--frames" or "--screenshot" or "--seed" or "--stats" or "--record" or "--replay" or "--scene" or "--timeline" or "--part-stats" or "--ads" or "--ad-seconds"))
            {
                error = $"unknown option '{name}'";
                return null;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value";
                return null;
            }
            var value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--stats":
                    options = options with { StatsPath = value };
                    break;
                case "--record":
                    options = options with { RecordPath = value };
                    break;
                case "--replay":
                    options = options with { ReplayPath = value };
                    break;
                case "--scene":
                    options = options with { SceneName = value };
                    break;
                case "--timeline":
                    options = options with { TimelinePath = value };
                    break;
                case "--part-stats":
                    options = options with { PartStatsPath = value };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames takes a whole number of at least 1, not '{value}'";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--ads":
                    if (ParseAdMode(value) is not AdNetworkMode mode)
                    {
                        error = $"--ads takes ready, never, fail-load or fail-show, not '{value}'";
                        return null;
                    }
                    options = options with { Ads = mode };
                    break;
                case "--ad-seconds":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var adSeconds) || adSeconds is < 1 or > MAX_AD_SECONDS)
                    {
                        error = $"--ad-seconds takes a whole number from 1 to {MAX_AD_SECONDS}, not '{value}'";
                        return null;
                    }
                    options = options with { AdSeconds = adSeconds };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed takes a whole number, not '{value}'";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
            }
        }
        error = Conflict(options);
        return error == null ? options : null;
    }

    private static AdNetworkMode? ParseAdMode(string value) => value switch
    {
        "ready" => AdNetworkMode.Ready,
        "never" => AdNetworkMode.Never,
        "fail-load" => AdNetworkMode.FailLoad,
        "fail-show" => AdNetworkMode.FailShow,
        _ => null,
    };

    private static string? Conflict(LaunchOptions options)
    {
        if (options.Headless && options.ScreenshotPath != null)
        {
            return "--screenshot needs a window; leave out --headless";
        }
        if (options.ReplayPath != null && options.Bot)
        {
            return "--replay and --bot both want to play; choose one";
        }
        if (options.ReplayPath != null && options.RecordPath != null)
        {
            return "--replay already has its recording; leave out --record";
        }
        if (options.SceneName != null && (options.Bot || options.RecordPath != null || options.ReplayPath != null))
        {
            return "--scene opens one piece alone, without play; leave out --bot, --record and --replay";
        }
        return null;
    }
}
