using System.Globalization;

namespace DigMerge.Balance;

/// <summary>The command line of the balance report.</summary>
public sealed record BalanceOptions
{
    public const string USAGE =
        "usage: DigMerge.Balance --minutes N --seeds K --out DIR [--configs NAME,...] [--jobs J] [--game DigMerge.dll]";

    /// <summary>At most this many games run at once by default: the machine is shared.</summary>
    public const int DEFAULT_MAX_JOBS = 6;

    /// <summary>Simulated minutes per run, at least 1.</summary>
    public int Minutes { get; init; }

    /// <summary>Runs per configuration, on seeds 1 to this.</summary>
    public int Seeds { get; init; }

    /// <summary>The report folder; made when missing.</summary>
    public string OutDirectory { get; init; } = "";

    /// <summary>Configurations to run, by name or index in the level queue; all when empty.</summary>
    public IReadOnlyList<string> Configs { get; init; } = [];

    /// <summary>Games running at once.</summary>
    public int Jobs { get; init; } = Math.Clamp(Environment.ProcessorCount - 1, 1, DEFAULT_MAX_JOBS);

    /// <summary>The game program to run; the one built beside this tool when null.</summary>
    public string? GamePath { get; init; }

    /// <summary>Parses <paramref name="args"/>; on a bad option returns null and the reason.</summary>
    public static BalanceOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new BalanceOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is not ("--minutes" or "--seeds" or "--out" or "--configs" or "--jobs" or "--game"))
            {
                error = $"unknown option '{name}'";
                return null;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value";
                return null;
            }
            var value = args[++i];
            switch (name)
            {
                case "--out":
                    options = options with { OutDirectory = value };
                    break;
                case "--game":
                    options = options with { GamePath = value };
                    break;
                case "--configs":
                    options = options with { Configs = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
                    break;
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                    {
                        error = $"{name} takes a whole number of at least 1, not '{value}'";
                        return null;
                    }
                    options = name switch
                    {
                        "--minutes" => options with { Minutes = number },
                        "--seeds" => options with { Seeds = number },
                        _ => options with { Jobs = number },
                    };
                    break;
            }
        }
        error = options.Minutes == 0 ? "--minutes is missing"
            : options.Seeds == 0 ? "--seeds is missing"
            : options.OutDirectory.Length == 0 ? "--out is missing"
            : null;
        return error == null ? options : null;
    }
}
