/*
 * Checks DevLog's rotation by size against real files in a uniquely named temporary directory,
 * which is deleted even when an assertion fails. Each log is disposed before its files are
 * examined.
 */
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class DevLogTests
{
    [Fact]
    public void The_log_file_is_rotated_at_its_size_and_only_a_few_old_ones_are_kept()
    {
        string dir = Path.Combine(Path.GetTempPath(), "trigon-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, DevLog.FileName);
        try
        {
            string line = new('x', 1000);
            using (var log = new DevLog(path))
            {
                // Writes about six times the size limit, enough to rotate more often than the
                // three old files that may stay.
                for (int i = 0; i < 6 * DevLog.MaxFileBytes / 1000; i++)
                {
                    log.Write(line);
                }
            }

            string[] files = Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
            Assert.Equal(["trigon.log", "trigon.log.1", "trigon.log.2", "trigon.log.3"], files);
            // The 2000 spare bytes leave room for a line that carries a file past the limit.
            Assert.All(Directory.GetFiles(dir), f => Assert.InRange(new FileInfo(f).Length, 1, DevLog.MaxFileBytes + 2000));

            // A file left at its size by an earlier run is rotated before the next line.
            File.WriteAllText(path, new string('y', (int)DevLog.MaxFileBytes));
            using (var log = new DevLog(path))
            {
                log.Write("fresh");
            }

            Assert.EndsWith("fresh" + Environment.NewLine, File.ReadAllText(path));
            // At most 100 bytes means the block of y's was moved away, not appended to.
            Assert.InRange(new FileInfo(path).Length, 1, 100);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
