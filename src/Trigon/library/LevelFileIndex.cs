using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// What the last start learned from each level file of the base tree: its path below the
/// tree, size, time of last write and level tag. A file whose size and time are still the
/// same is not read again; any change, and any file the index does not know, is read and
/// checked in full. Files that could not be read are never kept here.
/// </summary>
public class LevelFileIndex : PersistableObject
{
    public List<string> paths = new();
    public List<long> lengths = new();
    public List<long> writeTicks = new();
    public List<SimpleLevelTag> tags = new();

    /// <summary>Solutions already replayed and found to solve their level: the solution's
    /// file name, size and time of last write, and its level file's size and time.</summary>
    public List<string> solutionsReplayed = new();

    /// <summary>The oldest replays are forgotten beyond this many (they are only replayed again).</summary>
    public const int MaxSolutionsReplayed = 10_000;

    /// <summary>The entries that a damaged file left whole, by path.</summary>
    internal Dictionary<string, (long length, long ticks, SimpleLevelTag tag)> byPath()
    {
        var known = new Dictionary<string, (long, long, SimpleLevelTag)>(StringComparer.Ordinal);
        int n = Math.Min(Math.Min(paths?.Count ?? 0, lengths?.Count ?? 0), Math.Min(writeTicks?.Count ?? 0, tags?.Count ?? 0));
        for (int i = 0; i < n; i++)
        {
            if (paths![i] is { } path && tags![i] is { } tag)
            {
                known.TryAdd(path, (lengths![i], writeTicks![i], tag));
            }
        }

        return known;
    }

    internal void fill(IEnumerable<(string path, long length, long ticks, SimpleLevelTag tag)> entries)
    {
        paths = new();
        lengths = new();
        writeTicks = new();
        tags = new();
        foreach (var (path, length, ticks, tag) in entries)
        {
            paths.Add(path);
            lengths.Add(length);
            writeTicks.Add(ticks);
            tags.Add(tag);
        }
    }
}
