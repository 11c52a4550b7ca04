using System.Numerics;

namespace DigMerge.Engine.Rendering;

/// <summary>An axis-aligned box given by its smallest and largest corner.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The point halfway between the corners.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Extent along each axis; never negative for a box made from points.</summary>
    public Vector3 Size => Max - Min;
}
