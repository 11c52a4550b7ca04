using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// The tutorial hint of a fresh run: a hand with its shadow fades in at one mark, slides to the
/// other and fades out, over and over (1.6 seconds a round), showing how to dig. It hides at
/// the first touch of the screen. Its pictures catch no touches, so that first touch digs.
/// </summary>
public sealed class HintPanel : Component
{
    /// <summary>The fade in and the fade out, in seconds.</summary>
    public const float FADE_SECONDS = 0.3f;

    /// <summary>How long the hand stays visible between the fades, in seconds; it slides meanwhile.</summary>
    public const float VISIBLE_SECONDS = 1f;

    /// <summary>Carries the hand and shadow pictures; its pivot is the fingertip.</summary>
    public RectTransform? handPanel;

    /// <summary>Where the gesture starts.</summary>
    public RectTransform? point1;

    /// <summary>Where the gesture ends.</summary>
    public RectTransform? point2;

    public Image? handSprite;

    public Image? shadowSprite;

    /// <summary>The hand's designed colour, recorded at first activation.</summary>
    public Color handColor;

    /// <summary>The shadow's designed colour (its alpha is what it fades to), recorded at first activation.</summary>
    public Color shadowColor;

    /// <summary>The start mark's centre on the screen, in pixels.</summary>
    public Vector2 _point1;

    /// <summary>The end mark's centre on the screen, in pixels.</summary>
    public Vector2 _point2;

    private bool isStarted;

    /// <summary>Nothing: the panel runs by itself while active.</summary>
    public void OnShow()
    {
    }

    protected override void OnEnable()
    {
        if (isStarted || handPanel == null || point1 == null || point2 == null || handSprite == null || shadowSprite == null)
        {
            return;
        }
        isStarted = true;
        PanelMotion.LayOutCanvas(this);
        _point1 = UiUtils.GetRectCenterOnScreen(point1);
        _point2 = UiUtils.GetRectCenterOnScreen(point2);
        handColor = handSprite.Color;
        shadowColor = shadowSprite.Color;
        var start = handPanel.AnchoredPositionAt(_point1);
        var end = handPanel.AnchoredPositionAt(_point2);
        handPanel.AnchoredPosition = start;
        Fade(handSprite, handColor, 1f);
        Fade(shadowSprite, shadowColor, shadowColor.A);
        Scene.Tweens.Sequence(handPanel)
            .AppendInterval(FADE_SECONDS)
            .Append(Scene.Tweens.MoveAnchored(handPanel, end, VISIBLE_SECONDS).SetEase(Ease.Linear))
            .AppendInterval(FADE_SECONDS)
            .SetLoops(-1);
    }

    protected override void Update()
    {
        if (Scene.Input.TouchCount > 0)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>An endless round: fade in to <paramref name="alpha"/>, stay, fade out.</summary>
    private void Fade(Image image, Color designed, float alpha)
    {
        image.Color = designed.WithAlpha(0f);
        Scene.Tweens.Sequence(image)
            .Append(Scene.Tweens.Fade(image, alpha, FADE_SECONDS))
            .AppendInterval(VISIBLE_SECONDS)
            .Append(Scene.Tweens.Fade(image, 0f, FADE_SECONDS))
            .SetLoops(-1);
    }
}
