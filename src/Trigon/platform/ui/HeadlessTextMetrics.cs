namespace Trigon.Platform.Ui;

/// <summary>Text metrics without a font: every character is a fixed share of the size wide
/// (a space narrower, bold a little wider), and it draws the characters that the game's
/// font carries. Close enough to a real UI font that wrapping and shrinking behave the same
/// way, and a text field takes the same characters as in the window.</summary>
public sealed class HeadlessTextMetrics : ITextMetrics
{
    private static readonly HashSet<int> Drawable = [.. TextMetrics.Codepoints];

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

    public bool CanDraw(int codepoint) => Drawable.Contains(codepoint);
}
