using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;


namespace DigMerge.Game.Ui.Hud;

/// <summary>The next goal's ball: its picture follows goalChanged; a number without a picture keeps the old one.</summary>
public sealed class GoalPanel : Component
{
    /// <summary>The caption ("Goal"); code never writes it.</summary>
    public UiText? goalText;

    /// <summary>The goal ball's picture.</summary>
    public BallPicture? goalIcon;

    public void OnGoalChanged(int goal)
    {
        if (goalIcon != null && goalIcon.Show(goal))
        {
            Scene.Tweens.Kill(goalIcon.Transform, complete: true);
            Scene.Tweens.PunchScale(goalIcon.Transform, new System.Numerics.Vector3(UiTheme.PUNCH_SCALE), UiTheme.PUNCH_SECONDS, vibrato: 4);
        }
    }

    protected override void Start() => GameController.instance?.events.goalChanged.Subscribe(OnGoalChanged);
}
