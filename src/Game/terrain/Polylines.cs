using System.Numerics;

namespace DigMerge.Game.Terrain;

/// <summary>
/// A list of open polylines (terrain-local float points) whose inner lists are kept for reuse,
/// so that rebuilding a block's colliders allocates nothing once the lists have grown.
/// </summary>
public sealed class Polylines
{
    private readonly List<List<Vector2>> lines = new();

    /// <summary>Number of committed polylines.</summary>
    public int Count { get; private set; }

    /// <summary>Committed polyline <paramref name="index"/> (below <see cref="Count"/>).</summary>
    public List<Vector2> this[int index] => lines[index];

    /// <summary>Forgets every polyline; their lists stay for reuse.</summary>
    public void Clear() => Count = 0;

    /// <summary>An empty polyline after the committed ones; it counts once <see cref="Commit"/> is called.</summary>
    public List<Vector2> Open()
    {
        if (lines.Count == Count)
        {
            lines.Add(new List<Vector2>());
        }
        var line = lines[Count];
        line.Clear();
        return line;
    }

    /// <summary>Makes the polyline last handed out by <see cref="Open"/> part of the list.</summary>
    public void Commit() => Count++;
}
