/*
 * Compares the rings of the flat shapes with written-out kid lists, then checks which slots of a
 * ring are the even ones on flat and solid shapes. Each test loads a shape by its type name and
 * only reads its tables, such as ringOf, globalKidNr and neighbourRot. The parity tests work out
 * the expected side from corner positions or neighbouring rotators, so they do not depend on the
 * written-out lists.
 */
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Puzzle.Poly;

/// <summary>The flat boards in polyhedron form must be the classic board: same places,
/// same rings, same kid order, so a level moved between the two forms plays the same.</summary>
public class FlatBoardTests
{
    // The classic board's kids 0..5 of rotators 0..18.
    private static readonly int[][] ClassicKids =
    [
        [0, 1, 2, 10, 9, 8], [2, 3, 4, 12, 11, 10], [4, 5, 6, 14, 13, 12],
        [7, 8, 9, 19, 18, 17], [9, 10, 11, 21, 20, 19], [11, 12, 13, 23, 22, 21], [13, 14, 15, 25, 24, 23],
        [16, 17, 18, 29, 28, 27], [18, 19, 20, 31, 30, 29], [20, 21, 22, 33, 32, 31], [22, 23, 24, 35, 34, 33], [24, 25, 26, 37, 36, 35],
        [28, 29, 30, 40, 39, 38], [30, 31, 32, 42, 41, 40], [32, 33, 34, 44, 43, 42], [34, 35, 36, 46, 45, 44],
        [39, 40, 41, 49, 48, 47], [41, 42, 43, 51, 50, 49], [43, 44, 45, 53, 52, 51],
    ];

    // The small board inside the classic one: its places and rotators in order.
    private static readonly int[] SmallPlaces = [9, 10, 11, 12, 13, 18, 19, 20, 21, 22, 23, 24, 29, 30, 31, 32, 33, 34, 35, 40, 41, 42, 43, 44];
    /// <summary>
    /// The index is the small board's number and the value the classic one. Small rotator 0 is
    /// classic rotator 4, whose kids 9, 10, 11, 21, 20, 19 are the small places 0, 1, 2, 8, 7, 6.
    /// </summary>
    private static readonly int[] SmallRotators = [4, 5, 8, 9, 10, 13, 14];

    private static PolyCoordinates load(string type) => PolyCatalogue.load(type)!;

    [Fact]
    public void TheBigBoardsInnerRingsAreTheClassicKids()
    {
        var pc = load("HexB");
        for (var r = 0; r < 19; r++)
        {
            Assert.Equal(ClassicKids[r], pc.ringOf(r));
        }

        // Rotators 19 to 36 follow the 19 inner ones and must be marked as border; the second
        // argument of Range is a count, not an end.
        Assert.All(Enumerable.Range(19, 18), r => Assert.Equal(1, pc.borderRotators[r]));
    }

    [Fact]
    public void TheSmallBoardsRingsAreTheClassicKidsOfItsInnerRotators()
    {
        var pc = load("HexS");
        for (var r = 0; r < 7; r++)
        {
            // The small board's places are translated to classic numbers first, so both sides of
            // the comparison use the same numbering and the slot order is checked too.
            Assert.Equal(ClassicKids[SmallRotators[r]], pc.ringOf(r).Select(p => SmallPlaces[p]));
        }
    }

    [Theory]
    [InlineData("HexS")]
    [InlineData("HexB")]
    public void EvenSlotsHoldTheUpPointingPlaces(string type)
    {
        var pc = load(type);
        for (var r = 0; r < pc.nrOfRotators; r++)
        {
            for (var j = 0; j < pc.rotatorKids[r]; j++)
            {
                var place = pc.globalKidNr[r, j];
                var zs = Enumerable.Range(0, 3).Select(k => PolyGeometry.corner(pc, place, k).Z).Order().ToArray();
                // With the corners sorted by Z, an up-pointing triangle has its two lowest at the
                // same height, while a down-pointing one has a single lowest corner. The tolerance
                // absorbs float rounding.
                var upPointing = MathF.Abs(zs[0] - zs[1]) < 1e-4f;
                Assert.Equal(j % 2 == 0, upPointing);
            }
        }
    }

    [Fact]
    public void AroundTheRhombicShapesBluntCornersEvenSlotsLeaveTowardsASharpCorner()
    {
        var pc = load("RoDo");
        for (var r = 6; r < 14; r++)
        {
            for (var j = 0; j < 6; j++)
            {
                // Rotators 0 to 5 are the sharp corners and 6 to 13 the blunt ones, so a neighbour
                // below 6 means the slot's edge leads to a sharp corner.
                Assert.Equal(j % 2 == 0, pc.neighbourRot[r, j] < 6);
            }
        }
    }

    [Fact]
    public void AroundTheTruncatedTetrahedronsHexagonCentresEvenSlotsBorderATriangleFace()
    {
        var pc = load("TruncTetra");
        for (var r = 0; r < pc.nrOfRotators; r++)
        {
            if (pc.rotatorKids[r] != 6)
            {
                continue;
            }

            for (var j = 0; j < 6; j++)
            {
                // The neighbours of slots j and j + 1 span the edge opposite rotator r, and the
                // modulo closes the ring from slot 5 back to 0. The lookup gives the place on the
                // far side of that edge.
                var across = pc.placeWithEdge(pc.neighbourRot[r, (j + 1) % 6], pc.neighbourRot[r, j]);
                // A place belongs to a hexagon face when one of its three corners is a rotator
                // with six kids, the hexagon's centre.
                var inAHexagon = Enumerable.Range(0, 3).Any(k => pc.rotatorKids[pc.prePS[across, k]] == 6);
                Assert.Equal(j % 2 == 0, !inAHexagon);
            }
        }
    }
}
