namespace Trigon.Platform.Audio;

/// <summary>
/// The sound output of the game: one piece of music at a time, with pause, volume and a
/// playing state. The window's backend plays through the sound card; <see cref="HeadlessAudio"/>
/// keeps a clock of what would play, for tests and for a machine without sound.
/// Everything is called on the frame's thread; only the decoding behind
/// <see cref="Load"/> may run elsewhere.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no sound reaches the player (the silent clock).</summary>
    bool HasOutput { get; }

    /// <summary>Starts reading the file at <paramref name="path"/> (a plain file path, never
    /// an address) into a clip; the load finishes during a later <see cref="Update"/>.</summary>
    AudioLoad Load(string path);

    /// <summary>Plays the clip from its start, once: it does not loop.</summary>
    void Play(AudioClip clip);

    /// <summary>Holds the clip where it is; <see cref="Resume"/> goes on from there.</summary>
    void Pause();

    void Resume();

    /// <summary>Stops and forgets the clip that plays; the clip itself stays loaded.</summary>
    void Stop();

    /// <summary>Gives the clip's memory back; a clip that plays is stopped first.</summary>
    void Release(AudioClip clip);

    /// <summary>0 (silent) to 1.</summary>
    float Volume { get; set; }

    /// <summary>The clip given to <see cref="Play"/> last, until it is stopped or released.</summary>
    AudioClip? Current { get; }

    /// <summary>True while the current clip is sounding: neither paused nor at its end.</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds into the current clip.</summary>
    float Position { get; }

    /// <summary>Once per frame with the real time that passed: feeds the stream, moves the
    /// clock, finishes loads.</summary>
    void Update(float seconds);
}
