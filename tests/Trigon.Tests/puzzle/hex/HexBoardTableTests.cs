/*
 * Checks the hex board's fixed lookup tables against each other and against geometry worked out in
 * the tests. The board has 54 triangle places and 19 rotators, each with a ring of six kids, and
 * neighbouring rings share places. The first tests compare the two directions of the
 * place-to-rotator relation, the later ones the ring geometry, the small board's masks, the
 * address tables, the place centres and the display rotations. The tests only read the tables, so
 * they can run in any order.
 */
using System.Numerics;
using Trigon.Puzzle.Hex;
using static Trigon.Puzzle.Hex.HexPermutationHandler;

namespace Trigon.Tests.Puzzle.Hex;

public class HexBoardTableTests
{
    /// <summary>
    /// Entries come in threes: row, element, kid. Place 20 is kid 4 of rotator (1, 1), kid 2 of (2,
    /// 1) and kid 0 of (2, 2).
    /// </summary>
    [Theory]
    [InlineData(20, new[] { 1, 1, 4, 2, 1, 2, 2, 2, 0 })]
    [InlineData(21, new[] { 1, 1, 3, 1, 2, 5, 2, 2, 1 })]
    [InlineData(0, new[] { 0, 0, 0 })]
    [InlineData(2, new[] { 0, 0, 2, 0, 1, 0 })]
    public void SharedPlacesListTheirRotatorsInScanOrder(int place, int[] entries)
    {
        var found = new List<int>();
        // A −1 ends a short list. A full list of three has no end mark, so the count has to be
        // tested first.
        for (int entry = 0; entry < 3 && linearToKidsListMap[place, entry, 0] != -1; entry++)
        {
            found.AddRange(new[] { linearToKidsListMap[place, entry, 0], linearToKidsListMap[place, entry, 1], linearToKidsListMap[place, entry, 2] });
        }
        Assert.Equal(entries, found);
    }

    [Fact]
    public void PlacesBelongToOneTwoOrThreeRotators()
    {
        int[] rotatorsOf = Enumerable.Range(0, nrOfBodies)
            .Select(p => Enumerable.Range(0, 3).Count(e => linearToKidsListMap[p, e, 0] != -1))
            .ToArray();

        Assert.Equal(new[] { 1, 1, 2, 1, 2, 1, 1 }, rotatorsOf[..7]);
        // These six places are the ring of the centre rotator (2, 2).
        Assert.All(new[] { 20, 21, 22, 31, 32, 33 }, p => Assert.Equal(3, rotatorsOf[p]));
        // The three counts account for every kid slot once: 18 × 1 + 12 × 2 + 24 × 3 = 114 = 19
        // rotators × 6 kids.
        Assert.Equal(18, rotatorsOf.Count(n => n == 1));
        Assert.Equal(12, rotatorsOf.Count(n => n == 2));
        Assert.Equal(24, rotatorsOf.Count(n => n == 3));
    }

    [Fact]
    public void NeighbourTableNamesTheOtherRotatorsOfTheSamePlace()
    {
        for (int r = 0; r < nrOfRotators; r++)
        {
            (int row, int element) = splitLinearRre[r];
            for (int k = 0; k < nrOfKids; k++)
            {
                int place = basicKidNumber[row, element, k];
                // Sets are compared, so the order of the neighbours is left open. For kid 0 of
                // rotator (2, 2), which is place 20, the others are (1, 1, 4) and (2, 1, 2).
                var expected = new HashSet<(int, int, int)>();
                for (int entry = 0; entry < 3 && linearToKidsListMap[place, entry, 0] != -1; entry++)
                {
                    expected.Add((linearToKidsListMap[place, entry, 0], linearToKidsListMap[place, entry, 1], linearToKidsListMap[place, entry, 2]));
                }
                expected.Remove((row, element, k));

                var listed = new HashSet<(int, int, int)>();
                for (int other = 0; other < 2 && nMatrix[row, element, k, other, 0] != -1; other++)
                {
                    listed.Add((nMatrix[row, element, k, other, 0], nMatrix[row, element, k, other, 1], nMatrix[row, element, k, other, 2]));
                }
                Assert.Equal(expected, listed);
            }
        }
    }

    // Ties the kid table, the place positions and the orientation rule together: the six
    // kids of every rotator lie around its centre at the distance of a triangle's centroid
    // from its corner, clockwise on screen from kid 0, and alternate up, down, up...
    [Fact]
    public void KidsRingTheirRotatorClockwiseAndAlternateInOrientation()
    {
        // For triangles of side 1, which is also the distance between neighbouring rotators in a
        // row, this is about 0.577.
        float centroidToCorner = 1f / MathF.Sqrt(3f);
        for (int r = 0; r < nrOfRotators; r++)
        {
            (int row, int element) = splitLinearRre[r];
            // Each row is centred on x = 0 and rows lie √3/2 apart. Rotator (2, 2) in the row of
            // five gets (0, 0), and (0, 0) in the row of three gets x = −1, z ≈ 1.732.
            var centre = new Vector3(element - (RowRotators[row] - 1) / 2f, 0f, (2 - row) * MathF.Sqrt(3f) / 2f);
            double previous = double.NaN;
            for (int k = 0; k < nrOfKids; k++)
            {
                int place = basicKidNumber[row, element, k];
                Vector3 offset = HexCoordinateTranslator.position(place) - centre;
                Assert.Equal(centroidToCorner, offset.Length(), 3);
                Assert.Equal(k % 2 == 0, upPointing[place]);

                double angle = Math.Atan2(offset.Z, offset.X) * 180 / Math.PI;
                if (k > 0)
                {
                    // Adding 360 keeps the remainder positive. Kid 0 at 150° and kid 1 at 90° give
                    // 420 % 360 = 60, while a ring running the other way would give 300.
                    double step = (previous - angle + 360) % 360; // clockwise seen from +y
                    Assert.Equal(60, step, 2);
                }
                previous = angle;
            }
        }
    }

