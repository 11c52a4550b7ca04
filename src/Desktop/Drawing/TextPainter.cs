/*
 * Turns a world text into textured quads, one per glyph other than a space, queued in Rlgl's
 * batch. The constructor loads a regular and a bold face with the same code points; Draw picks
 * one, splits the text at line breaks and walks a pen along each line. The faces give their
 * metrics in atlas pixels, which are scaled here to local units with y up. The painter owns both
 * faces and UiPainter borrows them through Face, so neither may draw after Dispose.
 */
using System.Numerics;
using DigMerge.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DigMerge.Desktop;

/// <summary>Draws world texts with the bundled DejaVu Sans faces, glyph by glyph, in each text's local x–y plane.</summary>
internal sealed class TextPainter : IDisposable
{
    private const string REGULAR_FILE = "DejaVuSans.ttf";
    private const string BOLD_FILE = "DejaVuSans-Bold.ttf";
    private const int SPACE = ' ';

    private readonly FontFace regular;
    private readonly FontFace bold;

    /// <summary>Loads both faces from <paramref name="fontFolder"/>; needs the window's OpenGL context.</summary>
    public TextPainter(string fontFolder)
    {
        var codepoints = Codepoints();
        regular = new FontFace(Path.Combine(fontFolder, REGULAR_FILE), codepoints);
        bold = new FontFace(Path.Combine(fontFolder, BOLD_FILE), codepoints);
    }

    /// <summary>The bold or the regular face.</summary>
    public FontFace Face(bool isBold) => isBold ? bold : regular;

    /// <summary>Queues the glyph quads of <paramref name="text"/>.</summary>
    public void Draw(WorldText text)
    {
        var content = text.Text.AsSpan();
        // A null string also gives an empty span, so it draws nothing either.
        if (content.IsEmpty)
        {
            return;
        }
        var face = text.Bold ? bold : regular;
        // World units per atlas pixel.
        var scale = text.FontSize / face.LineHeight;
        var toWorld = text.Transform.LocalToWorldMatrix;
        var color = RaylibSpace.ToRaylibColor(text.Color);
        // Centres the block of lines on the local origin: three lines of size 2 have their tops at
        // y 3, 1 and −1, and the last one ends at −3.
        var lineTop = (content.Count('\n') + 1) * text.FontSize * 0.5f;
        Rlgl.SetTexture(face.Atlas.Id);
        while (true)
        {
            var end = content.IndexOf('\n');
            var line = end < 0 ? content : content[..end];
            var width = LineWidth(face, line) * scale;
            var penX = text.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            foreach (var rune in line.EnumerateRunes())
            {
                var glyph = face.GlyphIndex(rune.Value);
                // A space queues no quad but still moves the pen below.
                if (rune.Value != SPACE)
                {
                    DrawGlyph(face, glyph, new Vector2(penX, lineTop), scale, toWorld, color);
                }
                penX += face.Advance(glyph) * scale;
            }
            if (end < 0)
            {
                break;
            }
            // Steps past the line break. After a trailing break the rest is empty and still goes
            // round once as the last line, which agrees with the line count behind lineTop.
            content = content[(end + 1)..];
            lineTop -= text.FontSize;
        }
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    /// <summary>
    /// Sums the advances in atlas pixels, spaces included. Draw moves its pen by the same advances,
    /// so right-aligned and centred lines end where this width says.
    /// </summary>
    private static float LineWidth(FontFace face, ReadOnlySpan<char> line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += face.Advance(face.GlyphIndex(rune.Value));
        }
        return width;
    }

    /// <summary>Queues one glyph whose pen position (left end of the line's top edge) is <paramref name="pen"/> in local units.</summary>
    private static void DrawGlyph(FontFace face, int glyph, Vector2 pen, float scale, Matrix4x4 toWorld, Color color)
    {
        var rect = face.AtlasRect(glyph);
        var (offsetX, offsetY) = face.Offset(glyph);
        float padding = face.Padding;
        // The quad and its texture area grow by the same padding on every side, so the glyph keeps
        // its size and place. With offset 3, padding 4, width 10 and scale 0.5 the quad runs from
        // 0.5 left of the pen to 8.5 right of it.
        var left = pen.X + (offsetX - padding) * scale;
        var right = left + (rect.Width + 2f * padding) * scale;
        // Offsets count down from the line's top while local y points up, hence the subtraction.
        var top = pen.Y - (offsetY - padding) * scale;
        var bottom = top - (rect.Height + 2f * padding) * scale;
        var atlas = face.Atlas;
        var uvTopLeft = new Vector2((rect.X - padding) / atlas.Width, (rect.Y - padding) / atlas.Height);
        var uvBottomRight = new Vector2((rect.X + rect.Width + padding) / atlas.Width, (rect.Y + rect.Height + padding) / atlas.Height);
        ImmediateQuads.DrawRect(left, bottom, right, top, toWorld, uvTopLeft, uvBottomRight, color);
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, and the typographic punctuation and symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        int[] extras = ['‘', '’', '“', '”', '–', '—', '…', '•', '€', '−', '×', '★', '✓', '←', '↑', '→', '↓'];
        var codepoints = new List<int>();
        AddRange(codepoints, 0x20, 0x7E);
        AddRange(codepoints, 0xA0, 0x17F);
        codepoints.AddRange(extras);
        // The second range already holds × (U+00D7), so Distinct drops the repeat and 335 code
        // points remain.
        return codepoints.Distinct().ToArray();
    }

    private static void AddRange(List<int> codepoints, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            codepoints.Add(c);
        }
    }
}
