using BenchmarkDotNet.Attributes;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Bench;

/// <summary>
/// The start of a shape play scene over the level tree the game ships (the hex levels and
/// every shape's): the first start copies the tree into the player's directory and builds
/// the catalogues from its files; an unchanged start finds the stored catalogues still in
/// step with them. Each start prints how many level files it read.
/// </summary>
[MemoryDiagnoser]
public class ShippedTreeBenchmarks : CatalogueStart
{
    private readonly string user = Path.Combine(Path.GetTempPath(), "trigon-bench-shipped-" + Guid.NewGuid().ToString("N"));

    private static string installed => Path.Combine(AppContext.BaseDirectory, "data");

    [GlobalSetup]
    public void Setup()
    {
        if (!Directory.Exists(Path.Combine(installed, GameConst.LevelsDirName)))
        {
            throw new DirectoryNotFoundException($"no shipped level tree in {installed}");
        }

        int files = Directory.EnumerateFiles(Path.Combine(installed, GameConst.LevelsDirName), "*.lvl", SearchOption.AllDirectories).Count();
        Console.WriteLine($"// shipped tree: {files} level files");
        Console.WriteLine($"// first start read {startScene()} level files");
        Console.WriteLine($"// unchanged start read {startScene()} level files");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(user, recursive: true);

    protected override string forgotten => user;

    protected override int startScene() =>
        CatalogueStart.levelFileReads(new DataDirectories(user, installed), OctaLevelContainer.ShapeType, copyShippedLevels: true);
}
