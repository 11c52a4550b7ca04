using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui;

/// <summary>
/// Keeps a stretched UI rectangle inside the screen's safe area (away from notches and
/// cut-outs): its edges are inset by the margins the safe area leaves, converted from pixels
/// to canvas units. It applies on the first frame and whenever the safe area or the screen
/// size changes. The safe area is measured from the bottom left, so its y is the bottom margin.
/// </summary>
public sealed class PinToSafeArea : Component
{
    /// <summary>The safe area last applied, in screen pixels; all 0 until the first frame.</summary>
    public PixelRect lastSafeArea;

    /// <summary>The rectangle whose width sets the pixel-to-canvas scale: the parent's, which the insets never change.</summary>
    public RectTransform? parentRectTransform;

    private int lastScreenWidth;
    private int lastScreenHeight;

    /// <summary>Insets the object's rectangle to the current safe area.</summary>
    public void ApplySafeArea()
    {
        var screen = Scene.Screen;
        var rect = GetComponent<RectTransform>();
        if (rect == null || parentRectTransform == null || screen.Width <= 0)
        {
            return;
        }
        // The parent's laid-out width must be this frame's, whatever order components update in.
        GameObject.GetComponentInParent<UiCanvas>()?.LayOut();
        var area = screen.SafeArea;
        var scale = parentRectTransform.Rect.Width / screen.Width;
        rect.OffsetMin = new Vector2(area.X * scale, area.Y * scale);
        rect.OffsetMax = new Vector2(-(screen.Width - (area.X + area.Width)) * scale, -(screen.Height - (area.Y + area.Height)) * scale);
        lastSafeArea = area;
        lastScreenWidth = screen.Width;
        lastScreenHeight = screen.Height;
    }

    protected override void Start() =>
        parentRectTransform = GameObject.Parent?.GetComponentInParent<RectTransform>() ?? GetComponent<RectTransform>();

    protected override void Update()
    {
        var screen = Scene.Screen;
        if (screen.SafeArea != lastSafeArea || screen.Width != lastScreenWidth || screen.Height != lastScreenHeight)
        {
            ApplySafeArea();
        }
    }
}
