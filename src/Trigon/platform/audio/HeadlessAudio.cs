namespace Trigon.Platform.Audio;

/// <summary>
/// The audio device without sound: it times each clip by the length its frames give
/// (<see cref="Mp3Probe"/>) and moves a clock while the clip plays, so a test can run
/// minutes of music in milliseconds and a machine without a sound card still goes from
/// track to track. Loads finish at the next <see cref="Update"/>; with
/// <see cref="Background"/> the file is read on another thread first.
/// </summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly PendingLoads loads = new();
    private bool paused;

    /// <summary>Read files on a worker thread (the window's silent fallback) instead of at
    /// once (tests, where the frames must not race a thread).</summary>
    public bool Background { get; init; }

    public bool HasOutput => false;

    public float Volume { get; set; } = 1f;

    public AudioClip? Current { get; private set; }

    public float Position { get; private set; }

    public bool IsPlaying => Current is not null && !paused && Position < Current.Length;

    /// <summary>Every clip played, in order, by file name.</summary>
    public List<string> Played { get; } = [];

    public AudioLoad Load(string path) => loads.Start(path, Read, Background);

    public void Play(AudioClip clip)
    {
        Current = clip;
        Position = 0f;
        paused = false;
        Played.Add(clip.Name);
    }

    public void Pause() => paused = true;

    public void Resume() => paused = false;

    public void Stop()
    {
        Current = null;
        Position = 0f;
        paused = false;
    }

    public void Release(AudioClip clip)
    {
        if (Current == clip)
        {
            Stop();
        }

        clip.Released = true;
    }

    public void Update(float seconds)
    {
        if (IsPlaying)
        {
            Position = Math.Min(Current!.Length, Position + seconds);
        }

        loads.FinishReady(Release);
    }

    public void Dispose() => loads.Clear();

    private static (AudioClip?, string?) Read(string path)
    {
        float? length = Mp3Probe.Length(path, out string? problem);
        return length is > 0f ? (new AudioClip(path, length.Value), null) : (null, problem ?? "it holds no sound");
    }
}
