namespace Trigon.Tests.Library;

/// <summary>A player who solves a level well: in as many turns as still earn two skill points.</summary>
static class GoodPlayer
{
    public static int solvedMoves(int creatorMoves)
    {
        int moves = creatorMoves;
        while (pointsFor(moves + 1, creatorMoves) >= 2)
        {
            moves++;
        }

        return moves;
    }

    static int pointsFor(int moves, int creatorMoves)
    {
        var tag = new Trigon.Puzzle.Hex.LocalLevelTag { hasBeensolved = true, solvedMoves = moves };
        Trigon.Library.ScriptablePoints.setPoints(tag, creatorMoves);
        return tag.skillPoints;
    }
}
