using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// A hand under the finger, for recording the game: it pops up where a touch begins, follows
/// the first touch and fades away when the screen is let go. Active only while the developer
/// switch <see cref="GameController.showVideoHand"/> is on.
/// </summary>
public sealed class VideoHand : Component
{
    /// <summary>The fade away after the finger lifts, in seconds.</summary>
    public const float FADE_SECONDS = 0.5f;

    /// <summary>The pop when the hand appears, in seconds.</summary>
    public const float PUNCH_SECONDS = 0.4f;

    public RectTransform? handPanel;

    public Image? handSprite;

    public Image? shadowSprite;

    /// <summary>The hand's designed colour, recorded when created.</summary>
    public Color handColor;

    /// <summary>The shadow's designed colour, recorded when created.</summary>
    public Color shadowColor;

    protected override void Awake()
    {
        handColor = handSprite?.Color ?? Color.White;
        shadowColor = shadowSprite?.Color ?? Color.Black;
        handPanel?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (handPanel == null || handSprite == null || shadowSprite == null)
        {
            return;
        }
        var isVisible = handPanel.GameObject.ActiveSelf;
        if (Scene.Input.TouchCount == 0)
        {
            if (isVisible && !Scene.Tweens.IsTweening(handSprite))
            {
                Scene.Tweens.Fade(handSprite, 0f, FADE_SECONDS).OnComplete(() => handPanel.GameObject.SetActive(false));
                Scene.Tweens.Fade(shadowSprite, 0f, FADE_SECONDS);
            }
            return;
        }
        if (!isVisible)
        {
            handPanel.GameObject.SetActive(true);
            handSprite.Color = handColor;
            shadowSprite.Color = shadowColor;
            Scene.Tweens.Kill(handPanel.Transform, complete: true);
            Scene.Tweens.PunchScale(handPanel.Transform, new Vector3(0.7f), PUNCH_SECONDS, vibrato: 2, elasticity: 1f);
            PanelMotion.LayOutCanvas(this);
        }
        handPanel.AnchoredPosition = handPanel.AnchoredPositionAt(Scene.Input.GetTouch(0).Position);
    }
}
