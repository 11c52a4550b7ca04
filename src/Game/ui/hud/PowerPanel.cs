using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// The power-up's picture: it springs out of the spot where the ball took the power bonus, stays
/// a moment at its designed place, then flies into the power time bar and hides. Visible for
/// 2.5 seconds after each show.
/// </summary>
public sealed class PowerPanel : TransientPanel
{
    /// <summary>The time bar the picture flies into.</summary>
    public PowerBuffPanel? powerBuffPanel;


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
}
