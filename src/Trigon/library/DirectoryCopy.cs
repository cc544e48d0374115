using Trigon.Platform;

namespace Trigon.Library;

/// <summary>The recursive copy under <see cref="GameConst.MSDirectoryCopy"/>.</summary>
internal static class DirectoryCopy
{
    /// <summary>The path of <paramref name="name"/> inside <paramref name="directory"/>. A name
    /// that would lead elsewhere (empty, "." or "..", rooted, with a separator) is refused.</summary>
    public static string ChildPath(string directory, string name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == ".." || Path.IsPathRooted(name)
            || name.IndexOfAny(['/', '\\', '\0']) >= 0)
        {
            throw new IOException($"Refused to use \"{name}\": it is not a plain name inside {directory}");
        }

        string root = Path.GetFullPath(directory);
        string full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new IOException($"Refused to use \"{name}\": it leads out of {directory}");
        }

        return full;
    }

    public static void Copy(string source, string dest, bool copySubDirs, DevLog? log)
    {
        string fullSource = Path.TrimEndingDirectorySeparator(Path.GetFullPath(source));
        string fullDest = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dest));
        if (copySubDirs && (fullDest == fullSource || fullDest.StartsWith(fullSource + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
        {
            // Copying a tree into itself would never end.
            throw new IOException($"Refused to copy {source} into itself ({dest})");
        }

        CopyTree(new DirectoryInfo(fullSource), fullDest, copySubDirs, log);
    }

    private static void CopyTree(DirectoryInfo source, string dest, bool copySubDirs, DevLog? log)
    {
        Directory.CreateDirectory(dest);
        foreach (FileInfo file in source.EnumerateFiles())
        {
            string target = ChildPath(dest, file.Name);
            if (File.Exists(target) || Directory.Exists(target))
            {
                throw new IOException($"The file {target} already exists");
            }

            // Through a temporary name, so a copy cut short leaves no half file under the real one.
            string temp = Path.Combine(dest, $".{file.Name}.{Guid.NewGuid():N}.tmp");
            try
            {
                file.CopyTo(temp);
                File.Move(temp, target, overwrite: false);
            }
            finally
            {
                if (File.Exists(temp))
                {
                    File.Delete(temp);
                }
            }
        }

        if (!copySubDirs)
        {
            return;
        }

        foreach (DirectoryInfo sub in source.EnumerateDirectories())
        {
            if (sub.LinkTarget is not null)
            {
                // A linked directory may point anywhere, even back up the tree: not followed.
                log?.Write($"{sub.FullName}: a link, not copied");
                continue;
            }

            CopyTree(sub, ChildPath(dest, sub.Name), copySubDirs, log);
        }
    }
}
