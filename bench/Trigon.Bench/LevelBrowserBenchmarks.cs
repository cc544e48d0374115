using System.Globalization;
using BenchmarkDotNet.Attributes;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Bench;

/// <summary>
/// The level browser of the hex play scene over a catalogue of 10,000 levels: opening it
/// (filtering, numbering, the buttons in view laid out, one frame of the scene) and applying a
/// filter while it is open (the list filtered and numbered again, the view laid out anew).
/// </summary>
[MemoryDiagnoser]
public class LevelBrowserBenchmarks
{
    public const int LevelCount = 10_000;

    private HeadlessHexPlay play = null!;
    private LevelBrowser browser = null!;
    private LevelFilterValues values = null!;
    private SCOGameEvent filterChanged = null!;
    private int flips;

    [GlobalSetup]
    public void Setup()
    {
        play = new HeadlessHexPlay();
        browser = LevelBrowser.Of(play.Scene)!;
        ScriptableLevelList list = browser.filter.levelList;
        for (int i = 0; i < LevelCount; i++)
        {
            list.addLeveLTagToList(new SimpleLevelTag
            {
                type = HexLevelContainer.HexType,
                baseFileName = "Hex_" + i.ToString("D6", CultureInfo.InvariantCulture) + "_bench",
                difficultyRating = i % 14,
                creatorMoves = 1 + (i % 30),
                checksum = i * 7919,
                facesOn = i % 3 == 0,
                nrOfColors = 1 + (i % 8),
                rTypes = [i % 6],
                nrOfRotationtypes = 1,
            });
        }

        // Every tenth level solved, so the locks and the solved filter have work to do.
        for (int i = 0; i < list.localTags.Count; i += 10)
        {
            list.localTags[i].hasBeensolved = true;
        }

        GameAssets assets = GameAssets.Of(play.Backend.Engine);
        values = assets.Get<LevelFilterValues>("levelFilterValues");
        filterChanged = assets.Get<SCOGameEvent>("filterValueChanged");
        Console.WriteLine($"// catalogue of {list.localTags.Count} levels");
    }

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();

    /// <summary>Open, one whole frame of the scene with the browser up, closed again.</summary>
    [Benchmark]
    public void OpenTheBrowser()
    {
        browser.Open();
        play.Backend.Engine.Step(HeadlessBackend.DefaultFrame);
        browser.Close();
    }

    [Benchmark]
    public void ApplyAFilter()
    {
        if (!browser.IsOpen)
        {
            browser.Open();
        }

        // Unsolved only, then everything again: each a full filtering of the catalogue.
        values.solved = (flips++ & 1) == 0 ? 2 : 0;
        filterChanged.Raise();
        browser.filter.layout();
    }
}