    [Fact]
    public void SmallBoardIsTheRingsOfItsSevenRotators()
    {
        int[] rotators = Enumerable.Range(0, nrOfRotators).Where(r => smallBoardRotators[r] == 1).ToArray();
        Assert.Equal(new[] { 4, 5, 8, 9, 10, 13, 14 }, rotators);

        // The set drops places shared between rings, so 7 × 6 = 42 slots shrink to 24 places, and
        // it sorts them into the ascending order of the masked list.
        var ringPlaces = new SortedSet<int>(rotators.SelectMany(r =>
            Enumerable.Range(0, nrOfKids).Select(k => basicKidNumber[splitLinearRre[r].row, splitLinearRre[r].element, k])));
        int[] masked = Enumerable.Range(0, nrOfBodies).Where(p => smallBoardTriangles[p] == 1).ToArray();
        Assert.Equal(ringPlaces, masked);
        // The written-out list also catches a kid table and a mask that are wrong in the same way.
        Assert.Equal(
            new[] { 9, 10, 11, 12, 13, 18, 19, 20, 21, 22, 23, 24, 29, 30, 31, 32, 33, 34, 35, 40, 41, 42, 43, 44 },
            masked);
    }

    [Fact]
    public void AddressTablesAreInverse()
    {
        // These starts mean rows of 7, 9, 11, 11, 9 and 7 places; the rotator rows below hold 3,
        // 4, 5, 4 and 3.
        Assert.Equal(new[] { 0, 7, 16, 27, 38, 47 }, FirstTriangleOfRow.Select((first, row) => linTre[row, 0]));
        Assert.Equal(new[] { 0, 3, 7, 12, 16 }, FirstRotatorOfRow.Select((first, row) => linRre[row, 0]));
        for (int p = 0; p < nrOfBodies; p++)
        {
            Assert.Equal(p, linTre[TposR_base[p], TposE_base[p]]);
            Assert.Equal((TposR_base[p], TposE_base[p]), splitLinearTre[p]);
        }
        for (int r = 0; r < nrOfRotators; r++)
        {
            Assert.Equal(r, linRre[splitLinearRre[r].row, splitLinearRre[r].element]);
        }
        // One step past the end of row 0 must read −1 and not run on into the first number of row
        // 1.
        Assert.Equal(-1, linTre[0, 7]);
        Assert.Equal(-1, linRre[0, 3]);
    }

    public static TheoryData<int, float, float> PlaceCentres => new()
    {
        { 0, -1.5f, 2.02073f },   // row 0 starts up-pointing
        { 1, -1.0f, 2.3094f },
        { 16, -2.5f, 0.28868f },  // row 2, up
        { 27, -2.5f, -0.28868f }, // row 3 starts down-pointing
        { 28, -2.0f, -0.57735f },
        { 53, 1.5f, -2.02073f },  // row 5, last, down
    };

    [Theory]
    [MemberData(nameof(PlaceCentres))]
    public void PlaceCentresComeFromTheRowTables(int place, float x, float z)
    {
        // Vector3 equality has no tolerance, so the centres must be exactly these rounded
        // literals. Computing them from √3 at full precision would fail here.
        Assert.Equal(new Vector3(x, 0, z), HexCoordinateTranslator.position(place));
    }

    // State k is k × 60° about y after the base tilt; 6 + k the same after the turned-over
    // base. A rising state must look clockwise on screen (seen from +y, x right, z up).
    [Fact]
    public void DisplayOrientationsFollowTheTurnRule()
    {
        static Quaternion aboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);
        // In a quaternion product the right-hand factor acts first, so the base tilt is applied
        // before the turn about y.
        Quaternion front = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        Quaternion back = aboutY(180) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        for (int k = 0; k < 6; k++)
        {
            AssertSameRotation(aboutY(60 * k) * front, HexCoordinateTranslator.rS[k]);
            AssertSameRotation(aboutY(60 * k) * back, HexCoordinateTranslator.rS[6 + k]);
        }

        Vector3 tip = Vector3.Transform(Vector3.UnitY, HexCoordinateTranslator.rS[0]);
        Vector3 turned = Vector3.Transform(Vector3.UnitY, HexCoordinateTranslator.rS[1]);
        double screenAngle(Vector3 v) => Math.Atan2(v.Z, v.X) * 180 / Math.PI;
        // Brings the difference into −180 to 180. The tip goes from −90° to −150°, so (−60 + 540)
        // % 360 − 180 = −60, a clockwise step.
        Assert.Equal(-60, (screenAngle(turned) - screenAngle(tip) + 540) % 360 - 180, 3);
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // The sign is dropped because q and −q turn alike. Only the expected value is normalized,
        // so a table entry shorter than unit length fails as well.
        float dot = Math.Abs(Quaternion.Dot(Quaternion.Normalize(expected), actual));
        Assert.True(dot > 0.99999f, $"expected {expected}, got {actual}");
    }
}
