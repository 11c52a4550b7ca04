using System.Numerics;
using DigMerge.Engine.Rendering;

namespace DigMerge.Desktop;

/// <summary>
/// The one place where the engine's conventions meet Raylib's. The engine's world is
/// left-handed (z away from the viewer) and Raylib's right-handed (z toward the viewer), so a
/// point in Raylib space is the engine's with z negated. A mirror turns the engine's clockwise
/// front faces into the counter-clockwise ones that Raylib keeps, so triangles are reversed on
/// the way. The view and projection built here multiply out to exactly the engine camera's, so
/// the picture is the one the engine's screen conversions describe. Raylib's matrices are the
/// transposes of System.Numerics' row-vector ones.
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An engine point or direction in Raylib space.</summary>
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Raylib's model matrix for an engine local-to-world matrix, for vertices given by <see cref="Point"/>.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(Mirror * localToWorld * Mirror);

    /// <summary>Raylib's view matrix: Raylib world to a right-handed camera space looking along −z.</summary>
    public static Matrix4x4 View(Camera camera) => Matrix4x4.Transpose(Mirror * camera.ViewMatrix * Mirror);

    /// <summary>Raylib's projection matrix, taking that camera space to the engine camera's clip space.</summary>
    public static Matrix4x4 Projection(Camera camera) => Matrix4x4.Transpose(Mirror * camera.ProjectionMatrix);

    /// <summary>An engine triangle's indices in the order Raylib treats as front-facing.</summary>
    public static (int First, int Second, int Third) Triangle(int a, int b, int c) => (a, c, b);

    /// <summary>
    /// An engine texture coordinate (v up from the bottom of the picture) as Raylib's (v down
    /// from the top, where the first row of pixels is uploaded).
    /// </summary>
    public static Vector2 TexCoord(Vector2 engine) => new(engine.X, 1f - engine.Y);

    /// <summary>An engine colour as Raylib's bytes, each channel clamped to 0–1 first.</summary>
    public static Raylib_cs.Color ToRaylibColor(Engine.Rendering.Color color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
