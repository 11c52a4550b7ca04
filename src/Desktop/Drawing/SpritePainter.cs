using System.Numerics;
using DigMerge.Engine.Rendering;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>Draws sprites as textured quads in their objects' local x–y planes.</summary>
internal sealed class SpritePainter
{
    private readonly TextureCache textures;

    /// <summary>A painter that takes sprite textures from <paramref name="textures"/>.</summary>
    public SpritePainter(TextureCache textures)
    {
        this.textures = textures;
    }

    /// <summary>Queues the quad of <paramref name="renderer"/>, if it has a sprite.</summary>
    public void Draw(SpriteRenderer renderer, int frame)
    {
        var sprite = renderer.Sprite;
        if (sprite == null)
        {
            return;
        }
        var size = renderer.DrawnSize;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        var toWorld = renderer.Transform.LocalToWorldMatrix;
        var (uvTopLeft, uvBottomRight) = SourceCoordinates(sprite, renderer.FlipX, renderer.FlipY);
        Rlgl.SetTexture(textures.Get(sprite.Texture, frame).Id);
        ImmediateQuads.DrawRect(left, bottom, right, top, toWorld, uvTopLeft, uvBottomRight, RaylibSpace.ToRaylibColor(renderer.Color));
        Rlgl.SetTexture(0);
    }

    /// <summary>Texture coordinates of the quad's top-left and bottom-right corners; a flip swaps them on its axis.</summary>
    private static (Vector2 TopLeft, Vector2 BottomRight) SourceCoordinates(Sprite sprite, bool flipX, bool flipY)
    {
        var source = sprite.Source;
        float width = sprite.Texture.Width, height = sprite.Texture.Height;
        // The texture's first row is its top, and is uploaded first: v grows downward here.
        float u0 = source.X / width, u1 = (source.X + source.Width) / width;
        float v0 = source.Y / height, v1 = (source.Y + source.Height) / height;
        if (flipX)
        {
            (u0, u1) = (u1, u0);
        }
        if (flipY)
        {
            (v0, v1) = (v1, v0);
        }
        return (new Vector2(u0, v0), new Vector2(u1, v1));
    }
}
