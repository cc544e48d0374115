using Trigon.Library;

namespace Trigon.Tests.Library;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trigon-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Replaces_the_file_whole_and_leaves_nothing_else_behind()
    {
        string path = Path.Combine(dir, "level.lvl");
        AtomicFile.WriteAllText(path, "a much longer first text");
        AtomicFile.WriteAllText(path, "ñ");

        Assert.Equal([0xC3, 0xB1], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(dir));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_no_temporary_file()
    {
        string path = Path.Combine(dir, "taken");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1, 2, 3]));
        Assert.Empty(Directory.GetFiles(dir));
    }
}
