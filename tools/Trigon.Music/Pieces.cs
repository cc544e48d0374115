namespace Trigon.Music;

/// <summary>
/// The game's four pieces, one style for thinking: a soft electric piano over a warm pad,
/// a plain bass, a tune on a bell-like voice, a wide room. Each follows the same plan: an
/// introduction on the first chords, the theme twice, a middle part that climbs and opens
/// up, the theme once more with a closing cadence, and a quiet ending on the home chord.
/// </summary>
public static class Pieces
{
    public static readonly IReadOnlyList<Piece> All = [FirstLight(), SlowOrbit(), TideTables(), QuietHex()];

    /// <summary>C major, 72 beats a minute: a morning tune that falls and rises by step.</summary>
    private static Piece FirstLight()
    {
        const string a = "Cmaj7 | Am7 | Fmaj7 | G6 | Cmaj7 | Am7 | Dm7 | Gsus4:2 G:2";
        const string tune = "E5:1.5 D5:0.5 C5:1 G4:1 | A4:2 C5:1 E5:1 | F5:1.5 E5:0.5 C5:1 A4:1 | B4:3 r:1 | "
            + "E5:1.5 D5:0.5 C5:1 E5:1 | G5:2 E5:1 C5:1 | D5:1 F5:1 E5:1 D5:1 | D5:2 B4:2";
        const string b = "Fmaj7 | G | Em7 | Am7 | Dm7 | Em7 | Fmaj7 | G";
        const string middle = "A5:2 G5:1 F5:1 | G5:1.5 D5:0.5 D5:2 | E5:1 G5:1 B5:1 G5:1 | A5:3 r:1 | "
            + "F5:1.5 E5:0.5 D5:1 C5:1 | B4:1 D5:1 G5:2 | A5:1 G5:1 F5:1 E5:1 | D5:2 B4:2";
        const string close = "Cmaj7 | Am7 | Fmaj7 | G6 | Cmaj7 | Am7 | Dm7:2 G7:2 | Cmaj7";
        const string closing = "E5:1.5 D5:0.5 C5:1 G4:1 | A4:2 C5:1 E5:1 | F5:1.5 E5:0.5 C5:1 A4:1 | B4:3 r:1 | "
            + "E5:1.5 D5:0.5 C5:1 E5:1 | G5:2 E5:1 C5:1 | D5:1 F5:1 E5:1 B4:1 | C5:4";
        return new Piece("01-first-light.mp3", "First Light", 72, 4, [0, 2, 1, 3, 2, 4, 3, 1],
        [
            new(" Cmaj7 | Am7 | Fmaj7 | G6", null, 0.5, Motion.Quarters),
            new(a, tune, 0.72, Motion.Eighths),
            new(a, tune, 0.8, Motion.Eighths),
            new(b, middle, 0.92, Motion.Eighths),
            new(close, closing, 0.75, Motion.Eighths),
            new("Fmaj7 | Cmaj7 | Fmaj7 | Cmaj7", null, 0.5, Motion.Held),
        ]);
    }

    /// <summary>D major in three, 63 beats a minute: a slow waltz that turns in circles.</summary>
    private static Piece SlowOrbit()
    {
        const string a = "Dmaj7 | Bm7 | Gmaj7 | A | Dmaj7 | F#m7 | Gmaj7 | Asus4";
        const string tune = "F#5:2 A5:1 | D5:2 B4:1 | B4:1 D5:1 F#5:1 | E5:3 | "
            + "F#5:1.5 E5:0.5 D5:1 | C#5:1 E5:1 A5:1 | G5:1 F#5:1 D5:1 | E5:2 r:1";
        const string b = "Gmaj7 | A | F#m7 | Bm7 | Em7 | A | Dmaj7 | D";
        const string middle = "B5:2 A5:1 | A5:1 E5:1 C#5:1 | C#5:2 E5:1 | D5:3 | "
            + "G5:1.5 F#5:0.5 E5:1 | C#5:1 E5:1 A4:1 | F#5:2 E5:1 | D5:3";
        const string close = "Dmaj7 | Bm7 | Gmaj7 | A | Dmaj7 | F#m7 | Em7:2 A7:1 | Dmaj7";
        const string closing = "F#5:2 A5:1 | D5:2 B4:1 | B4:1 D5:1 F#5:1 | E5:3 | "
            + "F#5:1.5 E5:0.5 D5:1 | C#5:1 E5:1 A5:1 | G5:1 E5:1 C#5:1 | D5:3";
        return new Piece("02-slow-orbit.mp3", "Slow Orbit", 63, 3, [0, 2, 3, 1, 2, 4],
        [
            new("Dmaj7 | Bm7 | Gmaj7 | A", null, 0.5, Motion.Quarters),
            new(a, tune, 0.72, Motion.Eighths),
            new(b, middle, 0.85, Motion.Eighths),
            new(a, tune, 0.78, Motion.Quarters),
            new(b, middle, 0.92, Motion.Eighths),
            new(close, closing, 0.74, Motion.Eighths),
            new("Gmaj7 | Dmaj7 | Gmaj7 | Dmaj7", null, 0.48, Motion.Held),
        ]);
    }

