/*
 * Checks how the permutation engine loads levels and saves, refuses broken ones and writes its
 * state back. A load returns null when it succeeds and an error text when it refuses, and a
 * refusal must leave the engine untouched. The second argument for a level says whether its solved
 * target is taken over too. Level arrays count by place and engine arrays by triangle, so
 * comparisons after turns go through TPos. Rotation states run from 0 to 11, odd on up-pointing
 * places and even on down-pointing ones.
 */
using Trigon.Puzzle.Hex;
using static Trigon.Puzzle.Hex.HexPermutationHandler;

namespace Trigon.Tests.Puzzle.Hex;

public class HexLoadTests
{
    /// <summary>
    /// The first string selects a case in the test's switch. A row without a matching case would
    /// leave the level whole, and the test would fail because no error comes back.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        // what is broken, the words the refusal must contain
        { "start state 12", "startRotations[3] is 12" },
        { "start state -1", "startRotations[3] is -1" },
        { "start state of the wrong parity", "startRotations[20] is 2, but place 20 takes only odd" },
        { "solved state of the wrong parity", "solvedRotations[21] is 3, but place 21 takes only even" },
        { "short colours", "triangleColors has 53 entries instead of 54" },
        { "missing face markers", "faceMarker is missing" },
        { "direction marker 2", "directionMarker[5] is 2" },
        { "short rotator types", "rotatorType has 18 entries instead of 19" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ABrokenLevelIsRefusedByNameAndChangesNothing(string broken, string message)
    {
        var hex = new HexPermutationHandler();
        Assert.Null(hex.setGameStateFrom(TestLevel.Numbered(), true));
        // Turns the board away from the level's start, so a refused load that had already reset
        // some triangles would show in the snapshot.
        hex.permuteKidsList(2, 2, 1, 3);
        var before = Snapshot.Of(hex);
        // Cloned, since a plain reference would follow any change made inside the engine's own
        // array.
        int[] solvedBefore = (int[])hex.SolvedTRot.Clone();

        TestLevel level = TestLevel.Numbered();
        switch (broken)
        {
            case "start state 12": level.startRotations[3] = 12; break;
            case "start state -1": level.startRotations[3] = -1; break;
            // State 2 is within 0 to 11, so only the parity rule can refuse it: place 20 points up
            // and takes odd states.
            case "start state of the wrong parity": level.startRotations[20] = 2; break;
            case "solved state of the wrong parity": level.solvedRotations[21] = 3; break;
            case "short colours": level.triangleColors = new int[53]; break;
            case "missing face markers": level.faceMarker = null!; break;
            case "direction marker 2": level.directionMarker[5] = 2; break;
            case "short rotator types": level.rotatorType = new int[18]; break;
        }

        string? error = hex.setGameStateFrom(level, true);

        Assert.NotNull(error);
        Assert.Contains(message, error);
        Assert.Equal(before, Snapshot.Of(hex));
        Assert.Equal(solvedBefore, hex.SolvedTRot);
    }

    /// <summary>
    /// Each row spoils one rule of a save that is otherwise good. Row 0 has elements 0 to 6, so (0,
    /// 7) lies just past its end.
    /// </summary>
    public static TheoryData<string, string> BrokenSaves => new()
    {
        { "place twice", "zeroPositions_R[7] and zeroPositions_E[7] name place (0, 0), which triangle 0 already lies on" },
        { "place off the board", "zeroPositions_R[4] and zeroPositions_E[4] name place (0, 7), which is not on the board" },
        { "state of the wrong parity", "zeroRotations[9] is 2, but triangle 9 lies on place 9, which takes only odd" },
        { "state 13", "zeroRotations[0] is 13" },
        { "short rows", "zeroPositions_R has 10 entries instead of 54" },
    };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void ABrokenSaveIsRefusedByNameAndChangesNothing(string broken, string message)
    {
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(TestLevel.Numbered(), true);
        var save = new TestSave();
        hex.writeGameStateTo(save);
        // Turned after the save was written, so the board differs from the save and a partly
        // applied load cannot go unnoticed.
        hex.permuteKidsList(1, 1, -1, 4);
        var before = Snapshot.Of(hex);

        switch (broken)
        {
            // Triangle 7 starts at (1, 0), so both coordinates must change to put it on triangle
            // 0's place.
            case "place twice": save.zeroPositions_E[7] = 0; save.zeroPositions_R[7] = 0; break;
            // Triangle 4 is already in row 0, so changing the element alone gives (0, 7).
            case "place off the board": save.zeroPositions_E[4] = 7; break;
            case "state of the wrong parity": save.zeroRotations[9] = 2; break;
            case "state 13": save.zeroRotations[0] = 13; break;
            case "short rows": save.zeroPositions_R = new int[10]; break;
        }

        string? error = hex.setGameStateFrom(save);

        Assert.NotNull(error);
        Assert.Contains(message, error);
        Assert.Equal(before, Snapshot.Of(hex));
    }

    [Fact]
    public void ASaveNeedsALevelLoadedFirst()
    {
        var save = new TestSave();
        new HexPermutationHandler().writeGameStateTo(save);

        // A second new engine is used, and it has no level either, so the refusal is about the
        // engine that loads.
        Assert.NotNull(new HexPermutationHandler().setGameStateFrom(save));
    }

    // A blank level writes state 0 on every place, also on up-pointing ones. Its invisible
    // triangles get the neighbouring state of the right parity, so flip turns keep working.
    [Fact]
    public void EmptyPlacesOfTheWrongParityAreRepairedOnLoad()
    {
        var level = new TestLevel();
        Array.Fill(level.triangleColors, -1);
        // The coloured place needs a state that already fits, because a wrong parity on a coloured
        // place is refused, not repaired.
        level.triangleColors[9] = 4; // one coloured, up-pointing place, right state
        level.startRotations[9] = 1;
        level.SolveAsStart();
        var hex = new HexPermutationHandler();

        Assert.Null(hex.setGameStateFrom(level, true));

        // Place 20 points up, so its 0 becomes 1. Place 21 points down and keeps its 0.
        Assert.Equal(1, hex.TRot[20]);
        Assert.Equal(0, hex.TRot[21]);
        Assert.Equal(1, hex.SolvedTRot[20]);
        var random = new Random(13);
        for (int i = 0; i < 500; i++)
        {
            (int row, int element, int dir, _) = HexTurnTests.RandomTurn(random);
            // Next(3) gives 0 to 2, so the turns use rotator types 3 to 5. The fixed seed repeats
            // the same 500 turns in each run.
            hex.permuteKidsList(row, element, dir, 3 + random.Next(3));
        }
        HexTurnTests.AssertConsistent(hex);
    }

    [Fact]
    public void ARestartKeepsTheSolvedTargetAndClearsTheShuffle()
    {
        TestLevel level = TestLevel.Numbered();
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(level, true);
        hex.randomPermutations(level);
        Assert.True(hex.shuffled);

        // Changes the level's target behind the engine's back. State 5 is odd and so legal on
        // place 0, which lets the load succeed; the old values 0 and 1 must still stand
        // afterwards.
        level.solvedColors[0] = 99;
        level.solvedRotations[0] = 5;
        Assert.Null(hex.setGameStateFrom(level, false));

        Assert.False(hex.shuffled);
        Assert.Equal(Enumerable.Range(0, nrOfBodies), hex.TPos);
        Assert.Equal(0, hex.SolvedTCol[0]);
        Assert.Equal(1, hex.SolvedTRot[0]);
    }

    [Fact]
    public void TheBoardBecomesTheLevelsNewStart()
    {
        var random = new Random(17);
        TestLevel level = TestLevel.Random(random);
        // A twin from the same seed. The engine writes into level, so the comparison needs a copy
        // it never receives.
        TestLevel original = TestLevel.Random(new Random(17));
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(level, true);

        Assert.Null(hex.setGameStateAsZero(level)); // every triangle at home: nothing changes
        Assert.Equal(original.triangleColors, level.triangleColors);
        Assert.Equal(original.startRotations, level.startRotations);
        Assert.Equal(original.faceMarker, level.faceMarker);
        Assert.Equal(original.directionMarker, level.directionMarker);

        HexTurnTests.TurnRandomly(hex, random, 100);
        Assert.Null(hex.setGameStateAsZero(level));
        // The start arrays are now those of the turned board: whatever triangle t carries must
        // stand at index TPos[t], not at t.
        for (int t = 0; t < nrOfBodies; t++)
        {
            int place = hex.TPos[t];
            Assert.Equal(hex.TCol[t], level.triangleColors[place]);
            Assert.Equal(hex.TRot[t], level.startRotations[place]);
            Assert.Equal(hex.TFace[t], level.faceMarker[place]);
            Assert.Equal(hex.TDir[t], level.directionMarker[place]);
        }
        // Only the start moves; the solved colours must still match the twin's.
        Assert.Equal(original.solvedColors, level.solvedColors);
    }

    [Fact]
    public void WritingASaveReplacesArraysOfTheWrongLength()
    {
        var hex = new HexPermutationHandler();
        hex.setGameStateFrom(TestLevel.Numbered(), true);
        // One array is too short, one is missing and one is too long. The long one must be
        // replaced too, since the comparison below includes the length.
        var save = new TestSave { zeroRotations = new int[3], zeroPositions_R = null!, zeroPositions_E = new int[60] };

        hex.writeGameStateTo(save);

        // No turn was made, so each triangle is saved at its home address.
        Assert.Equal(TposR_base, save.zeroPositions_R);
        Assert.Equal(TposE_base, save.zeroPositions_E);
        Assert.Equal(54, save.zeroRotations.Length);
    }

    [Fact]
    public void RingOccupancyIsRefusedForPlacesThatAreNoPermutation()
    {
        var hex = new HexPermutationHandler();
        // Filler that the test can recognize in all 114 slots, so even a single write before the
        // refusal would be seen.
        int[] list = Enumerable.Repeat(-7, nrOfRotators * nrOfKids).ToArray();
        // Cloned because the base table is static and shared: changing it would upset every other
        // user of the board.
        int[] rows = (int[])TposR_base.Clone();
        // Place 53 is (5, 6), so with row 0 it becomes (0, 6), which is place 6 and already taken
        // by triangle 6.
        rows[53] = 0;

        Assert.NotNull(hex.populateKidsList(list, rows, TposE_base));
        Assert.All(list, entry => Assert.Equal(-7, entry));

        Assert.Null(hex.populateKidsList(list, TposR_base, TposE_base));
        // The engine's triangles are at home, so its own list must equal the one built from the
        // base tables.
        Assert.Equal(hex.kidsList, list);
    }
}
