using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>A congratulation that pops in at its designed place, stays a second and hides: 2 seconds in all.</summary>
public sealed class VictoryPanel : Component
{
    /// <summary>Its rectangle, found on its object at first activation.</summary>
    public RectTransform? rectTransform;

    /// <summary>The designed place on the screen (pixels), recorded at first activation.</summary>
    public Vector3 defaultPosition;

    /// <summary>The designed anchored position (canvas units), recorded at first activation.</summary>
    public Vector2 defaultAnchoredPosition;

    private bool isRecorded;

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

    public void HidePanel() => GameObject.SetActive(false);

    protected override void OnEnable() => Record();

    private void Record()
    {
        if (isRecorded)
        {
            return;
        }
        isRecorded = true;
        rectTransform ??= GetComponent<RectTransform>()!;
        PanelMotion.LayOutCanvas(this);
        defaultPosition = new Vector3(rectTransform.Position, 0f);
        defaultAnchoredPosition = rectTransform.AnchoredPosition;
    }
}
