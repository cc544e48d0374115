namespace Trigon.Puzzle.Poly;

/// <summary>
/// Whether a shape board is solved, read straight from the level record's arrays: the
/// live arrangement (<c>tIndex</c>, <c>rot</c>) against the target of each place. The game
/// and the level tool ask the same question here, so a level the tool passes is a level
/// the game calls solved.
/// </summary>
/// <remarks>
/// A triangle without direction marker may stand in any rotation of the right side; one
/// without face marker may also stand turned over, as long as its tip points the same way.
/// An empty place is solved only while an empty triangle stands on it.
/// </remarks>
public static class PolySolvedTest
{
    public const int Face = 0;
    public const int Direction = 1;
    public const int Colour = 2;
    public const int Side = 3;
    public const int Rotation = 4;

    /// <summary>Number of flags of a place.</summary>
    public const int FlagCount = 5;

    /// <summary>The mirror state of each rotation state: the same tip on the other side.</summary>
    public static readonly int[] dualDir = [6, 7, 8, 9, 10, 11, 0, 1, 2, 3, 4, 5];

    /// <summary>The five flags of place <paramref name="place"/>: face, direction, colour,
    /// side, rotation (indexed by the constants above).</summary>
    public static bool[] checkSolved(PolyLevelContainer level, int place)
    {
        var flags = new bool[FlagCount];
        checkSolved(level, place, flags);
        return flags;
    }

    /// <summary>The five flags of a place written into <paramref name="flags"/>.</summary>
    public static void checkSolved(PolyLevelContainer level, int place, Span<bool> flags)
    {
        var t = level.tIndex[place];
        if (level.triangleColors[t] == -1)
        {
            flags[..FlagCount].Fill(level.solvedColors[place] == -1);
            return;
        }

        var rotation = level.rot[t];
        var target = level.solvedRotations[place];
        var face = level.faceMarker[t] == level.solvedFaceOn[place];
        var plainFace = face && level.faceMarker[t] == 0;
        flags[Face] = face;
        flags[Direction] = level.directionMarker[t] == level.solvedDirectionOn[place];
        flags[Colour] = level.triangleColors[t] == level.solvedColors[place];
        flags[Side] = plainFace || (rotation < 6) == (target < 6);
        flags[Rotation] = (level.directionMarker[t] == 0 && level.solvedDirectionOn[place] == 0)
            || rotation == target
            || (plainFace && dualDir[rotation] == target);
    }

    /// <summary>Whether every flag of the place holds.</summary>
    public static bool isPlaceSolved(PolyLevelContainer level, int place)
    {
        Span<bool> flags = stackalloc bool[FlagCount];
        checkSolved(level, place, flags);
        return !flags.Contains(false);
    }

    /// <summary>Whether every place of the board is solved.</summary>
    public static bool isGameSolved(PolyLevelContainer level)
    {
        for (var p = 0; p < level.tIndex.Length; p++)
        {
            if (!isPlaceSolved(level, p))
            {
                return false;
            }
        }

        return true;
    }
}
