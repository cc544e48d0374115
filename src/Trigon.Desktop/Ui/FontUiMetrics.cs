using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Desktop.Ui;

/// <summary>The interface's text metrics from the bundled font. A character is measured at
/// the pixel size it is drawn at (the font is built per size, and small sizes are not exact
/// scales of large ones), so a caret lands right behind the last letter; the font draws
/// exactly the characters its atlas holds.</summary>
public sealed class FontUiMetrics : ITextMetrics
{
    private readonly FontCache fonts;
    private readonly Func<float> pixelsPerUnit;
    private readonly Dictionary<(int, bool, int), float> advances = [];
    private readonly HashSet<int> drawable = [.. TextMetrics.Codepoints];

    /// <param name="pixelsPerUnit">Screen pixels per canvas unit now (the window height over 800).</param>
    public FontUiMetrics(FontCache fonts, Func<float> pixelsPerUnit)
    {
        this.fonts = fonts;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        float scale = MathF.Max(0.01f, pixelsPerUnit());
        int pixels = Math.Clamp((int)MathF.Round(fontSize * scale), 6, 400);
        if (!advances.TryGetValue((codepoint, bold, pixels), out float a))
        {
            Vector2 m = fonts.Measure(char.ConvertFromUtf32(codepoint), pixels, bold ? FontStyle.Bold : FontStyle.Normal);
            a = m.X / pixels;
            advances[(codepoint, bold, pixels)] = a;
        }

        return a * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * TextMetrics.LineSpacing;

    public bool CanDraw(int codepoint) => drawable.Contains(codepoint);
}
