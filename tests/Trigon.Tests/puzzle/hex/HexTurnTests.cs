using Trigon.Puzzle.Hex;
using static Trigon.Puzzle.Hex.HexPermutationHandler;

namespace Trigon.Tests.Puzzle.Hex;

public class HexTurnTests
{
    [Fact]
    public void FirstTurnOfTheCentreRotatorMovesPlace20To21()
    {
        var hex = new HexPermutationHandler();
        Assert.Null(hex.setGameStateFrom(TestLevel.Numbered(), true));

        Assert.True(hex.permuteKidsList(2, 2, 1, 0));

        Assert.Equal(21, hex.TPos[20]);
        Assert.Equal(2, hex.TRot[20]); // from state 1 on up-pointing place 20, one step clockwise
        Assert.Equal(20, hex.triangleOnKid(2, 2, 1));
        // The neighbours see the moved triangles on the places they share with (2, 2).
        Assert.Equal(hex.triangleOnKid(2, 2, 0), hex.triangleOnKid(1, 1, 4)); // place 20
        Assert.Equal(hex.triangleOnKid(2, 2, 1), hex.triangleOnKid(1, 1, 3)); // place 21
        Assert.Equal(hex.triangleOnKid(2, 2, 1), hex.triangleOnKid(1, 2, 5)); // place 21
        Assert.Equal(hex.triangleOnKid(2, 2, 2), hex.triangleOnKid(1, 2, 4)); // place 22
        Assert.Equal(hex.triangleOnKid(2, 2, 0), hex.triangleOnKid(2, 1, 2)); // place 20
        Assert.Equal(hex.triangleOnKid(2, 2, 2), hex.triangleOnKid(2, 3, 0)); // place 22
        Assert.Equal(hex.triangleOnKid(2, 2, 5), hex.triangleOnKid(3, 1, 1)); // place 31
        Assert.Equal(hex.triangleOnKid(2, 2, 4), hex.triangleOnKid(3, 1, 2)); // place 32
        Assert.Equal(hex.triangleOnKid(2, 2, 4), hex.triangleOnKid(3, 2, 0)); // place 32
    }

    [Theory]
    [InlineData(5, 0, 1, 0)]   // no rotator row 5
    [InlineData(0, 3, 1, 0)]   // row 0 has three rotators
    [InlineData(-1, -1, 1, 0)]
    [InlineData(2, 2, 0, 0)]   // no direction
    public void TurnsOfNoRotatorChangeNothing(int row, int element, int dir, int version)
    {
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(TestLevel.Numbered(), true);
        var before = Snapshot.Of(hex);

        Assert.False(hex.permuteKidsList(row, element, dir, version));
        Assert.Equal(before, Snapshot.Of(hex));
    }

    // The flip table is the reflection over the edge shared with the next kid: row k maps
    // s to the other side with (c − s) mod 6, c = (5 + 2k) mod 6; −1 where s cannot lie.
    [Fact]
    public void FlipTableIsTheReflectionOverTheNextEdge()
    {
        for (int k = 0; k < nrOfKids; k++)
        {
            int c = (5 + 2 * k) % 6;
            for (int s = 0; s < 12; s++)
            {
                bool fits = (s % 2 == 1) == (k % 2 == 0);
                int turned = ((c - s % 6) % 6 + 6) % 6;
                int expected = !fits ? -1 : s < 6 ? 6 + turned : turned;
                Assert.Equal(expected, sFlipMatrix[k, s]);
            }
        }
    }

    public static TheoryData<int, int, int, int, int> StateChanges => new()
    {
        // kid, state, direction, type, new state
        { 0, 1, 1, 0, 2 },     // with the ring
        { 0, 1, -1, 0, 0 },
        { 0, 1, 1, 1, 0 },     // against the ring
        { 0, 11, -1, 1, 6 },
        { 0, 1, 1, 2, 4 },     // half a turn, either way
        { 0, 1, -1, 2, 4 },
        { 0, 1, 1, 3, 10 },    // over the edge to kid 1
        { 0, 1, -1, 3, 8 },    // over the edge to kid 5: row sFlipMinus[0] = 2
        { 1, 0, 1, 4, 9 },     // 0 → 4 (120° counter-clockwise), then over
        { 1, 0, 1, 5, 11 },    // 0 → 2 (120° clockwise), then over
        { 0, 1, 1, 9, 10 },    // unknown types flip like type 3
        { 0, 0, 1, 3, -1 },    // a state that cannot lie on kid 0
        { 6, 1, 1, 0, -1 },    // no kid 6
        { 0, 12, 1, 0, -1 },   // no state 12
    };

    [Theory]
    [MemberData(nameof(StateChanges))]
    public void RotatorTypesChangeStatesAsTheirTableSays(int kid, int state, int dir, int type, int expected)
    {
        Assert.Equal(expected, permuteRotStates(kid, state, dir, type));
    }

