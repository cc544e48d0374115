using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// The state and rules of a game on a shape, with no scene: the level record's live
/// arrangement (<c>pos</c>, <c>tIndex</c>, <c>rot</c>), the permutator of every rotator,
/// the turn, the solved tests, the shuffle and the nearest solved arrangement. The play
/// scene's controller shows it; the level tool and the tests play it as it is.
/// </summary>
public sealed class PolyBoard
{
    /// <summary>Random turns per turnable rotator in a shuffle.</summary>
    public const int ShuffleTurnsPerRotator = 20;

    /// <summary>The shape with its geometry (place centres, orientations, swing centres).</summary>
    public PolyCoordinates Shape { get; }

    /// <summary>The level in play; a turn changes its live arrangement.</summary>
    public PolyLevelContainer Level { get; private set; }

    /// <summary>One permutator per rotator, rebuilt for every level.</summary>
    public LocalPermutator[] Permutators { get; private set; } = [];

    /// <summary>The animation tables the permutators read.</summary>
    public AnimationLists Lists { get; }

    private readonly RandomSource random;

    // What the last turn did, slot by slot: the triangle that stood there before it, its
    // tip-over value, its pre-rotation and its lift. Kept for the animation that follows.
    private readonly int[,] turned;
    private readonly int[] preRot;
    private readonly int[] lift;

    public PolyBoard(PolyCoordinates shape, PolyLevelContainer level, RandomSource random, AnimationLists? lists = null)
    {
        Shape = shape;
        Level = level;
        this.random = random;
        Lists = lists ?? AnimationLists.of(shape);
        turned = new int[Math.Max(1, shape.nrOfKids), 2];
        preRot = new int[Math.Max(1, shape.nrOfKids)];
        lift = new int[Math.Max(1, shape.nrOfKids)];
        resetPermutators();
    }

    /// <summary>The shape of a type with its tables filled and its geometry derived, or
    /// none for a type that names no shape.</summary>
    public static PolyCoordinates? loadShape(string? type)
    {
        PolyCoordinates? pc = PolyCatalogue.load(type);
        if (pc is null)
        {
            return null;
        }

        PolyGeometry.setTriangleRotations(pc);
        pc.rotatorCenter = PolyGeometry.rotatorCenters(pc, PolyGeometry.minDistance(pc));
        return pc;
    }

    /// <summary>Plays another level of the same shape.</summary>
    public void setLevel(PolyLevelContainer level)
    {
        Level = level;
        resetPermutators();
    }

    /// <summary>Rebuilds every permutator's ring and tables for the level.</summary>
    public void resetPermutators() => Permutators = LocalPermutator.buildAll(Shape, Level, Lists);

    public int Places => Shape.nrOfBodies;

    /// <summary>A rotator the player may turn: active in the level and not on the shape's border.</summary>
    public bool isTurnable(int rotator) =>
        rotator >= 0 && rotator < Shape.nrOfRotators && Shape.borderRotators[rotator] == 0
        && rotator < Level.rotatorActive.Length && Level.rotatorActive[rotator] == 1;

    /// <summary>Number of rotators the player may turn.</summary>
    public int turnableCount()
    {
        int n = 0;
        for (int r = 0; r < Shape.nrOfRotators; r++)
        {
            if (isTurnable(r))
            {
                n++;
            }
        }

        return n;
    }

    // ---- arrangements ---------------------------------------------------------------------

    /// <summary>Every triangle on its own place, in its start rotation.</summary>
    public void setStart() => Level.setStartPosRot();

    /// <summary>
    /// The arrangement a game's move zero keeps (triangle places and rotations), or the
    /// level's start when the game keeps none. A kept arrangement that is not one of this
    /// board (wrong length, a place twice, an odd or unknown rotation) is refused and the
    /// start is set instead; the answer says whether the kept one was taken.
    /// </summary>
    public bool setZero(IReadOnlyList<int> positions, IReadOnlyList<int> rotations)
    {
        setStart();
        if (!isArrangement(positions, rotations))
        {
            return false;
        }

        for (int t = 0; t < Places; t++)
        {
            Level.pos[t] = positions[t];
            Level.tIndex[positions[t]] = t;
            Level.rot[t] = rotations[t];
        }

        return true;
    }

