using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// The power-up's picture: it springs out of the spot where the ball took the power bonus, stays
/// a moment at its designed place, then flies into the power time bar and hides. Visible for
/// 2.5 seconds after each show.
/// </summary>
public sealed class PowerPanel : Component
{
    /// <summary>Its rectangle, found on its object at first activation.</summary>
    public RectTransform? rectTransform;

    /// <summary>The designed place on the screen (pixels), recorded at first activation.</summary>
    public Vector3 defaultPosition;

    /// <summary>The designed anchored position (canvas units), recorded at first activation; the flight ends its spring there.</summary>
    public Vector2 defaultAnchoredPosition;

    /// <summary>The time bar the picture flies into.</summary>
    public PowerBuffPanel? powerBuffPanel;

    private bool isRecorded;

    /// <summary>Springs out of <paramref name="panelStartPosition"/> (a screen point); nothing while it is still flying.</summary>
    public void OnShow(Vector3 panelStartPosition)
    {
        Record();
        var rect = rectTransform!;
        if (Scene.Tweens.IsTweening(rect))
        {
            return;
        }
        PanelMotion.LayOutCanvas(this);
        var start = rect.AnchoredPositionAt(new Vector2(panelStartPosition.X, panelStartPosition.Y));
        Vector2? into = powerBuffPanel != null
            ? rect.AnchoredPositionAt(UiUtils.GetRectCenterOnScreen(powerBuffPanel.GetRect()))
            : null;
        PanelMotion.SpringOut(Scene.Tweens, rect, start, defaultAnchoredPosition, into, HidePanel);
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
