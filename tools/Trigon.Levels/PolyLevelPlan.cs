namespace Trigon.Levels;

/// <summary>
/// How one shipped shape level is made: the solved shape as a colour pattern with markers,
/// the rotators, and the creator's solution as a list of turns. The start is the solved
/// shape with the solution undone, so every level can be solved, in exactly
/// <c>creatorMoves</c> turns, by construction.
/// </summary>
/// <param name="Number">Puzzle number, also the last digits of the creation stamp.</param>
/// <param name="Difficulty">Difficulty rating.</param>
/// <param name="Pattern">The colour pattern (<see cref="PolyPatterns"/>).</param>
/// <param name="Colors">Palette colour of each region of the pattern.</param>
/// <param name="Faces">Which triangles carry a face marker (<see cref="PolyPatterns.marked"/>).</param>
/// <param name="Directions">Which triangles carry a direction marker.</param>
/// <param name="Rotators">The rotators (<see cref="PolyTurns.rotators"/>).</param>
/// <param name="Rims">"none", or "types": every turnable rotator wears a rim in the colour of its type.</param>
/// <param name="Randomized">No separate solution: the player shuffles and solves back to the start.</param>
/// <param name="Solution">The creator's turns, such as "3+ 0-": rotator number and direction.</param>
/// <param name="Description">The creator's words shown with the level.</param>
/// <param name="Empty">Places left empty.</param>
internal sealed record PolyLevelPlan(
    int Number,
    int Difficulty,
    string Pattern,
    int[] Colors,
    string Faces,
    string Directions,
    string Rotators,
    string Rims,
    bool Randomized,
    string Solution,
    string Description,
    int[]? Empty = null);
