namespace DigMerge.Game;

/// <summary>A configuration's goal test; meeting it has no effect on play.</summary>
public sealed class LevelWinCondition
{
    public int ballNumber = 64;

    public int collapseNumber = 100;

    public ConditionType conditionType = ConditionType.BallTarget;
}