    /// <summary>A minor, 68 beats a minute: waves that come in and go out again.</summary>
    private static Piece TideTables()
    {
        const string a = "Am9 | Fmaj7 | C | G | Am9 | Fmaj7 | Dm7 | Esus4:2 E:2";
        const string tune = "A4:1 C5:1 E5:1 B4:1 | C5:2 A4:1 G4:1 | E4:1 G4:1 C5:1 D5:1 | D5:3 r:1 | "
            + "A4:1 C5:1 E5:1 G5:1 | F5:1.5 E5:0.5 C5:2 | D5:1 F5:1 A5:1 F5:1 | E5:2 G#4:2";
        const string b = "Dm7 | Am7 | Bbmaj7 | Fmaj7 | Dm7 | Am7 | Bbmaj7 | Esus4:2 E:2";
        const string middle = "F5:2 E5:1 D5:1 | C5:2 E5:2 | D5:1.5 C5:0.5 Bb4:1 A4:1 | A4:3 r:1 | "
            + "F5:1 A5:1 G5:1 F5:1 | E5:2 C5:2 | D5:1 F5:1 A5:1 F5:1 | E5:3 r:1";
        const string close = "Am9 | Fmaj7 | C | G | Am9 | Fmaj7 | Dm7:2 E7:2 | Am9";
        const string closing = "A4:1 C5:1 E5:1 B4:1 | C5:2 A4:1 G4:1 | E4:1 G4:1 C5:1 D5:1 | D5:3 r:1 | "
            + "A4:1 C5:1 E5:1 G5:1 | F5:1.5 E5:0.5 C5:2 | D5:1 F5:1 E5:1 G#4:1 | A4:4";
        return new Piece("03-tide-tables.mp3", "Tide Tables", 68, 4, [0, 1, 2, 4, 3, 2, 1, 2],
        [
            new("Am9 | Fmaj7 | C | G", null, 0.5, Motion.Quarters),
            new(a, tune, 0.72, Motion.Eighths),
            new(a, tune, 0.8, Motion.Eighths),
            new(b, middle, 0.9, Motion.Eighths),
            new(close, closing, 0.74, Motion.Eighths),
            new("Fmaj7 | Am9 | Fmaj7 | Am9", null, 0.48, Motion.Held),
        ]);
    }

    /// <summary>E flat major, 74 beats a minute: the warmest of the four, for the long puzzles.</summary>
    private static Piece QuietHex()
    {
        const string a = "Ebmaj7 | Cm7 | Abmaj7 | Bb | Ebmaj7 | Gm7 | Abmaj7 | Bbsus4:2 Bb:2";
        const string tune = "G5:1.5 F5:0.5 Eb5:1 Bb4:1 | C5:2 Eb5:1 G5:1 | Ab5:1.5 G5:0.5 Eb5:1 C5:1 | D5:3 r:1 | "
            + "G5:1.5 F5:0.5 Eb5:1 G5:1 | Bb5:2 G5:1 F5:1 | Eb5:1 C5:1 Ab4:1 C5:1 | Eb5:2 D5:2";
        const string b = "Abmaj7 | Bb | Gm7 | Cm7 | Fm7 | Gm7 | Abmaj7 | Bbsus4:2 Bb:2";
        const string middle = "C6:2 Bb5:1 Ab5:1 | Bb5:1.5 F5:0.5 F5:2 | G5:1 Bb5:1 D5:1 F5:1 | Eb5:3 r:1 | "
            + "Ab5:1.5 G5:0.5 F5:1 Eb5:1 | D5:1 F5:1 Bb5:2 | C6:1 Bb5:1 Ab5:1 G5:1 | F5:2 D5:2";
        const string close = "Ebmaj7 | Cm7 | Abmaj7 | Bb | Ebmaj7 | Gm7 | Abmaj7:2 Bb7:2 | Ebmaj7";
        const string closing = "G5:1.5 F5:0.5 Eb5:1 Bb4:1 | C5:2 Eb5:1 G5:1 | Ab5:1.5 G5:0.5 Eb5:1 C5:1 | D5:3 r:1 | "
            + "G5:1.5 F5:0.5 Eb5:1 G5:1 | Bb5:2 G5:1 F5:1 | Eb5:1 C5:1 D5:1 F5:1 | Eb5:4";
        return new Piece("04-quiet-hex.mp3", "Quiet Hex", 74, 4, [0, 3, 1, 2, 4, 2, 3, 1],
        [
            new("Ebmaj7 | Cm7 | Abmaj7 | Bb", null, 0.5, Motion.Quarters),
            new(a, tune, 0.72, Motion.Eighths),
            new(b, middle, 0.86, Motion.Eighths),
            new(a, tune, 0.78, Motion.Quarters),
            new(b, middle, 0.92, Motion.Eighths),
            new(close, closing, 0.74, Motion.Eighths),
            new("Abmaj7 | Ebmaj7 | Abmaj7 | Ebmaj7", null, 0.48, Motion.Held),
        ]);
    }
}
