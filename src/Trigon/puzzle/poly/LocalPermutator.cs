using Trigon.Platform;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// Turns one rotator of a shape. Every place numbers its rotations from its own first
/// corner, and rings differ in size, so a turn first reads each triangle's rotation as a
/// state relative to this rotator (0, 1, 2: tip at the rotator, at the slot's first and
/// at its second neighbour; 3, 4, 5 the same on the back), applies the rotator type
/// there, moves the triangles one slot on and reads the states back at their new slots.
/// It sits on the turnable marker of its rotator; the controller rebuilds its tables
/// whenever a level is set up.
/// </summary>
public sealed class LocalPermutator : Component
{
    /// <summary>Rings up to this size keep a turn's scratch states on the stack.</summary>
    private const int MaxStackRing = 16;

    /// <summary>The record whose pos, tIndex and rot a turn changes.</summary>
    public PolyLevelContainer? level;

    public int myRotNr;

    /// <summary>This rotator's type (0..8) as the level gives it.</summary>
    public int myRotType;

    /// <summary>Odd ring slots take the alternate tip and lift tables.</summary>
    public bool alternate;

    public List<int> rTypeLift = [];

    /// <summary>Kept with the other fields; a turn does not read it.</summary>
    public int myLift;

    public List<int> rTypeAltLift = [];
    public List<int> rTypeTipUps = [];
    public List<int> rTypeAltTipUps = [];
    public List<int> rTypePreRot = [];

    /// <summary>Ring size n.</summary>
    public int nrOfKids;

    /// <summary>The ring: the place at each slot.</summary>
    public int[] posIndex = [];

    /// <summary>Rotation (0..11) → local state (0..5) at a slot; −1 for odd rotations.</summary>
    public int[,] localRot = new int[0, 12];

    /// <summary>Local state → rotation at a slot.</summary>
    public int[,] globalRot = new int[0, 6];

    /// <summary>Tip-over value by selector and local state.</summary>
    public int[,] tipps =
    {
        { 0, 2, 1, 3, 5, 4 },
        { 1, 0, 2, 4, 3, 5 },
        { 2, 1, 0, 5, 4, 3 },
        { 3, 4, 5, 0, 1, 2 },
        { 5, 3, 4, 2, 0, 1 },
        { 4, 5, 3, 1, 2, 0 },
    };

    /// <summary>The selector of a counter-clockwise move, by rotator type and selector.
    /// Types 0 to 2 never tip over.</summary>
    public int[,] ccwTipInv =
    {
        { -1, -1, -1, -1, -1, -1 },
        { -1, -1, -1, -1, -1, -1 },
        { -1, -1, -1, -1, -1, -1 },
        { 0, 2, 1, 3, 5, 4 },
        { 1, 0, 2, 4, 3, 5 },
        { 2, 1, 0, 5, 4, 3 },
    };

    /// <summary>Kept with the other tables; a turn does not read it.</summary>
    public int[] minusTip = [3, 5, 4, 0, 2, 1];

    /// <summary>New local state after a move in direction +1, by rotator type and old
    /// state. Type 0 keeps the state; 1 and 2 twist a third either way; 3, 4, 5 turn the
    /// triangle over and are their own inverses.</summary>
    public int[,] rotationMatrixP =
    {
        { 0, 1, 2, 3, 4, 5 },
        { 2, 0, 1, 5, 3, 4 },
        { 1, 2, 0, 4, 5, 3 },
        { 3, 5, 4, 0, 2, 1 },
        { 4, 3, 5, 1, 0, 2 },
        { 5, 4, 3, 2, 1, 0 },
    };

    /// <summary>The same for direction −1: it undoes what +1 does.</summary>
    public int[,] rotationMatrixM =
    {
        { 0, 1, 2, 3, 4, 5 },
        { 1, 2, 0, 4, 5, 3 },
        { 2, 0, 1, 5, 3, 4 },
        { 3, 5, 4, 0, 2, 1 },
        { 4, 3, 5, 1, 0, 2 },
        { 5, 4, 3, 2, 1, 0 },
    };

