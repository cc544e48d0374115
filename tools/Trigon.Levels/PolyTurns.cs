using System.Globalization;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>Turns and rotators of a shape level, written as its plans write them.</summary>
internal static class PolyTurns
{
    /// <summary>"3+ 12-": rotator 3 clockwise, then rotator 12 back.</summary>
    public static List<(int rotator, int dir)> parse(string text, PolyCoordinates shape)
    {
        var turns = new List<(int, int)>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            char last = token[^1];
            if (token.Length < 2 || (last != '+' && last != '-')
                || !int.TryParse(token[..^1], NumberStyles.None, CultureInfo.InvariantCulture, out int rotator))
            {
                throw new FormatException($"\"{token}\" is not a turn like 3+");
            }

            if (!shape.isTurnable(rotator))
            {
                throw new FormatException($"\"{token}\" names no turnable rotator of {shape.type}");
            }

            turns.Add((rotator, last == '+' ? 1 : -1));
        }

        return turns;
    }

    public static string format(int rotator, int dir) =>
        string.Create(CultureInfo.InvariantCulture, $"{rotator}{(dir > 0 ? '+' : '-')}");

    public static string format(IEnumerable<(int rotator, int dir)> turns) =>
        string.Join(' ', turns.Select(t => format(t.rotator, t.dir)));

    /// <summary>
    /// Rotator types by rotator number. Either one character per rotator (blanks are for
    /// the eye; '.' for none, a digit 0..8 for a rotator of that type); or "*T" for every
    /// turnable rotator of type T, or "*DIGITS" for the turnable rotators taking the digits
    /// in turn, each followed by exceptions "R:C" ("4:." leaves rotator 4 out, "4:3" makes
    /// it a type-3 rotator). Border rotators are never active.
    /// </summary>
    public static (int[] active, int[] types) rotators(string text, PolyCoordinates shape)
    {
        int count = shape.nrOfRotators;
        var chars = new char[count];
        string[] tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length > 0 && tokens[0].StartsWith('*'))
        {
            string cycle = tokens[0][1..];
            int next = 0;
            for (int r = 0; r < count; r++)
            {
                chars[r] = shape.isTurnable(r) ? cycle[next++ % cycle.Length] : '.';
            }

            foreach (string token in tokens.Skip(1))
            {
                string[] parts = token.Split(':');
                if (parts.Length != 2 || parts[1].Length != 1 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int r) || r < 0 || r >= count)
                {
                    throw new FormatException($"\"{token}\" is not a rotator exception like 4:3");
                }

                chars[r] = parts[1][0];
            }
        }
        else
        {
            string compact = text.Replace(" ", "", StringComparison.Ordinal);
            if (compact.Length != count)
            {
                throw new FormatException($"\"{text}\" does not give all {count} rotators of {shape.type}");
            }

            chars = compact.ToCharArray();
        }

        var active = new int[count];
        var types = new int[count];
        for (int r = 0; r < count; r++)
        {
            char c = chars[r];
            if (c == '.')
            {
                continue;
            }

            if (c < '0' || c > '8')
            {
                throw new FormatException($"\"{text}\": rotator {r} has no type 0..8");
            }

            if (!shape.isTurnable(r))
            {
                throw new FormatException($"\"{text}\": rotator {r} lies on the border of {shape.type}");
            }

            active[r] = 1;
            types[r] = c - '0';
        }

        return (active, types);
    }
}
