using System.Numerics;
using System.Runtime.InteropServices;
using Clipper2Lib;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Terrain;

/// <summary>
/// One square block of a <see cref="DestructibleTerrain"/>: its polygon set in integer units,
/// a mesh of the flat front face plus side walls in terrain-local units, and the edge
/// colliders the balls roll on. Only the terrain changes it.
/// </summary>
public sealed class DestructibleBlock : Component
{
    // Shared by all blocks: rebuilds run one at a time on the main thread.
    private static readonly List<Vector3> vertexScratch = new();
    private static readonly List<Vector2> uvScratch = new();
    private static readonly List<Color> colorScratch = new();
    private static readonly List<int> triangleScratch = new();
    private static readonly Polylines edgeScratch = new();
    private static readonly ColliderPieces pieceScratch = new();
    private static readonly List<EdgeCollider2D?> colliderScratch = new();
    private static readonly List<EdgeCollider2D?> pieceOwnerScratch = new();

    /// <summary>How much light the back edge of a side wall keeps (the front edge keeps all): tunnels darken with depth.</summary>
    public const float WALL_BACK_SHADE = 0.6f;

    /// <summary>The block's contours in integer units, as last simplified.</summary>
    public Paths64 polygons = new();

    /// <summary>One edge collider per polyline piece of the last rebuild, in outline order.</summary>
    public List<EdgeCollider2D> colliders = new();

    /// <summary>The face and walls; marked as frequently changing.</summary>
    public Mesh mesh = CreateMesh();

    public MeshRenderer? meshRenderer;

    /// <summary>Colliders without points, left over from earlier rebuilds and kept for reuse.</summary>
    private List<EdgeCollider2D> spareColliders = new();

    /// <summary>Contours no longer in <see cref="polygons"/>, kept for reuse.</summary>
    private List<Path64> spareContours = new();

    /// <summary>The area of <see cref="polygons"/> in integer units squared, as of the last rebuild.</summary>
    public double Area { get; private set; }

    /// <summary>The bounding rectangle of <see cref="polygons"/> in integer units (empty when there are none).</summary>
    public Rect64 PolygonBounds { get; private set; }

    public Paths64 Polygons => polygons;

    /// <summary>Adds a block with its renderer to <paramref name="obj"/>.</summary>
    public static DestructibleBlock AddTo(GameObject obj)
    {
        var block = obj.AddComponent<DestructibleBlock>();
        block.meshRenderer = obj.AddComponent<MeshRenderer>();
        block.meshRenderer.Mesh = block.mesh;
        return block;
    }

    public void SetMaterial(Material material)
    {
        if (meshRenderer != null)
        {
            meshRenderer.Material = material;
        }
    }

    /// <summary>
    /// Replaces the polygon set with the simplified contours of <paramref name="inPolygons"/>
    /// (not this block's own set) and rebuilds the mesh and the colliders. The classification
    /// rectangle of <see cref="BlockSimplification"/> must be this block's;
    /// <paramref name="width"/> and <paramref name="height"/> (the terrain's) scale the texture
    /// coordinates, <paramref name="depth"/> is the walls' reach along z.
    /// </summary>
    public void UpdateGeometryWithMoreVertices(Paths64 inPolygons, float width, float height, float depth)
    {
        var edges = edgeScratch;
        edges.Clear();
        Simplify(inPolygons, edges);
        var vertices = vertexScratch;
        var uv = uvScratch;
        var triangles = triangleScratch;
        vertices.Clear();
        uv.Clear();
        triangles.Clear();
        AddFrontFace(vertices, uv, triangles, width, height);
        AddSideWalls(vertices, uv, triangles, edges, depth);
        mesh.Clear();
        mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetUV(CollectionsMarshal.AsSpan(uv));
        mesh.SetColors(CollectionsMarshal.AsSpan(Shades(vertices)));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        UpdateColliders(edges);
        Area = Clipper.Area(polygons);
        PolygonBounds = polygons.Count > 0 ? Clipper.GetBounds(polygons) : new Rect64(0, 0, 0, 0);
    }

    /// <summary>
    /// Cuts the polylines into pieces (see <see cref="ColliderPieces"/>) and gives each piece an
    /// edge collider: a collider whose points a piece still has keeps its fixture, changed
    /// pieces take over the colliders left unmatched, new ones are added and surplus ones
    /// destroyed. A cut through part of an outline so rebuilds only the pieces it touched.
    /// </summary>
    public void UpdateColliders(Polylines edgesList)
    {
        var pieces = pieceScratch;
        pieces.Split(edgesList);
        var previous = colliderScratch;
        previous.Clear();
        previous.AddRange(colliders);
        colliders.Clear();
        var owner = pieceOwnerScratch;
        owner.Clear();
        for (var p = 0; p < pieces.Count; p++)
        {
            owner.Add(TakeSame(previous, pieces.Points(p)));
        }
        for (var p = 0; p < pieces.Count; p++)
        {
            var collider = owner[p];
            if (collider != null)
            {
                collider.SetNeighbours(pieces.Before(p), pieces.After(p));
            }
            else
            {
                collider = TakeAny(previous) ?? TakeSpareCollider() ?? GameObject.AddComponent<EdgeCollider2D>();
                collider.SetPoints(pieces.Points(p), pieces.Before(p), pieces.After(p));
            }
            colliders.Add(collider);
        }
        foreach (var surplus in previous)
        {
            if (surplus != null)
            {
                // Emptied, not destroyed: taking a body out of the library's world costs a
                // search through all of them, and the next cut here may need the collider again.
                surplus.SetPoints([]);
                spareColliders.Add(surplus);
            }
        }
        previous.Clear();
    }

