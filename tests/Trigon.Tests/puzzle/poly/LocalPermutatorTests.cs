/*
 * Checks single rotator turns made by LocalPermutator. The nested Board loads a shape and a level
 * of the same type and builds one permutator per rotator; these write their turns into the level's
 * pos, tIndex and rot, where the tests read the result. In these arrays pos gives a triangle's
 * place, tIndex a place's triangle, and rot an even number from 0 to 10, with 6 and above for the
 * back. Many tests note the state of a ring, turn it through Board.turn and compare. The last two
 * call the table and shift helpers directly.
 */
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Puzzle.Poly;

public class LocalPermutatorTests
{
    /// <summary>A shape with a level record whose triangles start in scattered even
    /// rotations, and a permutator per rotator.</summary>
    private sealed class Board
    {
        public readonly PolyCoordinates shape;
        public readonly PolyLevelContainer level;
        public readonly LocalPermutator[] perms;

        /// <summary>
        /// The same type and seed give the same start, which lets a test run two boards side by
        /// side.
        /// </summary>
        public Board(string type, int seed = 1)
        {
            shape = PolyCatalogue.load(type)!;
            level = PolyLevelTypes.create(type)!;
            var random = new Random(seed);
            for (var i = 0; i < level.startRotations.Length; i++)
            {
                // Gives 0, 2, 4 for the front and 6, 8, 10 for the back.
                level.startRotations[i] = 2 * random.Next(6);
            }

            // This takes the start rotations over into the live arrays, so it has to follow the
            // loop that fills them.
            level.setStartPosRot();
            perms = LocalPermutator.buildAll(shape, level);
        }

        /// <summary>pos, tIndex and rot, one after the other.</summary>
        public int[] snapshot() => [.. level.pos, .. level.tIndex, .. level.rot];

        /// <summary>
        /// Turns the rotator and discards the pre-rotation and lift values, which turnRotator
        /// writes into arrays of ring length. Row i of the result holds a triangle's number and its
        /// tip value.
        /// </summary>
        public int[,] turn(int rotator, int type, int dir)
        {
            var n = perms[rotator].nrOfKids;
            return perms[rotator].turnRotator(type, dir, new int[n], new int[n]);
        }

        /// <summary>The corner a triangle's tip points at: rotation 2k and its back twin
        /// 6 + 2k aim at the place's corner k.</summary>
        public int tipCorner(int triangle)
        {
            // For example, rotation 8 gives 8 % 6 = 2 and so corner 1, the same as rotation 2.
            // prePS then names the rotator at that corner of the triangle's present place.
            var k = (level.rot[triangle] % 6) / 2;
            return shape.prePS[level.pos[triangle], k];
        }
    }

    /// <summary>One rotator of each ring size from three to eight, on the shapes that
    /// have it.</summary>
    public static TheoryData<string, int, int> RingsAndTypes()
    {
        var rings = new (string type, int rotator)[]
        {
            ("Tetra", 0), ("Octa", 0), ("Ico", 0), ("DodekaBowl", 2), ("StellaOcta", 8),
            ("HexB", 9), ("TruncTetra", 3), ("RoDo", 6), ("TetraPenta", 0),
        };
        var data = new TheoryData<string, int, int>();
        foreach (var (type, rotator) in rings)
        {
            // Only the fixed types 0 to 5 are used: a type drawn at random for each turn would
            // leave no definite inverse or prediction to test.
            for (var t = 0; t < 6; t++)
            {
                data.Add(type, rotator, t);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RingsAndTypes))]
    public void ATurnAndItsInverseRestoreTheArrangementExactly(string type, int rotator, int rotatorType)
    {
        var board = new Board(type);
        // The first round restores the board, so the second direction starts from the same
        // arrangement.
        foreach (var first in new[] { 1, -1 })
        {
            var before = board.snapshot();
            board.turn(rotator, rotatorType, first);
            // Without this check, a turn that does nothing would pass as its own inverse.
            Assert.NotEqual(before, board.snapshot());
            board.turn(rotator, rotatorType, -first);
            Assert.Equal(before, board.snapshot());
        }
    }

