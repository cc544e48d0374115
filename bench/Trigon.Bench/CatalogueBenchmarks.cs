using System.Globalization;
using BenchmarkDotNet.Attributes;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Bench;

/// <summary>
/// The start of a hex play scene over a level tree of 10,000 level files: the first start
/// builds the catalogue from the files; an unchanged start finds the stored catalogue
/// still in step with them and only refreshes the player's progress.
/// </summary>
[MemoryDiagnoser]
public class CatalogueBenchmarks : CatalogueStart
{
    public const int LevelCount = 10_000;

    private readonly string root = Path.Combine(Path.GetTempPath(), "trigon-bench-catalogue-" + Guid.NewGuid().ToString("N"));

    private string scriptables => Path.Combine(root, "user", "scriptables1");

    [GlobalSetup]
    public void Setup()
    {
        string dir = Path.Combine(root, "user", "levels", "Hex");
        Directory.CreateDirectory(dir);
        Directory.CreateDirectory(Path.Combine(root, "installed"));
        var level = new HexLevelContainer();
        level.resetToCodedLevel();
        for (int i = 0; i < LevelCount; i++)
        {
            level.tag.number = 100 + i;
            level.tag.difficultyRating = i % 14;
            level.tag.creatorMoves = 1 + (i % 30);
            level.tag.isGameBase = false;
            level.tag.allowEdit = true;
            level.tag.createdDateTime = "20250101000000" + i.ToString("D7", CultureInfo.InvariantCulture);
            level.tag.setFilename();
            string path = Path.Combine(dir, level.tag.baseFileName + ".lvl");
            if (!LevelFiles.TrySave(path, level, out string? error))
            {
                throw new IOException(error);
            }

            // Every tenth level has been solved, every seventh has a game in progress.
            if (i % 10 == 0 || i % 7 == 0)
            {
                var save = new HexSaveGameContainer { levelTag = level.tag.xcopyMyTag(), isSolution = i % 10 == 0 };
                var engine = new HexPermutationHandler();
                engine.setGameStateFrom(level, true);
                engine.writeGameStateTo(save);
                save.moves.moveList.AddRange([2, 2, 1, 1, 1, -1]);
                save.moves.moveCount = 2;
                LevelFiles.TrySave(Path.ChangeExtension(path, i % 10 == 0 ? ".sol" : ".sav"), save, out _);
            }
        }

        int reads = startScene();
        Console.WriteLine($"// first start read {reads} level files");
        reads = startScene();
        Console.WriteLine($"// unchanged start read {reads} level files");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, recursive: true);

    protected override string forgotten => scriptables;

    protected override int startScene() =>
        CatalogueStart.levelFileReads(new DataDirectories(Path.Combine(root, "user"), Path.Combine(root, "installed")), HexLevelContainer.HexType, copyShippedLevels: false);
}
