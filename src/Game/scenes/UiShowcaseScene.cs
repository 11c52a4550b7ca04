/*
 * Builds a camera and a canvas, then stacks six captioned rows down the canvas. For each section,
 * Build asks Row for an empty area and passes it to one Add method, which places widgets from the
 * area's left edge with a running or fixed x offset. The helpers Button, Toggle and Text create
 * the repeated pieces. After building, the one code here that runs each frame is the size readout
 * under each best-fit box, and it reads the text above it.
 */
using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Scenes;

/// <summary>
/// Every widget kind on one canvas in the theme's look, for checking the toolkit at any window
/// size: buttons at rest, pressed and disabled, toggles off and on, a slider, a progress bar,
/// best-fit texts in boxes of three widths (with the size each chose) and drawn icons.
/// </summary>
public static class UiShowcaseScene
{
    /// <summary>Height of a section: its label and its row of widgets, in canvas units.</summary>
    private const float ROW_HEIGHT = 132f;

    /// <summary>Top of the first section below the canvas's top edge, in canvas units.</summary>
    private const float FIRST_ROW_TOP = 130f;

    /// <summary>Width of the panel holding the sections, in canvas units.</summary>
    private const float PANEL_WIDTH = 500f;

    /// <summary>
    /// Shared by the three best-fit boxes, so a difference in chosen size comes from the box width
    /// alone.
    /// </summary>
    private const string SAMPLE_TEXT = "Score: 1024";

    /// <summary>
    /// The scene passed in should be empty: the camera and canvas are created without looking for
    /// existing ones.
    /// </summary>
    public static UiCanvas Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1B2233");
        var root = scene.CreateObject("Canvas");
        var canvas = root.AddComponent<UiCanvas>();

