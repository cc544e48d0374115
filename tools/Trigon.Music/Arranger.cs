namespace Trigon.Music;

/// <summary>
/// Plays a piece into a stereo buffer: for every chord a pad and a bass note and the piano
/// walking the chord tones, over them the tune; then the room. Small, fixed irregularities
/// (a few milliseconds early or late, a little softer or louder) keep it from sounding
/// stamped out; they come from a seeded generator, so a render is the same every time.
/// </summary>
public static class Arranger
{
    public const double Tail = 4.0;

    public static Mix Render(Piece piece, int seed)
    {
        var random = new Random(seed);
        double spb = piece.SecondsPerBeat;
        int bars = piece.Sections.Sum(s => s.Chords.Split('|').Length);
        double seconds = (bars * piece.BeatsPerBar * spb) + Tail;
        var mix = new Mix((int)(seconds * Voices.Rate));

        double beat = 0;
        double level = piece.Sections[0].Level;
        foreach (Section section in piece.Sections)
        {
            List<Chord> chords = Score.Chords(section.Chords, piece.BeatsPerBar, beat);
            double sectionBeats = chords.Sum(c => c.Beats);
            double from = level;
            foreach (Chord chord in chords)
            {
                // The loudness glides from the last section's to this one's over its first bars.
                double along = (chord.Beat - beat) / sectionBeats;
                double here = from + ((section.Level - from) * Math.Min(1.0, along * 3));
                Accompany(mix, piece, section, chord, here, random);
            }

            if (section.Melody is { } tune)
            {
                foreach (Note note in Score.Melody(tune, piece.BeatsPerBar, beat, 1.0))
                {
                    // A phrase of four bars leans forward to its third bar and lets go after.
                    double inPhrase = ((note.Beat - beat) / piece.BeatsPerBar) % 4;
                    double shape = 0.82 + (0.18 * Math.Sin(Math.PI * Math.Min(inPhrase, 3.5) / 3.5));
                    double velocity = section.Level * shape * Humanize(random, 0.05);
                    Voices.Bell(mix, Time(note.Beat, spb, random), note.Beats * spb * 0.96, note.Pitch, velocity, 0.12);
                }
            }

            level = section.Level;
            beat += sectionBeats;
        }

        FadeOut(mix, (beat * spb) - (piece.BeatsPerBar * spb), Tail + (piece.BeatsPerBar * spb));
        return mix;
    }

    private static void Accompany(Mix mix, Piece piece, Section section, Chord chord, double level, Random random)
    {
        double spb = piece.SecondsPerBeat;
        double start = chord.Beat * spb;
        double length = chord.Beats * spb;
        for (int i = 0; i < chord.Tones.Length; i++)
        {
            double pan = chord.Tones.Length == 1 ? 0 : -0.45 + (0.9 * i / (chord.Tones.Length - 1));
            Voices.Pad(mix, start, length, chord.Tones[i], level * 0.9, pan);
        }

        Voices.Bass(mix, Time(chord.Beat, spb, random), length * 0.92, chord.Root, level * Humanize(random, 0.04));

        // The piano walks the chord's tones and the same an octave up.
        int[] ladder = [.. chord.Tones, .. chord.Tones.Select(t => t + 12)];
        double step = section.Motion switch
        {
            Motion.Held => chord.Beats,
            Motion.Quarters => 1.0,
            _ => 0.5,
        };
        int k = 0;
        for (double b = 0; b < chord.Beats - 1e-9; b += step, k++)
        {
            int tone = ladder[piece.Walk[k % piece.Walk.Length] % ladder.Length];
            bool onBeat = Math.Abs(b - Math.Round(b)) < 1e-9;
            double velocity = level * (onBeat ? 0.62 : 0.48) * Humanize(random, 0.08);
            double ring = section.Motion == Motion.Held ? chord.Beats : step * 2.5;
            double pan = k % 2 == 0 ? -0.28 : 0.28;
            if (section.Motion == Motion.Held)
            {
                // An ending: the chord rolled gently from the bottom up.
                for (int t = 0; t < chord.Tones.Length; t++)
                {
                    Voices.Piano(mix, Time(chord.Beat + (t * 0.18), spb, random), ring * spb, chord.Tones[t], level * 0.5, pan);
                }

                break;
            }

            Voices.Piano(mix, Time(chord.Beat + b, spb, random), ring * spb, tone, velocity, pan);
        }
    }

    private static double Time(double beat, double spb, Random random) => Math.Max(0, (beat * spb) + ((random.NextDouble() - 0.5) * 0.012));

    private static double Humanize(Random random, double amount) => 1.0 + ((random.NextDouble() - 0.5) * 2 * amount);

    /// <summary>The last bar and the room's tail fade to nothing.</summary>
    private static void FadeOut(Mix mix, double from, double seconds)
    {
        int start = (int)(from * Voices.Rate);
        int n = (int)(seconds * Voices.Rate);
        for (int i = Math.Max(0, start); i < mix.Length; i++)
        {
            double t = Math.Min(1.0, (double)(i - start) / n);
            float g = (float)(0.5 + (0.5 * Math.Cos(Math.PI * t)));
            mix.Left[i] *= g;
            mix.Right[i] *= g;
        }
    }
}
