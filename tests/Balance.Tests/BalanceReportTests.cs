/*
 * Runs the balance report end to end and checks the files it leaves on disk, then checks how bad
 * input is refused. One test parses a command line into options, hands them to BalanceReport.Run
 * and reads back the report, the plots and one run's timeline. The other two cover errors: a
 * malformed command line gives a null result with a message, while an unknown configuration name
 * passes parsing and fails only in the run.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace DigMerge.Balance.Tests;

public sealed class BalanceReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder name of its own and
    /// cases cannot read each other's output.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "digmerge-balance-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The command-line cases never use the folder, and Directory.Delete throws on a path that
        // does not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task OneMinuteOnTwoConfigurationsWritesTablesOfNumbersAndBothPlots()
    {
        var options = BalanceOptions.Parse(["--minutes", "1", "--seeds", "1", "--configs", "0,1", "--jobs", "2", "--out", folder], out var error);
        Assert.Null(error);

        var report = await BalanceReport.Run(options!);

        var lines = File.ReadAllLines(report);
        // The order matters: these two names must be the ones that indexes 0 and 1 select in the
        // options above.
        var configs = new GameRunner(GameRunner.DefaultGamePath).ConfigNames().Take(2).ToList();
        foreach (var config in configs)
        {
            var section = Array.IndexOf(lines, $"## {config}");
            Assert.True(section >= 0, $"the report has no section for {config}");
            var runRow = TableRows(lines, section).First();
            // seed, game minutes, level, largest ball, ... : every cell of a run's row is a figure.
            Assert.All(runRow.Take(10), cell => Assert.True(double.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out _), $"'{cell}' in {config}'s table is not a number"));
            // Cells count from zero, so 2 is the level and 3 the largest ball. int.Parse also
            // rejects a fraction such as 2.5, which the check above lets through.
            Assert.True(int.Parse(runRow[2], CultureInfo.InvariantCulture) >= 1, "a run reached no level");
            Assert.True(int.Parse(runRow[3], CultureInfo.InvariantCulture) >= 2, "a run had no ball");
        }
        foreach (var plot in new[] { PlotWriter.LARGEST_BALL_FILE, PlotWriter.LEVEL_FILE })
        {
            var (width, height) = PngSize(Path.Combine(folder, plot));
            Assert.Equal((PlotWriter.WIDTH_PIXELS, PlotWriter.HEIGHT_PIXELS), (width, height));
            Assert.Contains($"]({plot})", File.ReadAllText(report));
        }
        var timeline = File.ReadAllLines(Path.Combine(folder, BalanceReport.RUNS_FOLDER, $"{configs[0]}-seed1", GameRunner.TIMELINE_FILE));
        // A header, then rows at 0, 10, …, 60 simulated seconds.
        Assert.Equal(8, timeline.Length);
        // The comma ends the time cell, so a row at 600 would not match.
        Assert.StartsWith("60,", timeline[^1]);
    }

    [Theory]
    [InlineData(new[] { "--seeds", "1", "--out", "x" }, "--minutes is missing")]
    [InlineData(new[] { "--minutes", "0", "--seeds", "1", "--out", "x" }, "--minutes takes a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--minutes", "1", "--seeds", "1", "--out" }, "--out needs a value")]
    [InlineData(new[] { "--minutes", "1", "--seeds", "1", "--out", "x", "--fast" }, "unknown option '--fast'")]
    public void BadCommandLinesSayWhatIsWrong(string[] args, string expected)
    {
        Assert.Null(BalanceOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public async Task AConfigurationThatIsNotInTheQueueIsNamedInTheError()
    {
        var options = BalanceOptions.Parse(["--minutes", "1", "--seeds", "1", "--configs", "no_such_level", "--out", folder], out _)!;

        var e = await Assert.ThrowsAsync<ArgumentException>(() => BalanceReport.Run(options));

        Assert.Contains("'no_such_level' is not a configuration", e.Message);
    }

    /// <summary>The cells of the table rows under the first table after <paramref name="section"/>, header and rule left out.</summary>
    private static IEnumerable<string[]> TableRows(string[] lines, int section) =>
        lines.Skip(section).SkipWhile(l => !l.StartsWith('|')).Skip(2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Trim('|').Split('|').Select(c => c.Trim()).ToArray());

    private static (int Width, int Height) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Checked first, so the slices below stay in range: 8 signature bytes, 4 of length and 4
        // of type put the width at offset 16 and the height at 20.
        Assert.True(bytes.Length > 1000, $"{path} is too small to be a plot");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        // The first chunk is IHDR: width and height, big-endian, after its length and type.
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