    [Theory]
    [MemberData(nameof(RingsAndTypes))]
    public void TheOneStepPredictionIsWhereTheTurnTakesEachTriangle(string type, int rotator, int rotatorType)
    {
        var board = new Board(type, seed: 7);
        // RotMToN has no type parameter, so the type is set in the level and in the permutator,
        // matching the one passed to the turn below.
        board.level.rotatorType[rotator] = rotatorType;
        board.perms[rotator].myRotType = rotatorType;
        foreach (var dir in new[] { 1, -1 })
        {
            var ring = board.perms[rotator].posIndex;
            // ToList matters here: a lazy query would run after the turn and read the positions
            // already changed. Each prediction is a pair of place and rotation.
            var predicted = ring.Select(p => board.perms[rotator].RotMToN(p, board.level.rot[board.level.tIndex[p]], dir)).ToList();
            // The triangles are noted by number before the turn, because afterwards other
            // triangles stand in these places.
            var triangles = ring.Select(p => board.level.tIndex[p]).ToList();
            board.turn(rotator, rotatorType, dir);
            for (var i = 0; i < ring.Length; i++)
            {
                Assert.Equal(predicted[i], new[] { board.level.pos[triangles[i]], board.level.rot[triangles[i]] });
            }
        }
    }

    [Fact]
    public void ThreeTwistsOfARingOfThreeRestoreIt()
    {
        var board = new Board("Tetra");
        var before = board.snapshot();
        // Type 1 moves each triangle of the ring one slot on, so three turns bring it home; the
        // full snapshot shows that its rotation has come back as well.
        for (var k = 0; k < 3; k++)
        {
            board.turn(0, 1, 1);
        }

        Assert.Equal(before, board.snapshot());
    }

    [Fact]
    public void FourTwistsOfARingOfFourAdvanceEachLocalStateOnce()
    {
        var board = new Board("Octa");
        var perm = board.perms[0];
        // Translates the rotation of the triangle now at a place into the local state, 0 to 5, of
        // that place's slot in the ring. It reads the live board, so the same call gives the old
        // states before the turns and the new ones after.
        int localState(int place) => perm.localRot[perm.kidNr(place), board.level.rot[board.level.tIndex[place]]];
        var before = board.snapshot();
        var states = perm.posIndex.Select(localState).ToArray();
        for (var k = 0; k < 4; k++)
        {
            board.turn(0, 1, 1);
        }

        // The snapshot is pos, tIndex and rot in a row, so this range cuts out tIndex: entries 8
        // to 15 for the eight places of Octa. Four turns bring each triangle back to its place,
        // and only its state has moved on.
        Assert.Equal(before[board.level.pos.Length..(2 * board.level.pos.Length)], board.level.tIndex);
        int[] next = [2, 0, 1, 5, 3, 4]; // 0 → 2 → 1 → 0 on the front, 3 → 5 → 4 → 3 on the back
        Assert.Equal(states.Select(s => next[s]), perm.posIndex.Select(localState));
    }

    [Theory]
    [InlineData("Octa", 0, 3)]
    [InlineData("Octa", 0, 4)]
    [InlineData("HexB", 9, 5)]
    [InlineData("StellaOcta", 8, 3)]
    public void AFlipTurnsEveryRingTriangleToTheOtherSide(string type, int rotator, int rotatorType)
    {
        var board = new Board(type);
        var ring = board.perms[rotator].posIndex;
        var sides = ring.Select(p => board.level.rot[board.level.tIndex[p]] >= 6).ToArray();
        var moved = board.turn(rotator, rotatorType, 1);
        for (var i = 0; i < ring.Length; i++)
        {
            // Row i is compared with the side noted for slot i before the turn, so it has to name
            // the triangle that stood there, wherever it is now.
            Assert.Equal(!sides[i], board.level.rot[moved[i, 0]] >= 6);
        }
    }

