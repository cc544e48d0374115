/*
 * Translates between the short texts of the level plans and the numbers the puzzle code works
 * with. A solution becomes a list of turns in playing order, a rotator layout becomes two parallel
 * arrays, and a single turn can be written back in the form the parser reads. Malformed plan text
 * throws a FormatException that quotes it, so nothing is skipped silently.
 */
using System.Globalization;
using Trigon.Puzzle.Hex;

namespace Trigon.Levels;

/// <summary>Turns written the way the rotators are named: "R22+" turns rotator row 2, element 2 clockwise.</summary>
internal static class HexTurns
{
    /// <summary>
    /// "R12- R22+" gives (1, 2, -1) and then (2, 2, 1); text that is empty or only blanks gives an
    /// empty list.
    /// </summary>
    public static List<(int row, int element, int dir)> parse(string text)
    {
        var turns = new List<(int, int, int)>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The length is tested first, so the indexing after it cannot run past the token.
            if (token.Length != 4 || token[0] != 'R' || (token[3] != '+' && token[3] != '-')
                || !char.IsAsciiDigit(token[1]) || !char.IsAsciiDigit(token[2]))
            {
                throw new FormatException($"\"{token}\" is not a turn like R22+");
            }

            int row = token[1] - '0';
            int element = token[2] - '0';
            // Two digits can still miss the board: R03 is well formed, but row 0 ends at element
            // 2.
            if (!HexPermutationHandler.isRotator(row, element))
            {
                throw new FormatException($"\"{token}\" names no rotator of the board");
            }

            turns.Add((row, element, token[3] == '+' ? 1 : -1));
        }

        return turns;
    }

    /// <summary>
    /// Any direction that is not above zero is written as '-', including 0.
    /// </summary>
    public static string format(int row, int element, int dir) =>
        string.Create(CultureInfo.InvariantCulture, $"R{row}{element}{(dir > 0 ? '+' : '-')}");

    /// <summary>Rotator types by linear number from a plan's text ("000 0000 …", '.' for none);
    /// inactive rotators get type 0.</summary>
    public static (int[] active, int[] types) rotators(string text)
    {
        string compact = text.Replace(" ", "", StringComparison.Ordinal);
        // With the blanks gone, a character's position is its rotator's linear number, so one
        // missing character would shift all that follow.
        if (compact.Length != HexPermutationHandler.nrOfRotators)
        {
            throw new FormatException($"\"{text}\" does not give all {HexPermutationHandler.nrOfRotators} rotators");
        }

        var active = new int[compact.Length];
        var types = new int[compact.Length];
        for (int i = 0; i < compact.Length; i++)
        {
            char c = compact[i];
            if (c == '.')
            {
                // Both arrays keep their initial 0 here. Type 0 is also a real type, so only the
                // active array tells the two apart: "0.0" starts active with 1, 0, 1 and types
                // with 0, 0, 0.
                continue;
            }

            if (c < '0' || c > '8')
            {
                throw new FormatException($"\"{text}\": rotator {i} has no type 0..8");
            }

            active[i] = 1;
            types[i] = c - '0';
        }

        return (active, types);
    }
}
