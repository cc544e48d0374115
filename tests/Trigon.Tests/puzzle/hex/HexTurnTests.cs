using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public class HexTurnTests
{
    [Fact]
    public void FirstTurnOfTheCentreRotatorMovesPlace20To21()
    {
        var hex = new HexPermutationHandler();
        Assert.Null(hex.setGameStateFrom(TestLevel.Numbered(), true));

        Assert.True(hex.permuteKidsList(2, 2, 1, 0));

        Assert.Equal(21, hex.TPos[20]);
        Assert.Equal(2, hex.TRot[20]); // from state 1 on up-pointing place 20, one step clockwise
        Assert.Equal(20, hex.triangleOnKid(2, 2, 1));
        // The neighbours see the moved triangles on the places they share with (2, 2).
        Assert.Equal(hex.triangleOnKid(2, 2, 0), hex.triangleOnKid(1, 1, 4)); // place 20
        Assert.Equal(hex.triangleOnKid(2, 2, 1), hex.triangleOnKid(1, 1, 3)); // place 21
        Assert.Equal(hex.triangleOnKid(2, 2, 1), hex.triangleOnKid(1, 2, 5)); // place 21
        Assert.Equal(hex.triangleOnKid(2, 2, 2), hex.triangleOnKid(1, 2, 4)); // place 22
        Assert.Equal(hex.triangleOnKid(2, 2, 0), hex.triangleOnKid(2, 1, 2)); // place 20
        Assert.Equal(hex.triangleOnKid(2, 2, 2), hex.triangleOnKid(2, 3, 0)); // place 22
        Assert.Equal(hex.triangleOnKid(2, 2, 5), hex.triangleOnKid(3, 1, 1)); // place 31
        Assert.Equal(hex.triangleOnKid(2, 2, 4), hex.triangleOnKid(3, 1, 2)); // place 32
        Assert.Equal(hex.triangleOnKid(2, 2, 4), hex.triangleOnKid(3, 2, 0)); // place 32
    }
}
