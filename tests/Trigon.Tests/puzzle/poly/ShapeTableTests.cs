/*
 * Checks the geometry tables of the poly shapes against facts worked out separately from the
 * corner lists. Catalogue holds the expected counts and the kind of body for each shape, and
 * shape(type) loads the tables and computes the triangle rotations before a test reads them. From
 * prePS, the three corner rotators of each place, the tests rebuild rings, neighbours, edges and
 * facings and compare them with the stored or derived tables. Types feeds one run per shape and
 * also serves the level container tests.
 */
using System.Numerics;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Puzzle.Poly;

/// <summary>The invariants every shape's tables must keep; a shape that breaks one turns
/// triangles wrongly. One row per shape.</summary>
public class ShapeTableTests
{
    /// <summary>
    /// Decides two things for a shape: which way its places must face, and whether it may have open
    /// edges. Of the four kinds, Closed is the one without any.
    /// </summary>
    public enum Body
    {
        Closed,
        Bowl,
        Cap,
        Flat,
    }

    /// <summary>What the catalogue says of each shape.</summary>
    public sealed record Expected(int places, int rotators, int turnable, Body body, int closest0, int closest1);

    /// <summary>
    /// Keys must cover the names in PolyCatalogue.types, as the tests look their row up by name. In
    /// the closed rows all rotators are turnable and places equal 2 × (rotators − 2), as for a
    /// closed body of triangles without holes: Octa has 8 = 2 × (6 − 2). A new closed shape can be
    /// checked the same way.
    /// </summary>
    public static readonly Dictionary<string, Expected> Catalogue = new()
    {
        ["Tetra"] = new(4, 4, 4, Body.Closed, 0, 1),
        ["Octa"] = new(8, 6, 6, Body.Closed, 0, 1),
        ["Ico"] = new(20, 12, 12, Body.Closed, 0, 1),
        ["DodekaBowl"] = new(14, 12, 4, Body.Bowl, 0, 1),
        ["Football"] = new(16, 10, 10, Body.Closed, 0, 1),
        ["RoDo"] = new(24, 14, 14, Body.Closed, 0, 1),
        ["StellaOcta"] = new(24, 14, 14, Body.Closed, 0, 1),
        ["TriTetra"] = new(36, 20, 20, Body.Closed, 0, 1),
        ["DiTetra"] = new(16, 10, 10, Body.Closed, 0, 1),
        ["TetraPenta"] = new(12, 10, 4, Body.Cap, 0, 1),
        ["TriaTria"] = new(14, 9, 9, Body.Closed, 6, 7),
        ["PentaPyr"] = new(10, 7, 7, Body.Closed, 0, 1),
        ["PentaPrismPyr"] = new(30, 17, 17, Body.Closed, 0, 1),
        ["TruncTetra"] = new(28, 16, 16, Body.Closed, 1, 5),
        ["HexS"] = new(24, 19, 7, Body.Flat, 0, 1),
        ["HexB"] = new(54, 37, 19, Body.Flat, 0, 1),
    };

    public static TheoryData<string> Types => new(PolyCatalogue.types);

    /// <summary>
    /// The rotations are computed after loading because the orientation test reads them from pc.rS.
    /// Asserting here makes an unknown type fail at once, with no later null error.
    /// </summary>
    private static PolyCoordinates shape(string type)
    {
        var pc = PolyCatalogue.load(type);
        Assert.NotNull(pc);
        PolyGeometry.setTriangleRotations(pc);
        return pc;
    }

    private static bool hasCorner(PolyCoordinates pc, int place, int r) =>
        pc.prePS[place, 0] == r || pc.prePS[place, 1] == r || pc.prePS[place, 2] == r;

