/*
 * Walks the scene's root objects and, for each active canvas, runs the layout, collects the
 * graphics into a reused list and paints them in list order, so later ones cover earlier ones.
 * Rectangles come out of the layout in canvas pixels and go through UiSpace into window pixels,
 * where y grows downward. Drawing uses Raylib's 2D calls, so the world's matrices and depth test
 * must be undone first, as SceneRenderer does in EndWorld. Sprite textures come from the cache and
 * glyph metrics from TextPainter's faces, both owned by the caller.
 */
using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = DigMerge.Engine.Ui.Image;

namespace DigMerge.Desktop;

/// <summary>
/// Draws every enabled UI canvas of the scene over the world, in the canvas's drawing order:
/// images as plain, sliced or filled sprites, texts glyph by glyph in the bundled faces. Each
/// canvas is laid out again just before drawing, with the real font's measurer, so what shows
/// is this frame's layout. Allocates nothing per frame.
/// </summary>
internal sealed class UiPainter(TextureCache textures, TextPainter texts)
{
    private const int SPACE = ' ';

    private readonly FontMeasurer measurer = new(texts);
    /// <summary>
    /// Reused for every canvas and frame to avoid a new list each time; it holds entries only while
    /// Draw runs.
    /// </summary>
    private readonly List<Graphic> graphics = new();

