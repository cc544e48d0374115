namespace Trigon.Puzzle.Hex;

// Judging a board (is a triangle, a ring, the board solved), shuffling it, and moving it
// straight into the nearest solved arrangement.
//
// A place asks for a colour, a face marker, a direction marker and a rotation state. A
// triangle satisfies it when colour and markers are equal; a face-marked triangle must also
// show the required side, a direction-marked one the required rotation (the mirror state
// is accepted when it has no face marker, since its two sides look alike). A place that
// must be empty takes only the triangle of an empty place, and that triangle fits nowhere
// else.
public sealed partial class HexPermutationHandler
{
    /// <summary>Index of a verdict in the array <see cref="checkSolved"/> returns.</summary>
    public const int faceVerdict = 0, directionVerdict = 1, colorVerdict = 2, sideVerdict = 3, rotationVerdict = 4;

    private const int allVerdicts = 0b11111;

    /// <summary>Number of random turns of a shuffle.</summary>
    public const int shuffleTurns = 500;

    /// <summary>
    /// The five verdicts (face, direction, colour, side, rotation; see the constants) for
    /// the triangle with home address (row, element) on the place it now lies on. All false
    /// for an address that is not a place.
    /// </summary>
    public bool[] checkSolved(int row, int element)
    {
        var result = new bool[5];
        if (isPlace(row, element))
        {
            int v = verdicts(linTre[row, element]);
            for (int i = 0; i < 5; i++)
            {
                result[i] = (v & (1 << i)) != 0;
            }
        }
        return result;
    }

