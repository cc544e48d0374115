namespace Trigon.Music;

/// <summary>How the piano accompanies a section: held chords, walking quarters, or
/// flowing eighths.</summary>
public enum Motion
{
    Held,
    Quarters,
    Eighths,
}

/// <summary>A part of a piece: its chords, its tune (none for an intro or an ending), how
/// loud it is and how the piano moves.</summary>
public sealed record Section(string Chords, string? Melody, double Level, Motion Motion);

/// <summary>One piece: its file name and title, its tempo and metre, its sections in
/// order, and the order in which the piano walks the chord tones.</summary>
public sealed record Piece(string File, string Title, double Bpm, int BeatsPerBar, int[] Walk, IReadOnlyList<Section> Sections)
{
    public double SecondsPerBeat => 60.0 / Bpm;
}
