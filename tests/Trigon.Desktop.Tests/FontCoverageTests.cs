using Trigon.Platform;

namespace Trigon.Desktop.Tests;

/// <summary>The shipped fonts against the characters the game's languages use.</summary>
public sealed class FontCoverageTests
{
    private static string FontDir => Path.Combine(AppContext.BaseDirectory, "data", "fonts");

    [Theory]
    [InlineData(FontStyle.Normal)]
    [InlineData(FontStyle.Bold)]
    [InlineData(FontStyle.Italic)]
    [InlineData(FontStyle.Heavy)]
    public void Every_character_the_game_needs_is_in_the_face_or_its_fallback(FontStyle style)
    {
        byte[] main = File.ReadAllBytes(Path.Combine(FontDir, FontCache.MainFace(style)));
        byte[] fallback = File.ReadAllBytes(Path.Combine(FontDir, FontCache.FallbackFace(style)));

        var missing = TextMetrics.Codepoints
            .Where(c => c != 0xA0 && c != 0xAD) // the no-break space and soft hyphen draw nothing
            .Where(c => !TrueTypeCmap.HasGlyph(main, c) && !TrueTypeCmap.HasGlyph(fallback, c))
            .Select(c => $"U+{c:X4}")
            .ToList();

        Assert.True(missing.Count == 0, $"no glyph for {string.Join(" ", missing)}");
        // The interface face itself carries the letters; only signs come from the fallback.
        foreach (char c in "aáéíóúñüàèìòùçÁÉÍÓÚÑ¡¿€–—“”‘’…")
        {
            Assert.True(TrueTypeCmap.HasGlyph(main, c), $"{FontCache.MainFace(style)} lacks '{c}'");
        }

        Assert.False(TrueTypeCmap.HasGlyph(main, 0x2713), "the check mark was expected from the fallback face");
        Assert.True(TrueTypeCmap.HasGlyph(fallback, 0x2713));
    }

    [Fact]
    public void Every_shipped_font_has_its_licence_beside_it()
    {
        Assert.True(File.Exists(Path.Combine(FontDir, "LICENSE-Nunito.txt")));
        Assert.True(File.Exists(Path.Combine(FontDir, "LICENSE-DejaVu.txt")));
    }
}