    /// <summary>
    /// True when every triangle satisfies the place it lies on. A randomized level counts
    /// only after it has been shuffled. (<paramref name="R_row"/>, <paramref name="R_element"/>)
    /// name the rotator just turned, whose ring is checked first to reject quickly, or −1, −1.
    /// </summary>
    public bool isBoardSolved(IHexLevelView level, int R_row, int R_element)
    {
        if (level.randomized && !shuffled)
        {
            return false;
        }
        if (isRotator(R_row, R_element))
        {
            int ring = linRre[R_row, R_element] * nrOfKids;
            for (int slot = ring; slot < ring + nrOfKids; slot++)
            {
                if (verdicts(kidsList[slot]) != allVerdicts)
                {
                    return false;
                }
            }
        }
        for (int t = 0; t < nrOfBodies; t++)
        {
            if (verdicts(t) != allVerdicts)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// True when every triangle lies on a place that asks for its colour and markers,
    /// whatever side and rotation it shows: all a replay can tell of a game on rotators of
    /// random type, whose turns drew their types anew.
    /// </summary>
    public bool placesFit()
    {
        for (int t = 0; t < nrOfBodies; t++)
        {
            if (!fits(t, TPos[t]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Shuffles the board by exactly 500 random turns of the rotators the player can turn
    /// (active, and on the small board inside it), each with a random direction and the
    /// rotator's type (random types drawn per turn); then <see cref="shuffled"/> is set.
    /// Returns false, making no turn, when the level has no rotator to turn.
    /// </summary>
    public bool randomPermutations(IHexLevelView level)
    {
        if (level.rotatorActive is not { Length: nrOfRotators }
            || level.rotatorType is not { Length: nrOfRotators })
        {
            return false;
        }
        bool any = false;
        for (int r = 0; r < nrOfRotators && !any; r++)
        {
            any = turnable(level, r);
        }
        if (!any)
        {
            return false;
        }
        for (int made = 0; made < shuffleTurns;)
        {
            int row = random.Range(0, RowRotators.Length);
            int element = random.Range(0, RowRotators[row]);
            int coin = random.Range(0, 2);
            int r = linRre[row, element];
            if (!turnable(level, r))
            {
                continue;
            }
            permuteKidsList(row, element, coin == 1 ? -1 : 1, resolveRotatorType(level.rotatorType[r]));
            made++;
        }
        shuffled = true;
        return true;
    }

    /// <summary>
    /// Rearranges the board into a solved arrangement near the current one: in home order,
    /// a triangle that does not fit its place swaps places with the nearest later triangle
    /// that would fit there and does not fit its own; both take the rotation their new place
    /// asks for, and a fitting triangle whose side or rotation is wrong is turned right.
    /// Returns false when some triangle found no partner (the board does not hold the
    /// triangles the solution asks for); the others are still placed.
    /// </summary>
    /// <remarks>
    /// Only places and rotations change, and ring occupancy is rebuilt, so the board stays
    /// consistent and can be turned on; callers that want the player's arrangement back
    /// reload it from the save game.
    /// </remarks>
    public bool setToNearestSolved()
    {
        bool result = true;
        for (int t = 0; t < nrOfBodies; t++)
        {
            if (!fits(t, TPos[t]))
            {
                int partner = nearestPartner(t);
                if (partner < 0)
                {
                    result = false;
                    continue;
                }
                (TPos[t], TPos[partner]) = (TPos[partner], TPos[t]);
                TRot[t] = SolvedTRot[TPos[t]];
                TRot[partner] = SolvedTRot[TPos[partner]];
            }
            int place = TPos[t];
            int v = verdicts(t);
            if ((SolvedTFace[place] == 1 && (v & (1 << sideVerdict)) == 0)
                || (SolvedTDir[place] == 1 && (v & (1 << rotationVerdict)) == 0))
            {
                TRot[t] = SolvedTRot[place];
            }
        }
        rebuildKidsList();
        return result;
    }

    /// <summary>
    /// Squared distance between places <paramref name="a"/> and <paramref name="b"/>
    /// (linear numbers) in (row, element) coordinates; −1 if either is not a place.
    /// </summary>
    public static int triangleDistance(int a, int b)
    {
        if ((uint)a >= nrOfBodies || (uint)b >= nrOfBodies)
        {
            return -1;
        }
        int dr = TposR_base[b] - TposR_base[a];
        int de = TposE_base[b] - TposE_base[a];
        return dr * dr + de * de;
    }

    // Bit i is verdict i for triangle t on the place it lies on.
    private int verdicts(int t)
    {
        int q = TPos[t];
        if (TCol[t] == -1)
        {
            return SolvedTCol[q] == -1 ? allVerdicts : 0;
        }
        bool face = TFace[t] == SolvedTFace[q];
        bool direction = TDir[t] == SolvedTDir[q];
        bool colour = TCol[t] == SolvedTCol[q];
        int s = TRot[t];
        int required = SolvedTRot[q];
        bool side = (face && TFace[t] == 0) || (s < 6) == (required < 6);
        bool rotation = (direction && TDir[t] == 0)
            || s == required
            || (face && TFace[t] == 0 && dualDir[s] == required);
        return (face ? 1 << faceVerdict : 0)
            | (direction ? 1 << directionVerdict : 0)
            | (colour ? 1 << colorVerdict : 0)
            | (side ? 1 << sideVerdict : 0)
            | (rotation ? 1 << rotationVerdict : 0);
    }

    // Whether triangle t is the kind place q asks for: colour and both markers; the
    // triangle of an empty place fits exactly the places that must be empty, whatever
    // markers either carries (as the verdicts judge it).
    private bool fits(int t, int q) =>
        TCol[t] == -1
            ? SolvedTCol[q] == -1
            : TCol[t] == SolvedTCol[q] && TFace[t] == SolvedTFace[q] && TDir[t] == SolvedTDir[q];

    // The nearest later triangle that would fit t's place and does not fit its own; on a
    // tie the smaller home number; a neighbour at distance 1 ends the search. −1 if none.
    private int nearestPartner(int t)
    {
        int place = TPos[t];
        int best = int.MaxValue;
        int partner = -1;
        for (int u = t + 1; u < nrOfBodies; u++)
        {
            if (!fits(t, TPos[u]) || fits(u, TPos[u]))
            {
                continue;
            }
            int d = triangleDistance(place, TPos[u]);
            if (d < best)
            {
                best = d;
                partner = u;
                if (d == 1)
                {
                    break;
                }
            }
        }
        return partner;
    }

    private static bool turnable(IHexLevelView level, int rotator) =>
        level.rotatorActive[rotator] == 1 && (level.boardSize == 2 || smallBoardRotators[rotator] == 1);
}
