using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Ui;

/// <summary>
/// Something the host draws on a canvas inside its object's <see cref="RectTransform"/>: the
/// base of <see cref="Image"/> and <see cref="UiText"/>. It is drawn in the colour times the
/// tint that a <see cref="Selectable"/> gives its target (white when none). A raycast target
/// catches pointers: a touch that begins on one is over the UI and never digs.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    /// <summary>The designed colour, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, 0 clear to 1 opaque.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The state colour a selectable multiplies in (pressed, disabled); white otherwise.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether pointers stop on it (and count as over the UI).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour the host draws with: <see cref="Color"/> times <see cref="Tint"/>, channel by channel.</summary>
    public Color DrawnColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>The element's rectangle; the object must carry one.</summary>
    public RectTransform Rect => rect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GameObject.Name} has a {GetType().Name} but no RectTransform.");
}
