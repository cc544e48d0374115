namespace Trigon.Library;

/// <summary>Reads a file of the player's (or the installed data) whole, and only when it is a
/// plain file with something in it. A named pipe, a device or a socket in place of a level,
/// a save or a variable would block the game in its open call until someone writes to it,
/// or feed it without end; they report a size of zero, as an empty file does, so nothing of
/// size zero is ever opened. A link is followed to what it finally names; a link that goes
/// round in a circle is refused like any other bad file.</summary>
public static class RegularFile
{
    /// <summary>The bytes of the file at <paramref name="path"/>, or none with a plain reason.</summary>
    public static bool TryReadAll(string path, long maxBytes, out byte[] bytes, out string error)
    {
        bytes = [];
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (!info.Exists)
            {
                error = Missing(path);
                return false;
            }

            if (info.LinkTarget is not null)
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
                if (!info.Exists)
                {
                    error = "it is a link to nothing";
                    return false;
                }
            }

            if (info is not FileInfo file || (info.Attributes & FileAttributes.Directory) != 0)
            {
                error = "it is a directory, not a file";
                return false;
            }

            long length = file.Length;
            if (length == 0)
            {
                error = "it is empty or not a regular file";
                return false;
            }

            if (length > maxBytes)
            {
                error = $"it is too large ({length} bytes)";
                return false;
            }

            using var handle = File.OpenHandle(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var read = new byte[length];
            int total = 0;
            while (total < read.Length)
            {
                int n = RandomAccess.Read(handle, read.AsSpan(total), total);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }

            bytes = total == read.Length ? read : read[..total];
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Why a listed file cannot be found again: a name that is not UTF-8 text is
    /// listed with stand-in characters, under which nothing can be opened.</summary>
    public static string Missing(string path) =>
        Path.GetFileName(path).Contains('\uFFFD', StringComparison.Ordinal)
            ? "its name is not valid UTF-8 text, so the game cannot open it; rename it"
            : "it no longer exists";
}
