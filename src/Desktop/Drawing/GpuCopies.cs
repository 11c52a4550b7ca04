namespace DigMerge.Desktop;

/// <summary>
/// GPU copies of engine resources: made when first drawn, brought up to date when the
/// resource's version moves, freed once nothing has drawn them for a while.
/// </summary>
internal sealed class GpuCopies<TSource, TCopy>(Func<TSource, TCopy> upload, Func<TSource, TCopy, TCopy> update, Action<TCopy> unload) : IDisposable
    where TSource : class
{
    /// <summary>Frames without a draw before a copy is freed: long enough that a pooled ball waiting for reuse keeps its copies.</summary>
    public const int UNUSED_FRAMES_BEFORE_UNLOAD = 300;

    private readonly Dictionary<TSource, Entry> copies = new();
    private readonly List<TSource> unused = new();

    /// <summary>The up-to-date copy of <paramref name="source"/> at <paramref name="version"/>, marked as drawn in <paramref name="frame"/>.</summary>
    public TCopy Get(TSource source, int version, int frame)
    {
        if (!copies.TryGetValue(source, out var entry))
        {
            entry = new Entry { Copy = upload(source), Version = version };
            copies.Add(source, entry);
        }
        else if (entry.Version != version)
        {
            entry.Copy = update(source, entry.Copy);
            entry.Version = version;
        }
        entry.LastUsedFrame = frame;
        return entry.Copy;
    }

    /// <summary>Frees the copies not drawn for <see cref="UNUSED_FRAMES_BEFORE_UNLOAD"/> frames.</summary>
    public void UnloadUnused(int frame)
    {
        foreach (var (source, entry) in copies)
        {
            if (frame - entry.LastUsedFrame > UNUSED_FRAMES_BEFORE_UNLOAD)
            {
                unused.Add(source);
            }
        }
        foreach (var source in unused)
        {
            copies.Remove(source, out var entry);
            unload(entry!.Copy);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in copies.Values)
        {
            unload(entry.Copy);
        }
        copies.Clear();
    }

    private sealed class Entry
    {
        public TCopy Copy = default!;
        public int Version;
        public int LastUsedFrame;
    }
}
