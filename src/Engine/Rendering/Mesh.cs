using System.Numerics;

namespace DigMerge.Engine.Rendering;

/// <summary>
/// Triangles for the host to draw: positions, normals, texture coordinates, optional colours
/// per vertex, and three vertex indices per triangle.
/// <para>
/// Front faces wind clockwise as seen from the side they face: a triangle (0,0,0), (0,1,0),
/// (1,0,0) faces a camera at negative z. In this left-handed world the front normal of a
/// triangle a, b, c is therefore the cross product (b − a) × (c − a). Back faces are not drawn.
/// </para>
/// <para>
/// Set the vertices first: a vertex count different from before drops the triangles and the
/// colours and clears the normals and texture coordinates. The setters copy into buffers the
/// mesh keeps, so rebuilding a mesh of the same size (or smaller) allocates nothing.
/// <see cref="Version"/> changes with every change of content, which lets the host re-upload
/// only then.
/// </para>
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices a mesh may have, so that hosts can draw it with 16-bit indices.</summary>
    public const int MAX_VERTEX_COUNT = 65536;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private int[] triangles = [];
    private int vertexCount;
    private int indexCount;

    /// <summary>A label for logs and error messages.</summary>
    public string Name { get; set; } = "";

    /// <summary>Number of vertices; every per-vertex attribute has this many entries.</summary>
    public int VertexCount => vertexCount;

    /// <summary>Number of triangle indices: three per triangle.</summary>
    public int IndexCount => indexCount;

    /// <summary>Vertex positions in the object's local space.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>One normal per vertex, pointing out of the front; zero until set or recalculated.</summary>
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, vertexCount);

    /// <summary>Texture coordinates per vertex: (0, 0) is the bottom left of the texture, (1, 1) the top right.</summary>
    public ReadOnlySpan<Vector2> UV => uv.AsSpan(0, vertexCount);

    /// <summary>Colour per vertex, multiplied with the material's; empty unless <see cref="HasColors"/>.</summary>
    public ReadOnlySpan<Color> Colors => HasColors ? colors.AsSpan(0, vertexCount) : [];

    /// <summary>True once colours were set for the current vertices.</summary>
    public bool HasColors { get; private set; }

    /// <summary>Vertex indices, three per triangle, each below <see cref="VertexCount"/>.</summary>
    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, indexCount);

    /// <summary>True once marked as frequently changing: hosts then keep room to update it in place.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Changes every time the content changes.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the vertices as of the last <see cref="RecalculateBounds"/>, in local space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Tells hosts that this mesh will change often (terrain being dug), so they update it in place.</summary>
    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Removes every vertex and triangle; the buffers are kept for the next content.</summary>
    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        HasColors = false;
        Bounds = default;
        Version++;
    }

    /// <summary>Sets the positions; a count different from before resets the other attributes (see the type's notes).</summary>
    /// <exception cref="ArgumentException">More than <see cref="MAX_VERTEX_COUNT"/> vertices.</exception>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length > MAX_VERTEX_COUNT)
        {
            throw new ArgumentException($"Mesh '{Name}' has {positions.Length} vertices; at most {MAX_VERTEX_COUNT} can be drawn.", nameof(positions));
        }
        if (positions.Length != vertexCount)
        {
            Resize(positions.Length);
        }
        positions.CopyTo(vertices);
        Version++;
    }

    /// <summary>Sets one normal per vertex (unit length, out of the front).</summary>
    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        RequireVertexCount(values.Length, "normals");
        values.CopyTo(normals);
        Version++;
    }

    /// <summary>Sets one texture coordinate per vertex (see <see cref="UV"/>).</summary>
    public void SetUV(ReadOnlySpan<Vector2> values)
    {
        RequireVertexCount(values.Length, "texture coordinates");
        values.CopyTo(uv);
        Version++;
    }

    /// <summary>Sets one colour per vertex.</summary>
    public void SetColors(ReadOnlySpan<Color> values)
    {
        RequireVertexCount(values.Length, "colours");
        values.CopyTo(colors);
        HasColors = true;
        Version++;
    }

    /// <summary>Sets the triangles: three indices each, every one below <see cref="VertexCount"/>, front faces clockwise.</summary>
    /// <exception cref="ArgumentException">A count not divisible by three, or an index out of range.</exception>
    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}' got {indices.Length} triangle indices, not a multiple of three.", nameof(indices));
        }
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                throw new ArgumentException($"Mesh '{Name}' has {vertexCount} vertices; triangle index {index} is out of range.", nameof(indices));
            }
        }
        EnsureCapacity(ref triangles, indices.Length);
        indices.CopyTo(triangles);
        indexCount = indices.Length;
        Version++;
    }

    /// <summary>
    /// Smooth normals: each vertex gets the normalised sum of the front normals of the
    /// triangles that use it, weighted by their area. Faces meant to look flat (the terrain's
    /// front and its side walls) need vertices of their own.
    /// </summary>
    public void RecalculateNormals()
    {
        var sums = normals.AsSpan(0, vertexCount);
        sums.Clear();
        for (var i = 0; i < indexCount; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Not normalised: the length is twice the area, which weights large faces more.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        foreach (ref var normal in sums)
        {
            var length = normal.Length();
            normal = length > 0f ? normal / length : Vector3.Zero;
        }
        Version++;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the current vertices (zero size when there are none).</summary>
    public void RecalculateBounds()
    {
        if (vertexCount == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var vertex in Vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }
        Bounds = new Bounds(min, max);
    }

    private void Resize(int count)
    {
        EnsureCapacity(ref vertices, count);
        EnsureCapacity(ref normals, count);
        EnsureCapacity(ref uv, count);
        EnsureCapacity(ref colors, count);
        vertexCount = count;
        indexCount = 0;
        HasColors = false;
        normals.AsSpan(0, count).Clear();
        uv.AsSpan(0, count).Clear();
    }

    private void RequireVertexCount(int count, string what)
    {
        if (count != vertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}' has {vertexCount} vertices but got {count} {what}; set the vertices first.");
        }
    }

    /// <summary>Grows a buffer to at least <paramref name="count"/>, doubling so that a mesh growing while dug reallocates rarely.</summary>
    private static void EnsureCapacity<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            buffer = new T[Math.Max(count, buffer.Length * 2)];
        }
    }
}
