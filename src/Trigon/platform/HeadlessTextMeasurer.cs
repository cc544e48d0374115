using System.Text;
using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// Text widths without a font file: each character gets the average width of its kind in
/// the game's typeface. Close enough that headless layout wraps where the window would,
/// give or take a short word.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float pixelSize, FontStyle style = FontStyle.Normal)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0)
            return new Vector2(0, string.IsNullOrEmpty(text) ? 0 : pixelSize);
        float weight = style switch
        {
            FontStyle.Bold or FontStyle.BoldItalic => 1.04f,
            FontStyle.Heavy => 1.08f,
            _ => 1f,
        };
        float widest = 0, line = 0;
        int lines = 1;
        foreach (Rune r in text.EnumerateRunes())
        {
            if (r.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }
            line += Advance(r.Value) * pixelSize * weight + TextMetrics.LetterSpacing * pixelSize;
        }
        widest = MathF.Max(widest, line);
        float height = pixelSize + (lines - 1) * pixelSize * TextMetrics.LineSpacing;
        return new Vector2(widest, height);
    }

    /// <summary>Advance of one character as a fraction of the pixel size.</summary>
    internal static float Advance(int c) => c switch
    {
        ' ' => 0.26f,
        'i' or 'j' or 'l' or '!' or '|' or '.' or ',' or ':' or ';' or '\'' or 'í' or 'ì' or '¡' => 0.25f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.36f,
        'm' or 'w' => 0.84f,
        'M' or 'W' => 0.92f,
        >= 'A' and <= 'Z' => 0.66f,
        >= '0' and <= '9' => 0.57f,
        >= 0xC0 and <= 0xDE => 0.66f, // accented capitals
        _ => 0.53f,
    };
}
