using System.Globalization;
using System.Text;

namespace Trigon.Library;

/// <summary>The one rule for a player name, whichever way it is entered (the name console,
/// the statistics panel, the share console, the settings): surrounding blanks and every
/// control or invisible formatting character go, at most <see cref="MaxLength"/> characters
/// stay, and an entry left empty becomes <see cref="Fallback"/>. The name goes into
/// solutions, levels and shared pictures, so it must never be empty or unprintable.</summary>
public static class PlayerNames
{
    public const int MaxLength = 32;

    /// <summary>The name of a player who has not given one yet; the game asks for a name
    /// once while it is this.</summary>
    public const string Unnamed = "Anonymous";

    /// <summary>The name an empty entry becomes.</summary>
    public const string Fallback = "AnonyMouse";

    public static string Clean(string? entered)
    {
        if (string.IsNullOrEmpty(entered))
        {
            return Fallback;
        }

        var kept = new StringBuilder(Math.Min(entered.Length, MaxLength * 2));
        for (int i = 0; i < entered.Length; i++)
        {
            char c = entered[i];
            if (char.IsHighSurrogate(c) && i + 1 < entered.Length && char.IsLowSurrogate(entered[i + 1]))
            {
                kept.Append(c).Append(entered[++i]);
                continue;
            }

            UnicodeCategory category = char.GetUnicodeCategory(c);
            bool unprintable = category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned;
            if (!unprintable)
            {
                kept.Append(c);
            }
        }

        string name = kept.ToString().Trim();
        StringInfo letters = new(name);
        if (letters.LengthInTextElements > MaxLength)
        {
            name = letters.SubstringByTextElements(0, MaxLength).TrimEnd();
        }

        return name.Length == 0 ? Fallback : name;
    }
}
