using Clipper2Lib;
using DigMerge.Engine.Input;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Tests.terrain;

/// <summary>A terrain alone in a running scene, and the finger's shapes to cut it with.</summary>
public sealed class TerrainKit
{
    public TerrainKit(int columns = 10, int rows = 10, float blockSize = 1f, float epsilonPercent = 1f, Vector2 origin = default)
    {
        Scene = new Scene(1);
        Scene.Log.Sink = null;
        Scene.Begin();
        var obj = Scene.CreateObject("Sand");
        obj.Transform.Position = new Vector3(origin, 0f);
        Terrain = obj.AddComponent<DestructibleTerrain>();
        Terrain.resolutionX = columns;
        Terrain.resolutionY = rows;
        Terrain.blockSize = blockSize;
        Terrain.simplifyEpsilonPercent = epsilonPercent;
        Terrain.ManualAwake();
        Shape = Scene.CreateObject("Finger").AddComponent<RuntimeCircleClipper>();
    }

    public Scene Scene { get; }

    public DestructibleTerrain Terrain { get; }

    /// <summary>A digger not bound to any terrain, used only for its shapes.</summary>
    public RuntimeCircleClipper Shape { get; }

    public DestructibleBlock Block(int x, int y) => Terrain.blocks[x + Terrain.resolutionX * y];

    /// <summary>Cuts the finger's circle at a terrain-local point.</summary>
    public bool Circle(Vector2 centre, float radius)
    {
        Shape.radius = radius;
        Shape.touchPhase = TouchPhase.Began;
        Shape.currentTouchPoint = centre;
        Shape.BuildVertices(centre);
        return Terrain.ExecuteClip(Shape);
    }

    /// <summary>Cuts the finger's capsule between two terrain-local points.</summary>
    public bool Capsule(Vector2 begin, Vector2 end, float radius)
    {
        Shape.radius = radius;
        Shape.touchPhase = TouchPhase.Moved;
        Shape.previousTouchPoint = begin;
        Shape.currentTouchPoint = end;
        Shape.BuildVertices(begin, end);
        return Terrain.ExecuteClip(Shape);
    }

    /// <summary>
    /// The summed area of the block's front-face triangles (those lying in z = 0), in world units
    /// squared, each counted positive: overlapping or missing triangles change it.
    /// </summary>
    public static double FrontFaceArea(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var area = 0.0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            if (a.Z != 0f || b.Z != 0f || c.Z != 0f)
            {
                continue;
            }
            area += Math.Abs(((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X));
        }
        return area / 2.0;
    }

    /// <summary>How many front-face triangles wind counter-clockwise, facing away from the camera.</summary>
    public static int BackFacingFrontTriangles(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var count = 0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            if (a.Z == 0f && b.Z == 0f && c.Z == 0f && Vector3.Cross(b - a, c - a).Z > 1e-9f)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The area of a polygon set in world units squared.</summary>
    public static double Area(Paths64 polygons) => Clipper.Area(polygons) / (VectorEx.float2int64 * (double)VectorEx.float2int64);

    /// <summary>Distance in world units from a point to the nearest segment of the polygon set's closed contours.</summary>
    public static double DistanceToContours(Paths64 polygons, Vector2 point)
    {
        var best = double.MaxValue;
        foreach (var contour in polygons)
        {
            for (var i = 0; i < contour.Count; i++)
            {
                var a = VectorEx.ToVector2f(contour[i]);
                var b = VectorEx.ToVector2f(contour[(i + 1) % contour.Count]);
                best = Math.Min(best, DistanceToSegment(point, a, b));
            }
        }
        return best;
    }

    /// <summary>True when some block's sand covers the terrain-local point.</summary>
    public bool IsSand(Vector2 local) => IsSand(Terrain, local);

    /// <summary>True when some block's sand covers the terrain-local point, its outline included (a point on a block side is on two outlines).</summary>
    public static bool IsSand(DestructibleTerrain terrain, Vector2 local)
    {
        var p = VectorEx.ToVector2i(local);
        foreach (var block in terrain.blocks)
        {
            var winding = 0;
            foreach (var contour in block.Polygons)
            {
                var where = Clipper.PointInPolygon(p, contour);
                if (where == PointInPolygonResult.IsOn)
                {
                    return true;
                }
                if (where == PointInPolygonResult.IsInside)
                {
                    winding += Clipper.IsPositive(contour) ? 1 : -1;
                }
            }
            if (winding > 0)
            {
                return true;
            }
        }
        return false;
    }

    private static double DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }
}
