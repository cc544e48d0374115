namespace Trigon.Platform.Audio;

/// <summary>A file being read into a clip. The device finishes it during a frame: then
/// <see cref="IsDone"/> is set and either <see cref="Clip"/> or <see cref="Error"/> holds
/// the answer. A cancelled load never hands out its clip; the device gives it back itself.</summary>
public sealed class AudioLoad(string path)
{
    public string Path { get; } = path;

    public bool IsDone { get; private set; }

    public AudioClip? Clip { get; private set; }

    /// <summary>Why the file could not be played, in plain words; null on success.</summary>
    public string? Error { get; private set; }

    public bool IsCancelled { get; private set; }

    /// <summary>Nobody wants the clip any more (the player moved on while it loaded).</summary>
    public void Cancel() => IsCancelled = true;

    /// <summary>Called by the device on the frame's thread.</summary>
    public void Finish(AudioClip? clip, string? error)
    {
        IsDone = true;
        Clip = IsCancelled ? null : clip;
        Error = clip is null ? error ?? "it could not be read" : null;
    }
}
