using System.Globalization;
using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>The run's score ("Score: N") and, beneath it, the record ("Best: N"), which the score lifts as it passes it.</summary>
public sealed class ScorePanel : Component
{
    public UiText? scoreText;

    /// <summary>The best score ever reached, this run's included.</summary>
    public UiText? bestText;

    private int shownScore;

    /// <summary>Shows the score and the record; a rise gives the score a short punch.</summary>
    public void OnScoreChanged(int score)
    {
        if (scoreText != null)
        {
            scoreText.Text = "Score: " + score.ToString(CultureInfo.InvariantCulture);
            if (score > shownScore)
            {
                Scene.Tweens.Kill(scoreText.Transform, complete: true);
                Scene.Tweens.PunchScale(scoreText.Transform, new Vector3(UiTheme.PUNCH_SCALE * 0.5f), UiTheme.PUNCH_SECONDS, vibrato: 4);
            }
        }
        shownScore = score;
        if (bestText != null)
        {
            var best = Math.Max(score, GameController.instance?.gameData.highScore ?? 0);
            bestText.Text = "Best: " + best.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start() => GameController.instance?.events.scoreChanged.Subscribe(OnScoreChanged);
}
