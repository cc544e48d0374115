namespace Trigon.Platform;

/// <summary>The developer log: lines for whoever debugs the game, never for the player.
/// Lines go to a file in the per-user data directory and, when verbose, to stderr. The
/// last lines are also kept in memory so a test can see what was reported.</summary>
public sealed class DevLog : IDisposable
{
    private const int KeptLines = 500;

    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private StreamWriter? writer;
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

    private void WriteToFile(string line)
    {
        if (FilePath is null || fileFailed)
        {
            return;
        }

        try
        {
            if (writer is null)
            {
                string? dir = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }

                // The log is the one file that is appended to rather than replaced whole:
                // a torn last line after a crash is exactly what a developer wants to see.
                writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
            }

            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only home must not stop the game; keep logging to memory and stderr.
            fileFailed = true;
            Console.Error.WriteLine($"{GameInfo.Name}: cannot write the log file {FilePath}: {e.Message}");
        }
    }
}
