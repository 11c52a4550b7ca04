namespace DigMerge.Engine.Rendering;

/// <summary>
/// A picture as RGBA pixels, row by row from the top. The game may paint one at start-up
/// (a ball's face, say); the host uploads it when first drawn and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel array does not match the size.", nameof(rgba));
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Changes every time the pixels are marked as changed.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
