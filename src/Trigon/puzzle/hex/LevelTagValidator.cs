namespace Trigon.Puzzle.Hex;

/// <summary>
/// Checks of a level tag or a progress tag read from outside. A tag's file name becomes a
/// path under the game's level directories, so it must be a plain file name; the same goes
/// for the name maintenance would build from its type, number and creation stamp.
/// </summary>
public static class LevelTagValidator
{
    /// <summary>Null when the tag may be used, else a plain message naming the field,
    /// prefixed by <paramref name="field"/> (the field that holds the tag).</summary>
    public static string? Validate(SimpleLevelTag? tag, string field)
    {
        if (tag is null)
        {
            return $"{field} is missing";
        }

        string? error = present(tag.type, field, nameof(tag.type))
            ?? present(tag.category, field, nameof(tag.category))
            ?? present(tag.createdBy, field, nameof(tag.createdBy))
            ?? present(tag.createdDateTime, field, nameof(tag.createdDateTime))
            ?? present(tag.baseFileName, field, nameof(tag.baseFileName))
            ?? present(tag.description, field, nameof(tag.description))
            ?? present(tag.userDescription, field, nameof(tag.userDescription))
            ?? (tag.rTypes is null ? $"{field}.{nameof(tag.rTypes)} is missing" : null)
            ?? (tag.rTypeColor is null ? $"{field}.{nameof(tag.rTypeColor)} is missing" : null)
            ?? LevelValidator.checkArray(tag.TTypes, $"{field}.{nameof(tag.TTypes)}", 4, 0, int.MaxValue);
        if (error is not null)
        {
            return error;
        }

        if (!IsPlainFileName(tag.baseFileName))
        {
            return $"{field}.{nameof(tag.baseFileName)} \"{printable(tag.baseFileName)}\" is not a plain file name";
        }

        string built = SimpleLevelTag.composeFileName(tag.type, tag.number, tag.createdDateTime);
        if (!IsPlainFileName(built))
        {
            return $"{field}.{nameof(tag.type)} and {field}.{nameof(tag.createdDateTime)} would make the file name \"{printable(built)}\", which is not a plain file name";
        }

        return null;
    }

    /// <summary>Null when the progress tag may be used, else a plain message naming the field.</summary>
    public static string? Validate(LocalLevelTag? tag)
    {
        if (tag is null)
        {
            return "the progress record is missing";
        }

        if (tag.id is null || !IsPlainFileName(tag.id))
        {
            return $"id \"{printable(tag.id ?? "")}\" is not a plain file name";
        }

        if (tag.solvedBy is null)
        {
            return "solvedBy is missing";
        }

        if (tag.solvedByDate is null)
        {
            return "solvedByDate is missing";
        }

        // Points add up to the player's unlocked difficulty; a file must not hand out more
        // than a solve can earn.
        if (tag.skillPoints is < 0 or > 3)
        {
            return $"skillPoints is {tag.skillPoints}; it must lie in 0..3";
        }

        if (tag.geniusPoints is < 0 or > 2)
        {
            return $"geniusPoints is {tag.geniusPoints}; it must lie in 0..2";
        }

        return tag.buttonLocked is 0 or 1 ? null : $"buttonLocked is {tag.buttonLocked}; it must be 0 or 1";
    }

    /// <summary>A name that stays inside the directory it is put in: not empty, no path
    /// separator, no "..", no control character.</summary>
    public static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (char c in name)
        {
            if (c == '/' || c == '\\' || char.IsControl(c))
            {
                return false;
            }
        }

        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    private static string? present(string? value, string field, string name) =>
        value is null ? $"{field}.{name} is missing" : null;

    // Messages go to the player and the log; keep control characters out of them.
    private static string printable(string text) =>
        new(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
