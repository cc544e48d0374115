using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Desktop.Ui;

/// <summary>The interface's text metrics from the bundled font. Advances are measured once
/// per character and face at a large size and scaled, so layout does not depend on which
/// pixel sizes happen to be loaded; the font draws exactly the characters its atlas holds.</summary>
public sealed class FontUiMetrics : ITextMetrics
{
    private const float ReferenceSize = 64f;

    private readonly FontCache fonts;
    private readonly Dictionary<(int, bool), float> advances = [];
    private readonly HashSet<int> drawable = [.. TextMetrics.Codepoints];

    public FontUiMetrics(FontCache fonts)
    {
        this.fonts = fonts;
    }

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        if (!advances.TryGetValue((codepoint, bold), out float a))
        {
            Vector2 m = fonts.Measure(char.ConvertFromUtf32(codepoint), ReferenceSize, bold ? FontStyle.Bold : FontStyle.Normal);
            a = m.X / ReferenceSize;
            advances[(codepoint, bold)] = a;
        }

        return a * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * TextMetrics.LineSpacing;

    public bool CanDraw(int codepoint) => drawable.Contains(codepoint);
}
