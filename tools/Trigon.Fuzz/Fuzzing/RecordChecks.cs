using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>The game's own checks of a record read from outside, by kind.</summary>
public static class RecordChecks
{
    /// <summary>Null when the record passes the checks of its kind (or its kind has none).</summary>
    public static string? Validate(object record) => record switch
    {
        LevelContainer level => LevelValidator.Validate(level),
        SaveGameContainer save => SaveGameValidator.Validate(save),
        _ => null,
    };
}
