using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;

namespace DigMerge.Game.Ui.Hud;

/// <summary>A congratulation that pops in at its designed place, stays a second and hides: 2 seconds in all.</summary>
public sealed class VictoryPanel : TransientPanel
{
    /// <summary>Pops in from small at the designed place, holds, then hides; a show while one runs starts it again.</summary>
    public void OnShow()
    {
        Record();
        var rect = rectTransform!;
        Scene.Tweens.Kill(rect);
        Scene.Tweens.Kill(rect.Transform);
        rect.AnchoredPosition = defaultAnchoredPosition;
        rect.Transform.LocalScale = new Vector3(PanelMotion.SMALL_SCALE);
        Scene.Tweens.Sequence(rect)
            .Append(Scene.Tweens.Scale(rect.Transform, 1f, PanelMotion.SPRING_SECONDS).SetEase(Ease.OutBounce))
            .AppendInterval(PanelMotion.HOLD_SECONDS)
            .OnComplete(HidePanel);
    }
}
