namespace Trigon.Platform;

/// <summary>Spacing rules both text measurers and the text painter share.</summary>
public static class TextMetrics
{
    /// <summary>Baseline to baseline, as a multiple of the pixel size.</summary>
    public const float LineSpacing = 1.25f;

    /// <summary>Extra space between letters, as a multiple of the pixel size.</summary>
    public const float LetterSpacing = 0f;

    /// <summary>Every character the game's three languages use, in order.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            list.Add(c); // ASCII
        for (int c = 0xA0; c <= 0xFF; c++)
            list.Add(c); // Latin-1: accented letters, ¡ ¿ « » ° · and friends
        list.AddRange([
            0x0152, 0x0153,                          // Œ œ
            0x2013, 0x2014,                          // – —
            0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, // ‘ ’ ‚ “ ” „
            0x2022, 0x2026,                          // • …
            0x2039, 0x203A,                          // ‹ ›
            0x20AC,                                  // €
            0x2190, 0x2191, 0x2192, 0x2193,          // ← ↑ → ↓
            0x2212,                                  // −
            0x2605, 0x2606,                          // ★ ☆
            0x26A0,                                  // ⚠
            0x2713, 0x2714, 0x2717,                  // ✓ ✔ ✗
        ]);
        return [.. list];
    }
}
