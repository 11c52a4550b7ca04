using System.Numerics;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Content;

/// <summary>Flat shapes given depth: a front and back face with side walls, centred on the origin.</summary>
public static class PrismMesh
{
    /// <summary>A regular polygon of <paramref name="sides"/> sides (a disc when many).</summary>
    public static Mesh Regular(int sides, float radius, float halfDepth, string name)
    {
        var outline = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * i / sides;
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return Build(outline, halfDepth, name);
    }

    /// <summary>A star of <paramref name="points"/> points, one pointing up.</summary>
    public static Mesh Star(int points, float outer, float inner, float halfDepth, string name)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = MathF.PI / 2f + MathF.PI * i / points;
            var radius = i % 2 == 0 ? outer : inner;
            outline[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return Build(outline, halfDepth, name);
    }

    /// <summary>Fans both faces from the centre, so the outline must be star-shaped around it (counter-clockwise).</summary>
    private static Mesh Build(Vector2[] outline, float halfDepth, string name)
    {
        var builder = new QuadMeshBuilder();
        var front = new Vector3(0f, 0f, -halfDepth);
        var back = new Vector3(0f, 0f, halfDepth);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            builder.AddTriangle(front, new Vector3(a, -halfDepth), new Vector3(b, -halfDepth), -Vector3.UnitZ);
            builder.AddTriangle(back, new Vector3(a, halfDepth), new Vector3(b, halfDepth), Vector3.UnitZ);
            var outward = new Vector3(b.Y - a.Y, a.X - b.X, 0f);
            builder.Add(new Vector3(a, -halfDepth), new Vector3(b, -halfDepth), new Vector3(b, halfDepth), new Vector3(a, halfDepth), outward);
        }
        var mesh = new Mesh { Name = name };
        builder.WriteTo(mesh);
        return mesh;
    }
}
