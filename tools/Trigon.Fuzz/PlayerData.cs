using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// A player's data directory laid out as the game lays it out (levels with their saved
/// games and solutions, the user level directory, the variable files), filled with files
/// the game wrote, in a temporary place. Doors put their inputs into it; after every input
/// it must be exactly as it was.
/// </summary>
public sealed class PlayerData : IDisposable
{
    private readonly Dictionary<string, byte[]> baseline = new(StringComparer.Ordinal);

    public PlayerData(string? root = null)
    {
        Root = root ?? Path.Combine(Path.GetTempPath(), "trigon-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(UserLevels);
        Directory.CreateDirectory(Scriptables);
        Log = new DevLog();
        FillWithBystanders();
        TakeBaseline();
    }

    public string Root { get; }

    /// <summary>The base level directory.</summary>
    public string Levels => Path.Combine(Root, GameConst.LevelsDirName);

    /// <summary>The player's own levels.</summary>
    public string UserLevels => Path.Combine(Levels, GameConst.UserDirName);

    /// <summary>The variable files.</summary>
    public string Scriptables => Path.Combine(Root, GameConst.ScriptablesDirName + "1");

    /// <summary>A log in memory only: the doors look for their lines in it.</summary>
    public DevLog Log { get; }

    /// <summary>The bystander level every save-game door plays on (the built-in level).</summary>
    public HexLevelContainer CodedLevel { get; } = GameFiles.CodedLevel();

    /// <summary>A level of the player's, with holes, random types and a separate solution.</summary>
    public HexLevelContainer OwnLevel { get; } = GameFiles.EditedLevel(2, 4711, new Random(7));

    /// <summary>Remembers every file as it is now.</summary>
    public void TakeBaseline()
    {
        baseline.Clear();
        foreach (string path in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            baseline[path] = File.ReadAllBytes(path);
        }
    }

    /// <summary>Null when every file is as it was at the baseline and no file was added;
    /// else the first difference.</summary>
    public string? Differences()
    {
        int found = 0;
        foreach (string path in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            if (!baseline.TryGetValue(path, out byte[]? before))
            {
                return $"{Path.GetRelativePath(Root, path)} appeared";
            }

            if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(before))
            {
                return $"{Path.GetRelativePath(Root, path)} changed";
            }

            found++;
        }

        if (found != baseline.Count)
        {
            string gone = baseline.Keys.First(p => !File.Exists(p));
            return $"{Path.GetRelativePath(Root, gone)} disappeared";
        }

        return null;
    }

    /// <summary>Puts every file back as it was at the baseline and removes the files added
    /// since, for a door whose accepted inputs rightly change the player's data.</summary>
    public void RestoreBaseline()
    {
        foreach (string path in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).ToList())
        {
            if (!baseline.ContainsKey(path))
            {
                File.Delete(path);
            }
        }

        foreach ((string path, byte[] bytes) in baseline)
        {
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
        }
    }

    /// <summary>Deletes whatever a door left; the bystanders are restored by the caller
    /// noticing <see cref="Differences"/>, never silently.</summary>
    public static void DeleteIfThere(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A temporary directory; the system cleans it if we cannot.
        }
    }

    private void FillWithBystanders()
    {
        var random = new Random(11);
        Write(Levels, CodedLevel, StorageKinds.Level);
        Write(Levels, GameFiles.GameInProgress(CodedLevel, 7, random), StorageKinds.SaveGame, CodedLevel);
        Write(UserLevels, OwnLevel, StorageKinds.Level);
        Write(UserLevels, GameFiles.GameInProgress(OwnLevel, 5, random, StorageKinds.Solution), StorageKinds.Solution, OwnLevel);
        foreach (PersistableObject variable in GameFiles.Variables(random))
        {
            if (!variable.saveMyself(Scriptables, Log))
            {
                throw new InvalidOperationException($"{variable} could not be written");
            }
        }
    }

    private static void Write(string directory, PersistableObject record, int kind, LevelContainer? of = null)
    {
        string name = ((of ?? (LevelContainer)record).tag.baseFileName) + StorageKinds.Endings[kind];
        if (!LevelFiles.TrySave(Path.Combine(directory, name), record, out string? error))
        {
            throw new InvalidOperationException(error);
        }
    }
}
