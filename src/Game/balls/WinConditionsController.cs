namespace DigMerge.Game;

/// <summary>The run's win test. For now it only takes the configuration's condition.</summary>
public sealed class WinConditionsController : DigMerge.Engine.Component
{
    public LevelWinCondition? winCondition;

    /// <summary>A new run: takes its configuration's win condition.</summary>
    public void LevelChanged(LevelConfig config) => winCondition = config.winCondition;
}
