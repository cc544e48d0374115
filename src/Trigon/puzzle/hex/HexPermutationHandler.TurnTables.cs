namespace Trigon.Puzzle.Hex;

// How one turn changes the rotation state of a triangle. States 0..5 show the front side
// turned by state × 60 degrees clockwise, 6..11 the back side turned by (state − 6) × 60.
public sealed partial class HexPermutationHandler
{
    /// <summary>State after a 60-degree clockwise turn on the same side.</summary>
    public static readonly int[] sSimpleCW = { 1, 2, 3, 4, 5, 0, 7, 8, 9, 10, 11, 6 };

    /// <summary>State after a 60-degree counter-clockwise turn on the same side.</summary>
    public static readonly int[] sSimpleCCW = { 5, 0, 1, 2, 3, 4, 11, 6, 7, 8, 9, 10 };

    /// <summary>Row of <see cref="sFlipMatrix"/> for a triangle that leaves kid k in direction −1.</summary>
    public static readonly int[] sFlipMinus = { 2, 3, 4, 5, 0, 1 };

    /// <summary>The mirror state: the same turn shown on the other side.</summary>
    public static readonly int[] dualDir = { 6, 7, 8, 9, 10, 11, 0, 1, 2, 3, 4, 5 };

    /// <summary>
    /// New state of a triangle that turns over as it leaves kid k (row) in state s (column)
    /// in direction +1: the reflection over the edge it shares with kid k + 1, where it lands.
    /// −1 marks states that cannot lie on that kid (kids 0, 2, 4 are up-pointing places and
    /// hold odd states, kids 1, 3, 5 even ones).
    /// </summary>
    public static readonly int[,] sFlipMatrix =
    {
        // s:  0   1   2   3   4   5   6   7   8   9  10  11
        {     -1, 10, -1,  8, -1,  6, -1,  4, -1,  2, -1,  0 },   // kid 0
        {      7, -1, 11, -1,  9, -1,  1, -1,  5, -1,  3, -1 },   // kid 1
        {     -1,  8, -1,  6, -1, 10, -1,  2, -1,  0, -1,  4 },   // kid 2
        {     11, -1,  9, -1,  7, -1,  5, -1,  3, -1,  1, -1 },   // kid 3
        {     -1,  6, -1, 10, -1,  8, -1,  0, -1,  4, -1,  2 },   // kid 4
        {      9, -1,  7, -1, 11, -1,  3, -1,  1, -1,  5, -1 },   // kid 5
    };

    /// <summary>Rotator types a turn knows: 0..5; 6, 7 and 8 draw one of them at every turn.</summary>
    public const int nrOfTurnTypes = 6;

    // Every answer of permuteRotStates, looked up by turnTableIndex, so a turn costs one
    // read per triangle.
    private static readonly int[] turnTable = new int[nrOfTurnTypes * 2 * nrOfKids * 12];

    private static int turnTableIndex(int version, int dir, int kid) =>
        ((version * 2 + (dir > 0 ? 0 : 1)) * nrOfKids + kid) * 12;

    private static void buildTurnTable()
    {
        for (int version = 0; version < nrOfTurnTypes; version++)
        {
            foreach (int dir in new[] { 1, -1 })
            {
                for (int kid = 0; kid < nrOfKids; kid++)
                {
                    int at = turnTableIndex(version, dir, kid);
                    for (int s = 0; s < 12; s++)
                    {
                        turnTable[at + s] = permuteRotStates(kid, s, dir, version);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The new rotation state of a triangle that leaves kid <paramref name="kid"/> in state
    /// <paramref name="intinitialState"/> in <paramref name="direction"/> (+1 or −1) on a
    /// rotator of type <paramref name="version"/>:
    /// 0 turns it with the ring by 60 degrees, 1 against the ring, 2 by 180 degrees,
    /// 3 turns it over into the next place, 4 turns it 120 degrees counter-clockwise and
    /// then over, 5 120 degrees clockwise and then over. Any other type acts as 3.
    /// Returns −1 for a state that cannot lie on that kid, or for a kid or state out of range.
    /// </summary>
    public static int permuteRotStates(int kid, int intinitialState, int direction, int version)
    {
        int s = intinitialState;
        if (kid < 0 || kid >= nrOfKids || s < 0 || s >= 12)
        {
            return -1;
        }
        switch (version)
        {
            case 0:
                return direction > 0 ? sSimpleCW[s] : sSimpleCCW[s];
            case 1:
                return direction > 0 ? sSimpleCCW[s] : sSimpleCW[s];
            case 2:
                return direction > 0
                    ? sSimpleCW[sSimpleCW[sSimpleCW[s]]]
                    : sSimpleCCW[sSimpleCCW[sSimpleCCW[s]]];
            case 5:
                s = sSimpleCW[sSimpleCW[s]];
                break;
            case 4:
                s = sSimpleCCW[sSimpleCCW[s]];
                break;
        }
        return direction > 0 ? sFlipMatrix[kid, s] : sFlipMatrix[sFlipMinus[kid], s];
    }
}
