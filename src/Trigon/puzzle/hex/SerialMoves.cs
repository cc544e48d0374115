namespace Trigon.Puzzle.Hex;

/// <summary>
/// The move history of a polyhedron game: two ints per turn, rotator number and direction
/// (+1 or −1). Stored inside polyhedron save games as <c>{"moveList":[…],"moveCount":n}</c>.
/// </summary>
public sealed class SerialMoves : MoveHistory
{
    protected override int width => 2;
}
