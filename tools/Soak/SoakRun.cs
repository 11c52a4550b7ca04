/*
 * Plays one configuration in this process and leaves a Markdown section about it in the output
 * folder. Play makes a temporary data folder; Run puts a saved level into it, builds the scene,
 * steps the automatic player frame by frame and takes a Sample at each interval. Report then turns
 * the samples, the logged warnings and any failure into text. Samples read the game through the
 * static GameController.instance, so a process plays a single configuration.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using DigMerge.Desktop;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Storage;
using DigMerge.Game;
using DigMerge.Game.Autoplay;
using DigMerge.Game.Content;
using DigMerge.Game.Input;
using DigMerge.Game.Persistence;
using DigMerge.Game.Platform;

namespace DigMerge.Soak;

/// <summary>
/// One configuration played by the automatic player for the soak's minutes, headless, with a
/// sample of the run and the scene every few simulated minutes; writes its part of the report.
/// </summary>
public static class SoakRun
{
    private const int FRAMES_PER_MINUTE = 60 * 60;

    /// <summary>
    /// A fixed step ties simulated time to the frame count, not to the speed of the machine.
    /// </summary>
    private const float FRAME_SECONDS = 1f / 60f;

    /// <summary>Kinds shown in the report: the ones with the most objects at the end.</summary>
    private const int KINDS_SHOWN = 12;

    /// <summary>
    /// The 0 says that the section was written, not that the game ran without exceptions: one
    /// thrown in a frame is caught in Run and becomes part of the text.
    /// </summary>
    public static int Play(SoakOptions options, int config)
    {
        var dataFolder = Directory.CreateTempSubdirectory("digmerge-soak-").FullName;
        try
        {
            var report = Run(options, config, dataFolder);
            Directory.CreateDirectory(options.OutDirectory);
            File.WriteAllText(Path.Combine(options.OutDirectory, $"config-{config}.md"), report);
            return 0;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static string Run(SoakOptions options, int config, string dataFolder)
    {
        var storage = new FileStorage(dataFolder);
        // The saved level is what selects the configuration, so it is stored before the scene is
        // built.
        storage.ReplaceAtomically(SaveController.DATA_SAVE_FILE, JsonSerializer.SerializeToUtf8Bytes(new GameData { level = config }, SaveJsonContext.Default.GameData));
        var scene = new Scene(options.Seed);
        var warnings = new List<string>();
        // Set before the content is loaded, so warnings logged during loading are collected too.
        scene.Log.Sink = line =>
        {
            if (line.StartsWith("warn", StringComparison.Ordinal))
            {
                warnings.Add(line);
            }
        };
        var content = ContentLoader.Load(ContentLoader.DefaultFolder, scene);
        // The player's own ad network: the automatic player asks for videos and watches them on the way.
        var ads = scene.CreateObject("Ad network").AddComponent(new SimulatedAdNetwork(AdNetworkMode.Ready));
        var platform = new GamePlatform(storage, new JsonLinesAnalytics(storage, scene.Log), ads, new DesktopSocial(), new DesktopSecondAnalytics(), new DesktopHaptics(), "");
        GameScene.Build(scene, platform, content);
        var runner = new InputFrameRunner(scene, new AutoPlayer(options.Seed), recorder: null);

        var samples = new List<Sample>();
        string? failure = null;
        var clock = Stopwatch.StartNew();
        // With the defaults this is 120 * 3600 = 432000 frames and a sample every 36000, which
        // makes 13 samples with the one at minute 0.
        var frames = options.Minutes * FRAMES_PER_MINUTE;
        var sampleFrames = options.Every * FRAMES_PER_MINUTE;
        // Gives the first interval its starting point and keeps the list from being empty, which
        // Report relies on for its last sample.
        samples.Add(Sample.Take(scene, 0, TimeSpan.Zero));
        for (var frame = 1; frame <= frames; frame++)
        {
            try
            {
                runner.RunFrame(FRAME_SECONDS);
            }
            catch (Exception e)
            {
                // Ends the play but not the report: the samples taken so far are still shown, with
                // the exception after them.
                failure = $"frame {frame}: {e}";
                break;
            }
            if (frame % sampleFrames == 0)
            {
                samples.Add(Sample.Take(scene, frame / FRAMES_PER_MINUTE, clock.Elapsed));
                // Elapsed is read before Take runs and the clock restarts after it, so the cost of
                // the census and the forced collection falls into no interval.
                clock.Restart();
            }
        }
        return Report(content.levels.levels[config].name, config, options, samples, warnings, failure);
    }

    private static string Report(string name, int config, SoakOptions options, List<Sample> samples, List<string> warnings, string? failure)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"## Configuration {config}: {name}");
        text.AppendLine();
        text.AppendLine(c, $"{options.Minutes} simulated minutes, seed {options.Seed}. Exceptions: {(failure == null ? "none" : "the run stopped at " + failure.Split('\n')[0])}. Warnings in the log: {warnings.Count}.");
        text.AppendLine();
        text.AppendLine("| minute | level | parts alive | balls (active) | largest | scene objects | components | bodies | heap MB | wall s per 1000 frames |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        Sample? previous = null;
        foreach (var s in samples)
        {
            // Wall time covers one interval: 72 s over 10 minutes is 72 * 1000 / 36000 = 2.00. The
            // first sample has no interval and stays blank.
            var perThousand = previous == null ? "" : (s.Wall.TotalSeconds * 1000.0 / ((s.Minute - previous.Minute) * FRAMES_PER_MINUTE)).ToString("0.00", c);
            text.AppendLine(c, $"| {s.Minute} | {s.DisplayedLevel} | {s.PartsAlive} | {s.Balls} ({s.ActiveBalls}) | {s.LargestBall} | {s.Census.Objects} | {s.Census.Components} | {s.Census.Bodies} | {s.HeapBytes / 1048576.0:0.0} | {perThousand} |");
            previous = s;
        }
        text.AppendLine();
        text.AppendLine("Scene objects by kind (the most numerous at the end):");
        text.AppendLine();
        var last = samples[^1].Census.ByName;
        // The last sample alone decides which kinds are shown; equal counts are ordered by name,
        // so the choice is repeatable.
        var kinds = last.OrderByDescending(k => k.Value).ThenBy(k => k.Key, StringComparer.Ordinal).Take(KINDS_SHOWN).Select(k => k.Key).ToList();
        text.AppendLine("| kind | " + string.Join(" | ", samples.Select(s => $"min {s.Minute}")) + " |");
        text.AppendLine("|---|" + string.Concat(samples.Select(_ => "---:|")));
        foreach (var kind in kinds)
        {
            // A kind missing from an earlier sample shows as 0 there.
            text.AppendLine($"| {kind} | " + string.Join(" | ", samples.Select(s => s.Census.ByName.GetValueOrDefault(kind).ToString(c))) + " |");
        }
        if (failure != null)
        {
            text.AppendLine();
            text.AppendLine("```");
            text.AppendLine(failure);
            text.AppendLine("```");
        }
        foreach (var line in warnings.Take(10))
        {
            text.AppendLine(c, $"- `{line}`");
        }
        return text.ToString();
    }

    /// <summary>
    /// Wall is the time since the previous sample, not since the start.
    /// </summary>
    private sealed record Sample(int Minute, int DisplayedLevel, int PartsAlive, int Balls, int ActiveBalls, int LargestBall, SceneCensus Census, long HeapBytes, TimeSpan Wall)
    {
        /// <summary>
        /// Without a controller or level the row falls back to level 1 and zeros. The full
        /// collection is forced so that the heap figure reflects objects still held rather than
        /// garbage.
        /// </summary>
        public static Sample Take(Scene scene, int minute, TimeSpan wall)
        {
            var level = GameController.instance?.levelController;
            var container = level?.levelPrefab;
            return new Sample(
                minute,
                container?.displayedLevel ?? 1,
                container?.parts.Count ?? 0,
                container?.balls.Count ?? 0,
                container?.activeBalls.Count ?? 0,
                level?.largestBall ?? 0,
                SceneCensus.Of(scene),
                GC.GetTotalMemory(forceFullCollection: true),
                wall);
        }
    }
}
