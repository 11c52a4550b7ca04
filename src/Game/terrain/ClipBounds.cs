using System.Numerics;

namespace DigMerge.Game.Terrain;

/// <summary>An axis-aligned rectangle in terrain-local float units that encloses a cut shape.</summary>
public struct ClipBounds
{
    /// <summary>The minimum corner.</summary>
    public Vector2 lowerPoint;

    /// <summary>The maximum corner.</summary>
    public Vector2 upperPoint;

    public ClipBounds(Vector2 lowerPoint, Vector2 upperPoint)
    {
        this.lowerPoint = lowerPoint;
        this.upperPoint = upperPoint;
    }
}
