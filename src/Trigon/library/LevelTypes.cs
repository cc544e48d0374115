using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Library;

/// <summary>
/// Every level type of the game, one row each: its type string, the name the shape menu
/// shows, where it stands in the menu and in the catalogue, its size, its shape tables,
/// its records and its play scene. Every list of types in the game reads this table, so a
/// new shape is one row here, its table class and its record class.
/// </summary>
public static class LevelTypes
{
    /// <summary>The board a type's play scene is built around.</summary>
    public enum Board
    {
        /// <summary>The classic hex board with its own engine.</summary>
        Hex,

        /// <summary>A shape played by the polyhedron engine (the flat hex boards among them).</summary>
        Shape,
    }

    /// <summary>One level type.</summary>
    /// <param name="type">The type string that level files carry.</param>
    /// <param name="shownName">The short name on the type's button in the shape menu.</param>
    /// <param name="catalogueRank">Its place among the types of one difficulty in the catalogue of all types.</param>
    /// <param name="places">Places (triangles) of the board.</param>
    /// <param name="rotators">Rotators of the board, border rotators included.</param>
    /// <param name="board">Which board its play scene is built around.</param>
    /// <param name="newTables">A fresh table holder of the shape (tables not filled yet); none for the hex board.</param>
    /// <param name="newLevel">A fresh level record of the type.</param>
    /// <param name="newSaveGame">A fresh save-game record of the type.</param>
    public sealed record Row(
        string type,
        string shownName,
        int catalogueRank,
        int places,
        int rotators,
        Board board,
        Func<PolyCoordinates>? newTables,
        Func<LevelContainer> newLevel,
        Func<SaveGameContainer> newSaveGame)
    {
        /// <summary>The name of the type's play scene.</summary>
        public string sceneName => "Play" + type;

        public bool isShape => board == Board.Shape;

        /// <summary>The number of turns a save game of this type has applied.</summary>
        public int moveCount(SaveGameContainer save) =>
            save is PolySaveGameContainer poly ? poly.sMoves.moveCount : save.moves.moveCount;
    }

    private static Row shape(string type, string shownName, int rank, int places, int rotators, Func<PolyCoordinates> tables, Func<PolyLevelContainer> level) =>
        new(type, shownName, rank, places, rotators, Board.Shape, tables, level, () => new PolySaveGameContainer());

