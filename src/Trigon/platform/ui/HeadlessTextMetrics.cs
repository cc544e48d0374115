namespace Trigon.Platform.Ui;

/// <summary>Text metrics without a font: every character is a fixed share of the size wide
/// (a space narrower, bold a little wider), and the font draws every printable character.
/// Close enough to a real UI font that wrapping and shrinking behave the same way.</summary>
public sealed class HeadlessTextMetrics : ITextMetrics
{
    public const float CharWidth = 0.5f;
    public const float SpaceWidth = 0.25f;
    public const float BoldFactor = 1.1f;
    public const float LineFactor = 1.25f;

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        float w = codepoint == ' ' ? SpaceWidth : CharWidth;
        return w * fontSize * (bold ? BoldFactor : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    public bool CanDraw(int codepoint) => TextFilter.IsPrintable(codepoint);
}
