namespace DigMerge.Game.Input;

/// <summary>Where a replay first parted from its recording.</summary>
/// <param name="Frame">The first frame after which the state differed.</param>
/// <param name="Reason">What differed, for the player to read.</param>
public sealed record ReplayDrift(int Frame, string Reason);
