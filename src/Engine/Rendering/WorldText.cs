namespace DigMerge.Engine.Rendering;

/// <summary>
/// Text drawn in its object's local x–y plane, readable from the camera side (−z) of an
/// unrotated object, unlit. Lines break at '\n'; the block of lines is centred vertically on
/// the object's position.
/// </summary>
public sealed class WorldText : Renderer
{
    /// <summary>The text; nothing is drawn while empty.</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of one line in world units (the font's ascent plus descent) before the object's scale.</summary>
    public float FontSize { get; set; } = 1f;

    /// <summary>Colour of the glyphs, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Horizontal placement of each line; centred by default.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws with the bold face.</summary>
    public bool Bold { get; set; }
}
