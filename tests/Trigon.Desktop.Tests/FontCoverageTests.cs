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
    public void A_character_no_face_has_shows_as_its_code_point_and_a_system_face_fills_in_where_there_is_one()
    {
        // No face of the system: Cyrillic comes from the bundled fallback, Chinese as code points.
        var bare = new FontCache(FontDir, systemFaces: []);
        Assert.Equal("Иван [U+4E2D][U+6587]!", bare.CoverAndShow("Иван 中文!"));
        Assert.Equal("Иван", bare.CoverAndShow("Иван"));

        // A face of the system that has a character the bundled ones lack: it is drawn as it is.
        // The icon face stands in for such a face here; one of its signs the game does not use
        // is a character only it has.
        string icons = Path.Combine(FontDir, Icons.FaceFile);
        byte[] iconFace = File.ReadAllBytes(icons);
        byte[] main = File.ReadAllBytes(Path.Combine(FontDir, FontCache.MainFace(FontStyle.Normal)));
        byte[] fallback = File.ReadAllBytes(Path.Combine(FontDir, FontCache.FallbackFace(FontStyle.Normal)));
        int only = Enumerable.Range(0xF000, 0x900).First(c => TrueTypeCmap.HasGlyph(iconFace, c) && !Icons.Codepoints.Contains(c)
            && !TrueTypeCmap.HasGlyph(main, c) && !TrueTypeCmap.HasGlyph(fallback, c));
        string sign = char.ConvertFromUtf32(only);
        var withSystem = new FontCache(FontDir, systemFaces: [Path.Combine(FontDir, "no-such-face.ttf"), icons]);
        Assert.Equal("a" + sign + " [U+4E2D]", withSystem.CoverAndShow("a" + sign + " 中"));
    }

    [Fact]
    public void Every_shipped_font_has_its_licence_beside_it()
    {
        Assert.True(File.Exists(Path.Combine(FontDir, "LICENSE-Nunito.txt")));
        Assert.True(File.Exists(Path.Combine(FontDir, "LICENSE-DejaVu.txt")));
    }
}
