namespace Trigon.Levels;

/// <summary>
/// How one shipped hex level is made: the solved board as a colour pattern with markers,
/// the rotators, and the creator's solution as a list of turns. The start is the solved
/// board with the solution undone, so every level can be solved, in exactly
/// <c>creatorMoves</c> turns, by construction.
/// </summary>
/// <param name="Number">Puzzle number, also the last digits of the creation stamp.</param>
/// <param name="Difficulty">Difficulty rating.</param>
/// <param name="Board">2 the full board, 1 the small board.</param>
/// <param name="Pattern">Name of the colour pattern (<see cref="HexPatterns"/>).</param>
/// <param name="Colors">Palette colour of each region of the pattern.</param>
/// <param name="Faces">Which triangles carry a face marker (<see cref="HexPatterns.marked"/>).</param>
/// <param name="Directions">Which triangles carry a direction marker.</param>
/// <param name="Rotators">Type of each rotator by linear number, rotator rows separated by
/// blanks; '.' for no rotator.</param>
/// <param name="Randomized">No separate solution: the player shuffles and solves back to the start.</param>
/// <param name="Solution">The creator's turns, such as "R22+ R11-": rotator row and element, direction.</param>
/// <param name="Description">The creator's words shown with the level.</param>
/// <param name="Empty">Places (linear numbers) left empty.</param>
internal sealed record HexLevelPlan(
    int Number,
    int Difficulty,
    int Board,
    string Pattern,
    int[] Colors,
    string Faces,
    string Directions,
    string Rotators,
    bool Randomized,
    string Solution,
    string Description,
    int[]? Empty = null);
