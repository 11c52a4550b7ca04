using System.Globalization;
using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Balls;

/// <summary>The "+N" that floats up where a merge scored.</summary>
public sealed class ScoreFlyer : Component
{
    /// <summary>How far the text rises, in world units, and in how many seconds.</summary>
    public const float RISE = 1f;
    public const float RISE_TIME = 1f;

    public WorldText? scoreText;

    public void Init(int score)
    {
        if (scoreText != null)
        {
            scoreText.Text = "+" + score.ToString(CultureInfo.InvariantCulture);
        }
        var rise = new Vector3(0f, ReducedMotion.Travel(RISE), 0f);
        Scene.Tweens.Move(Transform, Transform.Position + rise, ReducedMotion.Duration(RISE_TIME))
            .OnComplete(() => Scene.Pool.Release(GameObject));
    }

    protected override void OnCopied(TemplateCopy copy) => scoreText = copy.MapOrNull(scoreText);
}
