using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Library;

/// <summary>
/// The record classes of every level type: which level record and which save-game record a
/// type's files are read into, and where a save game of that type keeps its move count.
/// This table is the one place that grows when a level type is added.
/// </summary>
public static class LevelRecordTypes
{
    /// <summary>What the library needs to know of one level type.</summary>
    public sealed record Entry(string type, Func<LevelContainer> newLevel, Func<SaveGameContainer> newSaveGame, Func<SaveGameContainer, int> moveCount);

    private static readonly Dictionary<string, Entry> byType = new(StringComparer.Ordinal)
    {
        [HexLevelContainer.HexType] = new(HexLevelContainer.HexType, () => new HexLevelContainer(), () => new HexSaveGameContainer(), save => save.moves.moveCount),
    };

    public static Entry? of(string type)
    {
        if (byType.TryGetValue(type, out var entry))
        {
            return entry;
        }

        // Every shape is played from a polyhedron record and its serial move history.
        if (PolyLevelTypes.create(type) is null)
        {
            return null;
        }

        return new Entry(type, () => PolyLevelTypes.create(type)!, () => new PolySaveGameContainer(), serialMoveCount);
    }

    private static int serialMoveCount(SaveGameContainer save) =>
        save is PolySaveGameContainer poly ? poly.sMoves.moveCount : save.moves.moveCount;

    /// <summary>A fresh level record of the type, or none for a type without a record class.</summary>
    public static LevelContainer? newLevel(string type) => of(type)?.newLevel();

    /// <summary>A fresh save-game record of the type; the base record for a type without one of its own.</summary>
    public static SaveGameContainer newSaveGame(string type) => of(type)?.newSaveGame() ?? new SaveGameContainer();

    /// <summary>The number of turns a save game has applied, read where its level type keeps them.</summary>
    public static int moveNr(SaveGameContainer save) =>
        of(save.levelTag.type)?.moveCount(save) ?? save.moves.moveCount;
}
