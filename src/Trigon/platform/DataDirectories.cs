namespace Trigon.Platform;

/// <summary>Where the game keeps its data: the writable per-user directory and the
/// read-only data installed beside the executable.</summary>
public sealed class DataDirectories
{
    /// <summary>The environment variable that moves the per-user data elsewhere.</summary>
    public const string EnvironmentVariable = "TRIGON_DATA_DIR";

    public DataDirectories(string persistentDataPath, string installedDataPath)
    {
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        InstalledDataPath = Path.GetFullPath(installedDataPath);
    }

    /// <summary>The writable per-user directory (variables, levels, progress, the log).</summary>
    public string PersistentDataPath { get; }

    /// <summary>The read-only game data installed with the executable.</summary>
    public string InstalledDataPath { get; }

    /// <summary>The installed data: "data" beside the executable.</summary>
    public static string DefaultInstalledDataPath => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Finds the directories the desktop way. The per-user directory is, in order:
    /// <paramref name="overrideDir"/> (the command line's choice), the environment variable
    /// <see cref="EnvironmentVariable"/>, $XDG_DATA_HOME/trigon, ~/.local/share/trigon.</summary>
    public static DataDirectories Resolve(string? overrideDir = null, string? installedDataPath = null) =>
        Resolve(overrideDir, installedDataPath, Environment.GetEnvironmentVariable);

    /// <summary>The same with the environment handed in, so the rule can be checked.</summary>
    public static DataDirectories Resolve(string? overrideDir, string? installedDataPath, Func<string, string?> environment)
    {
        string persistent;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            persistent = overrideDir;
        }
        else if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment)
        {
            persistent = fromEnvironment;
        }
        else if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
        {
            // The base directory spec says a relative XDG_DATA_HOME is invalid and must be ignored.
            persistent = Path.Combine(xdg, "trigon");
        }
        else
        {
            string home = environment("HOME") is { Length: > 0 } h
                ? h
                : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            persistent = Path.Combine(home, ".local", "share", "trigon");
        }

        return new DataDirectories(persistent, installedDataPath ?? DefaultInstalledDataPath);
    }
}
