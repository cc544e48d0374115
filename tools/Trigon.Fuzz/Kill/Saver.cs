using System.Globalization;

namespace Trigon.Fuzz;

/// <summary>
/// The child of the kill test: saves every slot, generation after generation, through the
/// game's writers, and tells after each write which slot now holds which generation. It
/// runs until it is killed.
/// </summary>
public static class Saver
{
    public static int Run(string root, long from)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavedFiles.PathOf(root, 0))!);
        Directory.CreateDirectory(Path.GetDirectoryName(SavedFiles.PathOf(root, SavedFiles.Slots - 1))!);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        for (long generation = from; ; generation++)
        {
            for (int slot = 0; slot < SavedFiles.Slots; slot++)
            {
                SavedFiles.Write(root, slot, generation);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{slot} {generation}"));
            }
        }
    }
}
