namespace Trigon.Platform.Audio;

/// <summary>The loads a device has started and not yet finished: each reads its file into a
/// clip (at once or on a worker thread), and <see cref="FinishReady"/>, called once a frame on
/// the frame's thread, hands out those that are done. A clip nobody wants any more (its load
/// was cancelled) goes straight back to the device.</summary>
public sealed class PendingLoads
{
    private readonly List<(AudioLoad Load, Task<(AudioClip?, string?)> Work)> loads = [];

    /// <summary>Starts reading <paramref name="path"/> with <paramref name="read"/>, which
    /// gives a clip or the reason there is none.</summary>
    public AudioLoad Start(string path, Func<string, (AudioClip?, string?)> read, bool background)
    {
        var load = new AudioLoad(path);
        loads.Add((load, background ? Task.Run(() => read(path)) : Task.FromResult(read(path))));
        return load;
    }

    /// <summary>Finishes the loads that are done; <paramref name="made"/> sees every clip made
    /// (the device keeps count of them), <paramref name="release"/> gets the unwanted ones.</summary>
    public void FinishReady(Action<AudioClip> release, Action<AudioClip>? made = null)
    {
        for (int i = loads.Count - 1; i >= 0; i--)
        {
            (AudioLoad load, Task<(AudioClip?, string?)> work) = loads[i];
            if (!work.IsCompleted)
            {
                continue;
            }

            loads.RemoveAt(i);
            (AudioClip? clip, string? error) = work.IsCompletedSuccessfully ? work.Result : (null, "it could not be read");
            if (clip is not null)
            {
                made?.Invoke(clip);
                if (load.IsCancelled)
                {
                    release(clip);
                }
            }

            load.Finish(clip, error);
        }
    }

    /// <summary>Waits (a little) for the loads still being read, so the device is not shut
    /// under a worker that is opening a file, then finishes them.</summary>
    public void Drain(TimeSpan wait, Action<AudioClip> release, Action<AudioClip>? made = null)
    {
        Task.WaitAll([.. loads.Select(l => l.Work)], wait);
        foreach ((AudioLoad load, _) in loads)
        {
            load.Cancel();
        }

        FinishReady(release, made);
        loads.Clear();
    }

    public void Clear() => loads.Clear();
}
