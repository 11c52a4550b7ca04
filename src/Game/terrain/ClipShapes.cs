using System.Numerics;
using Clipper2Lib;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Terrain;

/// <summary>Geometry shared by the cut shapes.</summary>
public static class ClipShapes
{
    /// <summary>The object's world (x, y) in the terrain's frame.</summary>
    public static Vector2 LocalPosition(Transform transform, DestructibleTerrain terrain)
    {
        var world = transform.Position;
        return new Vector2(world.X, world.Y) - terrain.GetPositionOffset();
    }

    /// <summary>The square of half side <paramref name="half"/> around <paramref name="centre"/>.</summary>
    public static ClipBounds Square(Vector2 centre, float half) => new(centre - new Vector2(half), centre + new Vector2(half));

    /// <summary>
    /// Appends <paramref name="segments"/> circle points, from straight below the centre
    /// clockwise (angle −360/segments × i − 90 degrees), in integer units.
    /// </summary>
    public static void AddCircle(Path64 path, Vector2 centre, float radius, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            var angle = (-360f / segments * i - 90f) * AwakeCircleClipper.DEG_TO_RAD;
            path.Add(VectorEx.ToVector2i(centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
    }

    /// <summary>
    /// Whether the rectangle of half sizes <paramref name="halfX"/>, <paramref name="halfY"/> around
    /// <paramref name="centre"/> overlaps the block square of side <paramref name="size"/> centred at <paramref name="block"/>.
    /// </summary>
    public static bool BoxesOverlap(Vector2 centre, float halfX, float halfY, Vector2 block, float size) =>
        MathF.Abs(centre.X - block.X) - halfX - size / 2f < 0f
        && MathF.Abs(centre.Y - block.Y) - halfY - size / 2f < 0f;
}
