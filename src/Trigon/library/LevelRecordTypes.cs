using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// The record classes of every level type: which level record and which save-game record a
/// type's files are read into, and where a save game of that type keeps its move count.
/// They are read from the one table of level types.
/// </summary>
public static class LevelRecordTypes
{
    /// <summary>What the library needs to know of one level type.</summary>
    public sealed record Entry(string type, Func<LevelContainer> newLevel, Func<SaveGameContainer> newSaveGame, Func<SaveGameContainer, int> moveCount);

    public static Entry? of(string type) =>
        LevelTypes.of(type) is { } row ? new Entry(row.type, row.newLevel, row.newSaveGame, row.moveCount) : null;

    /// <summary>A fresh level record of the type, or none for a type without a record class.</summary>
    public static LevelContainer? newLevel(string type) => of(type)?.newLevel();

    /// <summary>A fresh save-game record of the type; the base record for a type without one of its own.</summary>
    public static SaveGameContainer newSaveGame(string type) => of(type)?.newSaveGame() ?? new SaveGameContainer();

    /// <summary>The number of turns a save game has applied, read where its level type keeps them.</summary>
    public static int moveNr(SaveGameContainer save) =>
        of(save.levelTag.type)?.moveCount(save) ?? save.moves.moveCount;
}
