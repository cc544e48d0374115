namespace Trigon.Tutorials;

/// <summary>One puzzle of a tutorial series: the key of its explanation in the language
/// tables and the JSON text of its level.</summary>
public sealed class SeriesPuzzle
{
    public string text = "";
    public string level = "";
}

/// <summary>A series of the puzzle tutorial: its title (a text key), the scene type of its
/// puzzles, whether every puzzle is open from the start, and the puzzles in order.</summary>
public sealed class PuzzleSeries
{
    public string name = "";
    public string title = "";
    public string levelType = Puzzle.Hex.HexLevelContainer.HexType;
    public bool open;
    public List<SeriesPuzzle> puzzles = [];
}
