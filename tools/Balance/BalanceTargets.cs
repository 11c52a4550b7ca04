namespace DigMerge.Balance;

/// <summary>What a configuration's runs must show for the climb to count as steady.</summary>
public static class BalanceTargets
{
    /// <summary>Lowest displayed level at the end of a run.</summary>
    public const int MIN_LEVEL = 10;

    /// <summary>The largest ball at the end of a run is at least this.</summary>
    public const int MIN_LARGEST_BALL = 2048;

    /// <summary>The largest ball at the end of a run stays below this.</summary>
    public const int LARGEST_BALL_LIMIT = 1048576;

    /// <summary>Longest mean interval between two new high balls, in minutes.</summary>
    public const double MAX_MINUTES_PER_NEW_HIGH = 5.0;

    /// <summary>Largest share of a part template's balls (over all seeds) that may be left behind.</summary>
    public const double MAX_LEFT_BEHIND_SHARE = 0.10;

    /// <summary>What a run misses of the targets; empty when it meets them all.</summary>
    public static IEnumerable<string> Misses(GameRun run)
    {
        if (run.DisplayedLevel < MIN_LEVEL)
        {
            yield return $"level {run.DisplayedLevel} < {MIN_LEVEL}";
        }
        if (run.LargestBall < MIN_LARGEST_BALL)
        {
            yield return $"largest {run.LargestBall} < {MIN_LARGEST_BALL}";
        }
        if (run.LargestBall >= LARGEST_BALL_LIMIT)
        {
            yield return $"largest {run.LargestBall} ≥ {LARGEST_BALL_LIMIT}";
        }
        if (run.MinutesPerNewHigh > MAX_MINUTES_PER_NEW_HIGH)
        {
            yield return $"{run.MinutesPerNewHigh:0.0} min per new high > {MAX_MINUTES_PER_NEW_HIGH}";
        }
    }
}
