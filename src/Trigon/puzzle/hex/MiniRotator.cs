namespace Trigon.Puzzle.Hex;

/// <summary>
/// One rotator and its six triangles, apart from any board: which triangle sits on each
/// place of the ring and how each is turned. A turn follows the hex engine's own rules for
/// the rotator type, so the demonstrator shows exactly what a knob of that type does on
/// the board.
/// </summary>
public sealed class MiniRotator
{
    /// <summary>Which triangle is on each place of the ring.</summary>
    public readonly int[] KidsNrs = [0, 1, 2, 3, 4, 5];

    /// <summary>The rotation state of each triangle, by triangle.</summary>
    public readonly int[] TRot = [5, 0, 1, 2, 3, 4];

    /// <summary>One turn in <paramref name="direction"/> (+1 clockwise) of a rotator of
    /// type <paramref name="type"/> (0 to 5): each triangle takes its new state from the
    /// place it leaves, then the ring moves on one place.</summary>
    public void permuteKids(int direction, int type)
    {
        for (int kid = 0; kid < HexPermutationHandler.nrOfKids; kid++)
        {
            int t = KidsNrs[kid];
            TRot[t] = HexPermutationHandler.permuteRotStates(kid, TRot[t], direction, type);
        }

        int[] before = (int[])KidsNrs.Clone();
        for (int kid = 0; kid < HexPermutationHandler.nrOfKids; kid++)
        {
            KidsNrs[kid] = direction > 0 ? before[(kid + 5) % 6] : before[(kid + 1) % 6];
        }
    }

    /// <summary>A random type (6, 7, 8) drawn the way the board draws it.</summary>
    public static int resolve(int type, Func<int, int, int> range) => type switch
    {
        6 => range(0, 3),
        7 => range(3, 6),
        8 => range(0, 6),
        _ => type,
    };
}
