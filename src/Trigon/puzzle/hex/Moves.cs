namespace Trigon.Puzzle.Hex;

/// <summary>
/// The move history of a hex game: three ints per turn, rotator row, rotator element and
/// direction (+1 clockwise, −1 counter-clockwise). Stored inside hex save games as
/// <c>{"moveList":[…],"moveCount":n}</c>.
/// </summary>
public sealed class Moves : MoveHistory
{
    protected override int width => 3;

    /// <summary>
    /// Records a turn that has just been made. Outside competition this is the ordinary
    /// rule: an exact inverse of the turn before the cursor steps back over it, anything else
    /// cuts the replay tail and is appended.
    /// </summary>
    /// <remarks>
    /// In competition every turn stays in the record, inverse pairs included, so that the
    /// count cannot be lowered by undoing. The rewind buttons still work in competition and
    /// can leave the cursor below the end; the board then shows the arrangement at the
    /// cursor, reached by undoing the tail. A new turn at that point records that undoing
    /// first (the tail's turns in reverse order, directions negated) and then the turn
    /// itself, and the cursor goes to the end. Replaying the list from move zero therefore
    /// always reaches the board as it is, and no turn the board went through is lost.
    /// </remarks>
    public void addMoveToList(int[] move, bool competeMode)
    {
        if (!competeMode)
        {
            addMoveToList(move);
            return;
        }
        if (!isTurn(move))
        {
            return;
        }
        tidy();
        int n = turnCount;
        for (int j = n - 1; j >= moveCount; j--)
        {
            appendTo(moveList, j, -1);
        }
        append(move, 1);
        moveCount = turnCount;
    }
}
