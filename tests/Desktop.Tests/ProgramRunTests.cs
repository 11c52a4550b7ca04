/*
 * Runs the built DigMerge.dll as a separate process and judges it from outside, by its exit code,
 * its error stream and the files it leaves. Both tests launch it through Start and keep their
 * paths inside a TempFolder. One ends a long run with SIGTERM and checks that a second run on the
 * same data folder takes up its state; the other checks that unusable paths are refused. Both
 * return early on anything but Linux, because they use the kill and mkfifo commands.
 */
using System.Diagnostics;
using System.Text.Json;

namespace DigMerge.Desktop.Tests;

public sealed class ProgramRunTests
{
    /// <summary>Long enough never to end by itself while the test waits.</summary>
    private const string MANY_FRAMES = "1000000";

    [Fact]
    public void AHeadlessRunEndedBySigtermWritesItsStatsAndTheNextRunIsRestored()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new TempFolder();
        using (var run = Start("--headless", "--bot", "--seed", "3", "--frames", MANY_FRAMES, "--data-dir", folder["data"], "--stats", folder["first.json"]))
        {
            // The data file shows that the run is under way, so the signal does not reach a
            // process that is still starting up.
            WaitUntil(() => File.Exists(folder["data/gameData.dat"]));
            Thread.Sleep(300);
            // Process.Kill would send SIGKILL here, which no program can handle; SIGTERM leaves
            // the run a chance to write its stats and exit with 0.
            using (var kill = Process.Start("kill", ["-TERM", run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }
            Assert.True(run.WaitForExit(30_000), "the run did not end after SIGTERM");
            Assert.Equal(0, run.ExitCode);
        }
        var first = Stats(folder["first.json"]);
        Assert.False(first.GetProperty("restored").GetBoolean());
        Assert.True(File.Exists(folder["data/levelData.dat"]));

        // The second run gets the same data folder, but one frame and no bot, so its score and
        // part count must still equal the saved ones.
        using (var again = Start("--headless", "--frames", "1", "--data-dir", folder["data"], "--stats", folder["second.json"]))
        {
            again.WaitForExit();
            Assert.Equal(0, again.ExitCode);
        }
        var second = Stats(folder["second.json"]);
        Assert.True(second.GetProperty("restored").GetBoolean());
        Assert.Equal(first.GetProperty("score").GetDouble(), second.GetProperty("score").GetDouble());
        Assert.Equal(first.GetProperty("partsCreated").GetDouble(), second.GetProperty("partsCreated").GetDouble());
    }

    [Theory]
    [InlineData("--data-dir", "file", "is a file, not a folder")]
    [InlineData("--data-dir", "file/data", "cannot be used as the data folder")]
    [InlineData("--stats", "folder", "is a folder, not a file")]
    [InlineData("--stats", "pipe", "is not a regular file")]
    [InlineData("--stats", "file/stats.json", "cannot be written")]
    [InlineData("--record", "pipe", "is not a regular file")]
    [InlineData("--record", "file/tape.txt", "cannot be written")]
    [InlineData("--screenshot", "file/shot.png", "cannot be written")]
    [InlineData("--screenshot", "folder", "is a folder, not a file")]
    public void AnUnusablePathIsRefusedAtStartWithStatusTwoNamingTheOption(string option, string path, string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The plain file makes "file/data" or "file/stats.json" impossible, since a file stands
        // where a parent folder would have to be.
        using var folder = new TempFolder();
        File.WriteAllText(folder["file"], "a plain file");
        Directory.CreateDirectory(folder["folder"]);
        folder.Pipe("pipe");
        // A screenshot needs the window; the path is refused before the window would open.
        var args = new List<string> { "--frames", "1", option, folder[path] };
        if (option != "--screenshot")
        {
            args.Add("--headless");
        }
        // Cases that test another option get a usable data folder, so that only one path is bad.
        if (option != "--data-dir")
        {
            args.AddRange(["--data-dir", folder["data"]]);
        }

        using var run = Start([.. args]);
        // Reading to the end before waiting keeps a long message from filling the pipe and
        // blocking the exit.
        var error = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(30_000), "the program hung on the path");

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"DigMerge: {option} {folder[path]}: {problem}", error);
        // A .NET stack trace line starts this way, so a dumped exception fails the test even if
        // the status is 2.
        Assert.DoesNotContain("   at ", error);
    }

    private static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The program is expected beside the test assembly; ArgumentList passes each argument
        // whole, spaces included.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DigMerge.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the program");
        // Drain the output so that a chatty run never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the program never got going");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Clone frees the element from its JsonDocument, which is not kept.
    /// </summary>
    private static JsonElement Stats(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
}