        var title = Text(scene, root, "Title", "Interface kit", UiTheme.FONT_TITLE, bold: true);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UiTheme.MARGIN * 2f), new Vector2(PANEL_WIDTH, 60f));

        var panel = UiTheme.Rounded(scene.CreateUi<Image>("Panel", root), UiTheme.PANEL);
        // A backdrop only: it takes no pointer hits that are meant for the widgets over it.
        panel.RaycastTarget = false;
        // The six rows are counted by hand here, so adding a section means raising 6f too. The top
        // edge sits one SPACING above the first caption and the bottom edge at 130 + 6 × 132 = 922
        // units down, where a seventh section would begin.
        panel.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -FIRST_ROW_TOP + UiTheme.SPACING), new Vector2(PANEL_WIDTH, ROW_HEIGHT * 6f + UiTheme.SPACING));

        // Arguments are evaluated before Row runs, so the sections get indexes 0 to 5 in call
        // order. Inserting a call moves the later sections down by one row.
        var rows = 0;
        AddButtons(scene, Row(scene, root, "Buttons", rows++));
        AddToggles(scene, Row(scene, root, "Toggles", rows++));
        AddSlider(scene, Row(scene, root, "Slider", rows++));
        AddProgress(scene, Row(scene, root, "Progress", rows++));
        AddBestFit(scene, Row(scene, root, "Best fit", rows++));
        AddIcons(scene, Row(scene, root, "Icons", rows));
        return canvas;
    }

    /// <summary>A section with its label; returns the row's area for the widgets.</summary>
    private static GameObject Row(Scene scene, GameObject root, string label, int index)
    {
        // Offsets are negative because y grows upward from the canvas's top edge. Index 2 gives
        // -130 - 2 × 132 = -394 for the caption, and its widget area starts 32 units lower, at
        // -426.
        var top = -FIRST_ROW_TOP - index * ROW_HEIGHT;
        var caption = Text(scene, root, label, label, UiTheme.FONT_SMALL, bold: false);
        caption.Color = UiTheme.TEXT_MUTED;
        caption.Alignment = TextAlignment.Left;
        caption.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(PANEL_WIDTH - 2f * UiTheme.PADDING, 28f));
        var area = scene.CreateUiObject(label + " Row", root);
        area.Place(new Vector2(0.5f, 1f), new Vector2(0f, top - 32f), new Vector2(PANEL_WIDTH - 2f * UiTheme.PADDING, UiTheme.BUTTON_HEIGHT));
        return area.GameObject;
    }

    private static void AddButtons(Scene scene, GameObject row)
    {
        // The row's inner width less two gaps, split in three. The third button starts at 2 ×
        // (width + SPACING) and so ends exactly at the row's right edge.
        var width = (PANEL_WIDTH - 2f * UiTheme.PADDING - 2f * UiTheme.SPACING) / 3f;
        var normal = Button(scene, row, "Play", UiTheme.BUTTON_PRIMARY, 0f, width);
        normal.OnClick.AddListener(() => scene.Log.Info("ui scene", "Play clicked"));
        var pressed = Button(scene, row, "Pressed", UiTheme.BUTTON_PRIMARY, width + UiTheme.SPACING, width);
        // Held down for the picture: no pointer comes to release it.
        pressed.OnPointerDown(new PointerEvent(-1, pressed.GetComponent<RectTransform>()!.WorldMin, PointerButton.Primary));
        var disabled = Button(scene, row, "Off", UiTheme.BUTTON_SECONDARY, 2f * (width + UiTheme.SPACING), width);
        disabled.Interactable = false;
    }

    /// <summary>
    /// The second toggle's offset is fixed. It must stay beyond the first one's extent, which is
    /// the 64-unit box, one SPACING and the 150-unit caption.
    /// </summary>
    private static void AddToggles(Scene scene, GameObject row)
    {
        Toggle(scene, row, "Sound", isOn: false, 0f);
        Toggle(scene, row, "Vibration", isOn: true, 230f);
    }

    private static void AddSlider(Scene scene, GameObject row)
    {
        var track = UiTheme.Rounded(scene.CreateUi<Image>("Slider", row), UiTheme.TRACK);
        track.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(PANEL_WIDTH - 2f * UiTheme.PADDING, 28f));
        var fill = UiTheme.Rounded(scene.CreateUi<Image>("Fill", track.GameObject), UiTheme.ACCENT);
        fill.RaycastTarget = false;
        // No size of its own beyond what its anchors span, so the fill's extent is left to the
        // slider.
        fill.Rect.SizeDelta = Vector2.Zero;
        var handle = UiTheme.Rounded(scene.CreateUi<Image>("Handle", track.GameObject), UiTheme.TEXT);
        // Once the anchors span the track's height, 16 extra units on its 28 give 44, equal to the
        // width, so the circle stays round.
        handle.Rect.SizeDelta = new Vector2(44f, 16f);
        handle.Sprite = UiSprites.Circle(64);
        // The circle replaces the sprite that Rounded gave the image, so the slicing border goes
        // with it and the circle scales as a whole.
        handle.SliceBorder = 0f;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.TargetGraphic = handle;
        slider.Value = 0.6f;
    }

    private static void AddProgress(Scene scene, GameObject row)
    {
        var track = UiTheme.Rounded(scene.CreateUi<Image>("Progress", row), UiTheme.TRACK);
        track.RaycastTarget = false;
        track.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(PANEL_WIDTH - 2f * UiTheme.PADDING, 40f));
        var bar = UiTheme.Rounded(scene.CreateUi<Image>("Bar", track.GameObject), UiTheme.BUTTON_REWARD);
        bar.RaycastTarget = false;
        // Inset by 4 units on each side, which leaves a rim of the 40-unit track visible around a
        // bar 32 units high.
        bar.Rect.Stretch(4f);
        bar.FillAmount = 0.35f;
    }

    private static void AddBestFit(Scene scene, GameObject row)
    {
        var x = 0f;
        foreach (var width in new[] { 90f, 150f, 180f })
        {
            var box = UiTheme.Rounded(scene.CreateUi<Image>("Box", row), UiTheme.TRACK);
            box.RaycastTarget = false;
            box.Rect.Place(new Vector2(0f, 1f), new Vector2(x, 0f), new Vector2(width, 50f));
            var text = Text(scene, box.GameObject, "Fit", SAMPLE_TEXT, UiTheme.FONT_BODY, bold: true);
            // The inset leaves 78, 138 and 168 units of width for the text, and 38 of height.
            text.Rect.Stretch(6f);
            text.BestFit = true;
            text.MinSize = UiTheme.FONT_MIN;
            text.MaxSize = 40;
            var readout = Text(scene, row, "Chosen", "", UiTheme.FONT_SMALL, bold: false);
            readout.Color = UiTheme.TEXT_MUTED;
            // The box is 50 units high, so starting 54 below the row's top leaves a gap of 4.
            readout.Rect.Place(new Vector2(0f, 1f), new Vector2(x, -54f), new Vector2(width, 26f));
            // Added to the readout's own object, because the component writes to the UiText beside
            // it, while source is the text being measured.
            readout.GameObject.AddComponent<ChosenSizeReadout>().source = text;
            x += width + UiTheme.SPACING;
        }
    }

    private static void AddIcons(Scene scene, GameObject row)
    {
        // The gem's corners are written for this size, 2 pixels in from the edges of a 72-pixel
        // square. The star's corners are computed from SIZE, but the gem's must be changed by hand
        // with it.
        const int SIZE = 72;
        var icons = new (string Name, Sprite Sprite, Color Color)[]
        {
            ("Disc", UiSprites.Circle(SIZE), UiTheme.BUTTON_SECONDARY),
            ("Star", UiSprites.Polygon(SIZE, UiSprites.StarCorners(SIZE)), UiTheme.BUTTON_PRIMARY),
            ("Gem", UiSprites.Polygon(SIZE, [new(36, 2), new(70, 36), new(36, 70), new(2, 36)]), UiTheme.BUTTON_REWARD),
        };
        var x = 0f;
        foreach (var (name, sprite, color) in icons)
        {
            var icon = scene.CreateUi<Image>(name, row);
            icon.Sprite = sprite;
            icon.Color = color;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(SIZE, SIZE));
            x += SIZE + UiTheme.SPACING;
        }
        // Uses the x left by the loop, so the cube follows the last icon at 3 × (72 + SPACING).
        var cube = UiTheme.Rounded(scene.CreateUi<Image>("Cube", row), Color.FromHex("#E94B3C"));
        cube.RaycastTarget = false;
        cube.Rect.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(SIZE, SIZE));
        Text(scene, cube.GameObject, "Number", "64", UiTheme.FONT_LARGE, bold: true).Rect.Stretch();
    }

    private static Button Button(Scene scene, GameObject row, string label, Color color, float x, float width)
    {
        var face = UiTheme.Rounded(scene.CreateUi<Image>(label + " Button", row), color);
        face.Rect.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, UiTheme.BUTTON_HEIGHT));
        Text(scene, face.GameObject, "Label", label, UiTheme.FONT_BODY, bold: true).Rect.Stretch();
        // The component goes on the face image's object, so callers can also reach its
        // RectTransform through the returned button.
        return face.GameObject.AddComponent<Button>();
    }

    private static void Toggle(Scene scene, GameObject row, string label, bool isOn, float x)
    {
        var box = UiTheme.Rounded(scene.CreateUi<Image>(label + " Toggle", row), UiTheme.TRACK);
        box.Rect.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(64f, 64f));
        var mark = UiTheme.Rounded(scene.CreateUi<Image>("Checkmark", box.GameObject), UiTheme.ACCENT);
        mark.RaycastTarget = false;
        mark.Rect.Stretch(10f);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = mark.GameObject;
        // Set after the checkmark is attached, so there is a mark for the state to show or hide,
        // and without raising a change event for what is only a starting value.
        toggle.SetIsOnWithoutNotify(isOn);
        var caption = Text(scene, row, label, label, UiTheme.FONT_BODY, bold: false);
        caption.Alignment = TextAlignment.Left;
        caption.Rect.Place(new Vector2(0f, 0.5f), new Vector2(x + 64f + UiTheme.SPACING, 0f), new Vector2(150f, 40f));
    }

    private static UiText Text(Scene scene, GameObject parent, string name, string content, int SIZE, bool bold)
    {
        // Left unplaced: each caller must position or stretch the result, and sets a muted colour
        // or other alignment afterwards.
        var text = scene.CreateUi<UiText>(name, parent);
        text.Text = content;
        text.FontSize = SIZE;
        text.Bold = bold;
        text.Color = UiTheme.TEXT;
        return text;
    }

    /// <summary>Shows the size best fit chose for a text, updated when it changes.</summary>
    private sealed class ChosenSizeReadout : Component
    {
        public UiText? source;
        /// <summary>
        /// No real font size is -1, so the first size found counts as a change and gets written.
        /// </summary>
        private int shown = -1;

        protected override void Update()
        {
            // Leaves the text alone while the size is unchanged, so the string is not rebuilt
            // every frame.
            if (source == null || source.ChosenSize == shown)
            {
                return;
            }
            shown = source.ChosenSize;
            GetComponent<UiText>()!.Text = $"size {shown}";
        }
    }
}
