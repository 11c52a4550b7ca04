using System.Numerics;

namespace DigMerge.Engine.Rendering;

/// <summary>Draws a sprite as a quad in its object's local x–y plane, facing the camera of an unrotated object, unlit.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; nothing is drawn while null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's pixels; white leaves them as they are.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size of the quad in world units before the object's scale; the sprite's own size when null.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>The size the quad is drawn at, in world units before the object's scale; zero without a sprite.</summary>
    public Vector2 DrawnSize => Size ?? Sprite?.Size ?? Vector2.Zero;
}
