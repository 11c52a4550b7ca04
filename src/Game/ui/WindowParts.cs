using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui;

/// <summary>
/// The pieces every window is built from, in the theme's look: the window's stretched root, a
/// dimmed backdrop, a rounded panel, titles and texts, buttons with a darker lip under a face
/// that darkens while pressed, round close buttons, pill switches and item pictures. Sizes are
/// canvas units, positions are offsets of the element's centre from its anchor.
/// </summary>
public static class WindowParts
{
    /// <summary>How far a button's lip shows below its face, in canvas units.</summary>
    public const float BUTTON_LIP = 6f;

    /// <summary>How much darker a button's lip is than its face, as a share toward black.</summary>
    public const float LIP_DARKENING = 0.35f;

    /// <summary>Width of a settings switch, in canvas units.</summary>
    public const float SWITCH_WIDTH = 96f;

    /// <summary>Height of a settings switch, in canvas units.</summary>
    public const float SWITCH_HEIGHT = 52f;

    /// <summary>Gap between a switch's knob and its track's edge, in canvas units.</summary>
    public const float SWITCH_KNOB_INSET = 6f;

    /// <summary>Side of a round close button, in canvas units.</summary>
    public const float CLOSE_BUTTON_SIZE = 64f;

    /// <summary>Pixels across the painted knob and cross pictures; enough for the largest window size.</summary>
    private const int PICTURE_PIXELS = 96;

    /// <summary>Side of a button's icon, as a share of the button's height.</summary>
    public const float BUTTON_ICON_SHARE = 0.5f;

    private static Sprite? disc;
    private static Sprite? cross;
    private static Sprite? play;

    /// <summary>A white disc, shared by knobs and round buttons.</summary>
    public static Sprite Disc => disc ??= UiSprites.Circle(PICTURE_PIXELS);

    /// <summary>A white diagonal cross, the close button's mark.</summary>
    public static Sprite Cross => cross ??= UiSprites.FromDistance(PICTURE_PIXELS, PICTURE_PIXELS, CrossDistance);

    /// <summary>A white triangle pointing right, the mark of the buttons that play a video.</summary>
    public static Sprite Play => play ??= UiSprites.Polygon(PICTURE_PIXELS, PlayCorners(PICTURE_PIXELS));

    /// <summary>A window's root: a stretched UI object under the canvas, carrying the window component. Build its content, then close it.</summary>
    public static T Root<T>(Scene scene, UiCanvas canvas, string name) where T : Window, new()
    {
        var rect = scene.CreateUiObject(name, canvas.GameObject).Stretch();
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>A backdrop dimming the whole parent; it catches touches, so nothing behind it is dug or pressed.</summary>
    public static Image Backdrop(Scene scene, GameObject parent, string name = "Back")
    {
        var back = scene.CreateUi<Image>(name, parent);
        back.Rect.Stretch();
        back.Color = UiTheme.BACKDROP;
        return back;
    }

    /// <summary>A rounded panel of <paramref name="size"/> whose centre sits <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static Image Panel(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = UiTheme.Rounded(scene.CreateUi<Image>(name, parent), UiTheme.PANEL);
        Centre(panel.Rect, anchor, position, size);
        return panel;
    }

    /// <summary>A best-fit text line of at most <paramref name="size"/>, centred in a box of <paramref name="box"/> at <paramref name="position"/> from the parent's top centre.</summary>
    public static UiText Text(Scene scene, GameObject parent, string name, string content, int size, Vector2 position, Vector2 box, bool bold = false)
    {
        var text = scene.CreateUi<UiText>(name, parent);
        text.Text = content;
        text.Bold = bold;
        text.Color = UiTheme.TEXT;
        text.BestFit = true;
        text.MinSize = UiTheme.FONT_MIN;
        text.MaxSize = size;
        text.FontSize = size;
        Centre(text.Rect, new Vector2(0.5f, 1f), position, box);
        return text;
    }

