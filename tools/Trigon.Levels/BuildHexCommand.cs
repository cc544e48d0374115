using Trigon.Puzzle.Hex;

namespace Trigon.Levels;

/// <summary>
/// <c>build-hex DIR</c>: writes every shipped hex level and its creator's solution into the
/// sub-directory "Hex" of the level tree DIR, replacing what an earlier build left there.
/// </summary>
internal static class BuildHexCommand
{
    public const string SubDirectory = "Hex";

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: trigon-levels build-hex DIR");
            return 2;
        }

        string dir = Path.Combine(args[0], SubDirectory);
        Directory.CreateDirectory(dir);
        var written = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var plan in HexLevelPlans.All)
            {
                var (level, solution) = HexLevelBuilder.build(plan);
                string levelFile = Path.Combine(dir, level.tag.baseFileName + ".lvl");
                save(levelFile, level);
                save(CreatorSolutionFile.beside(levelFile), solution);
                written.Add(Path.GetFileName(levelFile));
                written.Add(Path.GetFileName(CreatorSolutionFile.beside(levelFile)));
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        // Levels dropped from the plans leave the tree too.
        foreach (string file in Directory.EnumerateFiles(dir, HexLevelContainer.HexType + "_*"))
        {
            if (!written.Contains(Path.GetFileName(file)))
            {
                File.Delete(file);
            }
        }

        Console.WriteLine($"{HexLevelPlans.All.Length} hex levels written to {dir}");
        return 0;
    }

    private static void save(string path, Trigon.Library.PersistableObject record)
    {
        if (!LevelFiles.TrySave(path, record, out string? error))
        {
            throw new IOException(error);
        }
    }
}
