using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>One bundled font loaded as a glyph atlas, with a quick way from a character to its glyph.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>
    /// Pixel height the glyphs are rasterised at: text is scaled down from it with mipmaps, so
    /// it stays crisp up to about this many pixels per line on screen.
    /// </summary>
    private const int ATLAS_PIXEL_HEIGHT = 96;

    private readonly Dictionary<int, int> glyphIndices = new();
    private readonly int fallbackIndex;
    private Font font;

    /// <summary>Loads the font file with glyphs for <paramref name="codepoints"/>.</summary>
    public FontFace(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The font '{path}' is missing from the program's folder.", path);
        }
        font = Raylib.LoadFontEx(path, ATLAS_PIXEL_HEIGHT, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            throw new InvalidOperationException($"The font '{path}' could not be loaded.");
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphIndices[font.Glyphs[i].Value] = i;
        }
        fallbackIndex = glyphIndices.GetValueOrDefault('?');
    }

    /// <summary>The loaded font, for Raylib's glyph drawing.</summary>
    public Font Font => font;

    /// <summary>The atlas texture all glyphs are cut from.</summary>
    public Texture2D Atlas => font.Texture;

    /// <summary>Height of a line in atlas pixels.</summary>
    public int LineHeight => font.BaseSize;

    /// <summary>Transparent pixels around each glyph in the atlas, which the quads include so edges stay smooth.</summary>
    public int Padding => font.GlyphPadding;

    /// <summary>The glyph of a character, or of '?' when the atlas lacks it.</summary>
    public int GlyphIndex(int codepoint) => glyphIndices.GetValueOrDefault(codepoint, fallbackIndex);

    /// <summary>Where the glyph lies in the atlas, in atlas pixels from its top left.</summary>
    public Rectangle AtlasRect(int glyph) => font.Recs[glyph];

    /// <summary>Offset of the glyph's picture from the pen position (x right, y down from the line's top), in atlas pixels.</summary>
    public (int X, int Y) Offset(int glyph) => (font.Glyphs[glyph].OffsetX, font.Glyphs[glyph].OffsetY);

    /// <summary>How far the pen moves after a glyph, in atlas pixels.</summary>
    public float Advance(int glyph)
    {
        var advance = font.Glyphs[glyph].AdvanceX;
        return advance != 0 ? advance : font.Recs[glyph].Width;
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
