/*
 * Plays PolyBoard through turns, shuffles, solving and restored positions. Coded puts a shape's
 * coded level on a board with every triangle at home and a seeded random source, so a failing
 * shuffle can be repeated. The tests then act through the board and read the outcome from its
 * Level, where pos and tIndex must stay inverse and rot even from 0 to 10.
 */
using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Puzzle.Poly;

public class PolyBoardTests
{
    public static TheoryData<string> Shapes => new(PolyCatalogue.types);

    /// <summary>The shape's coded level on its board, every triangle at home.</summary>
    private static PolyBoard Coded(string type, int seed = 7)
    {
        PolyLevelContainer level = PolyLevelTypes.create(type)!;
        level.resetToCodedLevel();
        level.setStartPosRot();
        return new PolyBoard(PolyBoard.loadShape(type)!, level, new RandomSource(seed));
    }

    /// <summary>
    /// Positions come first, then rotations. The values are copied, so an arrangement taken earlier
    /// does not follow later turns.
    /// </summary>
    private static int[] Arrangement(PolyBoard b) => [.. b.Level.pos, .. b.Level.rot];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shuffled_coded_level_comes_back_solved_by_undoing_it_and_by_the_nearest_solved(string type)
    {
        PolyBoard board = Coded(type);
        Assert.True(board.isSolved());
        int first = Enumerable.Range(0, board.Shape.nrOfRotators).First(board.isTurnable);
        board.turn(first, 1);
        board.turn(first, -1);
        Assert.True(board.isSolved());

        Assert.True(board.shuffle());
        Assert.True(board.setToNearestSolved());
        Assert.True(board.isSolved());
        Assert.All(board.Level.rot, r => Assert.True(r % 2 == 0 && r is >= 0 and <= 10));
        Assert.All(Enumerable.Range(0, board.Places), t => Assert.Equal(t, board.Level.tIndex[board.Level.pos[t]]));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shuffle_turns_only_rotators_the_player_may_turn(string type)
    {
        PolyBoard board = Coded(type);
        int only = Enumerable.Range(0, board.Shape.nrOfRotators).First(board.isTurnable);
        for (int r = 0; r < board.Level.rotatorActive.Length; r++)
        {
            board.Level.rotatorActive[r] = r == only ? 1 : 0;
        }

        Assert.Equal(1, board.turnableCount());
        Assert.True(board.shuffle());
        int[] ring = board.ringOf(only);
        for (int t = 0; t < board.Places; t++)
        {
            // Triangles start in the place of their own number, so a place in the ring is also the
            // number of a triangle that may move. The others must still be at home.
            if (!ring.Contains(t))
            {
                Assert.Equal(t, board.Level.pos[t]);
            }
        }
    }

    [Theory]
    [InlineData("HexB")]
    [InlineData("DodekaBowl")]
    public void Border_rotators_never_count_as_turnable_even_when_the_level_marks_them_active(string type)
    {
        PolyBoard board = Coded(type);
        Array.Fill(board.Level.rotatorActive, 1);
        int inner = Enumerable.Range(0, board.Shape.nrOfRotators).Count(r => board.Shape.borderRotators[r] == 0);
        // Makes sure the shape has border rotators at all; without them the count below would
        // prove nothing.
        Assert.True(inner < board.Shape.nrOfRotators);
        Assert.Equal(inner, board.turnableCount());
    }

    [Fact]
    public void A_level_without_a_rotator_to_turn_is_not_shuffled()
    {
        PolyBoard board = Coded("Octa");
        Array.Fill(board.Level.rotatorActive, 0);
        int[] before = Arrangement(board);
        Assert.False(board.shuffle());
        Assert.Equal(before, Arrangement(board));
    }

    [Fact]
    public void Random_rotator_types_draw_from_their_range()
    {
        PolyBoard board = Coded("Octa");
        int[][] ranges = [[0, 1, 2], [3, 4, 5], [0, 1, 2, 3, 4, 5]];
        for (int k = 0; k < 3; k++)
        {
            // Type 6 draws from 0 to 2, type 7 from 3 to 5 and type 8 from all six.
            board.Level.rotatorType[0] = 6 + k;
            // With 200 draws, missing one of six equally likely values is practically impossible,
            // so the set can be compared with the full range.
            var seen = Enumerable.Range(0, 200).Select(_ => board.resolveType(0)).ToHashSet();
            Assert.Equal(ranges[k], seen.Order());
        }
    }

    /// <summary>
    /// An accepted arrangement has four entries, names each place once and holds even rotations
    /// from 0 to 10. The refused rows break one rule at a time: wrong length, place 0 twice, places
    /// 4 and -1 out of range, the odd rotation 3, and 12 beyond the last.
    /// </summary>
    public static TheoryData<int[], int[], bool> Arrangements => new()
    {
        { [0, 1, 2, 3], [0, 2, 4, 6], true },
        { [3, 2, 1, 0], [10, 8, 0, 0], true },
        { [], [], false },
        { [0, 1, 2], [0, 0, 0], false },
        { [0, 0, 2, 3], [0, 0, 0, 0], false },
        { [0, 1, 2, 4], [0, 0, 0, 0], false },
        { [0, 1, 2, -1], [0, 0, 0, 0], false },
        { [0, 1, 2, 3], [0, 0, 0, 3], false },
        { [0, 1, 2, 3], [0, 0, 0, 12], false },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void A_kept_move_zero_is_taken_only_when_it_is_an_arrangement_of_the_board(int[] positions, int[] rotations, bool taken)
    {
        PolyBoard board = Coded("Tetra");
        // Moves the board away from its start, so that a refused arrangement shows whether the
        // board was reset or left as it was.
        board.turn(0, 1);
        Assert.Equal(taken, board.setZero(positions, rotations));
        if (taken)
        {
            Assert.Equal([.. positions, .. rotations], Arrangement(board));
            Assert.All(Enumerable.Range(0, 4), t => Assert.Equal(t, board.Level.tIndex[positions[t]]));
        }
        else
        {
            // A refusal is not without effect: the turn above is gone and the board is back at its
            // start positions and rotations.
            Assert.Equal([0, 1, 2, 3, .. board.Level.startRotations], Arrangement(board));
        }
    }
}
