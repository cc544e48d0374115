using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public class MovesTests
{
    // A script of history operations, one per word: "a:r,e,d" records a turn, "c:r,e,d"
    // records a competition turn, "b" steps back, "f" steps forward, "i" inverts, "z" goes
    // to move zero, "l" to the last turn, "x" clears. Expected: the stored list, the cursor
    // and the counter text.
    [Theory]
    [InlineData("", "", 0, "Moves : 0")]
    [InlineData("a:0,1,1 a:0,1,-1", "0 1 1", 0, "Moves : 0 / 1")]                  // the inverse steps back
    [InlineData("a:0,1,1 a:0,1,-1 f", "0 1 1", 1, "Moves : 1")]                      // ...and stays replayable
    [InlineData("a:0,1,1 a:1,1,1 a:2,2,1 b b", "0 1 1 1 1 1 2 2 1", 1, "Moves : 1 / 3")]
    [InlineData("a:0,1,1 a:1,1,1 a:2,2,1 b b a:4,0,1", "0 1 1 4 0 1", 2, "Moves : 2")] // cuts the tail
    [InlineData("a:0,1,1 a:1,1,1 a:2,2,1 b b a:0,1,-1", "0 1 1 1 1 1 2 2 1", 0, "Moves : 0 / 3")] // undoes
    [InlineData("a:0,1,1 a:0,1,1", "0 1 1 0 1 1", 2, "Moves : 2")]                  // same way twice
    [InlineData("a:0,1,1 a:0,2,-1", "0 1 1 0 2 -1", 2, "Moves : 2")]                // other rotator
    [InlineData("a:0,1,1 a:1,1,1 a:2,2,-1 b b i", "2 2 1 1 1 -1 0 1 -1", 2, "Moves : 2 / 3")]
    [InlineData("a:0,1,1 a:1,1,1 a:2,2,-1 b b i i", "0 1 1 1 1 1 2 2 -1", 1, "Moves : 1 / 3")]
    [InlineData("c:0,1,1 c:0,1,-1", "0 1 1 0 1 -1", 2, "Moves : 2")]                // competition keeps both
    [InlineData("a:0,1,1 a:1,1,1 b c:3,0,1", "0 1 1 1 1 1 1 1 -1 3 0 1", 4, "Moves : 4")] // below the end
    [InlineData("a:0,1,1 a:1,1,1 z c:3,0,1", "0 1 1 1 1 1 1 1 -1 0 1 -1 3 0 1", 5, "Moves : 5")]
    [InlineData("a:0,1,1 a:1,1,1 z l", "0 1 1 1 1 1", 2, "Moves : 2")]
    [InlineData("a:0,1,1 a:1,1,1 x", "", 0, "Moves : 0")]
    [InlineData("b f", "", 0, "Moves : 0")]                                          // nothing to step over
    public void HistoryOperations(string script, string list, int cursor, string text)
    {
        var moves = new Moves();
        foreach (string word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int[] turn = word.Length > 2 ? word[2..].Split(',').Select(int.Parse).ToArray() : Array.Empty<int>();
            switch (word[0])
            {
                case 'a': moves.addMoveToList(turn, false); break;
                case 'c': moves.addMoveToList(turn, true); break;
                case 'b': moves.oneMoveBack(); break;
                case 'f': moves.oneMoveFwd(); break;
                case 'i': moves.invertMoveList(); break;
                case 'z': moves.goToZero(); break;
                case 'l': moves.goToLast(); break;
                case 'x': moves.clearMoves(); break;
            }
        }

        Assert.Equal(list, string.Join(' ', moves.moveList));
        Assert.Equal(cursor, moves.moveCount);
        Assert.Equal(text, moves.movesText());
        Assert.Equal(cursor == moves.turnCount, moves.atEnd());
    }

    [Fact]
    public void SteppingHandsBackTheTurnsToMake()
    {
        var moves = new Moves();
        moves.addMoveToList(new[] { 0, 1, 1 }, false);
        moves.addMoveToList(new[] { 2, 2, -1 }, false);

        Assert.Equal(-1, moves.oneMoveFwd()[0]);
        Assert.Equal(2, moves.moveCount);
        Assert.Equal(new[] { 2, 2, 1 }, moves.oneMoveBack());
        Assert.Equal(new[] { 0, 1, -1 }, moves.oneMoveBack());
        Assert.Equal(-1, moves.oneMoveBack()[0]);
        Assert.Equal(0, moves.moveCount);
        Assert.Equal(new[] { 0, 1, 1 }, moves.oneMoveFwd());
        Assert.Equal(new[] { 2, 2, -1 }, moves.oneMoveFwd());
        Assert.Equal(-1, moves.oneMoveFwd()[0]);
        Assert.Equal(2, moves.moveCount);
    }

    // The competition record replays from move zero to the board as it is: apply the
    // stored turns to a board and compare with the board the player turned.
    [Fact]
    public void ACompetitionRecordReplaysToTheBoard()
    {
        TestLevel level = TestLevel.Numbered();
        var played = new HexPermutationHandler();
        played.setGameStateFrom(level, true);
        var moves = new Moves();
        void turn(int row, int element, int dir)
        {
            played.permuteKidsList(row, element, dir, 3);
            moves.addMoveToList(new[] { row, element, dir }, true);
        }
        turn(2, 2, 1);
        turn(1, 1, -1);
        turn(1, 1, 1);
        while (moves.moveCount > 0) // the rewind button
        {
            int[] back = moves.oneMoveBack();
            played.permuteKidsList(back[0], back[1], back[2], 3);
        }
        turn(3, 0, 1);

        var replay = new HexPermutationHandler();
        replay.setGameStateFrom(level, true);
        for (int i = 0; i < moves.moveCount; i++)
        {
            replay.permuteKidsList(moves.moveList[3 * i], moves.moveList[3 * i + 1], moves.moveList[3 * i + 2], 3);
        }
        Assert.Equal(Snapshot.Of(played), Snapshot.Of(replay));
        Assert.Equal(7, moves.moveCount);
    }

    // A history read from a damaged file: a cursor beyond the list, a cut-off last turn.
    [Fact]
    public void ADamagedHistoryIsReadAsTheNearestSoundOne()
    {
        var moves = new Moves { moveList = new List<int> { 0, 1, 1, 2, 2, -1, 4 }, moveCount = 9 };

        Assert.Equal("Moves : 2", moves.movesText());
        Assert.True(moves.atEnd());
        Assert.Equal(new[] { 2, 2, 1 }, moves.oneMoveBack());
        Assert.Equal(new[] { 0, 1, 1, 2, 2, -1 }, moves.moveList);

        moves.moveCount = -3;
        Assert.Equal(-1, moves.oneMoveBack()[0]);
        Assert.Equal(0, moves.moveCount);
        moves.addMoveToList(new[] { 1 }, false); // not a whole turn
        Assert.Equal(6, moves.moveList.Count);
    }

    [Fact]
    public void PolyhedronHistoriesStoreTwoIntsPerTurn()
    {
        var moves = new SerialMoves();
        moves.addMoveToList(new[] { 7, 1 });
        moves.addMoveToList(new[] { 3, -1 });
        moves.addMoveToList(new[] { 3, 1 }); // undoes the one before
        Assert.Equal(new[] { 7, 1, 3, -1 }, moves.moveList);
        Assert.Equal("Moves : 1 / 2", moves.movesText());

        moves.invertMoveList();
        Assert.Equal(new[] { 3, 1, 7, -1 }, moves.moveList);
        Assert.Equal(1, moves.moveCount);
        Assert.Equal(new[] { 3, -1 }, moves.oneMoveBack());
    }

    [Fact]
    public void TheStoredFormIsTheListThenTheCursor()
    {
        var moves = new Moves();
        moves.addMoveToList(new[] { 0, 1, 1 }, false);
        moves.addMoveToList(new[] { 2, 2, -1 }, false);
        Assert.Equal("{\"moveList\":[0,1,1,2,2,-1],\"moveCount\":2}", JsonForm.ToJson(moves));

        var read = new SerialMoves();
        JsonForm.Overwrite("{\"moveList\":[5,-1],\"moveCount\":1}", read);
        Assert.Equal(new[] { 5, -1 }, read.moveList);
        Assert.Equal(1, read.moveCount);
    }
}
