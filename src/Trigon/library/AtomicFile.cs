using System.Text;

namespace Trigon.Library;

/// <summary>Writes a file whole or not at all: the bytes go to a temporary file beside the
/// target, are flushed to the disk, and the temporary file is renamed over the target. A
/// crash in between leaves the old file as it was. With a <see cref="Flusher"/> the flush
/// follows the rename on that flusher's thread.</summary>
public static class AtomicFile
{
    /// <summary>Where the flushes go; null (tools, tests) flushes in place, before the rename.
    /// The game sets one for its run, so no frame waits for the disk.</summary>
    public static DiskFlusher? Flusher { get; set; }

    /// <summary>The ending of a temporary file. Its name starts with a dot and ends with this,
    /// so no reader of levels ("*.lvl") or variables ("NAME.pso") ever takes it for data.</summary>
    public const string TemporaryEnding = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Writes the bytes. Errors (no permission, full disk) come out as exceptions and
    /// leave no temporary file behind.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full) ?? ".";
        string temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}{TemporaryEnding}");
        try
        {
            DiskFlusher? flusher = Flusher;
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: flusher is null);
            }

            File.Move(temp, full, overwrite: true);
            flusher?.FlushLater(full);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes the temporary files a crash or a kill left behind in
    /// <paramref name="directory"/> (and below, with <paramref name="recursive"/>): files of
    /// this class's own naming, ".NAME.GUID.tmp", at least <paramref name="olderThan"/> old,
    /// so that a write still in progress in a second copy of the game is left alone.
    /// Returns how many went; a file that cannot be deleted is left for the next start.</summary>
    public static int RemoveLeftovers(string directory, bool recursive, TimeSpan olderThan)
    {
        if (!Directory.Exists(directory))
        {
            return 0;
        }

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = recursive,
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
            MatchType = MatchType.Simple,
        };
        DateTime before = DateTime.UtcNow - olderThan;
        int removed = 0;
        foreach (string path in Directory.EnumerateFiles(directory, "." + "*" + TemporaryEnding, options))
        {
            if (IsTemporaryName(Path.GetFileName(path)) && File.GetLastWriteTimeUtc(path) <= before && TryDelete(path))
            {
                removed++;
            }
        }

        return removed;
    }

    /// <summary>Whether a file name is one this class gives its temporary files.</summary>
    public static bool IsTemporaryName(string name)
    {
        // "." + target name + "." + 32 hex digits + ".tmp"
        int guidEnd = name.Length - TemporaryEnding.Length;
        int guidStart = guidEnd - 32;
        return name.Length > 1 + 1 + 33 + TemporaryEnding.Length
            && name[0] == '.'
            && name.EndsWith(TemporaryEnding, StringComparison.Ordinal)
            && name[guidStart - 1] == '.'
            && name.AsSpan(guidStart, 32).ContainsAnyExcept("0123456789abcdef") == false;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the stray file has a name no reader picks up.
            return false;
        }
    }
}