    protected override void OnCopied(TemplateCopy copy)
    {
        var original = mesh;
        polygons = new Paths64(polygons.Select(path => new Path64(path)));
        spareContours = new List<Path64>();
        colliders = copy.MapList(colliders);
        spareColliders = copy.MapList(spareColliders);
        meshRenderer = copy.MapOrNull(meshRenderer);
        mesh = CreateMesh();
        mesh.SetVertices(original.Vertices);
        mesh.SetUV(original.UV);
        if (original.HasColors)
        {
            mesh.SetColors(original.Colors);
        }
        mesh.SetTriangles(original.Triangles);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        if (meshRenderer != null)
        {
            meshRenderer.Mesh = mesh;
        }
    }

    private static Mesh CreateMesh()
    {
        var created = new Mesh { Name = "DestructableBlock" };
        created.MarkDynamic();
        return created;
    }

    private void Simplify(Paths64 inPolygons, Polylines edges)
    {
        spareContours.AddRange(polygons);
        polygons.Clear();
        foreach (var contour in inPolygons)
        {
            var kept = TakeSpare();
            if (BlockSimplification.Execute(contour, kept, edges))
            {
                polygons.Add(kept);
            }
            else
            {
                spareContours.Add(kept);
            }
        }
    }

    private Path64 TakeSpare()
    {
        if (spareContours.Count == 0)
        {
            return new Path64();
        }
        var spare = spareContours[^1];
        spareContours.RemoveAt(spareContours.Count - 1);
        return spare;
    }

    /// <summary>Each contour last point first, which turns Clipper's counter-clockwise outlines clockwise for the ear clipper.</summary>
    private void AddFrontFace(List<Vector3> vertices, List<Vector2> uv, List<int> triangles, float width, float height)
    {
        foreach (var contour in polygons)
        {
            var start = vertices.Count;
            for (var i = contour.Count - 1; i >= 0; i--)
            {
                var point = VectorEx.ToVector3f(contour[i]);
                vertices.Add(point);
                uv.Add(new Vector2(point.X / width, point.Y / height));
            }
            Triangulate.Execute(vertices, start, vertices.Count, triangles);
        }
    }

    /// <summary>A quad from z = 0 back to <paramref name="depth"/> under every polyline segment, facing away from the sand.</summary>
    private static void AddSideWalls(List<Vector3> vertices, List<Vector2> uv, List<int> triangles, Polylines edges, float depth)
    {
        for (var line = 0; line < edges.Count; line++)
        {
            var points = edges[line];
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var (a, b) = (points[i], points[i + 1]);
                var v = vertices.Count;
                vertices.Add(new Vector3(a, 0f));
                vertices.Add(new Vector3(a, depth));
                vertices.Add(new Vector3(b, 0f));
                vertices.Add(new Vector3(b, depth));
                for (var k = 0; k < 4; k++)
                {
                    uv.Add(Vector2.Zero);
                }
                triangles.Add(v);
                triangles.Add(v + 2);
                triangles.Add(v + 1);
                triangles.Add(v + 2);
                triangles.Add(v + 3);
                triangles.Add(v + 1);
            }
        }
    }

    /// <summary>White on the face and the walls' front edges, darker toward the walls' back.</summary>
    private static List<Color> Shades(List<Vector3> vertices)
    {
        var colors = colorScratch;
        colors.Clear();
        var back = new Color(WALL_BACK_SHADE, WALL_BACK_SHADE, WALL_BACK_SHADE);
        foreach (var vertex in vertices)
        {
            colors.Add(vertex.Z > 0f ? back : Color.White);
        }
        return colors;
    }

    /// <summary>The collider of <paramref name="candidates"/> that has exactly these points, taken out of the list (its place left empty), or null.</summary>
    private static EdgeCollider2D? TakeSame(List<EdgeCollider2D?> candidates, ReadOnlySpan<Vector2> points)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate != null && SamePoints(candidate.Points, points))
            {
                candidates[i] = null;
                return candidate;
            }
        }
        return null;
    }

    private EdgeCollider2D? TakeSpareCollider()
    {
        if (spareColliders.Count == 0)
        {
            return null;
        }
        var spare = spareColliders[^1];
        spareColliders.RemoveAt(spareColliders.Count - 1);
        return spare;
    }

    /// <summary>The first collider left in <paramref name="candidates"/>, taken out, or null.</summary>
    private static EdgeCollider2D? TakeAny(List<EdgeCollider2D?> candidates)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is EdgeCollider2D candidate)
            {
                candidates[i] = null;
                return candidate;
            }
        }
        return null;
    }

    private static bool SamePoints(IReadOnlyList<Vector2> current, ReadOnlySpan<Vector2> next)
    {
        if (current.Count != next.Length)
        {
            return false;
        }
        for (var i = 0; i < next.Length; i++)
        {
            if (current[i] != next[i])
            {
                return false;
            }
        }
        return true;
    }
}
