namespace DigMerge.Engine.Rendering;

/// <summary>
/// The renderers the host draws: those active and enabled, in drawing order (by
/// <see cref="Renderer.SortingOrder"/>, then by the order in which they were first listed).
/// Renderers add themselves when enabled and remove themselves when disabled or destroyed.
/// Iterate with foreach or the indexer; neither allocates.
/// </summary>
public sealed class RenderList
{
    private readonly List<Renderer> renderers = new();
    private long nextListOrder;

    /// <summary>Number of renderers to draw.</summary>
    public int Count => renderers.Count;

    /// <summary>The renderer at a place in drawing order.</summary>
    public Renderer this[int index] => renderers[index];

    /// <summary>Walks the renderers in drawing order; the list must not change meanwhile.</summary>
    public List<Renderer>.Enumerator GetEnumerator() => renderers.GetEnumerator();

    /// <summary>True while <paramref name="renderer"/> is listed for drawing.</summary>
    public bool Contains(Renderer renderer) => renderer.IsListed && IndexOf(renderer) >= 0;

    internal void Add(Renderer renderer)
    {
        if (renderer.IsListed)
        {
            return;
        }
        if (renderer.ListOrder < 0)
        {
            renderer.ListOrder = nextListOrder++;
        }
        var index = IndexOf(renderer);
        renderers.Insert(index < 0 ? ~index : index, renderer);
        renderer.IsListed = true;
    }

    internal void Remove(Renderer renderer)
    {
        if (!renderer.IsListed)
        {
            return;
        }
        renderers.RemoveAt(IndexOf(renderer));
        renderer.IsListed = false;
    }

    /// <summary>Binary search by the drawing-order key; the complement of the insertion point when absent.</summary>
    private int IndexOf(Renderer renderer)
    {
        int low = 0, high = renderers.Count - 1;
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var order = Compare(renderers[middle], renderer);
            if (order == 0)
            {
                return middle;
            }
            if (order < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return ~low;
    }

    private static int Compare(Renderer a, Renderer b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.ListOrder.CompareTo(b.ListOrder);
}
