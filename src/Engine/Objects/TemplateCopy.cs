namespace DigMerge.Engine.Objects;

/// <summary>
/// The correspondence between a template tree and its fresh copy, handed to
/// <see cref="Component.OnCopied"/> so that references inside the tree point into the copy.
/// </summary>
public sealed class TemplateCopy
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>
    /// The copy of <paramref name="original"/> when it is an object or component of the copied
    /// tree; otherwise <paramref name="original"/> itself (references outside the tree stay).
    /// </summary>
    public T Map<T>(T original) where T : class =>
        copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Null-tolerant form of <see cref="Map{T}"/>.</summary>
    public T? MapOrNull<T>(T? original) where T : class => original == null ? null : Map(original);

    /// <summary>A new list whose entries are mapped into the copy.</summary>
    public List<T> MapList<T>(List<T> originals) where T : class => originals.ConvertAll(Map);
}
