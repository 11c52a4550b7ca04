using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// The GPU copies of the engine's textures: uploaded when first drawn, updated when the
/// texture's version moves, unloaded once nothing has drawn them for a while.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Frames without a draw before a texture is unloaded.</summary>
    private const int UnusedFramesBeforeUnload = 300;

    private readonly Dictionary<Engine.Texture, Entry> textures = new();
    private readonly List<Engine.Texture> unused = new();

    /// <summary>The up-to-date GPU copy of <paramref name="texture"/>, marked as drawn in <paramref name="frame"/>.</summary>
    public Texture2D Get(Engine.Texture texture, int frame)
    {
        if (!textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Texture = Upload(texture), Version = texture.Version };
            textures.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                Raylib.UpdateTexture(entry.Texture, pixels);
            }
            Raylib.GenTextureMipmaps(ref entry.Texture);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Texture;
    }

    /// <summary>Unloads the copies of textures not drawn for <see cref="UnusedFramesBeforeUnload"/> frames.</summary>
    public void UnloadUnused(int frame)
    {
        foreach (var (texture, entry) in textures)
        {
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeUnload)
            {
                unused.Add(texture);
            }
        }
        foreach (var texture in unused)
        {
            textures.Remove(texture, out var entry);
            Raylib.UnloadTexture(entry!.Texture);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        textures.Clear();
    }

    private static Texture2D Upload(Engine.Texture texture)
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

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
    }
}
