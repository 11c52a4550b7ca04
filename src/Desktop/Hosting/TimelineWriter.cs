using System.Globalization;
using DigMerge.Engine.Objects;
using DigMerge.Game;

namespace DigMerge.Desktop;

/// <summary>
/// Writes the run's figures as CSV, one row every <see cref="ROW_SECONDS"/> of game time from
/// 0 on, with the keys of the run's statistics as column names.
/// </summary>
public sealed class TimelineWriter : Component
{
    /// <summary>Game seconds between two rows.</summary>
    public const double ROW_SECONDS = 10.0;

    /// <summary>The first column: the row's game time in seconds, a multiple of <see cref="ROW_SECONDS"/>.</summary>
    public const string TIME_COLUMN = "gameSeconds";

    /// <summary>The windows opened, of every kind together.</summary>
    public const string WINDOWS_COLUMN = "windowsOpened";

    /// <summary>The figures written after the time, in this order.</summary>
    public static readonly string[] FIGURE_COLUMNS =
        ["displayedLevel", "partsCreated", "balls", "merges", "score", "maxBall", "goal", "itemsUsed", WINDOWS_COLUMN, "cameraStillSeconds"];

    // Frame times add up in floats: a row falls due within this much of its time.
    private const double DUE_SLACK_SECONDS = 1e-4;

    private readonly TextWriter writer;
    private readonly Dictionary<string, double> figures = new();
    private double nextRowSeconds;

    /// <param name="writer">Receives the header at the scene's start and then the rows; the caller closes it.</param>
    public TimelineWriter(TextWriter writer)
    {
        this.writer = writer;
    }

    protected override void Start() => writer.WriteLine(TIME_COLUMN + "," + string.Join(',', FIGURE_COLUMNS));

    protected override void Update()
    {
        while (Scene.Time.TimeAsDouble + DUE_SLACK_SECONDS >= nextRowSeconds)
        {
            WriteRow(nextRowSeconds);
            nextRowSeconds += ROW_SECONDS;
        }
    }

    private void WriteRow(double seconds)
    {
        figures.Clear();
        foreach (var (key, value) in GameFigures.Read())
        {
            figures[key] = value;
        }
        // The statistics count windows by kind; a row has room for their sum.
        var windows = 0.0;
        foreach (var (_, opened) in GameFigures.ReadWindowsOpened())
        {
            windows += opened;
        }
        figures[WINDOWS_COLUMN] = windows;
        writer.Write(seconds.ToString("0.#", CultureInfo.InvariantCulture));
        foreach (var column in FIGURE_COLUMNS)
        {
            writer.Write(',');
            writer.Write(figures.GetValueOrDefault(column).ToString(CultureInfo.InvariantCulture));
        }
        writer.WriteLine();
    }
}