    [Theory]
    [MemberData(nameof(Types))]
    public void CountsMatchTheCatalogue(string type)
    {
        var shapeData = Catalogue[type];
        var pc = shape(type);
        Assert.Equal(type, pc.type);
        Assert.Equal(shapeData.places, pc.nrOfBodies);
        Assert.Equal(shapeData.rotators, pc.nrOfRotators);
        Assert.Equal(shapeData.places, pc.prePS.GetLength(0));
        Assert.Equal(shapeData.rotators, pc.rotPos.Length);
        Assert.Equal(shapeData.turnable, Enumerable.Range(0, shapeData.rotators).Count(pc.isTurnable));
        // The largest ring sets nrOfKids, the number of columns the other tests walk through in
        // the ring tables.
        Assert.Equal(pc.rotatorKids.Take(shapeData.rotators).Max(), pc.nrOfKids);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void EveryRingListsItsPlacesInWindingOrder(string type)
    {
        var shapeData = Catalogue[type];
        var pc = shape(type);
        for (var r = 0; r < shapeData.rotators; r++)
        {
            var n = pc.rotatorKids[r];
            // A border rotator has no ring to turn, so its count is 0. Its neighbours are listed
            // all the same and are checked by the next test.
            if (pc.borderRotators[r] == 1)
            {
                Assert.Equal(0, n);
                continue;
            }

            // The expected places come from the corner lists alone. Both sides are sorted here, as
            // this step asks only which places belong; their order is checked in the loop below.
            var expected = Enumerable.Range(0, pc.nrOfBodies).Where(p => hasCorner(pc, p, r)).Order();
            Assert.Equal(expected, pc.ringOf(r).Order());
            for (var j = 0; j < n; j++)
            {
                var place = pc.globalKidNr[r, j];
                // Entry j of a ring lies between neighbours j and j + 1, and the remainder joins
                // the last place to the first. With 5 places, place 4 lies between neighbours 4
                // and 0.
                var a = pc.neighbourRot[r, j];
                var b = pc.neighbourRot[r, (j + 1) % n];
                // Finds where the rotator stands among the place's corners; Single also fails if
                // it stands there twice. Reading on from there must give a and then b. For corners
                // (7, 2, 5) and rotator 2, k is 1, a is 5, b is 7 and cycleAdd is -1.
                var k = Enumerable.Range(0, 3).Single(i => pc.prePS[place, i] == r);
                Assert.Equal((r, a, b), (r, pc.prePS[place, (k + 1) % 3], pc.prePS[place, (k + 2) % 3]));

                // The rotator as the place's first, second or third corner shifts by 0, −1, +1.
                Assert.Equal(k == 0 ? 0 : k == 1 ? -1 : 1, pc.cycleAdd[r, j]);
            }

            // Rings shorter than the longest one are filled up with -1. Code that walks a row has
            // to stop at rotatorKids or at the first -1.
            for (var j = n; j < pc.nrOfKids; j++)
            {
                Assert.Equal(-1, pc.globalKidNr[r, j]);
                Assert.Equal(-1, pc.neighbourRot[r, j]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void BorderRotatorsListEveryNeighbourAndEndWithNone(string type)
    {
        var shapeData = Catalogue[type];
        var pc = shape(type);
        for (var r = 0; r < shapeData.rotators; r++)
        {
            if (pc.borderRotators[r] == 0)
            {
                continue;
            }

            var row = Enumerable.Range(0, pc.nrOfKids).Select(j => pc.neighbourRot[r, j]).ToList();
            var listed = row.TakeWhile(n => n != -1).ToList();
            // A border rotator's neighbours are the other corners of the places that touch it,
            // each named once. Their order in the row is not checked.
            var expected = Enumerable.Range(0, pc.nrOfBodies).Where(p => hasCorner(pc, p, r))
                .SelectMany(p => Enumerable.Range(0, 3).Select(k => pc.prePS[p, k])).Where(c => c != r).Distinct().Order();
            Assert.Equal(expected, listed.Order());
            // Needs at least one -1, since TakeWhile above, like a reader of the table, finds the
            // end of the list by it. A border rotator must therefore have fewer neighbours than
            // nrOfKids.
            Assert.Contains(-1, row);
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void PlacesFaceTheSideTheyAreSeenFrom(string type)
    {
        var shapeData = Catalogue[type];
        var pc = shape(type);
        // The mean of the rotator positions serves as a point inside a closed body, from which an
        // outward normal points away.
        var centre = pc.rotPos.Aggregate(Vector3.Zero, (s, v) => s + v) / pc.rotPos.Length;
        var normals = Enumerable.Range(0, shapeData.places).Select(p => PolyGeometry.faceNormal(pc, p)).ToList();
        // Normals are brought to length 1 before adding, so a large place does not weigh more than
        // a small one in the mean direction.
        var mean = Vector3.Normalize(normals.Aggregate(Vector3.Zero, (s, v) => s + Vector3.Normalize(v)));
        for (var p = 0; p < shapeData.places; p++)
        {
            var n = normals[p];
            switch (shapeData.body)
            {
                case Body.Closed:
                    // Positive when the normal points away from the centre. Two swapped corners in
                    // prePS turn the normal round and fail here.
                    Assert.True(Vector3.Dot(n, PolyGeometry.faceCentre(pc, p) - centre) > 0, $"place {p} faces inwards");
                    break;
                case Body.Bowl:
                    Assert.True(n.Z < 0, $"place {p} does not face -z");
                    break;
                case Body.Cap:
                    Assert.True(Vector3.Dot(n, mean) > 0, $"place {p} faces the other side");
                    break;
                case Body.Flat:
                    Assert.True(n.Y > 0 && MathF.Abs(n.X) < 1e-5f && MathF.Abs(n.Z) < 1e-5f, $"place {p} does not face the viewer");
                    break;
            }
        }

        // Neighbouring places are wound opposite ways along their shared edge; on a
        // closed body every edge has a place on each side.
        var directed = new HashSet<(int, int)>();
        // Collects each edge with its direction. Places (0, 1, 2) and (1, 0, 3) run along their
        // common edge as 0 to 1 and 1 to 0, which is right; (0, 1, 3) would repeat 0 to 1, and Add
        // would return false.
        for (var p = 0; p < shapeData.places; p++)
        {
            for (var k = 0; k < 3; k++)
            {
                Assert.True(directed.Add((pc.prePS[p, k], pc.prePS[p, (k + 1) % 3])), $"edge wound twice the same way at place {p}");
            }
        }

        if (shapeData.body == Body.Closed)
        {
            // On a closed body each directed edge needs its reverse from the place next to it. A
            // missing one means a hole in the surface or a place left out.
            Assert.All(directed, e => Assert.Contains((e.Item2, e.Item1), directed));
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void MinDistanceComesFromTheShapesOwnPairOfPlaces(string type)
    {
        var shapeData = Catalogue[type];
        var pc = shape(type);
        Assert.Equal([shapeData.closest0, shapeData.closest1], pc.closestNeighbours);
        // Compared exactly, with no tolerance, so minDistance has to measure between the lifted
        // positions pS of this pair and not between the face centres.
        Assert.Equal(Vector3.Distance(pc.pS[shapeData.closest0], pc.pS[shapeData.closest1]), PolyGeometry.minDistance(pc));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void OrientationsPointTheTipAtEachCorner(string type)
    {
        var shapeData = Catalogue[type];
        var pc = shape(type);
        for (var p = 0; p < shapeData.places; p++)
        {
            var centre = PolyGeometry.faceCentre(pc, p);
            var normal = Vector3.Normalize(PolyGeometry.faceNormal(pc, p));
            var tipAtFirstCorner = Vector3.Normalize(PolyGeometry.corner(pc, p, 0) - centre);
            for (var j = 0; j < 3; j++)
            {
                // Even states pair up by tip: 2j shows the front and 2j + 6 the back, both with
                // the tip towards corner j. For j = 1 these are states 2 and 8.
                foreach (var (state, facing) in new[] { (2 * j, normal), ((2 * j) + 6, -normal) })
                {
                    var q = pc.rS[p, state];
                    var tip = Vector3.Transform(Vector3.UnitY, q);
                    assertNear(facing, Vector3.Transform(Vector3.UnitZ, q), $"{type} place {p} state {state} forward");
                    // The exact tip direction is tested for the first corner only. The other two
                    // are turned by thirds and may miss their corner slightly on an uneven
                    // triangle, so the nearest-corner check stands in for them.
                    if (j == 0)
                    {
                        assertNear(tipAtFirstCorner, tip, $"{type} place {p} state {state} tip");
                    }

                    // States 2 and 4 turn the tip a third on, towards the second and third
                    // corner (exactly so only where the place is equilateral).
                    var nearest = Enumerable.Range(0, 3)
                        .MaxBy(k => Vector3.Dot(tip, Vector3.Normalize(PolyGeometry.corner(pc, p, k) - centre)));
                    Assert.Equal(j, nearest);
                }
            }

            // A place's position is its face centre raised by trianglelift along the normal,
            // compared to four decimals.
            Assert.Equal(pc.trianglelift, Vector3.Dot(pc.pS[p] - centre, normal), 4);
            // Odd states are no valid rotation of a triangle, and their slots hold the identity.
            // Rotations therefore move in steps of 2.
            for (var odd = 1; odd < 12; odd += 2)
            {
                Assert.Equal(Quaternion.Identity, pc.rS[p, odd]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void EdgeMarkersSitBetweenTheTwoPlacesOfTheirEdge(string type)
    {
        var shapeData = Catalogue[type];
        var pc = shape(type);
        var edges = PolyGeometry.symLineEdges(pc);
        var distinct = new HashSet<(int, int)>();
        for (var p = 0; p < shapeData.places; p++)
        {
            for (var k = 0; k < 3; k++)
            {
                int a = pc.prePS[p, k], b = pc.prePS[p, (k + 1) % 3];
                // Puts the smaller rotator first, so an edge shared by two places is stored once.
                // The comparison below then also requires each listed edge to have a smaller than
                // b.
                distinct.Add((Math.Min(a, b), Math.Max(a, b)));
            }
        }

        Assert.Equal(distinct.Order(), edges.Select(e => (e.a, e.b)).Order());
        foreach (var e in edges)
        {
            // Places with both ends of the edge among their corners: one means an open edge, two
            // an inner one.
            var sides = Enumerable.Range(0, shapeData.places).Where(p => hasCorner(pc, p, e.a) && hasCorner(pc, p, e.b)).ToList();
            Assert.Equal(sides.Count == 1, e.open);
            if (e.open)
            {
                // With a single place beside the edge, both halves of the marker take their colour
                // from it.
                Assert.Equal((sides[0], sides[0]), e.colouring);
            }
            else
            {
                // Right is the place that runs from a to b, left the one from b to a.
                Assert.Equal(pc.placeWithEdge(e.a, e.b), e.right);
                Assert.Equal(pc.placeWithEdge(e.b, e.a), e.left);
            }
        }

        // Holds in both directions: a closed body has no open edge, and a bowl, cap or flat shape
        // has at least one.
        Assert.Equal(shapeData.body == Body.Closed, edges.All(e => !e.open));
    }

    [Theory]
    [InlineData("Tetra", true)]
    [InlineData("HexS", false)]
    [InlineData("HexB", false)]
    public void SwingCentresUseTheArcOnBentFacesAndTheFarCentreOnFlatOnes(string type, bool arc)
    {
        var pc = shape(type);
        // The shape's smallest distance between places is handed to swingCentre as the unit
        // length, so the choice of centre depends on the shape's own scale.
        var unit = PolyGeometry.minDistance(pc);
        for (var r = 0; r < pc.nrOfRotators; r++)
        {
            // Each step of each ring is asked, since one flat pair on a bent body, or the other
            // way round, would give a different kind of centre. Border rotators have no ring and
            // drop out by their count of 0.
            for (var j = 0; j < pc.rotatorKids[r]; j++)
            {
                PolyGeometry.swingCentre(pc, r, j, unit, out var usedArc);
                Assert.Equal(arc, usedArc);
            }
        }
    }

    [Theory]
    [InlineData("Tetra")]
    [InlineData("StellaOcta")]
    [InlineData("HexB")]
    public void EdgeMarkerSidesLieOnTheFacesBesideTheEdge(string type)
    {
        var pc = shape(type);
        // Open edges are left out because they have a place on one side only, and the two
        // directions below need both.
        foreach (var e in PolyGeometry.symLineEdges(pc).Where(e => !e.open))
        {
            // The marker template holds its side piece 0 on the negative x side.
            var pose = PolyGeometry.symLinePose(pc, e, -0.2f, Vector3.One);
            Assert.True(pose.placeChildren);
            // The child positions are relative to the marker, so they are turned by its rotation
            // before being compared with directions on the board. Only directions are compared, as
            // both sides are brought to length 1.
            var side0 = Vector3.Transform(pose.child0Position, pose.markerRotation);
            var side1 = Vector3.Transform(pose.child1Position, pose.markerRotation);
            // Side 0 must lie towards the right place, which runs from a to b, and side 1 towards
            // the left one. Swapping them would show each place's marker on its neighbour.
            assertNear(Vector3.Normalize(pc.pS[e.right] - e.middle), Vector3.Normalize(side0), $"{type} edge {e.a}-{e.b} side 0");
            assertNear(Vector3.Normalize(pc.pS[e.left] - e.middle), Vector3.Normalize(side1), $"{type} edge {e.a}-{e.b} side 1");
        }
    }

    [Fact]
    public void TheTetrahedronsWrittenRingTablesAreWhatTheWindingsGive()
    {
        var written = shape("Tetra");
        var derived = new TetraCoordinateTranslator();
        // The translator's own data has to be in place first, as derive works from its windings.
        // The result must match the loaded tables entry by entry, so each ring must also begin
        // with the same place.
        derived.setupData();
        RingTables.derive(derived);
        Assert.Equal(written.globalKidNr, derived.globalKidNr);
        Assert.Equal(written.neighbourRot, derived.neighbourRot);
        Assert.Equal(written.cycleAdd, derived.cycleAdd);
    }

    [Fact]
    public void TriangleDistanceRefusesPlacesOffTheShape()
    {
        var pc = shape("Octa");
        // A place is at distance 0 from itself, and -1 marks a place number outside the shape.
        // Valid numbers end at nrOfBodies − 1, so nrOfBodies is the first one refused.
        Assert.Equal(0, PolyGeometry.triangleDistance(pc, 0, 0));
        Assert.Equal(-1, PolyGeometry.triangleDistance(pc, -1, 3));
        Assert.Equal(-1, PolyGeometry.triangleDistance(pc, 0, pc.nrOfBodies));
    }

    [Fact]
    public void AnUnknownTypeHasNoShape()
    {
        // Names must match exactly, including upper and lower case. Anything else, null included,
        // gives null and no exception, so callers have to check the result.
        Assert.Null(PolyCatalogue.createHolder("Hex"));
        Assert.Null(PolyCatalogue.createHolder("tetra"));
        Assert.Null(PolyCatalogue.createHolder(null));
    }

    /// <summary>
    /// Allows a distance of 0.0001 between the two vectors, which absorbs float rounding. The
    /// message carries both, as the loops make many comparisons in one test.
    /// </summary>
    private static void assertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
}
