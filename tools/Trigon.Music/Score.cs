using System.Globalization;

namespace Trigon.Music;

/// <summary>A note to sound: when (beats from the piece's start), how long (beats), which
/// pitch (MIDI number) and how strongly (0 to 1).</summary>
public readonly record struct Note(double Beat, double Beats, int Pitch, double Velocity);

/// <summary>A chord of a bar: when it starts and how long it lasts (beats), its root and
/// its tones as MIDI numbers around the middle of the keyboard.</summary>
public sealed record Chord(double Beat, double Beats, int Root, int[] Tones, string Symbol);

/// <summary>
/// The little notation the pieces are written in. A melody is bars split by "|", each a
/// row of "pitch:beats" with "r" for a rest ("E5:1.5 D5:0.5 C5:2"); chords are bars of
/// symbols ("Cmaj7 | Am7 | Dm7:2 G7:2") that share a bar evenly unless given beats. Every
/// bar must fill the metre exactly, so a slip of the pen is caught when the piece renders.
/// </summary>
public static class Score
{
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["6"] = [0, 4, 7, 9],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["m9"] = [0, 3, 7, 10, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
        ["add9"] = [0, 4, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
    };

    /// <summary>"C4" is 60, "F#3" 54, "Bb4" 70.</summary>
    public static int Pitch(string name)
    {
        int step = "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0]));
        if (step < 0 || name[0] == ' ')
        {
            throw new FormatException($"'{name}' is no note");
        }

        int i = 1;
        while (i < name.Length && name[i] is '#' or 'b')
        {
            step += name[i] == '#' ? 1 : -1;
            i++;
        }

        int octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return ((octave + 1) * 12) + step;
    }

    /// <summary>The notes of a melody written from <paramref name="startBeat"/> on.</summary>
    public static List<Note> Melody(string text, int beatsPerBar, double startBeat, double velocity)
    {
        var notes = new List<Note>();
        double beat = startBeat;
        int bar = 0;
        foreach (string barText in text.Split('|'))
        {
            double inBar = 0;
            foreach (string token in barText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = token.Split(':');
                double beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts[0] != "r")
                {
                    notes.Add(new Note(beat + inBar, beats, Pitch(parts[0]), velocity));
                }

                inBar += beats;
            }

            if (Math.Abs(inBar - beatsPerBar) > 1e-9)
            {
                throw new FormatException($"bar {bar + 1} of the melody '{text}' holds {inBar} beats, not {beatsPerBar}");
            }

            beat += beatsPerBar;
            bar++;
        }

        return notes;
    }

    /// <summary>The chords of bars written from <paramref name="startBeat"/> on.</summary>
    public static List<Chord> Chords(string text, int beatsPerBar, double startBeat)
    {
        var chords = new List<Chord>();
        double beat = startBeat;
        foreach (string barText in text.Split('|'))
        {
            string[] tokens = barText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            double given = tokens.Sum(t => t.Contains(':') ? double.Parse(t.Split(':')[1], CultureInfo.InvariantCulture) : 0);
            int plain = tokens.Count(t => !t.Contains(':'));
            double share = plain > 0 ? (beatsPerBar - given) / plain : 0;
            double inBar = 0;
            foreach (string token in tokens)
            {
                string[] parts = token.Split(':');
                double beats = parts.Length > 1 ? double.Parse(parts[1], CultureInfo.InvariantCulture) : share;
                (int root, int[] tones) = ChordTones(parts[0]);
                chords.Add(new Chord(beat + inBar, beats, root, tones, parts[0]));
                inBar += beats;
            }

            if (Math.Abs(inBar - beatsPerBar) > 1e-9)
            {
                throw new FormatException($"the chord bar '{barText.Trim()}' holds {inBar} beats, not {beatsPerBar}");
            }

            beat += beatsPerBar;
        }

        return chords;
    }

    /// <summary>A chord symbol's root (in the bass octave) and its tones voiced upwards
    /// from the F below middle C, so the chords move smoothly and sit under the melody.</summary>
    public static (int Root, int[] Tones) ChordTones(string symbol)
    {
        int rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        string rootName = symbol[..rootLength];
        string quality = symbol[rootLength..];
        if (!Qualities.TryGetValue(quality, out int[]? intervals))
        {
            throw new FormatException($"'{symbol}' is no chord the pieces know");
        }

        int root = Pitch(rootName + "2");
        while (root < Pitch("E2"))
        {
            root += 12;
        }

        while (root > Pitch("D#3"))
        {
            root -= 12;
        }

        int low = Pitch("F3");
        int[] tones = intervals.Select(i =>
        {
            int t = root + 12 + i;
            while (t < low)
            {
                t += 12;
            }

            while (t >= low + 15)
            {
                t -= 12;
            }

            return t;
        }).Distinct().Order().ToArray();
        return (root, tones);
    }
}