    /// <summary>A fixed type for each type, random ones (6, 7, 8) included, for
    /// predictions that cannot draw.</summary>
    public int[] noRandomRot = [0, 1, 2, 3, 4, 5, 1, 4, 1];

    /// <summary>Takes over the ring (the places in slot order).</summary>
    public void setPosIndex(int[] linArray)
    {
        posIndex = (int[])linArray.Clone();
        nrOfKids = posIndex.Length;
    }

    /// <summary>
    /// Fills slot <paramref name="kid"/> of both translation tables. The place's front
    /// rotations (netDir, +2, +4) and back rotations are shifted by the slot's cycleAdd, so
    /// local state 0 is always the rotation whose tip points at this rotator.
    /// </summary>
    public void setupTranslation(int kid, int nrOfStates, int netDir, int cycleAdd)
    {
        for (var s = 0; s < nrOfStates; s++)
        {
            localRot[kid, s] = -1;
        }

        var third = nrOfStates / 4;
        var front = new int[third];
        var back = new int[third];
        for (var i = 0; i < third; i++)
        {
            front[i] = netDir + (2 * i);
            back[i] = (nrOfStates / 2) + netDir + (2 * i);
        }

        front = shiftTriangleSingle(front, cycleAdd);
        back = shiftTriangleSingle(back, cycleAdd);
        for (var i = 0; i < third; i++)
        {
            localRot[kid, front[i]] = i;
            localRot[kid, back[i]] = third + i;
            globalRot[kid, i] = front[i];
            globalRot[kid, third + i] = back[i];
        }
    }

    /// <summary>A ring shift: 0 gives the array itself, 1 a copy moved one slot on (the
    /// last to the front), any other value a copy moved one slot back.</summary>
    public static int[] shiftTriangleSingle(int[] linArray, int dir)
    {
        if (dir == 0)
        {
            return linArray;
        }

        var n = linArray.Length;
        var shifted = new int[n];
        if (n == 0)
        {
            return shifted;
        }

        if (dir == 1)
        {
            for (var i = 0; i < n; i++)
            {
                shifted[(i + 1) % n] = linArray[i];
            }
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                shifted[i] = linArray[(i + 1) % n];
            }
        }