    /// <summary>Every type, in the order the shape menu shows them.</summary>
    public static readonly IReadOnlyList<Row> All =
    [
        new(HexLevelContainer.HexType, "Hex", 0, 54, 19, Board.Hex, null, () => new HexLevelContainer(), () => new HexSaveGameContainer()),
        shape(HexSLevelContainer.ShapeType, "Hex S", 1, HexSLevelContainer.Places, HexSLevelContainer.RotatorCount, () => new HexSCoordinateTranslator(), () => new HexSLevelContainer()),
        shape(HexBLevelContainer.ShapeType, "Hex B", 16, HexBLevelContainer.Places, HexBLevelContainer.RotatorCount, () => new HexBCoordinateTranslator(), () => new HexBLevelContainer()),
        shape(TetraLevelContainer.ShapeType, "Tetra", 3, TetraLevelContainer.Places, TetraLevelContainer.RotatorCount, () => new TetraCoordinateTranslator(), () => new TetraLevelContainer()),
        shape(OctaLevelContainer.ShapeType, "Octa", 2, OctaLevelContainer.Places, OctaLevelContainer.RotatorCount, () => new OctaCoordinateTranslator(), () => new OctaLevelContainer()),
        shape(IcoLevelContainer.ShapeType, "Ico", 4, IcoLevelContainer.Places, IcoLevelContainer.RotatorCount, () => new IcoCoordinateTranslator(), () => new IcoLevelContainer()),
        shape(DodekaBowlLevelContainer.ShapeType, "Bowl", 5, DodekaBowlLevelContainer.Places, DodekaBowlLevelContainer.RotatorCount, () => new DodekaBowlCoordinateTranslator(), () => new DodekaBowlLevelContainer()),
        shape(FootballLevelContainer.ShapeType, "Football", 10, FootballLevelContainer.Places, FootballLevelContainer.RotatorCount, () => new FootballCoordinateTranslator(), () => new FootballLevelContainer()),
        shape(RoDoLevelContainer.ShapeType, "RoDo", 6, RoDoLevelContainer.Places, RoDoLevelContainer.RotatorCount, () => new RoDoCoordinateTranslator(), () => new RoDoLevelContainer()),
        shape(StellaOctaLevelContainer.ShapeType, "Stella", 12, StellaOctaLevelContainer.Places, StellaOctaLevelContainer.RotatorCount, () => new StellaOctaCoordinateTranslator(), () => new StellaOctaLevelContainer()),
        shape(TriTetraLevelContainer.ShapeType, "TriTetra", 15, TriTetraLevelContainer.Places, TriTetraLevelContainer.RotatorCount, () => new TriTetraCoordinateTranslator(), () => new TriTetraLevelContainer()),
        shape(DiTetraLevelContainer.ShapeType, "DiTetra", 7, DiTetraLevelContainer.Places, DiTetraLevelContainer.RotatorCount, () => new DiTetraCoordinateTranslator(), () => new DiTetraLevelContainer()),
        shape(TetraPentaLevelContainer.ShapeType, "TetraPenta", 8, TetraPentaLevelContainer.Places, TetraPentaLevelContainer.RotatorCount, () => new TetraPentaCoordinateTranslator(), () => new TetraPentaLevelContainer()),
        shape(TriaTriaLevelContainer.ShapeType, "TriaTria", 11, TriaTriaLevelContainer.Places, TriaTriaLevelContainer.RotatorCount, () => new TriaTriaPrismCoordinateTranslator(), () => new TriaTriaLevelContainer()),
        shape(PentaPyrLevelContainer.ShapeType, "PentaPyr", 9, PentaPyrLevelContainer.Places, PentaPyrLevelContainer.RotatorCount, () => new PentaPyrCoordinateTranslator(), () => new PentaPyrLevelContainer()),
        shape(PentaPrismPyrLevelContainer.ShapeType, "Prism Pyr", 14, PentaPrismPyrLevelContainer.Places, PentaPrismPyrLevelContainer.RotatorCount, () => new PentaPrismPyrCoordinateTranslator(), () => new PentaPrismPyrLevelContainer()),
        shape(TruncTetraLevelContainer.ShapeType, "Trunc", 13, TruncTetraLevelContainer.Places, TruncTetraLevelContainer.RotatorCount, () => new TruncTCoordinateTanslator(), () => new TruncTetraLevelContainer()),
    ];

    private static readonly Dictionary<string, Row> byType = All.ToDictionary(r => r.type, StringComparer.Ordinal);

    /// <summary>The row of a type string, or none for a string that names no type.</summary>
    public static Row? of(string? type) => type is not null && byType.TryGetValue(type, out Row? row) ? row : null;

    /// <summary>The shapes (every type but the classic hex board), in menu order.</summary>
    public static IEnumerable<Row> Shapes => All.Where(r => r.isShape);

    /// <summary>The row whose play scene has that name, or none.</summary>
    public static Row? ofScene(string? sceneName) => All.FirstOrDefault(r => r.sceneName == sceneName);

    /// <summary>The language keys of the shown names that are words (the others are short
    /// names alike in every language).</summary>
    public static readonly IReadOnlyDictionary<string, string> NameKeys = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [DodekaBowlLevelContainer.ShapeType] = "shapeBowl",
        [FootballLevelContainer.ShapeType] = "shapeFootball",
    };

    /// <summary>The shown name of a type in the player's language; a string that names no type stands as it is.</summary>
    public static string shownName(string? type, LanguageLocalize l) =>
        type is not null && NameKeys.TryGetValue(type, out string? key) ? l.say(key) : of(type)?.shownName ?? type ?? "";

    /// <summary>Every type string in catalogue order.</summary>
    public static IEnumerable<string> inCatalogueOrder => All.OrderBy(r => r.catalogueRank).Select(r => r.type);
}
