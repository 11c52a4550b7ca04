using DigMerge.Engine.Objects;
using DigMerge.Game.Level;


namespace DigMerge.Game.Balls;

/// <summary>
/// Counts the run's merges and the largest merged ball and tests the configuration's win
/// condition after each merge. Meeting it calls the level's completion hook, which does nothing.
/// </summary>
public sealed class WinConditionsController : Component
{
    /// <summary>Balls consumed by merges in this run (2 per merge).</summary>
    public int ballsCollapsed;

    /// <summary>Largest number a merge produced in this run; 0 before the first.</summary>
    public int maximumBallNumber;

    public LevelWinCondition? _levelWinCondition;

    public void LevelChanged(LevelConfig levelConfig)
    {
        ballsCollapsed = 0;
        maximumBallNumber = 0;
        _levelWinCondition = levelConfig.winCondition;
    }

    public void BallsCollapsed(int ballsCount)
    {
        ballsCollapsed += ballsCount;
        CheckLevelCompleted();
    }

    public void BallCreated(BallPrefab? ball)
    {
        if (ball == null)
        {
            return;
        }
        maximumBallNumber = Math.Max(maximumBallNumber, ball.number);
        CheckLevelCompleted();
    }

    public void CheckLevelCompleted()
    {
        if (IsLevelCompleted())
        {
            GetComponent<LevelController>()?.OnLevelCompleted();
        }
    }

    public bool IsLevelCompleted() => _levelWinCondition?.conditionType switch
    {
        ConditionType.CollapseTarget => ballsCollapsed >= _levelWinCondition.collapseNumber,
        ConditionType.BallTarget => maximumBallNumber >= _levelWinCondition.ballNumber,
        _ => false,
    };
}
