using System.Globalization;
using DigMerge.Game.Level;

namespace DigMerge.Desktop;

/// <summary>The per-part figures of a run as CSV: one row per part template the run made.</summary>
public static class PartStatsFile
{
    /// <summary>The header line; part names are content names, so no field needs quoting.</summary>
    public const string HEADER = "part,parts,balls,leftBehind";

    /// <summary>Writes <paramref name="counts"/> to <paramref name="path"/>, creating its folder.</summary>
    public static void Write(string path, IReadOnlyDictionary<string, PartBallCount> counts)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var writer = new StreamWriter(full);
        writer.WriteLine(HEADER);
        foreach (var (part, count) in counts)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{part},{count.parts},{count.balls},{count.leftBehind}"));
        }
    }
}
