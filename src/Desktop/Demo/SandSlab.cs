using System.Numerics;
using System.Runtime.InteropServices;
using DigMerge.Engine;

namespace DigMerge.Desktop;

/// <summary>
/// A block of sand as the terrain will make it: a flat front face at z = 0 whose top edge
/// follows a height profile, and side walls reaching back to z = <see cref="Depth"/>, each wall
/// segment with vertices of its own so it is lit flat. The demo digs a crater that widens and
/// refills, rebuilding the mesh every frame into the same buffers, and its top edge is a
/// static polyline collider that the falling cubes rest on.
/// </summary>
public sealed class SandSlab : Component
{
    /// <summary>Columns across the slab's width; each adds a front quad and a top wall segment.</summary>
    private const int Columns = 48;

    /// <summary>How far back the walls reach, in world units.</summary>
    private const float Depth = 2f;

    /// <summary>Seconds for the crater to open fully and fill again.</summary>
    private const float DigCycleSeconds = 6f;

    /// <summary>Widest crater radius, in world units.</summary>
    private const float MaxCraterRadius = 3.2f;

    /// <summary>Share of full brightness the sand's vertex colours keep at the bottom of the slab.</summary>
    private const float BottomShade = 0.72f;

    private readonly List<Vector3> vertices = new();
    private readonly List<Vector2> uv = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();
    private readonly Vector2[] outline = new Vector2[Columns + 1];
    private readonly Mesh mesh = new() { Name = "sand slab" };
    private EdgeCollider2D? floor;

    /// <summary>Left edge in world units.</summary>
    public float Left { get; set; } = -5f;

    /// <summary>Right edge in world units.</summary>
    public float Right { get; set; } = 5f;

    /// <summary>Bottom edge in world units.</summary>
    public float Bottom { get; set; } = -12f;

    /// <summary>Height of the undug surface, in world units.</summary>
    public float Surface { get; set; } = -4f;

    /// <summary>Whether the crater opens and refills; a still slab is built once.</summary>
    public bool Digs { get; set; } = true;

    protected override void Awake()
    {
        mesh.MarkDynamic();
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        floor = GetComponent<EdgeCollider2D>() ?? GameObject.AddComponent<EdgeCollider2D>();
        Rebuild(0f);
    }

    protected override void Update()
    {
        if (Digs)
        {
            var phase = Scene.Time.Time / DigCycleSeconds * MathF.Tau;
            Rebuild(MaxCraterRadius * (0.5f - 0.5f * MathF.Cos(phase)));
        }
    }

    private void Rebuild(float craterRadius)
    {
        vertices.Clear();
        uv.Clear();
        colors.Clear();
        triangles.Clear();
        AddFront(craterRadius);
        for (var i = 0; i < Columns; i++)
        {
            AddWall(TopAt(i, craterRadius), TopAt(i + 1, craterRadius));
        }
        AddWall(new Vector2(Right, TopAt(Columns, craterRadius).Y), new Vector2(Right, Bottom));
        AddWall(new Vector2(Right, Bottom), new Vector2(Left, Bottom));
        AddWall(new Vector2(Left, Bottom), new Vector2(Left, TopAt(0, craterRadius).Y));
        mesh.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetUV(CollectionsMarshal.AsSpan(uv));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        // The cubes rest on the same top edge that is drawn.
        for (var i = 0; i <= Columns; i++)
        {
            outline[i] = TopAt(i, craterRadius);
        }
        floor?.SetPoints(outline);
    }

    /// <summary>The top edge point above column boundary <paramref name="column"/>: the surface with a round crater in the middle.</summary>
    private Vector2 TopAt(int column, float craterRadius)
    {
        var x = Left + (Right - Left) * column / Columns;
        var ripple = 0.25f * MathF.Sin(x * 1.7f);
        var crater = MathF.Abs(x) < craterRadius ? MathF.Sqrt(craterRadius * craterRadius - x * x) : 0f;
        return new Vector2(x, Surface + ripple - crater);
    }

    private void AddFront(float craterRadius)
    {
        for (var i = 0; i <= Columns; i++)
        {
            var top = TopAt(i, craterRadius);
            AddVertex(new Vector3(top.X, Bottom, 0f));
            AddVertex(new Vector3(top, 0f));
        }
        for (var i = 0; i < Columns; i++)
        {
            var bottomLeft = i * 2;
            // Bottom left, top left, top right, bottom right: clockwise as the camera sees it.
            AddQuad(bottomLeft, bottomLeft + 1, bottomLeft + 3, bottomLeft + 2);
        }
    }

    /// <summary>A wall under the outline edge from <paramref name="from"/> to <paramref name="to"/>, the outline running clockwise as the camera sees it.</summary>
    private void AddWall(Vector2 from, Vector2 to)
    {
        var first = vertices.Count;
        AddVertex(new Vector3(from, 0f));
        AddVertex(new Vector3(from, Depth));
        AddVertex(new Vector3(to, Depth));
        AddVertex(new Vector3(to, 0f));
        AddQuad(first, first + 1, first + 2, first + 3);
    }

    private void AddVertex(Vector3 position)
    {
        vertices.Add(position);
        uv.Add(new Vector2((position.X - Left) / (Right - Left), (position.Y - Bottom) / (Surface - Bottom)));
        var shade = BottomShade + (1f - BottomShade) * Math.Clamp((position.Y - Bottom) / (Surface - Bottom), 0f, 1f);
        colors.Add(new Color(shade, shade, shade));
    }

    private void AddQuad(int bottomLeft, int topLeft, int topRight, int bottomRight)
    {
        triangles.Add(bottomLeft);
        triangles.Add(topLeft);
        triangles.Add(topRight);
        triangles.Add(bottomLeft);
        triangles.Add(topRight);
        triangles.Add(bottomRight);
    }
}
