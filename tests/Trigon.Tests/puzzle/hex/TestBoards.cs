using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

/// <summary>A level as the engine sees it, filled by the tests.</summary>
internal sealed class TestLevel : IHexLevelView
{
    public int[] triangleColors { get; set; } = new int[54];
    public int[] startRotations { get; set; } = new int[54];
    public int[] faceMarker { get; set; } = new int[54];
    public int[] directionMarker { get; set; } = new int[54];
    public int[] solvedColors { get; set; } = new int[54];
    public int[] solvedRotations { get; set; } = new int[54];
    public int[] solvedFaceOn { get; set; } = new int[54];
    public int[] solvedDirectionOn { get; set; } = new int[54];
    public int[] rotatorActive { get; set; } = Enumerable.Repeat(1, 19).ToArray();
    public int[] rotatorType { get; set; } = new int[19];
    public int boardSize { get; set; } = 2;
    public bool randomized { get; set; }

    /// <summary>Every place coloured by its number, every triangle in the start state of its place, solved as it starts.</summary>
    public static TestLevel Numbered()
    {
        var level = new TestLevel();
        for (int i = 0; i < 54; i++)
        {
            level.triangleColors[i] = i;
            level.startRotations[i] = HexPermutationHandler.upPointing[i] ? 1 : 0;
        }
        level.SolveAsStart();
        return level;
    }

    /// <summary>
    /// A level drawn from <paramref name="random"/>: a few colours, some empty places,
    /// markers and start states of the right parity on either side, random rotator types
    /// (random ones included) and a few inactive rotators; solved as it starts.
    /// </summary>
    public static TestLevel Random(Random random)
    {
        var level = new TestLevel();
        for (int i = 0; i < 54; i++)
        {
            level.triangleColors[i] = random.Next(-1, 4);
            level.faceMarker[i] = random.Next(2);
            level.directionMarker[i] = random.Next(2);
            int state = 2 * random.Next(6) + (HexPermutationHandler.upPointing[i] ? 1 : 0);
            level.startRotations[i] = state;
        }
        for (int r = 0; r < 19; r++)
        {
            level.rotatorType[r] = random.Next(9);
            level.rotatorActive[r] = random.Next(5) == 0 ? 0 : 1;
        }
        level.SolveAsStart();
        return level;
    }

    public void SolveAsStart()
    {
        solvedColors = (int[])triangleColors.Clone();
        solvedRotations = (int[])startRotations.Clone();
        solvedFaceOn = (int[])faceMarker.Clone();
        solvedDirectionOn = (int[])directionMarker.Clone();
    }
}

/// <summary>A save game as the engine sees it.</summary>
internal sealed class TestSave : IHexSaveGameView
{
    public int[] zeroRotations { get; set; } = new int[54];
    public int[] zeroPositions_R { get; set; } = new int[54];
    public int[] zeroPositions_E { get; set; } = new int[54];
    public Moves moves { get; } = new();
}

/// <summary>The parts of an engine that a turn changes, for comparing two boards.</summary>
internal sealed record Snapshot(int[] TRot, int[] TPos, int[] kidsList)
{
    public static Snapshot Of(HexPermutationHandler hex) =>
        new((int[])hex.TRot.Clone(), (int[])hex.TPos.Clone(), (int[])hex.kidsList.Clone());

    public bool Equals(Snapshot? other) =>
        other is not null
        && TRot.SequenceEqual(other.TRot)
        && TPos.SequenceEqual(other.TPos)
        && kidsList.SequenceEqual(other.kidsList);

    public override int GetHashCode() => 0;
}
