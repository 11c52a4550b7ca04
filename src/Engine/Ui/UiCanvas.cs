using System.Numerics;
using DigMerge.Engine.Input;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Ui;

/// <summary>
/// The screen-space canvas the HUD and the windows live on. It is laid out for a
/// <see cref="REFERENCE_WIDTH"/> × <see cref="REFERENCE_HEIGHT"/> portrait view and scaled to the
/// game's view, so a panel designed at 540 × 960 looks the same at any window size.
/// <para>
/// To build a panel: put the canvas on a root object, then create children with
/// <see cref="UiObjects.CreateUiObject"/> or <see cref="UiObjects.CreateUi{T}"/>, place each with
/// its <see cref="RectTransform"/> (anchor to a corner or edge of the parent, or stretch), and
/// give it an <see cref="Image"/>, a <see cref="UiText"/>, a <see cref="Button"/>, a
/// <see cref="Toggle"/> or a <see cref="Slider"/>. Later siblings draw on top of earlier ones
/// and take pointers first. Hide a panel with <see cref="GameObject.SetActive"/>.
/// </para>
/// Every frame the canvas lays everything out, then hands the oldest finger to the element it
/// pressed. It also answers <see cref="TouchInput.IsOverUi"/> while enabled: a touch that
/// begins on any raycast-target graphic is over the UI, so it never digs. Keep backdrops that
/// must let touches through out of the raycast (<see cref="Graphic.RaycastTarget"/> false).
/// A scene has one canvas (the game's is built with the scene; find it on the UI controller):
/// the last one enabled answers for the UI. Layout and hit tests allocate nothing.
/// </summary>
public sealed class UiCanvas : Component
{
    /// <summary>Width of the design view, in canvas units.</summary>
    public const float REFERENCE_WIDTH = 540f;

    /// <summary>Height of the design view, in canvas units.</summary>
    public const float REFERENCE_HEIGHT = 960f;

    private readonly Func<Vector2, bool> overUiTest;
    private RectTransform? rect;
    private Selectable? pressed;
    private int pressedFinger;

    public UiCanvas() => overUiTest = IsOverUi;

    /// <summary>Measures texts for best fit; the host sets its font's, an estimate until then.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>Screen pixels per canvas unit after the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's own rectangle, the whole view, in canvas units.</summary>
    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Lays out every active element for the current screen size.</summary>
    public void LayOut()
    {
        var screen = Scene.Screen;
        var width = Math.Max(1, screen.Width);
        var height = Math.Max(1, screen.Height);
        ScaleFactor = MathF.Min(width / REFERENCE_WIDTH, height / REFERENCE_HEIGHT);
        Rect.LayOutAsRoot(new Vector2(width / ScaleFactor, height / ScaleFactor), ScaleFactor);
        LayOutChildren(Rect);
    }

    /// <summary>Whether a raycast-target graphic lies under the screen point (pixels, origin bottom left).</summary>
    public bool IsOverUi(Vector2 screenPoint)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        LayOut();
        return TopGraphicAt(Rect.Transform, screenPoint) != null;
    }

    /// <summary>The topmost raycast-target graphic under the screen point after the last layout, or null.</summary>
    public Graphic? GraphicAt(Vector2 screenPoint) => TopGraphicAt(Rect.Transform, screenPoint);

    /// <summary>The interactable element a press at the screen point works, or null: the topmost graphic's nearest selectable.</summary>
    public Selectable? SelectableAt(Vector2 screenPoint)
    {
        var graphic = GraphicAt(screenPoint);
        for (var t = graphic?.Transform; t != null && t != Transform; t = t.Parent)
        {
            var selectable = t.GameObject.GetComponent<Selectable>();
            if (selectable != null && selectable.Enabled)
            {
                return selectable.Interactable ? selectable : null;
            }
        }
        return null;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the active, enabled graphics in drawing order.</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        Collect(Rect.Transform, into);
    }

    protected internal override void OnEnable() => Scene.Input.IsOverUi = overUiTest;

    protected internal override void OnDisable()
    {
        if (Scene.Input.IsOverUi == overUiTest)
        {
            Scene.Input.IsOverUi = null;
        }
        ReleasePressed(default, click: false);
    }

    protected internal override void Update()
    {
        LayOut();
        DispatchPointer();
    }

    private void LayOutChildren(RectTransform parent)
    {
        var (parentRect, parentPivot, parentScale) = parent.Frame;
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            var childRect = child.GetComponent<RectTransform>();
            if (childRect == null)
            {
                continue;
            }
            childRect.LayOut(parentRect, parentPivot, parentScale);
            child.GetComponent<UiText>()?.Fit(TextMeasurer);
            LayOutChildren(childRect);
        }
    }

    private static Graphic? TopGraphicAt(Transform parent, Vector2 point)
    {
        Graphic? top = null;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            var graphic = child.GetComponent<Graphic>();
            if (graphic != null && graphic.Enabled && graphic.RaycastTarget && graphic.Rect.Contains(point))
            {
                top = graphic;
            }
            top = TopGraphicAt(child.Transform, point) ?? top;
        }
        return top;
    }

    private static void Collect(Transform parent, List<Graphic> into)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() == null)
            {
                continue;
            }
            var graphic = child.GetComponent<Graphic>();
            if (graphic != null && graphic.Enabled)
            {
                into.Add(graphic);
            }
            Collect(child.Transform, into);
        }
    }

    /// <summary>Presses begin with a finger's first frame; the pressing finger's moves and release go to what it pressed.</summary>
    private void DispatchPointer()
    {
        if (pressed != null && !pressed.IsActiveAndEnabled)
        {
            ReleasePressed(default, click: false);
        }
        var touches = Scene.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var pointer = new PointerEvent(touch.FingerId, touch.Position, PointerButton.Primary);
            if (pressed == null)
            {
                if (touch.Phase == TouchPhase.Began)
                {
                    Press(pointer);
                }
                continue;
            }
            if (touch.FingerId != pressedFinger)
            {
                continue;
            }
            var inside = pressed.GetComponent<RectTransform>()?.Contains(touch.Position) ?? false;
            switch (touch.Phase)
            {
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    pressed.OnDrag(pointer, inside);
                    break;
                case TouchPhase.Ended:
                    ReleasePressed(pointer, click: inside);
                    break;
                case TouchPhase.Canceled:
                    ReleasePressed(pointer, click: false);
                    break;
            }
        }
    }

    private void Press(PointerEvent pointer)
    {
        var target = SelectableAt(pointer.Position);
        if (target == null)
        {
            return;
        }
        pressed = target;
        pressedFinger = pointer.PointerId;
        target.OnPointerDown(pointer);
    }

    private void ReleasePressed(PointerEvent pointer, bool click)
    {
        var target = pressed;
        if (target == null)
        {
            return;
        }
        pressed = null;
        target.OnPointerUp(pointer);
        if (click)
        {
            target.OnPointerClick(pointer);
        }
    }
}