    /// <summary>Whether the lists are an arrangement of this board's triangles: a place
    /// for each, none twice, even rotations 0 to 10.</summary>
    public bool isArrangement(IReadOnlyList<int> positions, IReadOnlyList<int> rotations) =>
        isArrangement(Places, positions, rotations);

    /// <summary>Whether the lists are an arrangement of <paramref name="places"/> triangles.</summary>
    public static bool isArrangement(int places, IReadOnlyList<int> positions, IReadOnlyList<int> rotations)
    {
        if (positions.Count != places || rotations.Count != places)
        {
            return false;
        }

        var seen = new bool[places];
        for (int t = 0; t < places; t++)
        {
            int p = positions[t];
            int r = rotations[t];
            if (p < 0 || p >= places || seen[p] || r < 0 || r > 10 || r % 2 != 0)
            {
                return false;
            }

            seen[p] = true;
        }

        return true;
    }

    /// <summary>The arrangement on the board becomes the level's start: the triangle on each
    /// place, with its rotation there, is the one that starts on it.</summary>
    public void arrangementBecomesStart()
    {
        PolyLevelContainer l = Level;
        int[] colors = new int[Places];
        int[] rotations = new int[Places];
        int[] faces = new int[Places];
        int[] directions = new int[Places];
        for (int p = 0; p < Places; p++)
        {
            int t = l.tIndex[p];
            colors[p] = l.triangleColors[t];
            rotations[p] = l.rot[t];
            faces[p] = l.faceMarker[t];
            directions[p] = l.directionMarker[t];
        }

        l.triangleColors = colors;
        l.startRotations = rotations;
        l.faceMarker = faces;
        l.directionMarker = directions;
        setStart();
    }

    /// <summary>The arrangement on the board as the target of <paramref name="target"/> (a
    /// record of the same shape): each place is to hold the triangle that is on it now.</summary>
    public void arrangementAsTarget(LevelContainer target)
    {
        PolyLevelContainer l = Level;
        for (int p = 0; p < Places; p++)
        {
            int t = l.tIndex[p];
            target.solvedColors[p] = l.triangleColors[t];
            target.solvedRotations[p] = l.rot[t];
            target.solvedFaceOn[p] = l.faceMarker[t];
            target.solvedDirectionOn[p] = l.directionMarker[t];
        }
    }

    /// <summary>Whether a level would be solved before its first turn: its start judged
    /// against its target, on a copy, so the level in play keeps its arrangement.</summary>
    public static bool startIsSolved(PolyLevelContainer level)
    {
        var copy = JsonForm.Copy(level);
        copy.setStartPosRot();
        return PolySolvedTest.isGameSolved(copy);
    }

    // ---- turns ----------------------------------------------------------------------------

    /// <summary>The type a rotator turns with now: its own, or for the random types 6, 7
    /// and 8 one drawn from 0..2, 3..5 or 0..5, once for the whole ring.</summary>
    public int resolveType(int rotator)
    {
        int type = rotator < Level.rotatorType.Length ? Level.rotatorType[rotator] : 0;
        return type switch
        {
            6 => random.Range(0, 3),
            7 => random.Range(3, 6),
            8 => random.Range(0, 6),
            _ => Math.Clamp(type, 0, 5),
        };
    }

    /// <summary>
    /// Turns a rotator one step (+1 clockwise as shown, −1 back) and answers the type it
    /// turned with, or −1 when there is no such rotator. Rules of the level (active,
    /// border) are the caller's: the history replays what it holds.
    /// </summary>
    public int turn(int rotator, int direction)
    {
        if (rotator < 0 || rotator >= Permutators.Length || Shape.rotatorKids[rotator] == 0)
        {
            return -1;
        }

        int type = resolveType(rotator);
        Permutators[rotator].turnRotator(type, direction == 1 ? 1 : -1, preRot, lift, turned);
        return type;
    }

    /// <summary>The ring of a rotator, place by slot.</summary>
    public int[] ringOf(int rotator) => Permutators[rotator].posIndex;

    /// <summary>After <see cref="turn"/>: the triangle that stood on ring slot i before it.</summary>
    public int turnedTriangle(int slot) => turned[slot, 0];

    /// <summary>After <see cref="turn"/>: slot i's tip-over value (−1 none).</summary>
    public int turnedTip(int slot) => turned[slot, 1];

