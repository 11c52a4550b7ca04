/*
 * Acts as parent or as child, depending on --child. The parent checks the wanted configurations
 * against the loaded content, starts this same program once for each, waits for them and joins the
 * config-N.md files from the output folder into report.md. A child only plays its configuration
 * through SoakRun.Play. The exit status is 0 when every child ended with 0, 1 when one did not,
 * and 2 for bad options.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using DigMerge.Engine.Objects;
using DigMerge.Game.Content;
using DigMerge.Soak;

// The automatic player for hours on every configuration, each in a process of its own (the game
// keeps its controllers in statics) and all at once; the report gathers what each one saw.
var options = SoakOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"soak: {error}");
    Console.Error.WriteLine(SoakOptions.USAGE);
    return 2;
}
// A child has to leave here; further down it would start children of its own.
if (options.Child is int child)
{
    return SoakRun.Play(options, child);
}

var configCount = ContentLoader.Load(ContentLoader.DefaultFolder, new Scene(0)).levels.levels.Count;
var configs = options.Configs ?? Enumerable.Range(0, configCount).ToList();
if (configs.Any(c => c >= configCount))
{
    Console.Error.WriteLine($"soak: the content has configurations 0 to {configCount - 1}");
    return 2;
}
Directory.CreateDirectory(options.OutDirectory);
var clock = Stopwatch.StartNew();
var children = configs.Select(c => StartChild(options, c)).ToList();
var failed = 0;
// The children run side by side, so waiting in list order takes only as long as the slowest one.
foreach (var process in children)
{
    process.WaitForExit();
    failed += process.ExitCode == 0 ? 0 : 1;
}

var report = new StringBuilder();
report.AppendLine("# Soak");
report.AppendLine();
report.AppendLine(CultureInfo.InvariantCulture, $"The automatic player, headless, {options.Minutes} simulated minutes on each configuration, sampled every {options.Every} minutes; {clock.Elapsed.TotalMinutes:0.0} minutes of wall time in all.");
foreach (var config in configs)
{
    var part = Path.Combine(options.OutDirectory, $"config-{config}.md");
    report.AppendLine();
    report.Append(File.Exists(part) ? File.ReadAllText(part) : $"## Configuration {config}\n\nThe run ended without a report.\n");
}
var reportPath = Path.Combine(options.OutDirectory, "report.md");
File.WriteAllText(reportPath, report.ToString());
Console.WriteLine($"soak: {reportPath}");
return failed == 0 ? 0 : 1;

static Process StartChild(SoakOptions options, int config)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
    // Under the dotnet host the process path is the host itself, which needs the assembly as its
    // first argument; the program's own executable takes the options directly.
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
    {
        start.ArgumentList.Add(typeof(SoakRun).Assembly.Location);
    }
    foreach (var arg in new[] { "--child", config.ToString(CultureInfo.InvariantCulture), "--minutes", options.Minutes.ToString(CultureInfo.InvariantCulture), "--every", options.Every.ToString(CultureInfo.InvariantCulture), "--seed", options.Seed.ToString(CultureInfo.InvariantCulture), "--out", options.OutDirectory })
    {
        start.ArgumentList.Add(arg);
    }
    return Process.Start(start)!;
}
