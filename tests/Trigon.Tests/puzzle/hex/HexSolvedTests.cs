using Trigon.Platform;
using Trigon.Puzzle.Hex;
using static Trigon.Puzzle.Hex.HexPermutationHandler;

namespace Trigon.Tests.Puzzle.Hex;

public class HexSolvedTests
{
    // The triangle that starts on place 20 (up-pointing: odd states) and what the place
    // asks for. Verdicts in the order face, direction, colour, side, rotation.
    [Theory]
    //          triangle: colour face dir state | place: colour face dir state | verdicts
    [InlineData(3, 0, 0, 9, 3, 0, 0, 1, "11111")]    // no markers: any side, any rotation
    [InlineData(4, 0, 0, 1, 3, 0, 0, 1, "11011")]    // other colour
    [InlineData(3, 0, 1, 7, 3, 0, 1, 1, "11111")]    // direction only: the mirror state counts
    [InlineData(3, 0, 1, 3, 3, 0, 1, 1, "11110")]    // direction only: other rotation
    [InlineData(3, 1, 0, 3, 3, 1, 0, 1, "11111")]    // face only: right side, any rotation
    [InlineData(3, 1, 0, 7, 3, 1, 0, 1, "11101")]    // face only: other side
    [InlineData(3, 1, 1, 7, 3, 1, 1, 1, "11100")]    // both markers: the mirror is wrong
    [InlineData(3, 1, 1, 1, 3, 1, 1, 1, "11111")]
    [InlineData(3, 1, 0, 1, 3, 0, 0, 1, "01111")]    // a face marker where none belongs
    [InlineData(3, 0, 0, 3, 3, 0, 1, 1, "10110")]    // no direction marker where one belongs
    [InlineData(-1, 1, 0, 3, -1, 0, 1, 1, "11111")]  // empty on empty, whatever the markers
    [InlineData(-1, 0, 0, 1, 3, 0, 0, 1, "00000")]   // empty on a coloured place
    [InlineData(3, 0, 0, 1, -1, 0, 0, 1, "11011")]   // coloured on a place that must be empty
    public void VerdictsOfOneTriangle(
        int colour, int face, int dir, int state,
        int placeColour, int placeFace, int placeDir, int placeState, string verdicts)
    {
        TestLevel level = TestLevel.Numbered();
        level.triangleColors[20] = colour;
        level.faceMarker[20] = face;
        level.directionMarker[20] = dir;
        level.startRotations[20] = state;
        level.solvedColors[20] = placeColour;
        level.solvedFaceOn[20] = placeFace;
        level.solvedDirectionOn[20] = placeDir;
        level.solvedRotations[20] = placeState;
        var hex = new HexPermutationHandler();
        Assert.Null(hex.setGameStateFrom(level, true));

        bool[] result = hex.checkSolved(2, 4);

        Assert.Equal(verdicts, string.Concat(result.Select(v => v ? '1' : '0')));
        Assert.Equal(verdicts == "11111", hex.isBoardSolved(level, -1, -1));
    }

    [Fact]
    public void ARandomizedLevelCountsOnlyAfterItsShuffle()
    {
        TestLevel level = TestLevel.Numbered();
        Array.Fill(level.triangleColors, 2);
        level.SolveAsStart(); // all triangles alike: every arrangement is solved
        var hex = new HexPermutationHandler(new RandomSource(1));
        hex.setGameStateFrom(level, true);
        Assert.True(hex.isBoardSolved(level, -1, -1));

        level.randomized = true;
        Assert.False(hex.isBoardSolved(level, -1, -1));
        Assert.True(hex.randomPermutations(level));
        Assert.True(hex.isBoardSolved(level, 2, 2));

        hex.setGameStateFrom(level, false);
        Assert.False(hex.isBoardSolved(level, -1, -1));
    }

    [Fact]
    public void TheTurnedRingIsOnlyAQuickRejection()
    {
        TestLevel level = TestLevel.Numbered();
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(level, true);
        for (int r = 0; r < nrOfRotators; r++)
        {
            Assert.True(hex.isBoardSolved(level, splitLinearRre[r].row, splitLinearRre[r].element));
        }
        hex.permuteKidsList(0, 0, 1, 0); // wrong far from rotator (4, 2)
        Assert.False(hex.isBoardSolved(level, 4, 2));
        Assert.False(hex.isBoardSolved(level, 0, 0));
    }

    // Replaying the same draws by hand pins the shuffle: a row, an element, a coin; draws
    // of rotators that cannot turn do not count; random types drawn per turn; 500 turns.
    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void AShuffleIsExactly500TurnsOfTurnableRotators(int boardSize)
    {
        var levelRandom = new Random(19);
        TestLevel level = TestLevel.Random(levelRandom);
        level.boardSize = boardSize;
        level.rotatorActive[0] = 1; // outside the small board
        var hex = new HexPermutationHandler(new RandomSource(23));
        hex.setGameStateFrom(level, true);

        Assert.True(hex.randomPermutations(level));

        var replay = new HexPermutationHandler();
        replay.setGameStateFrom(level, true);
        var draws = new RandomSource(23);
        for (int made = 0; made < 500;)
        {
            int row = draws.Range(0, 5);
            int element = draws.Range(0, RowRotators[row]);
            int coin = draws.Range(0, 2);
            int r = linRre[row, element];
            if (level.rotatorActive[r] != 1 || (boardSize != 2 && smallBoardRotators[r] != 1))
            {
                continue;
            }
            int type = level.rotatorType[r] switch
            {
                6 => draws.Range(0, 3),
                7 => draws.Range(3, 6),
                8 => draws.Range(0, 6),
                int t => t,
            };
            replay.permuteKidsList(row, element, coin == 1 ? -1 : 1, type);
            made++;
        }
        Assert.Equal(Snapshot.Of(replay), Snapshot.Of(hex));
        Assert.True(hex.shuffled);
        if (boardSize != 2)
        {
            Assert.All(Enumerable.Range(0, nrOfBodies).Where(t => smallBoardTriangles[t] == 0), t => Assert.Equal(t, hex.TPos[t]));
        }
    }

