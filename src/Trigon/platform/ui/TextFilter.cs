using System.Text;

namespace Trigon.Platform.Ui;

/// <summary>Which characters may go into a text, and how text from outside (typed keys, the
/// clipboard) is cleaned before it does.</summary>
public static class TextFilter
{
    /// <summary>Not a control character, not a lone surrogate, not a non-character.</summary>
    public static bool IsPrintable(int codepoint)
    {
        if (codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0))
        {
            return false;
        }

        if (codepoint is >= 0xD800 and <= 0xDFFF || codepoint > 0x10FFFF)
        {
            return false;
        }

        // U+FFFE, U+FFFF and their kin in every plane, and the block U+FDD0..U+FDEF.
        if ((codepoint & 0xFFFE) == 0xFFFE || codepoint is >= 0xFDD0 and <= 0xFDEF)
        {
            return false;
        }

        // Bidirectional overrides and isolates can turn a name around on screen.
        return codepoint is not (>= 0x202A and <= 0x202E) and not (>= 0x2066 and <= 0x2069);
    }

    /// <summary>The text as one line that the font can draw: line breaks and tabs become
    /// single spaces, every other character that cannot be drawn is dropped, and at most
    /// <paramref name="maxRunes"/> characters are kept (never half a surrogate pair).</summary>
    public static string CleanLine(string? text, ITextMetrics metrics, int maxRunes)
    {
        if (string.IsNullOrEmpty(text) || maxRunes <= 0)
        {
            return string.Empty;
        }

        var sb = new StringBuilder(Math.Min(text.Length, maxRunes * 2));
        int kept = 0;
        bool lastWasBreak = false;
        foreach (Rune rune in EnumerateRunesLenient(text))
        {
            if (kept >= maxRunes)
            {
                break;
            }

            int cp = rune.Value;
            if (cp is '\n' or '\r' or '\t')
            {
                // "a\r\nb" is one break, not two spaces.
                if (!lastWasBreak)
                {
                    sb.Append(' ');
                    kept++;
                }

                lastWasBreak = true;
                continue;
            }

            lastWasBreak = false;

            // U+FFFD stands for a broken surrogate here; there is nothing to keep of it.
            if (cp == 0xFFFD || !IsPrintable(cp) || !metrics.CanDraw(cp))
            {
                continue;
            }

            sb.Append(rune.ToString());
            kept++;
        }

        return sb.ToString();
    }

    /// <summary>Counts characters as the player sees them typed: a surrogate pair is one.</summary>
    public static int CountRunes(string text)
    {
        int n = 0;
        foreach (Rune _ in EnumerateRunesLenient(text))
        {
            n++;
        }

        return n;
    }

    /// <summary>Runes of a string in which a lone surrogate (which a broken clipboard can
    /// hand over) comes out as U+FFFD instead of stopping the walk.</summary>
    public static IEnumerable<Rune> EnumerateRunesLenient(string text)
    {
        int i = 0;
        while (i < text.Length)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int used) != System.Buffers.OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
                used = Math.Max(1, used);
            }

            yield return rune;
            i += used;
        }
    }
}
