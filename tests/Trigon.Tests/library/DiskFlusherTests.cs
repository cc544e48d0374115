using Trigon.Library;

namespace Trigon.Tests.Library;

public sealed class DiskFlusherTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trigon-flush-" + Guid.NewGuid().ToString("N"));

    public DiskFlusherTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_write_is_whole_and_in_place_at_once_and_its_flush_follows()
    {
        string path = Path.Combine(dir, "levelListHex.pso");
        using var flusher = new DiskFlusher();
        AtomicFile.Flusher = flusher;
        try
        {
            AtomicFile.WriteAllText(path, "first");
            AtomicFile.WriteAllText(path, "second");

            // Read back before any flush could have run: the rename already put it in place.
            Assert.Equal("second", File.ReadAllText(path));
            Assert.Equal([path], Directory.GetFiles(dir));
            flusher.Drain();

            // Other tests write meanwhile too, and theirs go through the same flusher.
            Assert.True(flusher.Flushed >= 1);
        }
        finally
        {
            AtomicFile.Flusher = null;
        }
    }

    [Fact]
    public void Closing_flushes_every_file_still_waiting_and_skips_the_ones_gone_meanwhile()
    {
        string[] paths = [.. Enumerable.Range(0, 20).Select(i => Path.Combine(dir, $"f{i}.sol"))];
        var logged = new List<string>();
        var flusher = new DiskFlusher(logged.Add);
        foreach (string p in paths)
        {
            File.WriteAllText(p, p);
            flusher.FlushLater(p);
        }

        flusher.FlushLater(Path.Combine(dir, "deleted.sav"));
        flusher.FlushLater(paths[0]);
        flusher.Dispose();

        // The first file once more, unless it was still waiting.
        Assert.InRange(flusher.Flushed, 21, 22);
        int flushed = flusher.Flushed;
        Assert.Empty(logged);

        // Once closed, a flush asked for happens in place.
        flusher.FlushLater(paths[1]);
        Assert.Equal(flushed, flusher.Flushed);
    }
}
