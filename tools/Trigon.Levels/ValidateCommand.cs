using Trigon.Library;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// <c>validate DIR</c>: loads every level file of the level tree DIR and checks it the way
/// the game would read it (the record validator), that its file is named after its tag,
/// that no two files claim one level, that its marker colours can be told apart, that its
/// tag is what maintenance makes of it, and that the creator's solution beside it solves
/// it. Prints every fault and exits with 1 when there is any.
/// </summary>
internal static class ValidateCommand
{
    /// <summary>The solution check of each level type, by type name: the hex board's
    /// own, and one for every shape.</summary>
    private static readonly Dictionary<string, Func<LevelContainer, string, List<string>>> solutionChecks =
        PolyCatalogue.types.Select(type => (type, check: (Func<LevelContainer, string, List<string>>)checkPolySolution))
            .Append((HexLevelContainer.HexType, checkHexSolution))
            .ToDictionary(c => c.Item1, c => c.Item2, StringComparer.Ordinal);

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: trigon-levels validate DIR");
            return 2;
        }

        if (!Directory.Exists(args[0]))
        {
            Console.Error.WriteLine($"{args[0]}: no such directory");
            return 1;
        }

        var report = validateByType(args[0]);
        foreach (string fault in report.faults)
        {
            Console.Error.WriteLine(fault);
        }

        foreach (var (type, count) in report.perType.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            Console.WriteLine($"{type}: {count}");
        }

        Console.WriteLine($"{report.levels} level files checked, {report.faults.Count} faults");
        return report.faults.Count == 0 ? 0 : 1;
    }

    public static (int levels, List<string> faults) validate(string root)
    {
        var (levels, faults, _) = validateByType(root);
        return (levels, faults);
    }

    /// <summary>The check of the tree, with the number of sound level files of each type.</summary>
    public static (int levels, List<string> faults, Dictionary<string, int> perType) validateByType(string root)
    {
        var faults = new List<string>();
        var perType = new Dictionary<string, int>(StringComparer.Ordinal);
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, MatchCasing = MatchCasing.CaseSensitive };
        var files = Directory.EnumerateFiles(root, "*.lvl", options).Order(StringComparer.Ordinal).ToList();
        foreach (string file in files)
        {
            string shown = Path.GetRelativePath(root, file);
            var found = check(file, seen, shown, out string? type);
            foreach (string fault in found)
            {
                faults.Add($"{shown}: {fault}");
            }

            if (found.Count == 0 && type is not null)
            {
                perType[type] = perType.GetValueOrDefault(type) + 1;
            }
        }

        return (files.Count, faults, perType);
    }

    private static List<string> check(string file, Dictionary<string, string> seen, string shown, out string? type)
    {
        type = null;
        var faults = new List<string>();
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (IOException e)
        {
            faults.Add("cannot be read: " + e.Message);
            return faults;
        }

        var head = new TagOnly();
        try
        {
            JsonForm.Overwrite(text, head);
        }
        catch (FormatException e)
        {
            faults.Add(e.Message);
            return faults;
        }

        LevelContainer? level = LevelRecordTypes.newLevel(head.tag.type);
        if (level is null)
        {
            faults.Add($"level type \"{head.tag.type}\" is not one the game knows");
            return faults;
        }

        if (!LevelFiles.TryReadLevelInto(text, level, out string? error))
        {
            faults.Add(error);
            return faults;
        }

        type = level.tag.type;

        string name = Path.GetFileNameWithoutExtension(file);
        if (name != level.tag.baseFileName)
        {
            faults.Add($"its tag names the level {level.tag.baseFileName}");
        }

        if (!seen.TryAdd(level.tag.baseFileName, shown))
        {
            faults.Add($"the level {level.tag.baseFileName} is already in {seen[level.tag.baseFileName]}");
        }

        if (!level.checkDirFaceColorRule())
        {
            faults.Add("its marker colours break the mark-colour rule: a direction-only triangle looks like one with both markers");
        }

        var maintained = JsonForm.Copy(level);
        maintained.selfMaintenance(false);
        if (JsonForm.ToJson(maintained.tag) != JsonForm.ToJson(level.tag))
        {
            faults.Add("its tag is not what level maintenance makes of the level");
        }

        if (solutionChecks.TryGetValue(level.tag.type, out var solutionCheck))
        {
            faults.AddRange(solutionCheck(level, file));
        }
        else
        {
            faults.Add($"no solution check for level type \"{level.tag.type}\"");
        }

        return faults;
    }

    private static List<string> checkHexSolution(LevelContainer level, string file)
    {
        string path = CreatorSolutionFile.beside(file);
        if (!LevelFiles.TryLoadSaveGame<HexSaveGameContainer>(path, out var solution, out string? error))
        {
            return ["the creator's solution: " + error];
        }

        return HexSolutionCheck.faults((HexLevelContainer)level, solution)
            .Select(f => "the creator's solution: " + f)
            .ToList();
    }

    private static List<string> checkPolySolution(LevelContainer level, string file)
    {
        string path = CreatorSolutionFile.beside(file);
        if (!LevelFiles.TryLoadSaveGame<PolySaveGameContainer>(path, out var solution, out string? error))
        {
            return ["the creator's solution: " + error];
        }

        return PolySolutionCheck.faults((PolyLevelContainer)level, solution)
            .Select(f => "the creator's solution: " + f)
            .ToList();
    }

    /// <summary>Just enough of a level record to learn its type before choosing its record class.</summary>
    private sealed class TagOnly
    {
        public SimpleLevelTag tag = new();
    }
}
