using System.Text;

namespace Trigon.Platform.Ui;

/// <summary>Breaks a text into lines that fit a width and finds the size at which a text
/// fits a box. Pure functions of the text and the metrics, shared by the painter and the
/// headless layout so both agree on where a line ends.</summary>
public static class TextLayout
{
    public static float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, ITextMetrics metrics)
    {
        float w = 0f;
        foreach (Rune rune in text.EnumerateRunes())
        {
            w += metrics.Advance(rune.Value, fontSize, bold);
        }

        return w;
    }

    /// <summary>The lines of the text: its own line breaks always break; with
    /// <paramref name="wrap"/> a line also breaks before the word that would pass
    /// <paramref name="maxWidth"/>, and a single word wider than that breaks between
    /// characters.</summary>
    public static List<string> BreakLines(string text, float fontSize, bool bold, float maxWidth, bool wrap, ITextMetrics metrics)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f)
            {
                lines.Add(paragraph);
                continue;
            }

            WrapParagraph(paragraph, fontSize, bold, maxWidth, metrics, lines);
        }

        return lines;
    }

    private static void WrapParagraph(string paragraph, float fontSize, bool bold, float maxWidth, ITextMetrics metrics, List<string> lines)
    {
        var line = new StringBuilder();
        float lineWidth = 0f;
        float spaceWidth = metrics.Advance(' ', fontSize, bold);
        string[] words = paragraph.Split(' ');
        for (int i = 0; i < words.Length; i++)
        {
            string word = words[i];
            float wordWidth = MeasureWidth(word, fontSize, bold, metrics);
            if (i > 0)
            {
                if (lineWidth + spaceWidth + wordWidth <= maxWidth)
                {
                    line.Append(' ').Append(word);
                    lineWidth += spaceWidth + wordWidth;
                    continue;
                }

                lines.Add(line.ToString());
                line.Clear();
                lineWidth = 0f;
            }

            if (wordWidth <= maxWidth)
            {
                line.Append(word);
                lineWidth = wordWidth;
                continue;
            }

            // A word longer than the line: cut it where it has to be cut.
            foreach (Rune rune in word.EnumerateRunes())
            {
                float w = metrics.Advance(rune.Value, fontSize, bold);
                if (lineWidth + w > maxWidth && line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                    lineWidth = 0f;
                }

                line.Append(rune.ToString());
                lineWidth += w;
            }
        }

        lines.Add(line.ToString());
    }

    /// <summary>Width of the widest line and height of all lines together.</summary>
    public static (float Width, float Height) Measure(IReadOnlyList<string> lines, float fontSize, bool bold, ITextMetrics metrics)
    {
        float width = 0f;
        foreach (string line in lines)
        {
            width = MathF.Max(width, MeasureWidth(line, fontSize, bold, metrics));
        }

        return (width, lines.Count * metrics.LineHeight(fontSize));
    }

    /// <summary>The largest size from <paramref name="fontSize"/> down to
    /// <paramref name="minSize"/>, in steps of one, at which the text fits the box; the
    /// smallest when none does.</summary>
    public static float FitSize(string text, float fontSize, float minSize, bool bold, float boxWidth, float boxHeight, bool wrap, ITextMetrics metrics)
    {
        minSize = MathF.Max(1f, MathF.Min(minSize, fontSize));
        for (float size = fontSize; size > minSize; size -= 1f)
        {
            List<string> lines = BreakLines(text, size, bold, boxWidth, wrap, metrics);
            (float w, float h) = Measure(lines, size, bold, metrics);
            if (w <= boxWidth + 0.01f && h <= boxHeight + 0.01f)
            {
                return size;
            }
        }

        return minSize;
    }
}
