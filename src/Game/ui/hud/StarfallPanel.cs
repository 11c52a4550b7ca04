using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>The star fall's announcement: springs out of the star bonus that started it, stays a moment, shrinks away. Visible for 2.5 seconds after each show.</summary>
public sealed class StarfallPanel : Component
{
    /// <summary>Its rectangle, found on its object at first activation.</summary>
    public RectTransform? rectTransform;

    /// <summary>The designed place on the screen (pixels), recorded at first activation.</summary>
    public Vector3 defaultPosition;

    private Vector2 defaultAnchoredPosition;
    private bool isRecorded;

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