    [Fact]
    public void ARigidTurnKeepsATipThatPointsAtTheRotatorPointingAtIt()
    {
        foreach (var type in PolyCatalogue.types)
        {
            // One board serves all rotators of a shape, so later rotators are tested on an
            // arrangement already mixed by the earlier turns.
            var board = new Board(type);
            for (var r = 0; r < board.shape.nrOfRotators; r++)
            {
                if (!board.shape.isTurnable(r))
                {
                    continue;
                }

                // Triangles are followed by number, since the turn changes which one stands in
                // which place.
                var ring = board.perms[r].posIndex.Select(p => board.level.tIndex[p]).ToArray();
                var atRotator = ring.Select(t => board.tipCorner(t) == r).ToArray();
                board.turn(r, 0, 1);
                Assert.Equal(atRotator, ring.Select(t => board.tipCorner(t) == r));
            }
        }
    }

    [Fact]
    public void AlternateSlotsTakeTheAlternateTipAndLift()
    {
        var board = new Board("HexB");
        var perm = board.perms[9];
        perm.alternate = true;
        // The normal and alternate lists hold different values for types 3 to 5, so the result
        // shows which list a slot used. With type 3, slot 0 must report lift 10 and tip row 0,
        // slot 1 lift 20 and tip row 5.
        perm.rTypeLift = [0, 0, 0, 10, 10, 10];
        perm.rTypeAltLift = [0, 0, 0, 20, 20, 20];
        perm.rTypeTipUps = [-1, -1, -1, 0, 0, 0];
        perm.rTypeAltTipUps = [-1, -1, -1, 5, 5, 5];
        // The states are read before the turn, because the tip is looked up by the state a
        // triangle starts from.
        var states = Enumerable.Range(0, 6).Select(i => perm.localRot[i, board.level.rot[board.level.tIndex[perm.posIndex[i]]]]).ToArray();
        var lift = new int[6];
        var reported = perm.turnRotator(3, 1, new int[6], lift);
        for (var i = 0; i < 6; i++)
        {
            var odd = i % 2 == 1;
            Assert.Equal(odd ? 20 : 10, lift[i]);
            Assert.Equal(perm.tipps[odd ? 5 : 0, states[i]], reported[i, 1]);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(2, 1)]
    [InlineData(2, -1)]
    public void RigidTurnsNeverTipAndATwistPreRotatesBySideAndDirection(int rotatorType, int dir)
    {
        var board = new Board("Octa");
        var perm = board.perms[1];
        // Front triangles count as 1 and back ones as -1, the sign used for the pre-rotation
        // below.
        var sides = perm.posIndex.Select(p => board.level.rot[board.level.tIndex[p]] < 6 ? 1 : -1).ToArray();
        var preRot = new int[4];
        var reported = perm.turnRotator(rotatorType, dir, preRot, new int[4]);
        for (var i = 0; i < 4; i++)
        {
            // A tip value of -1 means the triangle does not tip.
            Assert.Equal(-1, reported[i, 1]);
            // For type 2 turned with dir -1, a back triangle gets 15 * -1 * -1 = 15 and a front
            // one -15. Type 0 gets 0 on both sides.
            Assert.Equal(rotatorType == 2 ? 15 * dir * sides[i] : 0, preRot[i]);
        }
    }

    [Theory]
    [InlineData("Tetra", 0, 1)]
    [InlineData("HexB", 9, 4)]
    [InlineData("TetraPenta", 0, 5)]
    public void ATurnIntoAKeptArrayReportsAndMovesExactlyAsOneThatReturnsANewArray(string type, int rotator, int rotatorType)
    {
        var fresh = new Board(type, seed: 3);
        var kept = new Board(type, seed: 3);
        var n = fresh.perms[rotator].nrOfKids;
        // The array has one row more than the ring, and the 99 in it reveals a write past the last
        // kid.
        var turned = new int[n + 1, 2];
        turned[n, 0] = 99;
        // The kept array goes through three turns without being cleared, so a value left over from
        // an earlier turn would differ from the new array's.
        foreach (var dir in new[] { 1, 1, -1 })
        {
            int[] preA = new int[n], liftA = new int[n], preB = new int[n], liftB = new int[n];
            var reported = fresh.perms[rotator].turnRotator(rotatorType, dir, preA, liftA);
            kept.perms[rotator].turnRotator(rotatorType, dir, preB, liftB, turned);

            Assert.Equal(fresh.snapshot(), kept.snapshot());
            Assert.Equal(preA, preB);
            Assert.Equal(liftA, liftB);
            for (var i = 0; i < n; i++)
            {
                Assert.Equal((reported[i, 0], reported[i, 1]), (turned[i, 0], turned[i, 1]));
            }
        }

        Assert.Equal(99, turned[n, 0]); // a row past the ring is left alone
    }

    [Theory]
    [MemberData(nameof(ShapeTableTests.Types), MemberType = typeof(ShapeTableTests))]
    public void RandomTurnsKeepTheArrangementWhole(string type)
    {
        var board = new Board(type, seed: type.Length);
        var random = new Random(type.GetHashCode(StringComparison.Ordinal));
        var turnable = Enumerable.Range(0, board.shape.nrOfRotators).Where(board.shape.isTurnable).ToArray();
        for (var step = 0; step < 400; step++)
        {
            board.turn(turnable[random.Next(turnable.Length)], random.Next(6), random.Next(2) == 0 ? 1 : -1);
        }

        var level = board.level;
        for (var p = 0; p < level.pos.Length; p++)
        {
            // Checks that pos and tIndex are still inverse to each other. If two triangles shared
            // a place, tIndex could name only one of them and some entry would fail.
            Assert.Equal(p, level.pos[level.tIndex[p]]);
            Assert.Equal(0, level.rot[p] % 2);
            Assert.InRange(level.rot[p], 0, 10);
        }
    }

    [Fact]
    public void TranslationTablesFollowTheCornerShift()
    {
        var perm = new LocalPermutator { localRot = new int[3, 12], globalRot = new int[3, 6] };
        perm.setupTranslation(0, 12, 0, 0);
        perm.setupTranslation(1, 12, 0, 1);
        perm.setupTranslation(2, 12, 0, -1);
        Assert.Equal([0, 2, 4, 6, 8, 10], Enumerable.Range(0, 6).Select(s => perm.globalRot[0, s]));
        // With corner shift c, local state s on the front becomes (2s - 2c) modulo 6, and the back
        // follows the same pattern plus 6. For c = 1, state 0 gives 4, state 1 gives 0 and state 3
        // gives 10.
        Assert.Equal([4, 0, 2, 10, 6, 8], Enumerable.Range(0, 6).Select(s => perm.globalRot[1, s]));
        Assert.Equal([2, 4, 0, 8, 10, 6], Enumerable.Range(0, 6).Select(s => perm.globalRot[2, s]));
        // Odd rotations have no local state, and their entry in the table is -1.
        Assert.Equal(-1, perm.localRot[1, 3]);
    }

    [Fact]
    public void ARingShiftMovesOneSlotEitherWay()
    {
        int[] ring = [1, 2, 3, 4];
        // A shift of 0 hands back the very array it was given, not a copy, so a caller that
        // changes the result changes its input too.
        Assert.Same(ring, LocalPermutator.shiftTriangleSingle(ring, 0));
        Assert.Equal([4, 1, 2, 3], LocalPermutator.shiftTriangleSingle(ring, 1));
        // This result holds only if the shift by 1 above left the ring itself unchanged: shifting
        // [4, 1, 2, 3] back would give [1, 2, 3, 4].
        Assert.Equal([2, 3, 4, 1], LocalPermutator.shiftTriangleSingle(ring, -1));
    }
}
