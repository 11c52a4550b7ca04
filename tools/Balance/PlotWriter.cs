using ScottPlot;

namespace DigMerge.Balance;

/// <summary>Draws the report's plots as PNG: one line per configuration and seed, a colour per configuration and a dash pattern per seed.</summary>
public static class PlotWriter
{
    public const string LARGEST_BALL_FILE = "largest-ball.png";
    public const string LEVEL_FILE = "level.png";

    /// <summary>Size of every plot in pixels.</summary>
    public const int WIDTH_PIXELS = 1000;
    public const int HEIGHT_PIXELS = 600;

    /// <summary>At most this many labelled ticks on the ball axis; between them every other power is left out.</summary>
    private const int MAX_BALL_TICKS = 14;

    private static readonly LinePattern[] SeedPatterns = [LinePattern.Solid, LinePattern.Dashed, LinePattern.Dotted, LinePattern.DenselyDashed];

    /// <summary>Writes both plots into <paramref name="folder"/>; returns their file names.</summary>
    public static IReadOnlyList<string> Write(string folder, IReadOnlyList<GameRun> runs)
    {
        WriteLargestBall(Path.Combine(folder, LARGEST_BALL_FILE), runs);
        WriteLevel(Path.Combine(folder, LEVEL_FILE), runs);
        return [LARGEST_BALL_FILE, LEVEL_FILE];
    }

    private static void WriteLargestBall(string path, IReadOnlyList<GameRun> runs)
    {
        var plot = NewPlot("Largest ball over time (log scale)", "largest ball");
        // Powers of two plotted by their exponent: equal steps for every doubling.
        AddLines(plot, runs, row => Math.Log2(Math.Max(1, row.MaxBall)));
        var top = (int)Math.Ceiling(Math.Max(Math.Log2(BalanceTargets.LARGEST_BALL_LIMIT), runs.Max(r => Math.Log2(Math.Max(2, r.LargestBall)))));
        var step = top <= MAX_BALL_TICKS ? 1 : 2;
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (var exponent = 1; exponent <= top + 1; exponent += step)
        {
            ticks.AddMajor(exponent, BallLabel(1L << exponent));
        }
        plot.Axes.Left.TickGenerator = ticks;
        var band = plot.Add.VerticalSpan(Math.Log2(BalanceTargets.MIN_LARGEST_BALL), Math.Log2(BalanceTargets.LARGEST_BALL_LIMIT));
        band.FillColor = Colors.Green.WithAlpha(0.08);
        band.LineColor = Colors.Green.WithAlpha(0.4);
        band.LegendText = "target";
        plot.Axes.SetLimitsY(0.5, top + 1.5);
        Save(plot, path);
    }

    private static void WriteLevel(string path, IReadOnlyList<GameRun> runs)
    {
        var plot = NewPlot("Displayed level over time", "displayed level");
        AddLines(plot, runs, row => row.DisplayedLevel);
        var target = plot.Add.HorizontalLine(BalanceTargets.MIN_LEVEL);
        target.LineColor = Colors.Green;
        target.LinePattern = LinePattern.Dashed;
        target.LegendText = "target";
        // Levels start at 1: no room below the axis for values that cannot be.
        plot.Axes.SetLimitsY(0, Math.Max(BalanceTargets.MIN_LEVEL, runs.Max(r => r.DisplayedLevel)) * 1.05);
        Save(plot, path);
    }

    private static Plot NewPlot(string title, string yLabel)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("game minutes");
        plot.YLabel(yLabel);
        return plot;
    }

    private static void AddLines(Plot plot, IReadOnlyList<GameRun> runs, Func<TimelineRow, double> value)
    {
        var configs = runs.Select(r => r.Config).Distinct().ToList();
        var seeds = runs.Select(r => r.Seed).Distinct().ToList();
        var palette = new ScottPlot.Palettes.Category10();
        foreach (var run in runs)
        {
            var xs = run.Timeline.Select(row => row.Seconds / 60.0).ToArray();
            var ys = run.Timeline.Select(value).ToArray();
            var line = plot.Add.ScatterLine(xs, ys, palette.GetColor(configs.IndexOf(run.Config)));
            line.LineWidth = 2;
            // Both figures change in steps between rows; a slope would show values that never were.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.LinePattern = SeedPatterns[seeds.IndexOf(run.Seed) % SeedPatterns.Length];
            line.LegendText = $"{run.Config} seed {run.Seed}";
        }
        plot.ShowLegend(Edge.Right);
    }

    private static void Save(Plot plot, string path) => plot.SavePng(path, WIDTH_PIXELS, HEIGHT_PIXELS);

    private static string BallLabel(long number) =>
        number >= 1 << 20 ? $"{number >> 20}M" : number >= 1 << 14 ? $"{number >> 10}k" : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
