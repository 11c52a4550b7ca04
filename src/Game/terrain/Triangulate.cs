using System.Numerics;

namespace DigMerge.Game.Terrain;

/// <summary>Ear clipping of one clockwise contour (y up) held in a range of a vertex list.</summary>
public static class Triangulate
{
    private static bool[] removedScratch = [];

    /// <summary>
    /// Appends triangles (clockwise, three indices each) covering the contour in
    /// vertices[<paramref name="begin"/> .. <paramref name="end"/> − 1] to <paramref name="triangles"/>;
    /// only x and y are read. A contour that is not clockwise, or that the clipper cannot finish,
    /// gets fewer triangles than it needs.
    /// </summary>
    public static void Execute(List<Vector3> vertices, int begin, int end, List<int> triangles)
    {
        var count = end - begin;
        if (count < 3)
        {
            return;
        }
        if (count == 3)
        {
            triangles.Add(begin);
            triangles.Add(begin + 1);
            triangles.Add(begin + 2);
            return;
        }
        if (removedScratch.Length < count)
        {
            removedScratch = new bool[Math.Max(count, removedScratch.Length * 2)];
        }
        var removed = removedScratch;
        Array.Clear(removed, 0, count);
        var remaining = count;
        var guard = 3 * count;
        int i0 = begin, i1 = begin + 1, i2 = begin + 2;
        // The guard is counted down after each step: at most 3 × count + 1 steps.
        do
        {
            if (IsEar(vertices, begin, end, removed, i0, i1, i2))
            {
                triangles.Add(i0);
                triangles.Add(i1);
                triangles.Add(i2);
                if (remaining == 3)
                {
                    return;
                }
                removed[i1 - begin] = true;
                remaining--;
            }
            else
            {
                i0 = i1;
            }
            i1 = i2;
            i2 = NextKept(removed, begin, end, i2);
        }
        while (guard-- > 0);
    }

    /// <summary>True when <paramref name="p"/> lies strictly inside the triangle; a point on an edge or corner is not inside.</summary>
    public static bool TriangleContainsPoint(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var ca = Cross(c, a, p);
        var ab = Cross(a, b, p);
        var bc = Cross(b, c, p);
        return (ca > 0f && ab > 0f && bc > 0f) || (ca < 0f && ab < 0f && bc < 0f);
    }

    /// <summary>The ear test's turn: true when a, b, c turn clockwise (y up) or lie on a line.</summary>
    public static bool TriangleIsClockwise(Vector2 a, Vector2 b, Vector2 c) => Cross(a, b, c) <= 0f;

    private static bool IsEar(List<Vector3> vertices, int begin, int end, bool[] removed, int i0, int i1, int i2)
    {
        var a = Flat(vertices[i0]);
        var b = Flat(vertices[i1]);
        var c = Flat(vertices[i2]);
        if (!TriangleIsClockwise(a, b, c))
        {
            return false;
        }
        for (var i = begin; i < end; i++)
        {
            if (i != i0 && i != i1 && i != i2 && !removed[i - begin] && TriangleContainsPoint(a, b, c, Flat(vertices[i])))
            {
                return false;
            }
        }
        return true;
    }

    private static int NextKept(bool[] removed, int begin, int end, int index)
    {
        var count = end - begin;
        for (var step = 0; step < count; step++)
        {
            index = index + 1 == end ? begin : index + 1;
            if (!removed[index - begin])
            {
                return index;
            }
        }
        return index;
    }

    /// <summary>(v − u) × (p − u), z of the cross product.</summary>
    private static float Cross(Vector2 u, Vector2 v, Vector2 p) => (v.X - u.X) * (p.Y - u.Y) - (v.Y - u.Y) * (p.X - u.X);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
