namespace DigMerge.Engine.Objects;

/// <summary>
/// Reusable copies of lists for loops whose steps may change the list they walk (an OnEnable
/// that adds a component, a destroy hook that destroys more). Loops nest, so each takes a list
/// of its own and gives it back; once warm, taking one allocates nothing.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> spare = new();

    /// <summary>A list holding a copy of <paramref name="items"/>; give it back with <see cref="Return"/>.</summary>
    public List<T> Copy(List<T> items)
    {
        var list = spare.Count > 0 ? spare.Pop() : new List<T>();
        list.AddRange(items);
        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
