using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// What the short-lived HUD panels share: their rectangle and designed place, recorded once at
/// first activation (or first show, whichever comes first), and hiding when their animation ends.
/// </summary>
public abstract class TransientPanel : Component
{
    /// <summary>Its rectangle, found on its object at first activation.</summary>
    public RectTransform? rectTransform;

    /// <summary>The designed place on the screen (pixels), recorded at first activation.</summary>
    public Vector3 defaultPosition;

    /// <summary>The designed anchored position (canvas units), recorded at first activation.</summary>
    public Vector2 defaultAnchoredPosition;

    private bool isRecorded;

    public void HidePanel() => GameObject.SetActive(false);

    protected override void OnEnable() => Record();

    /// <summary>Records the rectangle and the designed place, once.</summary>
    protected void Record()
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
