/*
 * Checks how PathFinder sorts a level's triangles into groups by colour, markers and the places
 * they can reach. The tests start from a coded level, overwrite some of its arrays and hand it to
 * run, which joins it with its shape, starts the search and collects the log. They then read the
 * rows of Group, the group number of each triangle and the logged lines.
 */
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Puzzle.Poly;

public class PathFinderTests
{
    /// <summary>
    /// The search runs inside this call, so the level must be complete before it is passed in.
    /// </summary>
    private static (PathFinder finder, List<string> lines) run(PolyLevelContainer level)
    {
        var lines = new List<string>();
        var finder = new PathFinder { level = level, shape = PolyCatalogue.load(level.BoardType), Log = lines.Add };
        finder.startPathfinder();
        return (finder, lines);
    }

    [Theory]
    [InlineData("Octa", 8)]
    [InlineData("HexS", 24)]
    [InlineData("Ico", 20)]
    public void OneColourWithoutMarkersIsOneGroupThatReachesEveryPlace(string type, int places)
    {
        var level = PolyLevelTypes.create(type)!;
        // The reset comes first, as it would overwrite the values filled in below.
        level.resetToCodedLevel();
        Array.Fill(level.triangleColors, 3);
        Array.Fill(level.faceMarker, 0);
        Array.Fill(level.directionMarker, 0);
        var (finder, lines) = run(level);

        var group = Assert.Single(finder.Group);
        // Entry 0 is the colour, 5 the number of places and 6 the number of states. Without
        // markers a place has just one distinguishable state, so both counts are equal.
        Assert.Equal([3, 0, 0, 0, 0, places, places, 0], group);
        Assert.All(finder.triangleGroup, g => Assert.Equal(0, g));
        Assert.Equal(places, finder.States.Count);
        Assert.Equal(["new group", "States :  " + places, "Groups :  1"], lines.Take(3));
    }

    [Fact]
    public void WithoutTurnableRotatorsEveryTriangleIsItsOwnGroup()
    {
        var level = PolyLevelTypes.create("Tetra")!;
        level.resetToCodedLevel();
        Array.Fill(level.rotatorActive, 0);
        level.triangleColors[3] = -1;
        var (finder, lines) = run(level);

        Assert.Equal(3, finder.Group.Count);
        Assert.All(finder.Group, g => Assert.Equal(1, g[6]));
        // The emptied fourth place belongs to no group and gets -1, which leaves three groups of
        // one.
        Assert.Equal([0, 1, 2, -1], finder.triangleGroup);
        Assert.Equal("Group[1] :\n     6    |     1    |     0    |     1    |     0    |     1    |     1    |     1", lines[6]);
        Assert.Equal("triangleGroup :  0 , 1 , 2 , -1", lines[^1]);
    }

    [Fact]
    public void MarkersSplitAColourIntoTheStatesTheyCanTellApart()
    {
        // With a face marker only the side counts: the tetrahedron's flipping rotator
        // takes one triangle to every place on both sides.
        var level = PolyLevelTypes.create("Tetra")!;
        level.resetToCodedLevel();
        Array.Fill(level.triangleColors, 6);
        var (finder, _) = run(level);

        var group = Assert.Single(finder.Group);
        Assert.Equal(1, group[7]);
        // Four places with two distinguishable sides each make 8 states.
        Assert.Equal(8, group[6]);
        Assert.Equal(4, group[5]);
    }
}
