using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Puzzle.Poly;

public class PolySolvedTestTests
{
    /// <summary>A tetrahedron whose four triangles are all at home; place 0 wants rotation 2
    /// on the front side. Triangle 0 gets the markers and rotation of the case.</summary>
    static TetraLevelContainer board(int face, int direction, int rotation)
    {
        var level = new TetraLevelContainer();
        level.triangleColors = [5, 6, 6, 7];
        level.solvedColors = [5, 6, 6, 7];
        level.faceMarker[0] = level.solvedFaceOn[0] = face;
        level.directionMarker[0] = level.solvedDirectionOn[0] = direction;
        level.startRotations[0] = level.solvedRotations[0] = 2;
        level.setStartPosRot();
        level.rot[0] = rotation;
        return level;
    }

    // Rotation 2 is the target; 4 is another tip on the same side, 8 the mirror of 2
    // (same tip, other side), 10 the mirror of 4.
    public static TheoryData<int, int, int, bool> Markers => new()
    {
        { 0, 0, 4, true },
        { 0, 0, 10, true },
        { 1, 0, 4, true },
        { 1, 0, 8, false },
        { 0, 1, 4, false },
        { 0, 1, 8, true },
        { 0, 1, 10, false },
        { 1, 1, 8, false },
        { 1, 1, 2, true },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void Markers_decide_which_rotations_count(int face, int direction, int rotation, bool solved)
    {
        Assert.Equal(solved, PolySolvedTest.isGameSolved(board(face, direction, rotation)));
    }

    [Fact]
    public void Triangles_of_one_colour_may_stand_in_for_each_other()
    {
        var level = board(0, 0, 2);
        (level.tIndex[1], level.tIndex[2]) = (2, 1);
        (level.pos[1], level.pos[2]) = (2, 1);

        Assert.True(PolySolvedTest.isGameSolved(level));

        (level.tIndex[0], level.tIndex[1]) = (level.tIndex[1], level.tIndex[0]);
        Assert.False(PolySolvedTest.isGameSolved(level));
    }

    [Fact]
    public void An_empty_place_wants_an_empty_triangle()
    {
        var level = board(0, 0, 2);
        level.triangleColors[3] = level.solvedColors[3] = -1;
        Assert.True(PolySolvedTest.isGameSolved(level));

        // The empty triangle moves to place 2 and a green one to place 3.
        (level.tIndex[2], level.tIndex[3]) = (3, 2);
        Assert.Equal([false, false, false, false, false], PolySolvedTest.checkSolved(level, 2));
        Assert.False(PolySolvedTest.checkSolved(level, 3)[PolySolvedTest.Colour]);
    }
}
