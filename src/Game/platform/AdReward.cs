namespace DigMerge.Game.Platform;

/// <summary>The reward an ad service reports with a watched rewarded ad; the game grants what it decided before the show instead.</summary>
/// <param name="Label">The reward's name at the service.</param>
/// <param name="Amount">How much of it.</param>
public readonly record struct AdReward(string Label, int Amount);
