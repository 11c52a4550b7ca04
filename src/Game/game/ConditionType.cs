namespace DigMerge.Game;

/// <summary>Which win test a configuration uses; stored as a 32-bit integer.</summary>
public enum ConditionType
{
    /// <summary>Reach a ball of <see cref="LevelWinCondition.ballNumber"/>.</summary>
    BallTarget = 0,

    /// <summary>Merge away <see cref="LevelWinCondition.collapseNumber"/> balls.</summary>
    CollapseTarget = 1,
}
