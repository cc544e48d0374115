namespace Trigon.Library;

/// <summary>
/// One running game per data directory. Two games on one directory would each keep their
/// own catalogue in memory and write it over the other's, and mix their lines in one log:
/// the first holds an exclusive lock on "trigon.lock" there for as long as it runs, and a
/// second finds it taken. The system drops the lock when the holder ends, however it ends,
/// so a killed game never leaves the directory locked.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "trigon.lock";

    private readonly FileStream stream;

    private DataDirectoryLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock on <paramref name="directory"/>, or none when another game holds it.</summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        try
        {
            return new DataDirectoryLock(new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
