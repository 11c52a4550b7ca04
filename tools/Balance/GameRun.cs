using System.Globalization;
using System.Text.Json;

namespace DigMerge.Balance;

/// <summary>The files one game wrote (timeline, statistics, part figures) and the figures the report derives from them.</summary>
public sealed class GameRun
{
    public GameRun(string config, int seed, IReadOnlyList<TimelineRow> timeline, IReadOnlyDictionary<string, double> stats, IReadOnlyList<PartRow> parts)
    {
        if (timeline.Count == 0)
        {
            throw new InvalidDataException($"the timeline of {config} seed {seed} has no rows");
        }
        Config = config;
        Seed = seed;
        Timeline = timeline;
        Stats = stats;
        Parts = parts;
    }

    public string Config { get; }

    public int Seed { get; }

    /// <summary>Never empty; in order of time.</summary>
    public IReadOnlyList<TimelineRow> Timeline { get; }

    /// <summary>The game's statistics at exit, by key.</summary>
    public IReadOnlyDictionary<string, double> Stats { get; }

    public IReadOnlyList<PartRow> Parts { get; }

    public double Minutes => Timeline[^1].Seconds / 60.0;

    public int DisplayedLevel => Timeline[^1].DisplayedLevel;

    public int LargestBall => Timeline[^1].MaxBall;

    /// <summary>Timeline rows after the first in which the largest ball grew: a new high the player saw.</summary>
    public IReadOnlyList<double> NewHighSeconds =>
        Timeline.Skip(1).Where((row, i) => row.MaxBall > Timeline[i].MaxBall).Select(row => row.Seconds).ToList();

    /// <summary>Run minutes per new high; the whole run when there was none.</summary>
    public double MinutesPerNewHigh => Minutes / Math.Max(1, NewHighSeconds.Count);

    /// <summary>The longest stretch in minutes without a new high, the run's end included.</summary>
    public double LongestMinutesWithoutNewHigh
    {
        get
        {
            var longest = 0.0;
            var last = 0.0;
            foreach (var seconds in NewHighSeconds.Append(Timeline[^1].Seconds))
            {
                longest = Math.Max(longest, seconds - last);
                last = seconds;
            }
            return longest / 60.0;
        }
    }

    public double MergesPerMinute => Minutes > 0 ? Timeline[^1].Merges / Minutes : 0;

    /// <summary>Balls alive, averaged over the timeline's rows.</summary>
    public double MeanBallsAlive => Timeline.Average(row => row.Balls);

    /// <summary>Game seconds in which the camera stood still while the level ran.</summary>
    public double CameraStillSeconds => Stats.GetValueOrDefault("cameraStillSeconds");

    public int BallsFromParts => Parts.Sum(p => p.Balls);

    public int BallsLeftBehind => Parts.Sum(p => p.LeftBehind);

    /// <summary>Reads the three files a game wrote into <paramref name="folder"/>.</summary>
    /// <exception cref="InvalidDataException">A file is missing a column or holds something that is not a number.</exception>
    public static GameRun Read(string config, int seed, string folder) =>
        new(config, seed, ReadTimeline(Path.Combine(folder, GameRunner.TIMELINE_FILE)), ReadStats(Path.Combine(folder, GameRunner.STATS_FILE)), ReadParts(Path.Combine(folder, GameRunner.PARTS_FILE)));

    private static List<TimelineRow> ReadTimeline(string path)
    {
        var rows = Csv(path, out var header);
        int Column(string name) => Array.IndexOf(header, name) is var i and >= 0 ? i : throw new InvalidDataException($"{path} has no column '{name}'");
        var (time, level, balls, merges, max) = (Column("gameSeconds"), Column("displayedLevel"), Column("balls"), Column("merges"), Column("maxBall"));
        return rows.Select(r => new TimelineRow(Number(r[time], path), (int)Number(r[level], path), (int)Number(r[balls], path), (int)Number(r[merges], path), (int)Number(r[max], path))).ToList();
    }

    private static List<PartRow> ReadParts(string path) =>
        Csv(path, out _).Select(r => new PartRow(r[0], (int)Number(r[1], path), (int)Number(r[2], path), (int)Number(r[3], path))).ToList();

    private static Dictionary<string, double> ReadStats(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        // Only the figures: flags such as "restored" are not numbers.
        return document.RootElement.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Number).ToDictionary(p => p.Name, p => p.Value.GetDouble());
    }

    private static List<string[]> Csv(string path, out string[] header)
    {
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0)
        {
            throw new InvalidDataException($"{path} is empty");
        }
        header = lines[0].Split(',');
        var width = header.Length;
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        if (rows.FirstOrDefault(r => r.Length != width) is string[] bad)
        {
            throw new InvalidDataException($"{path}: a row has {bad.Length} fields, not {width}");
        }
        return rows;
    }

    private static double Number(string text, string path) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException($"{path}: '{text}' is not a number");
}
