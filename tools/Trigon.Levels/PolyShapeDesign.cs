namespace Trigon.Levels;

/// <summary>
/// What one shape brings to the course of its levels (<see cref="PolyLevelPlans"/>): its
/// colour patterns, the rotators its harder levels mix, where it leaves holes and gaps,
/// and the creator's turns of every level.
/// </summary>
/// <param name="Type">The shape's level type.</param>
/// <param name="Noun">The shape as the level texts name it ("the tetrahedron").</param>
/// <param name="FirstNumber">Number of its first level; the others follow.</param>
/// <param name="Patterns">Six patterns with their colours and the words that describe them.</param>
/// <param name="Holes">Exceptions that leave rotators out ("3:."), for the levels with holes.</param>
/// <param name="Empty">Places left empty on the levels with gaps.</param>
/// <param name="MixA">Rotators of two kinds (<see cref="PolyTurns.rotators"/>).</param>
/// <param name="MixB">Rotators of three or more kinds, with holes.</param>
/// <param name="MixC">Rotators of many kinds.</param>
/// <param name="Turns">The creator's turns of each level of the course, in course order.</param>
internal sealed record PolyShapeDesign(
    string Type,
    string Noun,
    int FirstNumber,
    (string pattern, int[] colors, string words)[] Patterns,
    string Holes,
    int[] Empty,
    string MixA,
    string MixB,
    string MixC,
    string[] Turns);
