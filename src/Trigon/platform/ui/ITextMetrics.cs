namespace Trigon.Platform.Ui;

/// <summary>What layout needs to know of the font: how wide a character is at a size, how
/// tall a line is, and whether the font can draw a character at all. The desktop answers
/// from the loaded font; the headless backend from fixed proportions, so layout in tests is
/// the same on every machine.</summary>
public interface ITextMetrics
{
    /// <summary>Horizontal advance of one character (a Unicode scalar value) in pixels.</summary>
    float Advance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance from one baseline to the next in pixels.</summary>
    float LineHeight(float fontSize);

    bool CanDraw(int codepoint);
}
