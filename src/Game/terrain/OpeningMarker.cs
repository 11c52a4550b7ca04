using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// Until the sand can be cut, an opening is shown as a flat patch in the part's background
/// colour just in front of the sand, in the shape the cut will have.
/// </summary>
public static class OpeningMarker
{
    /// <summary>How far in front of the sand's face the patch lies, in world units.</summary>
    public const float LIFT = 0.02f;

    /// <summary>Shows a convex outline (points around the centre, in the clip object's frame) on <paramref name="clipObject"/>.</summary>
    public static void Show(GameObject clipObject, IReadOnlyList<Vector2> outline, DestructibleTerrain? terrain)
    {
        var vertices = new Vector3[outline.Count + 1];
        vertices[0] = new Vector3(0f, 0f, -LIFT);
        for (var i = 0; i < outline.Count; i++)
        {
            vertices[i + 1] = new Vector3(outline[i], -LIFT);
        }
        var triangles = new List<int>();
        for (var i = 0; i < outline.Count; i++)
        {
            // Outlines run counter-clockwise; the camera side needs them clockwise.
            triangles.AddRange([0, 1 + (i + 1) % outline.Count, 1 + i]);
        }
        var mesh = new Mesh { Name = "opening" };
        mesh.SetVertices(vertices);
        mesh.SetUV(new Vector2[vertices.Length]);
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
        var renderer = clipObject.GetComponent<MeshRenderer>() ?? clipObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = terrain?.env?.back ?? new Material { Color = Color.Black };
    }

    /// <summary>A circle of <paramref name="segments"/> points, counter-clockwise.</summary>
    public static Vector2[] Circle(float radius, int segments)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    /// <summary>A rectangle turned by <paramref name="degrees"/> counter-clockwise, its corners counter-clockwise.</summary>
    public static Vector2[] Rectangle(float width, float height, float degrees)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        var (w, h) = (width / 2f, height / 2f);
        return [Vector2.Transform(new(-w, -h), turn), Vector2.Transform(new(w, -h), turn), Vector2.Transform(new(w, h), turn), Vector2.Transform(new(-w, h), turn)];
    }
}
