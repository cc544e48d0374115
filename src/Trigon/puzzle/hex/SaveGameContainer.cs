using Trigon.Library;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// A game in progress, a player's solution or a prepared start, on any board: the tag of
/// the level it belongs to, the arrangement at move zero (added by the board's own
/// record) and the move history since then. The hex board and the shapes derive their
/// save records from it.
/// </summary>
/// <remarks>
/// Stored form: the public instance fields in declaration order, base class first; keep
/// the order. While a game is played <see cref="levelTag"/> is the active level's own tag;
/// in a file it is a full copy. A record read from outside is checked by
/// <see cref="SaveGameValidator"/> before the game uses it.
/// </remarks>
public class SaveGameContainer : PersistableObject
{
    public SimpleLevelTag levelTag = new();

    /// <summary>The player solved the level with these turns.</summary>
    public bool isSolution;

    public string solvedBy = "";

    /// <summary>"yyyyMMddHHmmss", set when a solution is stored.</summary>
    public string solvedByDate = "";

    /// <summary>Carried through files unchanged; the game never sets it.</summary>
    public bool shuffled;

    public Moves moves = new();

    public SaveGameContainer()
    {
        init();
    }

    /// <summary>A fresh, empty move history.</summary>
    public void init() => moves = new Moves();

    /// <summary>A save game kept as a variable (the game in progress) is checked like a save-game file.</summary>
    public override string? checkLoaded() => SaveGameValidator.Validate(this);

    /// <summary>Checks of the fields a derived record adds (its move-zero arrangement and
    /// history), run by <see cref="SaveGameValidator"/> after the shared ones: null when
    /// they are sound, else a plain message that names the field.</summary>
    public virtual string? validateOwnFields() => null;
}
