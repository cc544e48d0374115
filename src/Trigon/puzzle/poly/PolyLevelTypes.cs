using Trigon.Library;

namespace Trigon.Puzzle.Poly;

/// <summary>The level records of the sixteen shapes by type string, with their sizes, as
/// the table of level types gives them; for the record checks and for tools.</summary>
public static class PolyLevelTypes
{
    /// <summary>A new record of the shape, or null when no shape has that name.</summary>
    public static PolyLevelContainer? create(string? type) =>
        LevelTypes.of(type) is { isShape: true } row ? row.newLevel() as PolyLevelContainer : null;

    /// <summary>Places of the shape, −1 for an unknown type.</summary>
    public static int placesOf(string? type) => LevelTypes.of(type) is { isShape: true } row ? row.places : -1;

    /// <summary>Rotators of the shape (border rotators included), −1 for an unknown type.</summary>
    public static int rotatorsOf(string? type) => LevelTypes.of(type) is { isShape: true } row ? row.rotators : -1;
}