    /// <summary>Draws the canvases on the scene's root objects into <paramref name="view"/>.</summary>
    public void Draw(Scene scene, Rectangle view, int frame)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i].GetComponent<UiCanvas>();
            if (canvas == null || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            // The measurer has to be in place before LayOut, and the rectangles read while
            // painting are the ones LayOut leaves.
            canvas.TextMeasurer = measurer;
            canvas.LayOut();
            canvas.CollectGraphics(graphics);
            foreach (var graphic in graphics)
            {
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image, view, frame);
                        break;
                    case UiText text:
                        DrawText(text, view);
                        break;
                }
            }
        }
        // Lets go of the graphics between frames but keeps the list's capacity.
        graphics.Clear();
    }

    private void DrawImage(Image image, Rectangle view, int frame)
    {
        var color = image.DrawnColor;
        if (color.A <= 0f || image.FillAmount <= 0f)
        {
            return;
        }
        var rect = image.Rect;
        var dest = UiSpace.Rect(view, rect.WorldMin, rect.WorldMax);
        var tint = RaylibSpace.ToRaylibColor(color);
        var sprite = image.Sprite;
        if (sprite == null)
        {
            // Without a sprite the fill shortens a plain rectangle from the right: 200 pixels at a
            // fill of 0.25 leave the left 50.
            dest.Width *= image.FillAmount;
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var texture = textures.Get(sprite.Texture, frame);
        var source = new Rectangle(sprite.Source.X, sprite.Source.Y, sprite.Source.Width, sprite.Source.Height);
        // Fitting comes before the fill, so the fill cuts the fitted picture and does not change
        // its proportions.
        if (image.PreserveAspect)
        {
            dest = FitAspect(dest, source.Width / source.Height);
        }
        if (image.SliceBorder > 0f)
        {
            // Half the shorter side is the limit, so opposite corners cannot overlap. A border of
            // 12 at scale 2 wants 24 pixels, but a 100 by 40 box allows 20.
            var border = MathF.Min(image.SliceBorder * rect.WorldScale.X, MathF.Min(dest.Width, dest.Height) / 2f);
            // A sliced image shrinks to its fill but not below its two end caps: with width 100,
            // border 20 and fill 0.1 it stays 40 wide, not 10. The source stays whole, so the
            // middle is squeezed, not cropped.
            dest.Width = MathF.Max(dest.Width * image.FillAmount, MathF.Min(2f * border, dest.Width));
            DrawSliced(texture, source, image.SliceBorder, dest, border, tint);
            return;
        }
        // Source and destination shrink together, so a plain sprite is cropped from the right and
        // not squeezed.
        source.Width *= image.FillAmount;
        dest.Width *= image.FillAmount;
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Largest rectangle of the given width-to-height ratio centred in dest. For aspect 1, a 200 by
    /// 100 box gives 100 by 100 moved 50 right, and a 100 by 200 box gives the same size moved 50
    /// down.
    /// </summary>
    private static Rectangle FitAspect(Rectangle dest, float aspect)
    {
        if (dest.Width / dest.Height > aspect)
        {
            var width = dest.Height * aspect;
            return new Rectangle(dest.X + (dest.Width - width) / 2f, dest.Y, width, dest.Height);
        }
        var height = dest.Width / aspect;
        return new Rectangle(dest.X, dest.Y + (dest.Height - height) / 2f, dest.Width, height);
    }

    /// <summary>Nine pieces: corners at <paramref name="border"/> window pixels, edges stretched one way, the middle both.</summary>
    private static void DrawSliced(Texture2D texture, Rectangle source, float sourceBorder, Rectangle dest, float border, Color tint)
    {
        var sb = MathF.Min(sourceBorder, MathF.Min(source.Width, source.Height) / 2f);
        // Four cuts bound three bands on each axis. A source 64 wide from 0 with border 12 cuts at
        // 0, 12, 52 and 64; a destination 200 wide from 100 with border 24 cuts at 100, 124, 276
        // and 300, so 40 source pixels stretch over 152.
        Span<float> sourceX = [source.X, source.X + sb, source.X + source.Width - sb, source.X + source.Width];
        Span<float> sourceY = [source.Y, source.Y + sb, source.Y + source.Height - sb, source.Y + source.Height];
        Span<float> destX = [dest.X, dest.X + border, dest.X + dest.Width - border, dest.X + dest.Width];
        Span<float> destY = [dest.Y, dest.Y + border, dest.Y + dest.Height - border, dest.Y + dest.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var to = new Rectangle(destX[column], destY[row], destX[column + 1] - destX[column], destY[row + 1] - destY[row]);
                // The middle band is empty when the borders take up the whole side, as with border
                // 20 in a width of 40.
                if (to.Width <= 0f || to.Height <= 0f)
                {
                    continue;
                }
                var from = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawText(UiText text, Rectangle view)
    {
        var content = text.Text.AsSpan();
        var color = text.DrawnColor;
        if (content.IsEmpty || color.A <= 0f)
        {
            return;
        }
        var rect = text.Rect;
        var face = texts.Face(text.Bold);
        var size = text.ChosenSize * rect.WorldScale.Y;
        var perAtlasPixel = size / face.LineHeight;
        var box = UiSpace.Rect(view, rect.WorldMin, rect.WorldMax);
        var lineCount = content.Count('\n') + 1;
        // Centres the lines in the box: two lines of 30 in a height of 100 start 20 and 50 below
        // its top. Text taller than the box sticks out equally above and below.
        var top = box.Y + (box.Height - lineCount * size) / 2f;
        var tint = RaylibSpace.ToRaylibColor(color);
        while (true)
        {
            var end = content.IndexOf('\n');
            var line = end < 0 ? content : content[..end];
            // The measurer gives the width for size 1, so it is multiplied by the size in window
            // pixels.
            var width = measurer.LineWidth(line, text.Bold) * size;
            var x = text.Alignment switch
            {
                TextAlignment.Left => box.X,
                TextAlignment.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            foreach (var rune in line.EnumerateRunes())
            {
                var glyph = face.GlyphIndex(rune.Value);
                if (rune.Value != SPACE)
                {
                    Raylib.DrawTextCodepoint(face.Font, rune.Value, new Vector2(x, top), size, tint);
                }
                // DrawTextCodepoint places a single glyph and moves no pen, so the advance is
                // added here, for spaces too.
                x += face.Advance(glyph) * perAtlasPixel;
            }
            if (end < 0)
            {
                break;
            }
            content = content[(end + 1)..];
            top += size;
        }
    }
}
