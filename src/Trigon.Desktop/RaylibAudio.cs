using Raylib_cs;
using Trigon.Platform;
using Trigon.Platform.Audio;

namespace Trigon.Desktop;

/// <summary>
/// Music through the sound card, as raylib streams: a clip is a music stream read from its
/// file by path (on a worker thread, so a long file does not hold a frame), played once
/// and not looped, fed every frame. Where there is no sound device the game gets the
/// silent clock instead, with one log line; it never fails to start for want of sound.
/// </summary>
public sealed class RaylibAudio : IAudioDevice
{
    private readonly PendingLoads loads = new();
    private readonly HashSet<AudioClip> clips = [];
    private float volume = 1f;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device, or the silent clock when there is none (or when
    /// <paramref name="noSound"/> asks for it).</summary>
    public static IAudioDevice Open(DevLog log, bool noSound)
    {
        if (noSound)
        {
            log.Write("sound: off (asked for on the command line); the music keeps its time silently");
            return new HeadlessAudio { Background = true };
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("sound: no sound device; the music keeps its time silently");
            return new HeadlessAudio { Background = true };
        }

        log.Write("sound: the sound device is open");
        return new RaylibAudio();
    }

    public bool HasOutput => true;

    public AudioClip? Current { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (Current?.Native is Track t)
            {
                Raylib.SetMusicVolume(t.Music, volume);
            }
        }
    }

    public bool IsPlaying => Current?.Native is Track t && Raylib.IsMusicStreamPlaying(t.Music);

    public float Position => Current?.Native is Track t ? Raylib.GetMusicTimePlayed(t.Music) : 0f;

    public AudioLoad Load(string path) => loads.Start(path, Read, background: true);

    public void Play(AudioClip clip)
    {
        if (clip.Native is not Track t || clip.Released)
        {
            return;
        }

        if (Current is not null && Current != clip && Current.Native is Track playing)
        {
            Raylib.StopMusicStream(playing.Music);
        }

        Current = clip;
        Raylib.SetMusicVolume(t.Music, volume);
        Raylib.PlayMusicStream(t.Music);
    }

    public void Pause()
    {
        if (Current?.Native is Track t)
        {
            Raylib.PauseMusicStream(t.Music);
        }
    }

    public void Resume()
    {
        if (Current?.Native is Track t)
        {
            Raylib.ResumeMusicStream(t.Music);
        }
    }

    public void Stop()
    {
        if (Current?.Native is Track t)
        {
            Raylib.StopMusicStream(t.Music);
        }

        Current = null;
    }

    public void Release(AudioClip clip)
    {
        if (clip.Released)
        {
            return;
        }

        if (Current == clip)
        {
            Stop();
        }

        clip.Released = true;
        clips.Remove(clip);
        if (clip.Native is Track t)
        {
            Raylib.UnloadMusicStream(t.Music);
        }
    }

    public void Update(float seconds)
    {
        if (Current?.Native is Track t)
        {
            Raylib.UpdateMusicStream(t.Music);
        }

        loads.FinishReady(Release, clip => clips.Add(clip));
    }

    public void Dispose()
    {
        // Loads still running finish into nothing; their streams are let go with the device.
        loads.Drain(TimeSpan.FromSeconds(2), Release, clip => clips.Add(clip));
        foreach (AudioClip clip in clips.ToArray())
        {
            Release(clip);
        }

        Raylib.CloseAudioDevice();
    }

    /// <summary>Reads the file on a worker thread: its frames are checked first, so a file
    /// of other bytes never reaches the decoder, then it is opened as a stream.</summary>
    private static (AudioClip?, string?) Read(string path)
    {
        float? length = Mp3Probe.Length(path, out string? problem);
        if (length is not > 0f)
        {
            return (null, problem ?? "it holds no sound");
        }

        Music music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            return (null, "the decoder could not open it");
        }

        // A stream loops unless told otherwise; a track plays once and the player moves on.
        music.Looping = false;
        return (new AudioClip(path, Raylib.GetMusicTimeLength(music), new Track(music)), null);
    }

    /// <summary>The stream, boxed so the clip can hold it.</summary>
    private sealed record Track(Music Music);
}
