/*
 * Turns the soak's arguments into an immutable record, in the parent and again in each child.
 * Parse starts from the defaults and walks the arguments as pairs of name and value, copying the
 * record with one property changed for each, so a repeated option takes its last value. The first
 * pair that fits no case ends parsing with null and an error.
 */
using System.Globalization;

namespace DigMerge.Soak;

/// <summary>The soak's command line.</summary>
public sealed record SoakOptions
{
    /// <summary>
    /// Parse also accepts --child, which is not listed here; the parent passes it to the processes
    /// it starts.
    /// </summary>
    public const string USAGE = "usage: soak [--minutes N] [--every N] [--seed N] [--configs 0,1,...] [--out DIR]";

    /// <summary>Simulated minutes each configuration is played.</summary>
    public int Minutes { get; init; } = 120;

    /// <summary>Simulated minutes between two samples.</summary>
    public int Every { get; init; } = 10;

    public int Seed { get; init; } = 1;

    /// <summary>Configuration indexes to play; every one of the content when null.</summary>
    public IReadOnlyList<int>? Configs { get; init; }

    public string OutDirectory { get; init; } = "soak";

    /// <summary>Set in a child process: the one configuration it plays.</summary>
    public int? Child { get; init; }

    public static SoakOptions? Parse(string[] args, out string? error)
    {
        var options = new SoakOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; the guards then fail and the default case
            // reports it.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--minutes" when Positive(value) is int minutes:
                    options = options with { Minutes = minutes };
                    break;
                case "--every" when Positive(value) is int every:
                    options = options with { Every = every };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--configs" when value != null && Indexes(value) is List<int> configs:
                    options = options with { Configs = configs };
                    break;
                case "--out" when value != null:
                    options = options with { OutDirectory = value };
                    break;
                case "--child" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var child) && child >= 0:
                    options = options with { Child = child };
                    break;
                default:
                    error = $"bad option or value: {args[i]}";
                    return null;
            }
            // Steps over the value, so "--seed 5 --every 2" is read at indexes 0 and 2.
            i++;
        }
        return options;
    }

    /// <summary>
    /// Zero is refused as well: SoakRun takes the frame number modulo a product of Every.
    /// </summary>
    private static int? Positive(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    /// <summary>
    /// One bad entry rejects the whole list: "0,2" gives 0 and 2, while "0,,2" and "0,-1" give
    /// null. The upper bound is checked by the caller, once the content is loaded.
    /// </summary>
    private static List<int>? Indexes(string value)
    {
        var list = new List<int>();
        foreach (var part in value.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
            {
                return null;
            }
            list.Add(n);
        }
        return list;
    }
}
