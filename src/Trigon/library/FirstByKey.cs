namespace Trigon.Library;

/// <summary>
/// An index of the first entry per key of a list, for lookups that would otherwise walk
/// the list. It remembers which list, and how long, it was built from, and checks every
/// hit, so a list that was replaced, grew or shrank, or an entry whose key changed, only
/// costs a rebuild.
/// </summary>
internal sealed class FirstByKey<T>(Func<T, string> keyOf) where T : class
{
    readonly Dictionary<string, T> first = new(StringComparer.Ordinal);
    List<T>? builtFrom;
    int builtCount = -1;

    public T? find(List<T> list, string key)
    {
        if (!ReferenceEquals(list, builtFrom) || list.Count != builtCount)
            rebuild(list);
        if (!first.TryGetValue(key, out var hit))
            return null;
        if (keyOf(hit) == key)
            return hit;
        rebuild(list);
        return first.GetValueOrDefault(key);
    }

    /// <summary>Takes in an entry just appended to the list, without a rebuild.</summary>
    public void added(List<T> list, T entry)
    {
        if (!ReferenceEquals(list, builtFrom) || list.Count != builtCount + 1)
        {
            invalidate();
            return;
        }
        first.TryAdd(keyOf(entry), entry);
        builtCount = list.Count;
    }

    public void invalidate()
    {
        builtFrom = null;
        builtCount = -1;
    }

    void rebuild(List<T> list)
    {
        first.Clear();
        foreach (var entry in list)
            first.TryAdd(keyOf(entry), entry);
        builtFrom = list;
        builtCount = list.Count;
    }
}
