using Trigon.Library;

namespace Trigon.Shell;

/// <summary>
/// The player's music folder on disk: where the desktop keeps music by default, how a typed
/// path is read, and which files of a folder the player hears (its ".mp3" files in any
/// case of letters, by name, so a track number means the same file at the next start).
/// </summary>
public static class MusicFolder
{
    public const string Extension = ".mp3";

    /// <summary>Case-insensitive order first, so "a.MP3" comes before "B.mp3"; the exact
    /// spelling breaks ties, so the order never depends on how the disk lists them.</summary>
    public static readonly Comparer<string> ByName = Comparer<string>.Create((a, b) =>
    {
        int c = StringComparer.OrdinalIgnoreCase.Compare(a, b);
        return c != 0 ? c : StringComparer.Ordinal.Compare(a, b);
    });

    /// <summary>The desktop's music folder: $XDG_MUSIC_DIR, else the entry of the user's
    /// folder list (user-dirs.dirs), else ~/Music.</summary>
    public static string DefaultDirectory(Func<string, string?> environment)
    {
        string home = Home(environment);
        if (environment("XDG_MUSIC_DIR") is { Length: > 0 } fromEnvironment && Resolve(fromEnvironment, home) is { } set)
        {
            return set;
        }

        string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        if (FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home) is { } listed)
        {
            return listed;
        }

        return Path.Combine(home, "Music");
    }

    /// <summary>A folder as the player typed it: "~" is the home folder, a relative path is
    /// taken from the home folder; the result is a full path. Null for nothing usable.</summary>
    public static string? Expand(string? typed, string home)
    {
        string text = (typed ?? string.Empty).Trim();
        if (text.Length == 0 || text.Length > allAudioSCO.MaxDirectoryLength || text.Contains('\0'))
        {
            return null;
        }

        if (text == "~")
        {
            text = home;
        }
        else if (text.StartsWith("~/", StringComparison.Ordinal))
        {
            text = Path.Combine(home, text[2..]);
        }
        else if (!Path.IsPathRooted(text))
        {
            text = Path.Combine(home, text);
        }

        try
        {
            string full = Path.GetFullPath(text);
            return full.Length > 1 ? full.TrimEnd('/') : full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>The ".mp3" files directly in <paramref name="directory"/>, sorted by name;
    /// null with the reason when the folder cannot be listed.</summary>
    public static string[]? List(string directory, out string? problem)
    {
        try
        {
            string[] files = Directory.EnumerateFiles(directory, "*", new EnumerationOptions
            {
                RecurseSubdirectories = false,
                IgnoreInaccessible = false,
                AttributesToSkip = 0,
                MatchCasing = MatchCasing.CaseInsensitive,
            })
                .Where(f => Path.GetExtension(f).Equals(Extension, StringComparison.OrdinalIgnoreCase))
                .ToArray();
            Array.Sort(files, (a, b) => ByName.Compare(Path.GetFileName(a), Path.GetFileName(b)));
            problem = null;
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or System.Security.SecurityException)
        {
            problem = e.Message;
            return null;
        }
    }

    public static string Home(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The player's home written as "~" at the front of a path, for showing it.</summary>
    public static string Shorten(string path, string home) =>
        home.Length > 1 && (path == home || path.StartsWith(home + "/", StringComparison.Ordinal)) ? "~" + path[home.Length..] : path;

    private static string? FromUserDirs(string file, string home)
    {
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length > 64 * 1024)
            {
                return null;
            }

            foreach (string line in File.ReadLines(file))
            {
                string l = line.Trim();
                if (!l.StartsWith("XDG_MUSIC_DIR=", StringComparison.Ordinal))
                {
                    continue;
                }

                string value = l["XDG_MUSIC_DIR=".Length..].Trim().Trim('"');
                return Resolve(value, home);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }

    /// <summary>"$HOME/Music" and absolute paths, as the folder list writes them.</summary>
    private static string? Resolve(string value, string home)
    {
        if (value.StartsWith("$HOME", StringComparison.Ordinal))
        {
            value = home + value["$HOME".Length..];
        }

        return Path.IsPathRooted(value) ? value.TrimEnd('/') is { Length: > 0 } t ? t : "/" : null;
    }
}
