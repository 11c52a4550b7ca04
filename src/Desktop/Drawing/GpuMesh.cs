using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// One engine mesh on the GPU, in Raylib space, with the CPU arrays it is filled from. A
/// dynamic mesh is uploaded with spare room and then updated in place while it fits; any other
/// change uploads it anew.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Room a dynamic mesh gets beyond its current size, so a dug terrain block rarely needs a new upload.</summary>
    private const float DYNAMIC_HEADROOM = 1.5f;

    /// <summary>Smallest vertex room of a dynamic mesh, so tiny meshes that grow do not reallocate at every step.</summary>
    private const int MIN_DYNAMIC_VERTICES = 64;

    private Mesh mesh;
    private bool isUploaded;
    private bool isDynamic;
    private bool hasColors;
    private int vertexCapacity;
    private int indexCapacity;

    /// <summary>Indices to draw; zero for an empty mesh.</summary>
    public int IndexCount { get; private set; }

    /// <summary>The Raylib mesh set to draw exactly the current triangles.</summary>
    public Mesh DrawableMesh
    {
        get
        {
            var drawn = mesh;
            drawn.TriangleCount = IndexCount / 3;
            return drawn;
        }
    }

    /// <summary>Brings the GPU copy up to the engine mesh's current content.</summary>
    public void Sync(Engine.Rendering.Mesh source)
    {
        IndexCount = source.IndexCount;
        if (source.IndexCount == 0)
        {
            return;
        }
        if (Fits(source))
        {
            Fill(source);
            UpdateBuffers(source);
        }
        else
        {
            Unload();
            Allocate(source);
            Fill(source);
            Raylib.UploadMesh(ref mesh, isDynamic);
            isUploaded = true;
        }
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (isUploaded)
        {
            // Frees the GPU buffers and the CPU arrays, which came from Raylib's allocator.
            Raylib.UnloadMesh(mesh);
            isUploaded = false;
        }
        mesh = default;
    }

    private bool Fits(Engine.Rendering.Mesh source) =>
        isUploaded && isDynamic && source.IsDynamic && source.HasColors == hasColors
        && source.VertexCount <= vertexCapacity && source.IndexCount <= indexCapacity;

    private void Allocate(Engine.Rendering.Mesh source)
    {
        isDynamic = source.IsDynamic;
        hasColors = source.HasColors;
        vertexCapacity = isDynamic ? Math.Max(MIN_DYNAMIC_VERTICES, (int)(source.VertexCount * DYNAMIC_HEADROOM)) : source.VertexCount;
        vertexCapacity = Math.Min(vertexCapacity, Engine.Rendering.Mesh.MAX_VERTEX_COUNT);
        var triangleCapacity = isDynamic ? (int)(source.IndexCount / 3 * DYNAMIC_HEADROOM) + 1 : source.IndexCount / 3;
        indexCapacity = triangleCapacity * 3;
        mesh = new Mesh(vertexCapacity, triangleCapacity);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (hasColors)
        {
            mesh.AllocColors();
        }
        // Spare room must hold something defined: the GPU buffers are filled from it once.
        NativeMemory.Clear(mesh.Vertices, (nuint)(vertexCapacity * sizeof(Vector3)));
        NativeMemory.Clear(mesh.Normals, (nuint)(vertexCapacity * sizeof(Vector3)));
        NativeMemory.Clear(mesh.TexCoords, (nuint)(vertexCapacity * sizeof(Vector2)));
        NativeMemory.Clear(mesh.Indices, (nuint)(indexCapacity * sizeof(ushort)));
        if (hasColors)
        {
            NativeMemory.Clear(mesh.Colors, (nuint)(vertexCapacity * 4));
        }
    }

    private void Fill(Engine.Rendering.Mesh source)
    {
        var positions = new Span<Vector3>(mesh.Vertices, source.VertexCount);
        var normals = new Span<Vector3>(mesh.Normals, source.VertexCount);
        var texCoords = new Span<Vector2>(mesh.TexCoords, source.VertexCount);
        for (var i = 0; i < source.VertexCount; i++)
        {
            positions[i] = RaylibSpace.Point(source.Vertices[i]);
            normals[i] = RaylibSpace.Point(source.Normals[i]);
            texCoords[i] = RaylibSpace.TexCoord(source.UV[i]);
        }
        if (hasColors)
        {
            var colors = new Span<Color>(mesh.Colors, source.VertexCount);
            var engineColors = source.Colors;
            for (var i = 0; i < colors.Length; i++)
            {
                colors[i] = RaylibSpace.ToRaylibColor(engineColors[i]);
            }
        }
        var indices = new Span<ushort>(mesh.Indices, source.IndexCount);
        var triangles = source.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (first, second, third) = RaylibSpace.Triangle(triangles[i], triangles[i + 1], triangles[i + 2]);
            indices[i] = (ushort)first;
            indices[i + 1] = (ushort)second;
            indices[i + 2] = (ushort)third;
        }
    }

    private void UpdateBuffers(Engine.Rendering.Mesh source)
    {
        var vertices = source.VertexCount;
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoords, vertices * sizeof(Vector2), 0);
        if (hasColors)
        {
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, vertices * 4, 0);
        }
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, mesh.Indices, source.IndexCount * sizeof(ushort), 0);
    }
}
