using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Ui.Hud;

/// <summary>The star fall's announcement: springs out of the star bonus that started it, stays a moment, shrinks away. Visible for 2.5 seconds after each show.</summary>
public sealed class StarfallPanel : TransientPanel
{
    /// <summary>Springs out of <paramref name="panelStartPosition"/> (a screen point); nothing while it is still showing.</summary>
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
        PanelMotion.SpringOut(Scene.Tweens, rect, start, defaultAnchoredPosition, null, HidePanel);
    }
}
