using System.Numerics;

namespace DigMerge.Engine.Rendering;

/// <summary>A picture cut from a texture: which pixels, how many of them make a world unit, and where its pivot is.</summary>
public sealed class Sprite
{
    /// <summary>Pixels per world unit of a sprite made without saying.</summary>
    public const float DEFAULT_PIXELS_PER_UNIT = 100f;

    /// <summary>A sprite of <paramref name="source"/> pixels of <paramref name="texture"/> (the whole texture when null).</summary>
    /// <exception cref="ArgumentException">The source leaves the texture, or the pixels per unit are not positive.</exception>
    public Sprite(Texture texture, PixelRect? source = null, float pixelsPerUnit = DEFAULT_PIXELS_PER_UNIT)
    {
        var rect = source ?? new PixelRect(0, 0, texture.Width, texture.Height);
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
        {
            throw new ArgumentException($"Sprite source {rect} does not lie inside the {texture.Width}×{texture.Height} texture.", nameof(source));
        }
        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentException("A sprite needs a positive number of pixels per unit.", nameof(pixelsPerUnit));
        }
        Texture = texture;
        Source = rect;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The texture the pixels are cut from; shared, never copied.</summary>
    public Texture Texture { get; }

    /// <summary>The sprite's pixels in the texture, counted from the texture's top left (its first row).</summary>
    public PixelRect Source { get; }

    /// <summary>Texture pixels per world unit at scale 1.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point that sits on the object's position: (0, 0) bottom left, (1, 1) top right; the centre by default.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>The sprite's own size in world units: its source pixels over <see cref="PixelsPerUnit"/>.</summary>
    public Vector2 Size => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
