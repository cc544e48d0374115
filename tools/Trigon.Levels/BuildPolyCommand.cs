/*
 * Turns the shape plans into level files in two passes. Run first has PolyLevelBuilder build each
 * plan and keeps the results in memory, then passes them to write one type at a time, which saves
 * them and clears out files that no plan made this time. Failures travel as exceptions up to Run,
 * which prints the message and returns 1; a wrong argument count gives 2 and success 0.
 */
using System.Globalization;
using Trigon.Library;

namespace Trigon.Levels;

/// <summary>
/// <c>build-poly DIR</c>: writes every shipped shape level and its creator's solution into
/// the shape's sub-directory of the level tree DIR (named after its level type), replacing
/// what an earlier build left there. A plan that does not make a sound level stops the
/// build before anything is written.
/// </summary>
internal static class BuildPolyCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: trigon-levels build-poly DIR");
            return 2;
        }

        var built = new List<(string type, Made made)>();
        var unsearched = new List<string>();
        try
        {
            foreach (var (type, plans) in PolyLevelPlans.All)
            {
                foreach (var plan in plans)
                {
                    var (level, solution) = PolyLevelBuilder.build(type, plan, out int searched);
                    built.Add((type, new(level, solution)));
                    // A solution of creatorMoves turns is known to be shortest once the search has
                    // covered creatorMoves - 1 turns. With 6 creator moves, a search of 4 is
                    // listed as "4 of 5" and a search of 5 is not listed; a negative count stays
                    // off the list too.
                    if (searched >= 0 && searched < level.tag.creatorMoves - 1)
                    {
                        unsearched.Add(string.Create(CultureInfo.InvariantCulture, $"{level.tag.baseFileName} ({searched} of {level.tag.creatorMoves - 1})"));
                    }
                }
            }

            // Grouping brings the levels of one type into a single call. write deletes matching
            // files it did not save itself, so a second call for the same type would remove what
            // the first one wrote.
            foreach (var group in built.GroupBy(b => b.type))
            {
                write(Path.Combine(args[0], group.Key), group.Key, group.Select(g => g.made).ToList());
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        foreach (var group in built.GroupBy(b => b.type))
        {
            Console.WriteLine($"{group.Key}: {group.Count()} levels");
        }

        Console.WriteLine($"{built.Count} shape levels written to {args[0]}. No shorter solution exists for all but the levels whose rotators draw their types and these {unsearched.Count}, whose search covered fewer turns:");
        unsearched.ForEach(u => Console.WriteLine("  " + u));
        return 0;
    }

    private static void write(string dir, string type, List<Made> made)
    {
        Directory.CreateDirectory(dir);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (level, solution) in made)
        {
            string levelFile = Path.Combine(dir, level.tag.baseFileName + ".lvl");
            save(levelFile, level);
            save(CreatorSolutionFile.beside(levelFile), solution);
            written.Add(Path.GetFileName(levelFile));
            written.Add(Path.GetFileName(CreatorSolutionFile.beside(levelFile)));
        }

        // Levels dropped from the plans leave the tree too.
        foreach (string file in Directory.EnumerateFiles(dir, type + "_*"))
        {
            if (!written.Contains(Path.GetFileName(file)))
            {
                File.Delete(file);
            }
        }
    }

    /// <summary>
    /// Turns a failed save into an exception that Run catches, which also leaves write before its
    /// deletions start.
    /// </summary>
    private static void save(string path, PersistableObject record)
    {
        if (!Puzzle.Hex.LevelFiles.TrySave(path, record, out string? error))
        {
            throw new IOException(error);
        }
    }

    private sealed record Made(Puzzle.Poly.PolyLevelContainer level, Puzzle.Poly.PolySaveGameContainer solution);
}
