/*
 * Exercises the file writer and its cleanup against a real directory under the system's temporary
 * path. xUnit builds a new instance for each test, so the constructor and Dispose give every test
 * its own directory. Listing that directory shows stray temporary files as well as the result.
 */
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
        // The second text is shorter than the first, so a leftover tail of the old content would
        // show. As UTF-8, ñ is the two bytes C3 B1, and the byte comparison also rules out a byte
        // order mark.
        AtomicFile.WriteAllText(path, "ñ");

        Assert.Equal([0xC3, 0xB1], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(dir));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_no_temporary_file()
    {
        string path = Path.Combine(dir, "taken");
        // A directory holding the target's name makes the write fail at its destination.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1, 2, 3]));
        Assert.Empty(Directory.GetFiles(dir));
    }

    [Fact]
    public void Leftovers_of_interrupted_writes_are_removed_and_nothing_else()
    {
        string sub = Directory.CreateDirectory(Path.Combine(dir, "User")).FullName;
        string[] leftovers =
        [
            Path.Combine(dir, ".x.pso." + Guid.NewGuid().ToString("N") + ".tmp"),
            Path.Combine(sub, ".Hex_000001_1.lvl." + Guid.NewGuid().ToString("N") + ".tmp"),
        ];
        string[] kept =
        [
            Path.Combine(dir, "x.pso"),
            Path.Combine(dir, ".notes.tmp"), // not of the writer's naming
            Path.Combine(sub, "Hex_000001_1.lvl"),
            Path.Combine(sub, ".Hex_000001_1.lvl." + new string('g', 32) + ".tmp"),
        ];
        foreach (string path in leftovers.Concat(kept))
        {
            File.WriteAllText(path, "x");
        }

        // The files are brand new, so a minimum age of one hour spares them; with zero the two
        // leftovers go.
        Assert.Equal(0, AtomicFile.RemoveLeftovers(dir, recursive: true, olderThan: TimeSpan.FromHours(1)));
        Assert.Equal(2, AtomicFile.RemoveLeftovers(dir, recursive: true, olderThan: TimeSpan.Zero));

        Assert.All(leftovers, p => Assert.False(File.Exists(p)));
        Assert.All(kept, p => Assert.True(File.Exists(p)));
    }
}
