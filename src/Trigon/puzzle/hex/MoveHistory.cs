using Trigon.Library;
namespace Trigon.Puzzle.Hex;

/// <summary>
/// The turns a game has made since move zero, oldest first, with a cursor that says how
/// many of them are applied to the board. Stepping back undoes the turn before the cursor,
/// stepping forward replays the one after it, and a new turn either cancels the turn before
/// the cursor (when it is its exact inverse) or cuts off the replay tail and is appended.
/// </summary>
/// <remarks>
/// A turn is <see cref="width"/> ints: the rotator's address, then the direction (+1 or −1)
/// last. The history never touches a board; callers apply the turns it hands back. A turn
/// whose first entry is −1 means there is nothing to do.
/// <para>
/// The two fields are the stored form (saved inside save games, in this order). A history
/// read from a file may break the invariant 0 ≤ <see cref="moveCount"/> ≤ turns, or end in a
/// cut-off turn; every operation first reads it as the nearest sound history (cursor
/// clamped, partial turn ignored), so a damaged file can never make it step outside the
/// list.
/// </para>
/// </remarks>
public abstract class MoveHistory
{
    /// <summary>The longest game a solution may be: far beyond any solve a player makes by
    /// hand, and short enough that replaying one never stalls the game.</summary>
    public const int MaxTurns = 50_000;

    /// <summary>The turns, <see cref="width"/> ints each, oldest first.</summary>
    public List<int> moveList = new();

    /// <summary>The cursor: how many turns, from the start of the list, are applied.</summary>
    public int moveCount;

    /// <summary>Ints per turn: the rotator's address and the direction.</summary>
    protected abstract int width { get; }

    /// <summary>Number of whole turns in the list.</summary>
    public int turnCount => moveList.Count / width;

    private int cursor => Math.Clamp(moveCount, 0, turnCount);

    /// <summary>Records a turn that has just been made (see the class remarks).</summary>
    public void addMoveToList(int[] move)
    {
        if (!isTurn(move))
        {
            return;
        }
        tidy();
        if (moveCount > 0 && undoesTurnBeforeCursor(move))
        {
            moveCount--;
            return;
        }
        cutReplayTail();
        append(move, 1);
        moveCount++;
    }

    /// <summary>
    /// Steps the cursor back and returns the turn that undoes the turn before it: the same
    /// rotator, the direction negated. At move zero nothing changes and the returned turn's
    /// first entry is −1.
    /// </summary>
    public int[] oneMoveBack()
    {
        tidy();
        if (moveCount == 0)
        {
            return noTurn();
        }
        moveCount--;
        int[] turn = turnAt(moveCount);
        turn[width - 1] = -turn[width - 1];
        return turn;
    }

    /// <summary>
    /// Returns the turn at the cursor as stored and steps the cursor forward. At the end of
    /// the list nothing changes and the returned turn's first entry is −1.
    /// </summary>
    public int[] oneMoveFwd()
    {
        tidy();
        if (moveCount == turnCount)
        {
            return noTurn();
        }
        int[] turn = turnAt(moveCount);
        moveCount++;
        return turn;
    }

    /// <summary>
    /// Replaces the list by its inverse (the turns in reverse order, each direction negated),
    /// so that it leads from the old end back to the old start; the cursor keeps pointing at
    /// the same arrangement.
    /// </summary>
    public void invertMoveList()
    {
        tidy();
        int n = turnCount;
        var inverse = new List<int>(moveList.Count);
        for (int j = n - 1; j >= 0; j--)
        {
            appendTo(inverse, j, -1);
        }
        moveCount = n - moveCount;
        moveList = inverse;
    }

    /// <summary>
    /// The turns that take the board from the cursor to turn <paramref name="move"/> (clamped
    /// into the list), forward as stored or back as their inverses; the cursor moves on as
    /// each is handed out, so the caller applies them in order.
    /// </summary>
    public IEnumerable<int[]> turnsTo(int move)
    {
        tidy();
        move = Math.Clamp(move, 0, turnCount);
        while (moveCount < move)
        {
            yield return oneMoveFwd();
        }

        while (moveCount > move)
        {
            yield return oneMoveBack();
        }
    }

    /// <summary>Empties the list; the cursor goes to 0.</summary>
    public void clearMoves()
    {
        moveList.Clear();
        moveCount = 0;
    }

    /// <summary>Cursor to move zero; the list stays for replaying.</summary>
    public void goToZero() => moveCount = 0;

    /// <summary>Cursor to the end of the list.</summary>
    public void goToLast()
    {
        tidy();
        moveCount = turnCount;
    }

    /// <summary>True when every turn of the list is applied.</summary>
    public bool atEnd() => cursor == turnCount;

    /// <summary>The move counter shown on screen.</summary>
    public string movesText() =>
        atEnd() ? $"Moves : {cursor}" : $"Moves : {cursor} / {turnCount}";

    /// <summary>The move counter in the player's language.</summary>
    public string movesText(LanguageLocalize l) =>
        atEnd() ? l.say("movesCount", cursor) : l.say("movesCountOf", cursor, turnCount);

    /// <summary>True if <paramref name="move"/> is a whole turn of this history's width.</summary>
    protected bool isTurn(int[]? move) => move is not null && move.Length >= width;

    /// <summary>Drops a cut-off last turn and clamps the cursor into the list.</summary>
    protected void tidy()
    {
        int whole = turnCount * width;
        if (moveList.Count > whole)
        {
            moveList.RemoveRange(whole, moveList.Count - whole);
        }
        moveCount = cursor;
    }

    /// <summary>Removes every turn after the cursor.</summary>
    protected void cutReplayTail()
    {
        int keep = moveCount * width;
        if (moveList.Count > keep)
        {
            moveList.RemoveRange(keep, moveList.Count - keep);
        }
    }

    /// <summary>Appends a turn, its direction multiplied by <paramref name="sign"/>.</summary>
    protected void append(int[] move, int sign)
    {
        for (int i = 0; i < width - 1; i++)
        {
            moveList.Add(move[i]);
        }
        moveList.Add(sign * move[width - 1]);
    }

    /// <summary>Appends stored turn <paramref name="index"/> of this list to <paramref name="target"/>.</summary>
    protected void appendTo(List<int> target, int index, int sign)
    {
        int at = index * width;
        for (int i = 0; i < width - 1; i++)
        {
            target.Add(moveList[at + i]);
        }
        target.Add(sign * moveList[at + width - 1]);
    }

    private bool undoesTurnBeforeCursor(int[] move)
    {
        int at = (moveCount - 1) * width;
        for (int i = 0; i < width - 1; i++)
        {
            if (moveList[at + i] != move[i])
            {
                return false;
            }
        }
        return moveList[at + width - 1] == -move[width - 1];
    }

    private int[] turnAt(int index) => moveList.GetRange(index * width, width).ToArray();

    private int[] noTurn()
    {
        var turn = new int[width];
        turn[0] = -1;
        return turn;
    }
}
