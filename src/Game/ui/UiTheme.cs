using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;


namespace DigMerge.Game.Ui;

/// <summary>
/// The look every screen shares: colours, text sizes, spacing, corner radius and animation
/// times. Sizes are in canvas units (the canvas is 540 wide, 960 high), times in seconds.
/// Build panels from these so the HUD and the windows match.
/// </summary>
public static class UiTheme
{
    /// <summary>Panels and window bodies: a deep slate, nearly opaque, so the sand shows faintly behind.</summary>
    public static readonly Color PANEL = Color.FromHex("#2A3350F2");

    /// <summary>The dimmed screen behind a window.</summary>
    public static readonly Color BACKDROP = Color.FromHex("#0B0F1ABF");

    /// <summary>The main action (OK, use an item).</summary>
    public static readonly Color BUTTON_PRIMARY = Color.FromHex("#F5A623");

    /// <summary>Secondary actions (close, settings).</summary>
    public static readonly Color BUTTON_SECONDARY = Color.FromHex("#4A90E2");

    /// <summary>Rewarded actions (watch a video for an item).</summary>
    public static readonly Color BUTTON_REWARD = Color.FromHex("#7ED321");

    /// <summary>Body text on panels and buttons.</summary>
    public static readonly Color TEXT = Color.FromHex("#FFFFFF");

    /// <summary>Secondary text (labels, hints).</summary>
    public static readonly Color TEXT_MUTED = Color.FromHex("#B8C2D9");

    /// <summary>Switched-off toggles and empty slider tracks.</summary>
    public static readonly Color TRACK = Color.FromHex("#1A2033");

    /// <summary>Switched-on toggles and filled slider tracks.</summary>
    public static readonly Color ACCENT = Color.FromHex("#F5A623");

    /// <summary>Window titles, in canvas units.</summary>
    public const int FONT_TITLE = 44;

    /// <summary>Score, level and other big HUD numbers, in canvas units.</summary>
    public const int FONT_LARGE = 34;

    /// <summary>Button labels and body text, in canvas units.</summary>
    public const int FONT_BODY = 26;

    /// <summary>Counters and small labels, in canvas units.</summary>
    public const int FONT_SMALL = 20;

    /// <summary>Smallest size best fit may shrink a text to and stay readable, in canvas units.</summary>
    public const int FONT_MIN = 14;

    /// <summary>Gap between neighbouring elements, in canvas units.</summary>
    public const float SPACING = 16f;

    /// <summary>Distance of HUD elements from the screen's edges, in canvas units.</summary>
    public const float MARGIN = 20f;

    /// <summary>Inner padding of panels, in canvas units.</summary>
    public const float PADDING = 24f;

    /// <summary>Height of an ordinary button, in canvas units; big enough for a thumb.</summary>
    public const float BUTTON_HEIGHT = 88f;

    /// <summary>Side of a square icon button, in canvas units.</summary>
    public const float ICON_BUTTON_SIZE = 96f;

    /// <summary>Rounding of panel and button corners, in canvas units.</summary>
    public const int CORNER_RADIUS = 18;

    /// <summary>A window's pop-in: backdrop fade and panel bounce, in seconds.</summary>
    public const float POP_IN_SECONDS = 0.5f;

    /// <summary>A quick pop-out, in seconds (windows may give their own).</summary>
    public const float POP_OUT_SECONDS = 0.3f;

    /// <summary>A counter's punch when it changes, in seconds.</summary>
    public const float PUNCH_SECONDS = 0.3f;

    /// <summary>How much a punch swells an element, as a share of its scale.</summary>
    public const float PUNCH_SCALE = 0.2f;

    private static Sprite? rounded;

    /// <summary>The shared rounded-rectangle sprite; draw it sliced with <see cref="CORNER_RADIUS"/> as the border.</summary>
    public static Sprite RoundedSprite => rounded ??= UiSprites.RoundedRectangle(CORNER_RADIUS);

    /// <summary>Makes <paramref name="image"/> a rounded panel of <paramref name="color"/>.</summary>
    public static Image Rounded(Image image, Color color)
    {
        image.Sprite = RoundedSprite;
        image.SliceBorder = CORNER_RADIUS;
        image.Color = color;
        return image;
    }
}
