using Trigon.Puzzle.Hex;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// A game on a shape saved at move zero, a solution or a prepared start: the shared save
/// record with the shape game's move history. The two arrangement lists keep the board at
/// move zero (each triangle's place and rotation), so a game begun from a shuffle resumes
/// on the same board; empty lists mean the level's start.
/// </summary>
public class PolySaveGameContainer : SaveGameContainer
{
    public List<int> zeroRotations = [];
    public List<int> zeroPositions = [];

    /// <summary>The shape game's turns: (rotator, direction) pairs and a cursor.</summary>
    public SerialMoves sMoves = new();

    /// <summary>The level must be a shape, and every turn of the history must name one of
    /// its rotators and a direction of +1 or −1.</summary>
    public override string? validateOwnFields()
    {
        if (zeroRotations is null)
        {
            return "zeroRotations is missing";
        }

        if (zeroPositions is null)
        {
            return "zeroPositions is missing";
        }

        if (sMoves?.moveList is null)
        {
            return "sMoves is missing";
        }

        var rotators = PolyLevelTypes.rotatorsOf(levelTag.type);
        if (rotators < 0)
        {
            return $"levelTag.type is \"{levelTag.type}\", which is not a shape";
        }

        var places = PolyLevelTypes.placesOf(levelTag.type);
        if ((zeroPositions.Count > 0 || zeroRotations.Count > 0) && !PolyBoard.isArrangement(places, zeroPositions, zeroRotations))
        {
            return $"zeroPositions and zeroRotations are no arrangement of the {places} triangles of the shape";
        }

        var list = sMoves.moveList;
        if (list.Count % 2 != 0)
        {
            return $"sMoves.moveList has {list.Count} entries; a turn takes two";
        }

        for (var t = 0; t < list.Count / 2; t++)
        {
            var rotator = list[2 * t];
            var direction = list[(2 * t) + 1];
            if (rotator < 0 || rotator >= rotators)
            {
                return $"sMoves.moveList turn {t} names rotator {rotator}; the shape has {rotators}";
            }

            if (direction is not (1 or -1))
            {
                return $"sMoves.moveList turn {t} has direction {direction}; it must be 1 or -1";
            }
        }

        return sMoves.moveCount < 0 || sMoves.moveCount > list.Count / 2
            ? $"sMoves.moveCount is {sMoves.moveCount}; the history has {list.Count / 2} turns"
            : null;
    }
}
