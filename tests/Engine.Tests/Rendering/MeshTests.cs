/*
 * Covers the mesh's derived data and its upkeep: normals, bounds, buffer reuse and the version
 * number. Vertices are set first, because the triangles, UVs and colours that follow are checked
 * against the vertex count or dropped when it changes. Normals and bounds are then recalculated on
 * request. The normal tests use small shapes whose answers can be worked out by hand, and the
 * rebuild test measures allocation.
 */
using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>Four corners of a unit quad and the two triangles over them; the expected normal of every vertex.</summary>
    public static TheoryData<string, Vector3[], int[], Vector3> FlatQuads => new()
    {
        {
            "front face, clockwise as the camera at −z sees it",
            [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f)],
            [0, 1, 2, 0, 2, 3],
            -Vector3.UnitZ
        },
        {
            "the same face wound the other way faces away",
            [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f)],
            [0, 2, 1, 0, 3, 2],
            Vector3.UnitZ
        },
        {
            "top wall of a slab, running back from z = 0",
            [new(0f, 2f, 0f), new(0f, 2f, 1f), new(1f, 2f, 1f), new(1f, 2f, 0f)],
            [0, 1, 2, 0, 2, 3],
            Vector3.UnitY
        },
    };

    [Theory]
    [MemberData(nameof(FlatQuads))]
    public void RecalculatedNormalsOfAFlatQuadPointOutOfItsFront(string what, Vector3[] corners, int[] triangles, Vector3 expected)
    {
        var mesh = new Mesh();
        mesh.SetVertices(corners);
        mesh.SetTriangles(triangles);

        // Winding decides the side. In the first case, corners 0, 1, 2 give edges (0, 1, 0) and
        // (1, 1, 0), whose cross product is (0, 0, -1); swapping the last two indices turns it to
        // +z.
        mesh.RecalculateNormals();

        foreach (var normal in mesh.Normals.ToArray())
        {
            Assert.True(Vector3.Distance(expected, normal) < 1e-5f, $"{what}: expected {expected}, got {normal}");
        }
    }

    [Fact]
    public void VerticesSharedByTwoFacesGetTheNormalBetweenThemAndTheOthersStayFlat()
    {
        // A front face and a top wall meeting along the edge y = 1, z = 0 and sharing its two
        // vertices (1 and 2); each of them has as much triangle area on one face as on the other.
        var mesh = new Mesh();
        mesh.SetVertices([
            new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f),
            new(0f, 1f, 1f), new(1f, 1f, 1f),
        ]);
        // The first two triangles are the front, the last two the top. Vertex 1 gets one triangle
        // from each face and vertex 2 gets two from each, so both average evenly. Vertex 3 is used
        // by the front alone and vertex 5 by the top alone.
        mesh.SetTriangles([0, 1, 2, 0, 2, 3, 1, 4, 2, 4, 5, 2]);

        mesh.RecalculateNormals();

        // Equal parts of up (0, 1, 0) and front (0, 0, -1) come to about (0, 0.707, -0.707).
        var between = Vector3.Normalize(new Vector3(0f, 1f, -1f));
        var normals = mesh.Normals;
        Assert.True(Vector3.Distance(between, normals[1]) < 1e-5f, $"shared edge vertex: {normals[1]}");
        Assert.True(Vector3.Distance(between, normals[2]) < 1e-5f, $"shared edge vertex: {normals[2]}");
        Assert.True(Vector3.Distance(-Vector3.UnitZ, normals[3]) < 1e-5f, $"front-only vertex: {normals[3]}");
        Assert.True(Vector3.Distance(Vector3.UnitY, normals[5]) < 1e-5f, $"top-only vertex: {normals[5]}");
    }

    [Fact]
    public void RebuildingAtTheSameSizeAllocatesNothingAndMovesTheVersion()
    {
        var mesh = new Mesh();
        var vertices = new Vector3[96];
        var uv = new Vector2[96];
        var triangles = new int[144];
        for (var i = 0; i < triangles.Length; i++)
        {
            // Wraps the indices so that all 144 stay below the 96 vertices: index 96 becomes 0 and
            // 143 becomes 47.
            triangles[i] = i % vertices.Length;
        }
        void Rebuild()
        {
            mesh.SetVertices(vertices);
            mesh.SetUV(uv);
            mesh.SetTriangles(triangles);
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
        // The first rebuild may allocate its buffers, so it runs before the measurement starts.
        Rebuild();
        var version = mesh.Version;

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Rebuild();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The data is identical each time, yet the version must change: it reports that a rebuild
        // happened, not that the contents differ.
        Assert.NotEqual(version, mesh.Version);
    }

    [Fact]
    public void ANewVertexCountDropsTheTrianglesThatCouldPointPastTheEnd()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitY, Vector3.One, Vector3.UnitX]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        mesh.SetColors([Color.White, Color.White, Color.White, Color.White]);

        // Going from four vertices to three makes index 3 invalid, so the old triangles must go,
        // and the four colours no longer match the count.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitY, Vector3.One]);

        Assert.Equal(0, mesh.IndexCount);
        Assert.False(mesh.HasColors);
        // With three vertices the valid indices are 0 to 2, so 3 is the first one past the end.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetUV(new Vector2[4]));
    }

    [Fact]
    public void BoundsEncloseTheVertices()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new(-5f, -12f, 0f), new(5f, -4f, 0f), new(0f, -6f, 2f)]);

        mesh.RecalculateBounds();

        // The upper corner belongs to no single vertex: x = 5 and y = -4 come from the second, z =
        // 2 from the third.
        Assert.Equal(new Bounds(new Vector3(-5f, -12f, 0f), new Vector3(5f, -4f, 2f)), mesh.Bounds);
    }
}
