using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// <c>split-hex SOURCE OUTDIR</c>: converts every hex level of SOURCE (one level file, or
/// every level file of a level tree) into its flat-board shape form: full-board levels
/// into "HexB", small-board levels into "HexS". Each converted level is written to OUTDIR
/// under its own file name, with the creator's solution beside it where the hex level has
/// one. Files that are no hex level are passed over.
/// </summary>
internal static class SplitHexCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: trigon-levels split-hex SOURCE OUTDIR");
            return 2;
        }

        var (source, outDir) = (args[0], args[1]);
        List<string> files;
        if (File.Exists(source))
        {
            files = [source];
        }
        else if (Directory.Exists(source))
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, MatchCasing = MatchCasing.CaseSensitive };
            files = Directory.EnumerateFiles(source, "*.lvl", options).Order(StringComparer.Ordinal).ToList();
        }
        else
        {
            Console.Error.WriteLine($"{source}: no such file or directory");
            return 1;
        }

        if (!Directory.Exists(outDir))
        {
            Console.Error.WriteLine($"{outDir}: no such directory");
            return 1;
        }

        var failures = 0;
        var converted = 0;
        foreach (var file in files)
        {
            switch (convert(file, outDir))
            {
                case true:
                    converted++;
                    break;
                case false:
                    failures++;
                    break;
            }
        }

        Console.WriteLine($"{converted} hex levels converted, {failures} could not be");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>True: converted and written; false: a hex level that failed; null: not a
    /// hex level.</summary>
    private static bool? convert(string file, string outDir)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{file}: not found ({e.Message})");
            return false;
        }

        if (LevelFileHead.typeOf(text, out _) != HexLevelContainer.HexType)
        {
            return null;
        }

        if (!LevelFiles.TryParseLevel<HexLevelContainer>(text, out var hex, out var error))
        {
            Console.Error.WriteLine($"{file}: {error}");
            return false;
        }

        Console.WriteLine("loaded " + hex.tag.number);
        var board = SplitHexLevels.convert(hex);

        // The name comes from the file's own tag; it was checked to be a plain file name,
        // and is checked again so that a level can never be written outside OUTDIR.
        var name = board.tag.baseFileName + ".lvl";
        if (!LevelTagValidator.IsPlainFileName(name))
        {
            Console.Error.WriteLine($"{file}: the converted level's name \"{board.tag.baseFileName}\" is not a plain file name");
            return false;
        }

        string target = Path.Combine(outDir, name);
        if (!LevelFiles.TrySave(target, board, out error))
        {
            Console.Error.WriteLine(error);
            return false;
        }

        string creator = CreatorSolutionFile.beside(file);
        if (File.Exists(creator))
        {
            if (!LevelFiles.TryLoadSaveGame<HexSaveGameContainer>(creator, out var solution, out error))
            {
                Console.Error.WriteLine($"{creator}: {error}");
                return false;
            }

            if (!LevelFiles.TrySave(CreatorSolutionFile.beside(target), SplitSolution.convert(hex, solution, board), out error))
            {
                Console.Error.WriteLine(error);
                return false;
            }
        }

        Console.WriteLine($"{Path.GetFileName(file)} -> {name}");
        return true;
    }
}
