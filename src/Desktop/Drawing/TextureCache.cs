using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// The GPU copies of the engine's textures: uploaded when first drawn, updated when the
/// texture's version moves, unloaded once nothing has drawn them for a while.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly GpuCopies<Engine.Rendering.Texture, Texture2D> copies = new(Upload, Update, Raylib.UnloadTexture);

    /// <summary>The up-to-date GPU copy of <paramref name="texture"/>, marked as drawn in <paramref name="frame"/>.</summary>
    public Texture2D Get(Engine.Rendering.Texture texture, int frame) => copies.Get(texture, texture.Version, frame);

    /// <summary>Unloads the copies of textures no longer drawn.</summary>
    public void UnloadUnused(int frame) => copies.UnloadUnused(frame);

    public void Dispose() => copies.Dispose();

    private static Texture2D Update(Engine.Rendering.Texture texture, Texture2D uploaded)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            Raylib.UpdateTexture(uploaded, pixels);
        }
        Raylib.GenTextureMipmaps(ref uploaded);
        return uploaded;
    }

    private static Texture2D Upload(Engine.Rendering.Texture texture)
    {
        Texture2D uploaded;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        // Mipmaps keep pictures drawn smaller than their pixels from shimmering.
        Raylib.GenTextureMipmaps(ref uploaded);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        return uploaded;
    }
}
