namespace DigMerge.Balance;

/// <summary>The whole report: run the games, then write the plots and report.md into the output folder.</summary>
public static class BalanceReport
{
    /// <summary>Where the games' own files go inside the output folder.</summary>
    public const string RUNS_FOLDER = "runs";

    /// <summary>Runs what <paramref name="options"/> ask for and writes the report; returns the report's path.</summary>
    /// <exception cref="ArgumentException">A configuration named in the options is not in the level queue.</exception>
    public static async Task<string> Run(BalanceOptions options)
    {
        var runner = new GameRunner(options.GamePath ?? GameRunner.DefaultGamePath);
        var names = runner.ConfigNames();
        var configs = options.Configs.Count == 0 ? Enumerable.Range(0, names.Count).ToList() : options.Configs.Select(c => ConfigIndex(c, names)).ToList();
        var runs = configs.SelectMany(index => Enumerable.Range(1, options.Seeds).Select(seed => (index, names[index], seed))).ToList();
        var folder = Path.GetFullPath(options.OutDirectory);
        Directory.CreateDirectory(folder);
        var results = await runner.RunAll(runs, options.Minutes, options.Jobs, Path.Combine(folder, RUNS_FOLDER));
        var plots = PlotWriter.Write(folder, results);
        ReportWriter.Write(folder, results, options.Minutes, plots);
        return Path.Combine(folder, ReportWriter.REPORT_FILE);
    }

    private static int ConfigIndex(string config, IReadOnlyList<string> names)
    {
        if (int.TryParse(config, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index) && index < names.Count)
        {
            return index;
        }
        var named = names.ToList().IndexOf(config);
        return named >= 0 ? named : throw new ArgumentException($"'{config}' is not a configuration; the level queue has {string.Join(", ", names)}");
    }
}