    /// <summary>
    /// A button of <paramref name="color"/> with a bold label, <paramref name="size"/> big, its
    /// centre <paramref name="position"/> from the parent's <paramref name="anchor"/>. The lip
    /// stays while the face darkens under a press. An <paramref name="icon"/> stands before the
    /// label, the two centred together.
    /// </summary>
    public static Button Button(Scene scene, GameObject parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, Sprite? icon = null)
    {
        var holder = scene.CreateUiObject(name, parent);
        Centre(holder, anchor, position, size);
        var lip = UiTheme.Rounded(scene.CreateUi<Image>("Lip", holder.GameObject), Color.Lerp(color, Color.Black, LIP_DARKENING));
        lip.RaycastTarget = false;
        lip.Rect.Stretch();
        lip.Rect.AnchoredPosition = new Vector2(0f, -BUTTON_LIP);
        var face = UiTheme.Rounded(scene.CreateUi<Image>("Face", holder.GameObject), color);
        face.Rect.Stretch();
        var text = scene.CreateUi<UiText>("Label", face.GameObject);
        text.Text = label;
        text.Bold = true;
        text.Color = UiTheme.TEXT;
        text.BestFit = true;
        text.MinSize = UiTheme.FONT_MIN;
        text.MaxSize = UiTheme.FONT_BODY;
        text.Rect.Stretch(UiTheme.SPACING / 2f);
        if (icon != null)
        {
            var side = size.Y * BUTTON_ICON_SHARE;
            var mark = scene.CreateUi<Image>("Icon", face.GameObject);
            mark.Sprite = icon;
            mark.Color = UiTheme.TEXT;
            mark.RaycastTarget = false;
            mark.PreserveAspect = true;
            // The label keeps the middle; the icon sits a label's half-width to its left.
            Centre(mark.Rect, new Vector2(0.5f, 0.5f), new Vector2(-size.X * 0.3f, 0f), new Vector2(side));
        }
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>A round close button with a cross, its centre <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static Button CloseButton(Scene scene, GameObject parent, Vector2 anchor, Vector2 position)
    {
        var face = scene.CreateUi<Image>("Close Button", parent);
        face.Sprite = Disc;
        face.Color = UiTheme.BUTTON_SECONDARY;
        Centre(face.Rect, anchor, position, new Vector2(CLOSE_BUTTON_SIZE));
        var mark = scene.CreateUi<Image>("Cross", face.GameObject);
        mark.Sprite = Cross;
        mark.Color = UiTheme.TEXT;
        mark.RaycastTarget = false;
        mark.Rect.Stretch(CLOSE_BUTTON_SIZE * 0.25f);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// A labelled pill switch across the parent's width, <paramref name="top"/> below its top
    /// edge: off shows the dark track with the knob on the left, on the accent with the knob on
    /// the right. Clicking the switch or its label flips it.
    /// </summary>
    public static Toggle Switch(Scene scene, GameObject parent, string label, float top, float width)
    {
        var row = scene.CreateUi<Image>(label + " Row", parent);
        // A clear row, so a press on the label works the switch too.
        row.Color = Color.Clear;
        Centre(row.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -top - SWITCH_HEIGHT / 2f), new Vector2(width, SWITCH_HEIGHT));
        var caption = scene.CreateUi<UiText>("Label", row.GameObject);
        caption.Text = label;
        caption.Color = UiTheme.TEXT;
        caption.FontSize = UiTheme.FONT_BODY;
        caption.Alignment = TextAlignment.Left;
        caption.Rect.Stretch();
        caption.Rect.OffsetMax = new Vector2(-SWITCH_WIDTH - UiTheme.SPACING, 0f);

        var track = UiTheme.Rounded(scene.CreateUi<Image>("Track", row.GameObject), UiTheme.TRACK);
        track.RaycastTarget = false;
        track.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(SWITCH_WIDTH, SWITCH_HEIGHT));
        var knobSize = SWITCH_HEIGHT - 2f * SWITCH_KNOB_INSET;
        Knob(scene, track.GameObject, new Vector2(0f, 0.5f), SWITCH_KNOB_INSET, knobSize, UiTheme.TEXT_MUTED);
        var on = UiTheme.Rounded(scene.CreateUi<Image>("On", track.GameObject), UiTheme.ACCENT);
        on.RaycastTarget = false;
        on.Rect.Stretch();
        Knob(scene, on.GameObject, new Vector2(1f, 0.5f), -SWITCH_KNOB_INSET, knobSize, UiTheme.TEXT);

        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = on.GameObject;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>A picture kept in proportion inside a square of <paramref name="side"/> at <paramref name="position"/> from the parent's top centre.</summary>
    public static Image Picture(Scene scene, GameObject parent, string name, Vector2 position, float side)
    {
        var picture = scene.CreateUi<Image>(name, parent);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Centre(picture.Rect, new Vector2(0.5f, 1f), position, new Vector2(side));
        return picture;
    }

    /// <summary>Pins the rectangle's centre <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static RectTransform Centre(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.Place(anchor, position, size);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }

    private static void Knob(Scene scene, GameObject track, Vector2 anchor, float x, float size, Color color)
    {
        var knob = scene.CreateUi<Image>("Knob", track);
        knob.Sprite = Disc;
        knob.Color = color;
        knob.RaycastTarget = false;
        knob.Rect.Place(anchor, new Vector2(x, 0f), new Vector2(size));
    }

    /// <summary>A right-pointing triangle, its weight a little right of centre so it looks centred.</summary>
    private static Vector2[] PlayCorners(int size)
    {
        var s = size / 100f;
        return [new(24 * s, 10 * s), new(90 * s, 50 * s), new(24 * s, 90 * s)];
    }

    /// <summary>Distance to two bars crossing at the picture's centre, a sixth of the side thick.</summary>
    private static float CrossDistance(float x, float y)
    {
        var half = PICTURE_PIXELS / 2f;
        var p = new Vector2(x - half, y - half);
        var arm = half - 2f;
        var thickness = PICTURE_PIXELS / 12f;
        var a = BarDistance(p, new Vector2(-arm, -arm), new Vector2(arm, arm));
        var b = BarDistance(p, new Vector2(-arm, arm), new Vector2(arm, -arm));
        return MathF.Min(a, b) - thickness;
    }

    private static float BarDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + edge * t);
    }
}