        return shifted;
    }

    /// <summary>The slot of a place in this ring, −1 if it is not in it.</summary>
    public int kidNr(int place) => Array.IndexOf(posIndex, place);

    /// <summary>
    /// Turns the ring once. <paramref name="rType"/> is 0..5 (random types are drawn
    /// before), <paramref name="dir"/> +1 or −1. Fills <paramref name="preRotZ"/> and
    /// <paramref name="lift"/> per slot and returns, per slot, the triangle that stood
    /// there before the turn and its tip-over value (−1: none).
    /// </summary>
    public int[,] turnRotator(int rType, int dir, int[] preRotZ, int[] lift)
    {
        var result = new int[nrOfKids, 2];
        turnRotator(rType, dir, preRotZ, lift, result);
        return result;
    }

    /// <summary>
    /// The same turn, writing the triangles and their tip-over values into rows 0..n−1 of
    /// <paramref name="turned"/> instead of a new array. A shuffle, or a controller that keeps
    /// one array per scene, turns this way without making anything.
    /// </summary>
    public void turnRotator(int rType, int dir, int[] preRotZ, int[] lift, int[,] turned)
    {
        var record = level!;
        var n = nrOfKids;

        // Rings hold three to eight places; the new local states need no array of their own.
        Span<int> states = n <= MaxStackRing ? stackalloc int[MaxStackRing] : new int[n];
        var matrix = dir == 1 ? rotationMatrixP : rotationMatrixM;
        var preRot = rTypePreRot.Count > rType ? rTypePreRot[rType] : 0;
        for (var i = 0; i < n; i++)
        {
            var t = record.tIndex[posIndex[i]];
            var s = localRot[i, record.rot[t]];
            turned[i, 0] = t;
            preRotZ[i] = preRot == 0 ? 0 : preRot * dir * (s <= 2 ? 1 : -1);
            states[i] = matrix[rType, s];

            var odd = alternate && i % 2 == 1;
            turned[i, 1] = tipOver(rType, dir, s, odd);
            lift[i] = (odd ? rTypeAltLift : rTypeLift)[rType];
        }

        // Slot i's triangle moves to slot i + dir (cyclically), taking its new local state
        // with it, as shifting both lists one slot on would.
        for (var i = 0; i < n; i++)
        {
            var slot = dir == 1 ? (i + 1 == n ? 0 : i + 1) : (i == 0 ? n - 1 : i - 1);
            var t = turned[i, 0];
            record.tIndex[posIndex[slot]] = t;
            record.pos[t] = posIndex[slot];
            record.rot[t] = globalRot[slot, states[i]];
        }
    }

    /// <summary>
    /// Where a triangle on place <paramref name="M"/> with rotation <paramref name="Rm"/>
    /// would go, and with which rotation, if this rotator turned once in direction
    /// <paramref name="dir"/>; changes nothing. A random rotator counts as its fixed
    /// substitute.
    /// </summary>
    public int[] RotMToN(int M, int Rm, int dir)
    {
        var a = kidNr(M);
        var matrix = dir == 1 ? rotationMatrixP : rotationMatrixM;
        var s = matrix[noRandomRot[myRotType], localRot[a, Rm]];
        var next = dir == 1 ? (a + 1) % nrOfKids : (a - 1 + nrOfKids) % nrOfKids;
        return [posIndex[next], globalRot[next, s]];
    }

    /// <summary>
    /// Rebuilds the ring and translation tables of rotator <paramref name="rotator"/> of a
    /// shape for a level, with the shared animation lists of the scene. A ring shorter
    /// than the shape's widest takes only its own slots.
    /// </summary>
    public void reset(PolyCoordinates shape, int rotator, PolyLevelContainer record, AnimationLists lists)
    {
        var n = shape.rotatorKids[rotator];
        myRotNr = rotator;
        level = record;
        localRot = new int[n, 12];
        globalRot = new int[n, 6];
        alternate = lists.alternate;
        for (var slot = 0; slot < n; slot++)
        {
            setupTranslation(slot, 12, 0, shape.cycleAdd[rotator, slot]);
        }

        setPosIndex(shape.ringOf(rotator));
        myRotType = rotator < record.rotatorType.Length ? record.rotatorType[rotator] : 0;
        rTypeLift = lists.lift;
        rTypeAltLift = lists.altLift;
        rTypeTipUps = lists.tipUp;
        rTypeAltTipUps = lists.altTipUp;
        rTypePreRot = lists.preRot;
    }

    /// <summary>One permutator per rotator of the shape, set up for the record; the
    /// shape's own animation tables stand in for the scene's shared lists.</summary>
    public static LocalPermutator[] buildAll(PolyCoordinates shape, PolyLevelContainer record, AnimationLists? lists = null)
    {
        lists ??= AnimationLists.of(shape);
        var all = new LocalPermutator[shape.nrOfRotators];
        for (var r = 0; r < all.Length; r++)
        {
            all[r] = new LocalPermutator();
            all[r].reset(shape, r, record, lists);
        }

        return all;
    }

    private int tipOver(int rType, int dir, int state, bool odd)
    {
        if (rTypeAltTipUps[rType] == -1)
        {
            return -1;
        }

        var table = odd ? rTypeAltTipUps : rTypeTipUps;
        var selector = dir == 1 ? table[rType] : ccwTipInv[rType, table[rType]];
        return selector < 0 ? -1 : tipps[selector, state];
    }
}
