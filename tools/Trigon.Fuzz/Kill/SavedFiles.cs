using System.Text;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// The files the kill test's saver writes, generation after generation: a level of the
/// player's with its game in progress, solution and random start, and the variable files
/// the game keeps (the active level and game, the catalogue's companions, plain values).
/// Each file's content is a function of its slot and its generation, so the test can tell
/// exactly which contents are the old and the new one.
/// </summary>
public static class SavedFiles
{
    public const int Slots = 9;

    // One identity for every generation: the files of a level stay beside each other.
    private const int levelNumber = 271828;
    private const string levelStamp = "202506011200000000042";

    /// <summary>Where the slot's file lies under the player's data directory.</summary>
    public static string PathOf(string root, int slot) => slot switch
    {
        < 4 => Path.Combine(root, GameConst.LevelsDirName, GameConst.UserDirName, LevelName + StorageKinds.Endings[slot]),
        _ => Path.Combine(root, GameConst.ScriptablesDirName + "1", VariableOf(slot, 0).Name + PsoFile.Extension),
    };

    public static string LevelName => SimpleLevelTag.composeFileName(HexLevelContainer.HexType, levelNumber, levelStamp);

    /// <summary>The bytes the slot holds at a generation, as the game's writers write them.</summary>
    public static byte[] Content(int slot, long generation) => slot switch
    {
        < 4 => LevelFiles.fileBytes(Record(slot, generation)),
        _ => PsoFile.Encode(VariableOf(slot, generation).myJson()),
    };

    /// <summary>Writes the slot's file of a generation through the game's own writer.</summary>
    public static void Write(string root, int slot, long generation)
    {
        string path = PathOf(root, slot);
        if (slot < 4)
        {
            if (!LevelFiles.TrySave(path, Record(slot, generation), out string? error))
            {
                throw new IOException(error);
            }
        }
        else if (!VariableOf(slot, generation).saveMyself(Path.GetDirectoryName(path), null))
        {
            throw new IOException($"{path} was not written");
        }
    }

    /// <summary>Null when the slot's file loads with the game's loader, else why not.</summary>
    public static string? Load(string root, int slot)
    {
        string path = PathOf(root, slot);
        string? error;
        switch (slot)
        {
            case StorageKinds.Level:
                LevelFiles.TryLoadLevel<HexLevelContainer>(path, out _, out error);
                return error;
            case < 4:
                LevelFiles.TryLoadSaveGame<HexSaveGameContainer>(path, out _, out error);
                return error;
            default:
                PersistableObject variable = VariableOf(slot, 0);
                using (var log = new Trigon.Platform.DevLog())
                {
                    return variable.loadMyself(Path.GetDirectoryName(path), log) ? null : string.Join("; ", log.RecentLines);
                }
        }
    }

    private static PersistableObject Record(int slot, long generation)
    {
        var random = new Random((int)(generation * 31) + slot);
        HexLevelContainer level = Level(generation);
        return slot switch
        {
            StorageKinds.Level => level,
            StorageKinds.SaveGame => GameFiles.GameInProgress(level, (int)(generation % 60), random),
            StorageKinds.Solution => GameFiles.GameInProgress(level, 1 + (int)(generation % 40), random, StorageKinds.Solution),
            _ => GameFiles.GameInProgress(level, 0, random, StorageKinds.RandomStart),
        };
    }

    private static HexLevelContainer Level(long generation)
    {
        HexLevelContainer level = GameFiles.EditedLevel((int)(generation % 6), levelNumber, new Random((int)generation));
        level.tag.createdDateTime = levelStamp;
        level.tag.userDescription = "generation " + generation;
        level.selfMaintenance(false);
        return level;
    }

    private static PersistableObject VariableOf(int slot, long generation)
    {
        int g = (int)(generation % 100000);
        return slot switch
        {
            4 => new ScriptableInt { Name = "unlockedDifficulty", Value = g },
            5 => new ScriptableString { Name = "playerName", Value = "Player " + new string('ñ', g % 200) + g },
            6 => new ScriptableIntList { Name = "tutorialsDone", Nr = Enumerable.Range(0, g % 500).ToList() },
            7 => withName(Level(generation), "levelHex"),
            _ => withName(GameFiles.GameInProgress(Level(generation), (int)(generation % 80), new Random(g)), "moveZeroHex"),
        };
    }

    private static PersistableObject withName(PersistableObject record, string name)
    {
        record.Name = name;
        return record;
    }

    /// <summary>A short description of what a file holds, for a failure message.</summary>
    public static string Describe(byte[] bytes) =>
        bytes.Length == 0 ? "nothing" : $"{bytes.Length} bytes: {Encoding.UTF8.GetString(bytes, 0, Math.Min(120, bytes.Length))}";
}
