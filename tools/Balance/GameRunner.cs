using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace DigMerge.Balance;

/// <summary>
/// Runs the real game headless with the automatic player as child processes, several at once,
/// each in a fresh data folder whose progress record selects the configuration, as a new
/// player's would after restarting that often.
/// </summary>
public sealed class GameRunner
{
    public const string TIMELINE_FILE = "timeline.csv";
    public const string STATS_FILE = "stats.json";
    public const string PARTS_FILE = "parts.csv";

    /// <summary>The game's fixed headless frame rate, frames per simulated second.</summary>
    public const int FRAMES_PER_SECOND = 60;

    private readonly string gamePath;

    /// <param name="gamePath">The game's DigMerge.dll, with its Content folder beside it.</param>
    public GameRunner(string gamePath)
    {
        if (!File.Exists(gamePath))
        {
            throw new FileNotFoundException($"the game is not at {gamePath}; build it or pass --game", gamePath);
        }
        this.gamePath = Path.GetFullPath(gamePath);
    }

    /// <summary>The game built beside this tool.</summary>
    public static string DefaultGamePath => Path.Combine(AppContext.BaseDirectory, "DigMerge.dll");

    /// <summary>The level queue's configuration names, in order: the index of each selects it.</summary>
    public IReadOnlyList<string> ConfigNames()
    {
        var main = Path.Combine(Path.GetDirectoryName(gamePath)!, "Content", "main.json");
        using var document = JsonDocument.Parse(File.ReadAllText(main), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return document.RootElement.GetProperty("levels").EnumerateArray().Select(e => e.GetString() ?? "").ToList();
    }

    /// <summary>Runs every (configuration index, seed) for <paramref name="minutes"/> and reads back what each wrote under <paramref name="runsFolder"/>.</summary>
    /// <exception cref="InvalidOperationException">A game failed; the message has its exit status and last error lines.</exception>
    public async Task<IReadOnlyList<GameRun>> RunAll(IReadOnlyList<(int Index, string Name, int Seed)> runs, int minutes, int jobs, string runsFolder)
    {
        var results = new GameRun[runs.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = jobs };
        await Parallel.ForEachAsync(Enumerable.Range(0, runs.Count), parallel, async (i, token) =>
        {
            var (index, name, seed) = runs[i];
            var folder = Path.Combine(runsFolder, $"{name}-seed{seed}");
            await RunOne(index, seed, minutes * 60 * FRAMES_PER_SECOND, folder, token);
            results[i] = GameRun.Read(name, seed, folder);
        });
        return results;
    }

    private async Task RunOne(int configIndex, int seed, int frames, string folder, CancellationToken token)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        await File.WriteAllTextAsync(Path.Combine(data, "gameData.dat"), $"{{ \"level\": {configIndex} }}", token);
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
        {
            gamePath, "--headless", "--bot", "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data,
            "--stats", Path.Combine(folder, STATS_FILE), "--timeline", Path.Combine(folder, TIMELINE_FILE),
            "--part-stats", Path.Combine(folder, PARTS_FILE),
        })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {DotnetHost}");
        // Drain both pipes while the game runs: a full pipe would stall it.
        var output = process.StandardOutput.ReadToEndAsync(token);
        var errors = process.StandardError.ReadToEndAsync(token);
        await process.WaitForExitAsync(token);
        await output;
        var errorText = await errors;
        if (process.ExitCode != 0)
        {
            var tail = string.Join('\n', errorText.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(5));
            throw new InvalidOperationException($"the game on configuration {configIndex} seed {seed} exited with status {process.ExitCode}: {tail}");
        }
    }

    /// <summary>The dotnet host that runs this tool (so the same runtime runs the game), else the one on the path.</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";
}
