using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// The animation the short-lived HUD panels share: spring out of a spot on the screen to the
/// panel's designed place, stay a moment, then shrink away. Times in seconds.
/// </summary>
public static class PanelMotion
{
    /// <summary>The scale a panel springs from and shrinks to.</summary>
    public const float SMALL_SCALE = 0.1f;

    /// <summary>The spring to full size and to the designed place.</summary>
    public const float SPRING_SECONDS = 1f;

    /// <summary>How long the panel stays at full size.</summary>
    public const float HOLD_SECONDS = 1f;

    /// <summary>The shrink away.</summary>
    public const float SHRINK_SECONDS = 0.5f;

    /// <summary>Lays out the canvas the component's object is on, so that its rectangles are this frame's (a panel just activated has not been laid out yet).</summary>
    public static void LayOutCanvas(Component component) => component.GameObject.GetComponentInParent<UiCanvas>()?.LayOut();

    /// <summary>
    /// Puts <paramref name="rect"/> small at <paramref name="startAnchored"/> and builds the
    /// sequence (its target the rectangle): spring to full size with an out-bounce while moving
    /// to <paramref name="designedAnchored"/>, hold, shrink (moving to <paramref name="endAnchored"/>
    /// when given), then <paramref name="onComplete"/>.
    /// </summary>
    public static Sequence SpringOut(TweenRunner tweens, RectTransform rect, Vector2 startAnchored, Vector2 designedAnchored, Vector2? endAnchored, Action onComplete)
    {
        rect.AnchoredPosition = startAnchored;
        rect.Transform.LocalScale = new Vector3(SMALL_SCALE);
        var shrinkAt = SPRING_SECONDS + HOLD_SECONDS;
        var sequence = tweens.Sequence(rect)
            .Insert(0f, tweens.Scale(rect.Transform, 1f, SPRING_SECONDS).SetEase(Ease.OutBounce))
            .Insert(0f, tweens.MoveAnchored(rect, designedAnchored, SPRING_SECONDS))
            .Insert(shrinkAt, tweens.Scale(rect.Transform, SMALL_SCALE, SHRINK_SECONDS).SetEase(Ease.Linear));
        if (endAnchored is Vector2 end)
        {
            sequence.Insert(shrinkAt, tweens.MoveAnchored(rect, end, SHRINK_SECONDS));
        }
        sequence.OnComplete(onComplete);
        return sequence;
    }
}
