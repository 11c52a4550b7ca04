using System.Numerics;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>Textured, coloured quads through rlgl's batch, for sprites, glyphs and particles.</summary>
internal static class ImmediateQuads
{
    /// <summary>
    /// Queues a quad given by its corners in engine world space and the texture coordinates of
    /// its top-left and bottom-right corners (Raylib's, v down); the texture is whatever
    /// <see cref="Rlgl.SetTexture"/> last chose.
    /// </summary>
    public static void Draw(Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(topLeft, uvTopLeft.X, uvTopLeft.Y);
        Vertex(bottomLeft, uvTopLeft.X, uvBottomRight.Y);
        Vertex(bottomRight, uvBottomRight.X, uvBottomRight.Y);
        Vertex(topRight, uvBottomRight.X, uvTopLeft.Y);
        Rlgl.End();
    }

    /// <summary>
    /// Queues the rectangle from (<paramref name="left"/>, <paramref name="bottom"/>) to
    /// (<paramref name="right"/>, <paramref name="top"/>) of a plane that <paramref name="toWorld"/> places in engine world space.
    /// </summary>
    public static void DrawRect(float left, float bottom, float right, float top, Matrix4x4 toWorld, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color) =>
        Draw(
            Vector3.Transform(new Vector3(left, top, 0f), toWorld),
            Vector3.Transform(new Vector3(left, bottom, 0f), toWorld),
            Vector3.Transform(new Vector3(right, bottom, 0f), toWorld),
            Vector3.Transform(new Vector3(right, top, 0f), toWorld),
            uvTopLeft,
            uvBottomRight,
            color);

    private static void Vertex(Vector3 engineWorld, float u, float v)
    {
        var point = RaylibSpace.Point(engineWorld);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }
}
