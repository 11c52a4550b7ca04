using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;


namespace DigMerge.Game.Ui.Hud;

/// <summary>The configuration's target ball, shown when the level's target changes; only a ball-number target has a picture.</summary>
public sealed class TargetPanel : Component
{
    /// <summary>The caption ("Target"); code never writes it.</summary>
    public UiText? targetText;

    /// <summary>The target ball's picture.</summary>
    public BallPicture? icon;

    /// <summary>Shows the current configuration's ball-number target; another kind, or a number without a picture, leaves the old picture.</summary>
    public void OnLevelTargetChanged()
    {
        var condition = GameController.instance?.levelController?.levelConfig?.winCondition;
        if (condition is { conditionType: ConditionType.BallTarget })
        {
            icon?.Show(condition.ballNumber);
        }
    }

    protected override void Start() => GameController.instance?.events.levelTargetChanged.Subscribe(OnLevelTargetChanged);
}
