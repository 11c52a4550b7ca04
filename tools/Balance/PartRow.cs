namespace DigMerge.Balance;

/// <summary>The figures of one part template in one game: parts made, balls they brought, balls left behind.</summary>
public sealed record PartRow(string Part, int Parts, int Balls, int LeftBehind);