    [Fact]
    public void AFlipTurnPutsEveryTriangleOfTheRingOnItsBack()
    {
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(TestLevel.Numbered(), true);

        hex.permuteKidsList(2, 2, 1, 3);

        for (int k = 0; k < nrOfKids; k++)
        {
            Assert.InRange(hex.TRot[hex.triangleOnKid(2, 2, k)], 6, 11);
        }
    }

    // Properties of the turn over many random boards and turn sequences: every triangle
    // kind (empty places too), every type, both directions.
    [Fact]
    public void SixEqualTurnsRestoreTheBoardForEveryType()
    {
        var random = new Random(3);
        for (int round = 0; round < 40; round++)
        {
            HexPermutationHandler hex = RandomBoard(random, 30);
            for (int type = 0; type < nrOfTurnTypes; type++)
            {
                (int row, int element) = splitLinearRre[random.Next(nrOfRotators)];
                int dir = random.Next(2) == 0 ? 1 : -1;
                var before = Snapshot.Of(hex);
                for (int i = 0; i < 6; i++)
                {
                    hex.permuteKidsList(row, element, dir, type);
                }
                Assert.Equal(before, Snapshot.Of(hex));
            }
        }
    }

    [Fact]
    public void ATurnAndItsInverseRestoreTheBoard()
    {
        var random = new Random(5);
        HexPermutationHandler hex = RandomBoard(random, 0);
        for (int i = 0; i < 2000; i++)
        {
            (int row, int element, int dir, int type) = RandomTurn(random);
            var before = Snapshot.Of(hex);
            hex.permuteKidsList(row, element, dir, type);
            hex.permuteKidsList(row, element, -dir, type);
            Assert.Equal(before, Snapshot.Of(hex));
            hex.permuteKidsList(row, element, dir, type);
        }
    }

    [Fact]
    public void ParityAndRingOccupancyHoldAfterEveryTurn()
    {
        var random = new Random(7);
        for (int round = 0; round < 20; round++)
        {
            HexPermutationHandler hex = RandomBoard(random, 0);
            for (int i = 0; i < 300; i++)
            {
                (int row, int element, int dir, int type) = RandomTurn(random);
                hex.permuteKidsList(row, element, dir, type);
                AssertConsistent(hex);
            }
        }
    }

    [Fact]
    public void SaveAndLoadRoundTrip()
    {
        var random = new Random(11);
        for (int round = 0; round < 50; round++)
        {
            TestLevel level = TestLevel.Random(random);
            var hex = new HexPermutationHandler();
            Assert.Null(hex.setGameStateFrom(level, true));
            TurnRandomly(hex, random, random.Next(1, 200));
            var saved = Snapshot.Of(hex);
            var save = new TestSave();
            hex.writeGameStateTo(save);

            TurnRandomly(hex, random, 20);
            Assert.Null(hex.setGameStateFrom(level, false));
            Assert.Null(hex.setGameStateFrom(save));

            Assert.Equal(saved, Snapshot.Of(hex));
        }
    }

    internal static HexPermutationHandler RandomBoard(Random random, int turns)
    {
        var hex = new HexPermutationHandler();
        Assert.Null(hex.setGameStateFrom(TestLevel.Random(random), true));
        TurnRandomly(hex, random, turns);
        return hex;
    }

    internal static void TurnRandomly(HexPermutationHandler hex, Random random, int turns)
    {
        for (int i = 0; i < turns; i++)
        {
            (int row, int element, int dir, int type) = RandomTurn(random);
            hex.permuteKidsList(row, element, dir, type);
        }
    }

    internal static (int row, int element, int dir, int type) RandomTurn(Random random)
    {
        (int row, int element) = splitLinearRre[random.Next(nrOfRotators)];
        return (row, element, random.Next(2) == 0 ? 1 : -1, random.Next(nrOfTurnTypes));
    }

    /// <summary>Places a permutation, states of the place's parity, rings the inverse of the places.</summary>
    internal static void AssertConsistent(HexPermutationHandler hex)
    {
        Assert.Equal(Enumerable.Range(0, nrOfBodies), hex.TPos.Order());
        for (int t = 0; t < nrOfBodies; t++)
        {
            Assert.InRange(hex.TRot[t], 0, 11);
            Assert.Equal(upPointing[hex.TPos[t]], hex.TRot[t] % 2 == 1);
        }
        for (int r = 0; r < nrOfRotators; r++)
        {
            (int row, int element) = splitLinearRre[r];
            for (int k = 0; k < nrOfKids; k++)
            {
                Assert.Equal(basicKidNumber[row, element, k], hex.TPos[hex.triangleOnKid(row, element, k)]);
            }
        }
    }
}
