namespace Trigon.Platform;

/// <summary>The developer log: lines for whoever debugs the game, never for the player.
/// Lines go to a file in the per-user data directory and, when verbose, to stderr. The
/// last lines are also kept in memory so a test can see what was reported.</summary>
public sealed class DevLog : IDisposable
{
    private const int KeptLines = 500;

    /// <summary>A log file grows to this size, then becomes "trigon.log.1" (the older ones
    /// move one number up) and a new one starts; <see cref="KeptFiles"/> old files are kept.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public const int KeptFiles = 3;

    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private StreamWriter? writer;
    private long written;
    private bool fileFailed;

    /// <param name="filePath">The log file, or null for no file.</param>
    /// <param name="verbose">Copy every line to stderr.</param>
    public DevLog(string? filePath = null, bool verbose = false)
    {
        FilePath = filePath;
        Verbose = verbose;
    }

    /// <summary>The log file's name in the per-user data directory.</summary>
    public const string FileName = "trigon.log";

    public string? FilePath { get; }

    public bool Verbose { get; set; }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > KeptLines)
            {
                recent.Dequeue();
            }

            if (Verbose)
            {
                Console.Error.WriteLine(line);
            }

            WriteToFile(line);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    /// <summary>"trigon.log" becomes "trigon.log.1", "trigon.log.1" becomes ".2", and so on; the oldest goes.</summary>
    private static void Rotate(string path)
    {
        for (int i = KeptFiles; i >= 1; i--)
        {
            string older = $"{path}.{i}";
            string newer = i == 1 ? path : $"{path}.{i - 1}";
            if (File.Exists(newer))
            {
                File.Move(newer, older, overwrite: true);
            }
        }
    }

    private void WriteToFile(string line)
    {
        if (FilePath is null || fileFailed)
        {
            return;
        }

        try
        {
            if (writer is not null && written >= MaxFileBytes)
            {
                writer.Dispose();
                writer = null;
                Rotate(FilePath);
            }

            if (writer is null)
            {
                string? dir = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }

                // The log is the one file that is appended to rather than replaced whole:
                // a torn last line after a crash is exactly what a developer wants to see.
                var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                written = stream.Length;
                writer = new StreamWriter(stream) { AutoFlush = true };
                if (written >= MaxFileBytes)
                {
                    // Left this large by an earlier run: start afresh before adding to it.
                    writer.Dispose();
                    writer = null;
                    Rotate(FilePath);
                    stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                    written = stream.Length;
                    writer = new StreamWriter(stream) { AutoFlush = true };
                }
            }

            string text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}";
            writer.WriteLine(text);
            written += System.Text.Encoding.UTF8.GetByteCount(text) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only home must not stop the game; keep logging to memory and stderr.
            fileFailed = true;
            Console.Error.WriteLine($"{GameInfo.Name}: cannot write the log file {FilePath}: {e.Message}");
        }
    }
}
