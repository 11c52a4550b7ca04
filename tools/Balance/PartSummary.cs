namespace DigMerge.Balance;

/// <summary>One part template's figures over all runs of a configuration.</summary>
public sealed record PartSummary(string Part, int Parts, int Balls, int LeftBehind)
{
    /// <summary>Share of the part's balls left behind, 0 when it brought none.</summary>
    public double Share => Balls > 0 ? (double)LeftBehind / Balls : 0;

    /// <summary>The part templates of <paramref name="runs"/>, summed, in order of first appearance.</summary>
    public static IReadOnlyList<PartSummary> Of(IEnumerable<GameRun> runs) =>
        runs.SelectMany(r => r.Parts)
            .GroupBy(p => p.Part)
            .Select(g => new PartSummary(g.Key, g.Sum(p => p.Parts), g.Sum(p => p.Balls), g.Sum(p => p.LeftBehind)))
            .ToList();
}
