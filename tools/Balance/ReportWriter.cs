/*
 * Builds the Markdown report in one StringBuilder and writes it to disk in a single call at the
 * end, so a failure while formatting leaves no half-written report. Write puts down the heading,
 * the targets and the plot links, then hands each configuration's runs to WriteConfig, which
 * appends a verdict, a table of runs and a table of parts. Verdicts rest on BalanceTargets and on
 * the sums of PartSummary. Interpolated lines go through Invariant, so the machine's culture does
 * not change their decimal points.
 */
using System.Globalization;
using System.Text;

namespace DigMerge.Balance;

/// <summary>Writes report.md: per configuration a table of its runs and a table of its parts, and the plots.</summary>
public static class ReportWriter
{
    public const string REPORT_FILE = "report.md";

    /// <summary>Writes the report of <paramref name="runs"/> (grouped by configuration, in order) into <paramref name="folder"/>.</summary>
    public static void Write(string folder, IReadOnlyList<GameRun> runs, int minutes, IReadOnlyList<string> plotFiles)
    {
        var text = new StringBuilder();
        text.AppendLine("# Balance report");
        text.AppendLine();
        // The frame count repeats the product that GameRunner.RunAll passes to the game: 30
        // minutes give 30 * 60 * 60 = 108000 frames.
        text.AppendLine(Invariant($"The automatic player, headless, {minutes} minutes of play per run ({minutes * 60 * GameRunner.FRAMES_PER_SECOND} frames), seeds {string.Join(", ", runs.Select(r => r.Seed).Distinct())}; every run starts from a fresh progress record that selects its configuration."));
        text.AppendLine("The game clock stands still while a rewarded video plays, so the level plays for less than that: the rates and the plots count the game minutes the level played.");
        text.AppendLine(Invariant($"Targets: displayed level ≥ {BalanceTargets.MIN_LEVEL}, largest ball from {BalanceTargets.MIN_LARGEST_BALL} to below {BalanceTargets.LARGEST_BALL_LIMIT}, a new high ball every {BalanceTargets.MAX_MINUTES_PER_NEW_HIGH:0} minutes or sooner on average, no part with more than {BalanceTargets.MAX_LEFT_BEHIND_SHARE:P0} of its balls left behind (over all seeds)."));
        text.AppendLine();
        foreach (var plot in plotFiles)
        {
            // The link is a bare file name, so it resolves only while the plots lie beside the
            // report.
            text.AppendLine(Invariant($"![{Path.GetFileNameWithoutExtension(plot)}]({plot})"));
            text.AppendLine();
        }
        foreach (var config in runs.GroupBy(r => r.Config))
        {
            WriteConfig(text, config.Key, config.ToList());
        }
        File.WriteAllText(Path.Combine(folder, REPORT_FILE), text.ToString());
    }

    private static void WriteConfig(StringBuilder text, string config, IReadOnlyList<GameRun> runs)
    {
        var parts = PartSummary.Of(runs);
        // Max throws on an empty sequence, so runs without part rows count as a share of 0.
        var worst = parts.Count > 0 ? parts.Max(p => p.Share) : 0;
        var misses = runs.SelectMany(BalanceTargets.Misses).ToList();
        // Seeds are judged together: 3 of 20 left behind in one and 0 of 20 in another make 3 / 40
        // = 7.5 %, within the limit, though the first alone has 15 %.
        if (worst > BalanceTargets.MAX_LEFT_BEHIND_SHARE)
        {
            misses.Add(Invariant($"a part leaves {worst:P0} of its balls behind"));
        }
        text.AppendLine(Invariant($"## {config}"));
        text.AppendLine();
        text.AppendLine(misses.Count == 0 ? "Meets every target." : "Misses: " + string.Join("; ", misses) + ".");
        text.AppendLine();
        text.AppendLine("| seed | game min | level reached | largest ball | new highs | min per new high | longest min without | merges per min | balls alive (mean) | camera still (s) | balls left behind |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var run in runs)
        {
            text.AppendLine(Invariant($"| {run.Seed} | {run.Minutes:0.0} | {run.DisplayedLevel} | {run.LargestBall} | {run.NewHighSeconds.Count} | {run.MinutesPerNewHigh:0.0} | {run.LongestMinutesWithoutNewHigh:0.0} | {run.MergesPerMinute:0.0} | {run.MeanBallsAlive:0.0} | {run.CameraStillSeconds:0.0} | {run.BallsLeftBehind} of {run.BallsFromParts} |"));
        }
        text.AppendLine();
        text.AppendLine("| part | parts made | balls brought | left behind | share |");
        text.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var part in parts)
        {
            text.AppendLine(Invariant($"| {part.Part} | {part.Parts} | {part.Balls} | {part.LeftBehind} | {part.Share * 100:0.0} % |"));
        }
        text.AppendLine();
    }

    /// <summary>
    /// The parameter must stay a FormattableString: as a string, the text would arrive already
    /// formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
