using System.Numerics;
using System.Runtime.InteropServices;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Content;

/// <summary>Collects flat quads, each with its own four vertices so edges stay sharp, and writes them into a mesh.</summary>
public sealed class QuadMeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector2> uv = new();
    private readonly List<int> triangles = new();

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> with all six faces.</summary>
    public static Mesh Box(Vector3 min, Vector3 max, string name)
    {
        var builder = new QuadMeshBuilder();
        builder.AddBox(min, max, withBack: true);
        var mesh = new Mesh { Name = name };
        builder.WriteTo(mesh);
        return mesh;
    }

    /// <summary>Adds the faces of a box; the back face (at max z, never seen by the camera) only when asked.</summary>
    public void AddBox(Vector3 min, Vector3 max, bool withBack)
    {
        var (x0, y0, z0) = (min.X, min.Y, min.Z);
        var (x1, y1, z1) = (max.X, max.Y, max.Z);
        Add(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), -Vector3.UnitZ);
        Add(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), Vector3.UnitY);
        Add(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), -Vector3.UnitY);
        Add(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), -Vector3.UnitX);
        Add(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), Vector3.UnitX);
        if (withBack)
        {
            Add(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), Vector3.UnitZ);
        }
    }

    /// <summary>Adds the quad p0 p1 p2 p3 (in order around it) facing <paramref name="outward"/>.</summary>
    public void Add(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        var start = vertices.Count;
        vertices.AddRange([p0, p1, p2, p3]);
        uv.AddRange([new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
        // The mesh's front is where (b − a) × (c − a) points.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) >= 0f)
        {
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        else
        {
            triangles.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
    }

    /// <summary>Adds the triangle a b c facing <paramref name="outward"/>.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var start = vertices.Count;
        vertices.AddRange([a, b, c]);
        uv.AddRange([new(0.5f, 0.5f), new(0f, 0f), new(1f, 0f)]);
        var faces = Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f;
        triangles.AddRange(faces ? [start, start + 1, start + 2] : [start, start + 2, start + 1]);
    }

    public void WriteTo(Mesh mesh)
    {
        mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetUV(CollectionsMarshal.AsSpan(uv));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }
}
