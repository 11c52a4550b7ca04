using System.Numerics;
using Clipper2Lib;

namespace DigMerge.Game.Terrain;

/// <summary>A shape that <see cref="DestructibleTerrain.ExecuteClip"/> can cut out of the sand.</summary>
public interface IClip
{
    /// <summary>The rectangle, in terrain-local float units, that encloses the shape.</summary>
    ClipBounds GetBounds();

    /// <summary>The shape's contour in terrain-local integer units (either orientation).</summary>
    Path64 GetVertices();

    /// <summary>
    /// False when the shape certainly misses the block centred at <paramref name="p"/> (local
    /// float units) with side <paramref name="size"/>; true may be returned for a block the
    /// shape does not reach.
    /// </summary>
    bool CheckBlockOverlapping(Vector2 p, float size);
}