    [Theory]
    [InlineData(2, new int[0])]
    [InlineData(1, new[] { 0, 3, 11, 18 })] // active, but off the small board
    public void ALevelWithoutTurnableRotatorsIsNotShuffled(int boardSize, int[] active)
    {
        TestLevel level = TestLevel.Numbered();
        level.boardSize = boardSize;
        Array.Fill(level.rotatorActive, 0);
        foreach (int r in active)
        {
            level.rotatorActive[r] = 1;
        }
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(level, true);

        Assert.False(hex.randomPermutations(level));
        Assert.False(hex.shuffled);
        Assert.Equal(Enumerable.Range(0, nrOfBodies), hex.TPos);
    }

    [Fact]
    public void RandomTypesDrawFromTheirRanges()
    {
        var hex = new HexPermutationHandler(new RandomSource(29));
        var seen = new Dictionary<int, SortedSet<int>> { [6] = new(), [7] = new(), [8] = new() };
        for (int i = 0; i < 300; i++)
        {
            foreach (int type in seen.Keys)
            {
                seen[type].Add(hex.resolveRotatorType(type));
            }
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen[6]);
        Assert.Equal(new[] { 3, 4, 5 }, seen[7]);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, seen[8]);
        Assert.Equal(4, hex.resolveRotatorType(4));
    }

    [Fact]
    public void NearestSolvedOfASolvedBoardChangesNothing()
    {
        var random = new Random(31);
        for (int round = 0; round < 20; round++)
        {
            TestLevel level = TestLevel.Random(random);
            var hex = new HexPermutationHandler();
            hex.setGameStateFrom(level, true);
            var before = Snapshot.Of(hex);

            Assert.True(hex.setToNearestSolved());
            Assert.Equal(before, Snapshot.Of(hex));
        }
    }

    [Fact]
    public void NearestSolvedOfATurnedBoardPassesEveryVerdict()
    {
        var random = new Random(37);
        for (int round = 0; round < 50; round++)
        {
            TestLevel level = TestLevel.Random(random);
            HexPermutationHandler hex = new();
            hex.setGameStateFrom(level, true);
            HexTurnTests.TurnRandomly(hex, random, random.Next(1, 300));

            Assert.True(hex.setToNearestSolved());

            for (int t = 0; t < nrOfBodies; t++)
            {
                Assert.All(hex.checkSolved(TposR_base[t], TposE_base[t]), Assert.True);
            }
            Assert.True(hex.isBoardSolved(level, -1, -1));
            HexTurnTests.AssertConsistent(hex); // and it can be turned on
        }
    }

    [Fact]
    public void NearestSolvedReportsMissingTrianglesAndPlacesTheOthers()
    {
        TestLevel level = TestLevel.Numbered();
        level.solvedColors[53] = 99; // no triangle has colour 99
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(level, true);
        hex.permuteKidsList(0, 0, 1, 3);
        hex.permuteKidsList(4, 2, -1, 5);

        Assert.False(hex.setToNearestSolved());

        for (int t = 0; t < nrOfBodies - 1; t++)
        {
            Assert.All(hex.checkSolved(TposR_base[t], TposE_base[t]), Assert.True);
        }
    }

    // Triangle 0 is misplaced (place 0 asks for colour 1); colour 1 lies on two places that
    // ask for colour 0. The nearer one wins; at equal distance the smaller home number.
    [Theory]
    [InlineData(2, 16, 2)]   // both at squared distance 4
    [InlineData(2, 7, 7)]    // place 7 is at distance 1
    public void NearestSolvedSwapsWithTheNearestPartner(int first, int second, int partner)
    {
        var level = new TestLevel();
        for (int i = 0; i < nrOfBodies; i++)
        {
            level.startRotations[i] = upPointing[i] ? 1 : 0;
        }
        level.SolveAsStart();
        level.solvedColors[0] = 1;
        level.triangleColors[first] = 1;
        level.triangleColors[second] = 1;
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(level, true);

        hex.setToNearestSolved();

        Assert.Equal(0, hex.TPos[partner]);
        Assert.Equal(partner, hex.TPos[0]);
    }

    // An empty place's triangle is judged by the place alone; its markers do not count, so
    // a level whose empty places carry other markers in start and solution is still solvable.
    [Fact]
    public void EmptyTrianglesFindEmptyPlacesWhateverTheirMarkers()
    {
        TestLevel level = TestLevel.Numbered();
        level.triangleColors[20] = -1;
        level.solvedColors[20] = -1;
        level.faceMarker[20] = 1;
        level.solvedDirectionOn[20] = 1;
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(level, true);
        hex.permuteKidsList(2, 2, 1, 0); // the empty place's triangle goes to place 21

        Assert.True(hex.setToNearestSolved());
        Assert.Equal(20, hex.TPos[20]);
    }

    [Theory]
    [InlineData(0, 2, 4)]
    [InlineData(0, 7, 1)]
    [InlineData(20, 33, 1 + 4)]  // (2, 4) to (3, 6)
    [InlineData(53, 53, 0)]
    [InlineData(-1, 3, -1)]
    [InlineData(3, 54, -1)]
    public void DistanceIsSquaredInRowsAndElements(int a, int b, int expected)
    {
        Assert.Equal(expected, triangleDistance(a, b));
    }
}
