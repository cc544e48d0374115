namespace Trigon.Library;

/// <summary>
/// Takes the flush to the disk of the files <see cref="AtomicFile"/> writes off the frame's
/// thread. The file is whole and in place when the write returns (the old one replaced in a
/// single rename, every later read sees the new bytes, and a game that is killed keeps
/// them: they are the system's now); what waits is only the system's copy reaching the
/// disk, which on a busy disk is several milliseconds a file. A solve writes half a dozen
/// files, and waiting for each inside the frame showed as a stutter. The files are flushed
/// in the order they were written; <see cref="Dispose"/> flushes every one still waiting
/// before the game ends.
/// </summary>
public sealed class DiskFlusher : IDisposable
{
    private readonly Queue<string> queue = new();
    private readonly HashSet<string> queued = new(StringComparer.Ordinal);
    private readonly Action<string>? log;
    private readonly Thread thread;
    private readonly object gate = new();
    private bool busy;
    private bool closing;

    public DiskFlusher(Action<string>? log = null)
    {
        this.log = log;
        thread = new Thread(Run) { IsBackground = true, Name = "disk flush" };
        thread.Start();
    }

    /// <summary>Files flushed so far (for the tests).</summary>
    public int Flushed { get; private set; }

    /// <summary>Queues the file at <paramref name="path"/> for its flush; a file still waiting
    /// is not queued twice (the flush takes whatever it holds by then).</summary>
    public void FlushLater(string path)
    {
        lock (gate)
        {
            if (closing)
            {
                Flush(path);
                return;
            }

            if (queued.Add(path))
            {
                queue.Enqueue(path);
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Waits until every file queued so far is on the disk.</summary>
    public void Drain()
    {
        lock (gate)
        {
            while (queue.Count > 0 || busy)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Flushes what waits and ends the thread; later files are flushed in place.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            closing = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
        if (AtomicFile.Flusher == this)
        {
            AtomicFile.Flusher = null;
        }
    }

    private void Run()
    {
        while (true)
        {
            string path;
            lock (gate)
            {
                while (queue.Count == 0 && !closing)
                {
                    Monitor.Wait(gate);
                }

                if (queue.Count == 0)
                {
                    return;
                }

                path = queue.Dequeue();
                queued.Remove(path);
                busy = true;
            }

            Flush(path);
            lock (gate)
            {
                busy = false;
                Flushed++;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Flush(string path)
    {
        try
        {
            // Opened for writing, as the flush of a file opened only to read does nothing;
            // nothing is written, so the file and its time stay as they are.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Replaced or deleted meanwhile: a newer write queued its own flush.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"{path}: could not be flushed to the disk: {e.Message}");
        }
    }
}
