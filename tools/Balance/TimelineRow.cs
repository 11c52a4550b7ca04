namespace DigMerge.Balance;

/// <summary>One row of a game's timeline: its figures at one moment of game time.</summary>
/// <param name="Seconds">Game time of the row.</param>
/// <param name="DisplayedLevel">The number shown on the last level sign passed.</param>
/// <param name="Balls">Balls alive in the run.</param>
/// <param name="Merges">Merges so far.</param>
/// <param name="MaxBall">The largest ball number so far.</param>
public sealed record TimelineRow(double Seconds, int DisplayedLevel, int Balls, int Merges, int MaxBall);