    /// <summary>After <see cref="turn"/>: slot i's pre-rotation.</summary>
    public int turnedPreRot(int slot) => preRot[slot];

    /// <summary>After <see cref="turn"/>: slot i's lift.</summary>
    public int turnedLift(int slot) => lift[slot];

    /// <summary>
    /// Shuffles the board with random turns of the rotators the player may turn:
    /// <see cref="ShuffleTurnsPerRotator"/> per such rotator. A level with none is left as
    /// it is, and the answer is false.
    /// </summary>
    public bool shuffle()
    {
        int count = turnableCount();
        if (count == 0)
        {
            return false;
        }

        Span<int> turnable = stackalloc int[count];
        int k = 0;
        for (int r = 0; r < Shape.nrOfRotators; r++)
        {
            if (isTurnable(r))
            {
                turnable[k++] = r;
            }
        }

        for (int i = 0; i < ShuffleTurnsPerRotator * count; i++)
        {
            int r = turnable[random.Range(0, count)];
            turn(r, random.Range(0, 2) == 0 ? 1 : -1);
        }

        return true;
    }

    // ---- solved ---------------------------------------------------------------------------

    /// <summary>The five tests of one place against its target.</summary>
    public readonly record struct PlaceCheck(bool face, bool direction, bool colour, bool side, bool rotation)
    {
        public bool all => face && direction && colour && side && rotation;

        /// <summary>Face marker, direction marker and colour are right: the right kind of triangle.</summary>
        public bool rightKind => face && direction && colour;
    }

    /// <summary>The five tests of the triangle on a place against the place's target.</summary>
    public PlaceCheck checkSolved(int place)
    {
        Span<bool> f = stackalloc bool[PolySolvedTest.FlagCount];
        PolySolvedTest.checkSolved(Level, place, f);
        return new PlaceCheck(f[PolySolvedTest.Face], f[PolySolvedTest.Direction], f[PolySolvedTest.Colour], f[PolySolvedTest.Side], f[PolySolvedTest.Rotation]);
    }

    /// <summary>True when every place passes all five tests.</summary>
    public bool isSolved() => PolySolvedTest.isGameSolved(Level);

    /// <summary>True when every place of the rotator's ring passes all five tests.</summary>
    public bool isRingSolved(int rotator)
    {
        foreach (int p in ringOf(rotator))
        {
            if (!PolySolvedTest.isPlaceSolved(Level, p))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Puts the nearest solved arrangement on the board, place by place: a place with the
    /// right kind of triangle only gets its rotation set where its markers ask; otherwise the
    /// nearest later place with a triangle of the kind it needs swaps with it. The result
    /// may not be reachable by turns; it is only shown. False when some place found no
    /// triangle of its kind.
    /// </summary>
    public bool setToNearestSolved()
    {
        PolyLevelContainer l = Level;
        bool all = true;
        for (int p = 0; p < Places; p++)
        {
            PlaceCheck c = checkSolved(p);
            if (c.rightKind)
            {
                if ((l.solvedFaceOn[p] == 1 && !c.side) || (l.solvedDirectionOn[p] == 1 && !c.rotation))
                {
                    l.rot[l.tIndex[p]] = l.solvedRotations[p];
                }

                continue;
            }

            int best = -1;
            float bestDistance = float.MaxValue;
            for (int q = p + 1; q < Places; q++)
            {
                if (checkSolved(q).rightKind)
                {
                    continue;
                }

                int t = l.tIndex[q];
                if (l.triangleColors[t] == l.solvedColors[p] && l.faceMarker[t] == l.solvedFaceOn[p] && l.directionMarker[t] == l.solvedDirectionOn[p])
                {
                    float d = PolyGeometry.triangleDistance(Shape, p, q);
                    if (d < bestDistance)
                    {
                        best = q;
                        bestDistance = d;
                    }
                }
            }

            if (best < 0)
            {
                all = false;
                continue;
            }

            int here = l.tIndex[p];
            int there = l.tIndex[best];
            l.tIndex[p] = there;
            l.tIndex[best] = here;
            l.pos[there] = p;
            l.pos[here] = best;
            l.rot[there] = l.solvedRotations[p];
            l.rot[here] = l.solvedRotations[best];
        }

        return all;
    }
}
