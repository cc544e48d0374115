/*
 * Loads each installed hex level and judges the collection as a whole: one test looks for the
 * variety the level browser needs, one plays a simulated career, one checks the opening level.
 * shippedHexLevels supplies the levels. The two catalogue tests put the tags into a
 * ScriptableLevelList and call renumByOrder before reading localTags. The career test then loops
 * between that list, which opens levels for an unlocked difficulty, and ScriptablePoints, which
 * turns the list's totals into the next unlocked difficulty.
 */
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

/// <summary>The hex levels that ship with the game, read from the installed data.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// Resolved from the folder of the running test assembly, so the levels must have been copied
    /// there; the working directory plays no part.
    /// </summary>
    static readonly string tree = Path.Combine(AppContext.BaseDirectory, "data", "levels");

    /// <summary>
    /// Reads the files afresh on each call, so a test may change the tags it gets without touching
    /// another test. A file that does not load fails the calling test with the loader's own
    /// message.
    /// </summary>
    static List<HexLevelContainer> shippedHexLevels()
    {
        var levels = new List<HexLevelContainer>();
        // The order of enumeration is not guaranteed, so nothing may depend on the position of a
        // level in this list.
        foreach (string file in Directory.EnumerateFiles(tree, "Hex_*.lvl", SearchOption.AllDirectories))
        {
            Assert.True(LevelFiles.TryLoadLevel<HexLevelContainer>(file, out var level, out string? error), error);
            levels.Add(level);
        }

        return levels;
    }

    [Fact]
    public void The_tree_offers_every_kind_of_level()
    {
        // The board size sits on the level and not on its tag, hence the pairs.
        var tags = shippedHexLevels().Select(l => (l.tag, l.boardSize)).ToList();

        Assert.True(tags.Count >= 40);
        Assert.Contains(tags, t => t.tag.difficultyRating == 0 && t.tag.creatorMoves == 1 && !t.tag.randomized);
        Assert.True(tags.Max(t => t.tag.difficultyRating) >= 12);
        Assert.Contains(tags, t => t.boardSize == 1);
        Assert.Contains(tags, t => t.boardSize == 2);
        Assert.Contains(tags, t => t.tag.randomized);
        Assert.Contains(tags, t => t.tag.nonRotators);
        Assert.Contains(tags, t => t.tag.emptyFields);
        // The second argument of Range is a count: these are the types 0 to 8. The ranges below
        // likewise give 1 to 5 and 1 to 3, and the checks for more than 5 and more than 3 cover
        // what lies above them.
        Assert.All(Enumerable.Range(0, 9), type => Assert.Contains(tags, t => t.tag.rTypes.Contains(type)));
        // Each setting of the browser's filters finds levels.
        Assert.All(Enumerable.Range(1, 5), n => Assert.Contains(tags, t => t.tag.nrOfColors == n));
        Assert.Contains(tags, t => t.tag.nrOfColors > 5);
        Assert.All(Enumerable.Range(1, 3), n => Assert.Contains(tags, t => t.tag.nrOfRotationtypes == n));
        Assert.Contains(tags, t => t.tag.nrOfRotationtypes > 3);
        Assert.Contains(tags, t => t.tag.facesOn && t.tag.globalFaces);
        Assert.Contains(tags, t => t.tag.facesOn && !t.tag.globalFaces);
        Assert.Contains(tags, t => !t.tag.facesOn);
        Assert.Contains(tags, t => t.tag.directionsOn && t.tag.globalDirections);
        Assert.Contains(tags, t => t.tag.directionsOn && !t.tag.globalDirections);
        Assert.Contains(tags, t => !t.tag.directionsOn);
    }

    // A new player opens the first levels, solves each one well (two skill points where
    // the level allows it, and nothing at all for the shuffled ones), and must be able to
    // go on until every level is solved: the points of the open levels always unlock the
    // next difficulty before the open levels run out.
    [Fact]
    public void A_player_who_solves_the_open_levels_well_climbs_to_the_top()
    {
        var levels = shippedHexLevels();
        var catalogue = new ScriptableLevelList();
        foreach (var level in levels)
        {
            catalogue.addLeveLTagToList(level.tag);
        }

        catalogue.renumByOrder();
        var points = new ScriptablePoints();
        int unlocked = 0;
        var unlockedAt = new List<int>();
        while (true)
        {
            // Everything is locked first, so a level found open below was opened by setButtonLocks
            // in this very pass.
            foreach (var t in catalogue.localTags)
            {
                t.buttonLocked = 1;
            }

            catalogue.setButtonLocks(unlocked);
            // One level is solved per pass, the first open one in list order. When none is left
            // the loop ends, either because all are solved or because the rest are locked.
            var next = catalogue.localTags.FirstOrDefault(t => t.buttonLocked == 0 && !t.hasBeensolved);
            if (next is null)
            {
                break;
            }

            var tag = catalogue.joinedLevelTag(next)!;
            next.hasBeensolved = true;
            // A shuffled level with 10 creator moves is entered as solved in 20; the others take
            // the count that GoodPlayer gives.
            next.solvedMoves = tag.randomized ? tag.creatorMoves * 2 : GoodPlayer.solvedMoves(tag.creatorMoves);
            catalogue.updateLocalTag(next);
            // Order matters here: the tag is updated before the totals are read, and setDifficulty
            // runs before unlockedDifficulty is taken for the next pass.
            points.setTypeTotals("Hex", catalogue.skillPoints, catalogue.geniusPoints, catalogue.nrSolved, catalogue.allTags.Count);
            points.setDifficulty(0);
            unlocked = points.unlockedDifficulty;
            unlockedAt.Add(unlocked);
        }

        var stuck = catalogue.localTags.Where(t => !t.hasBeensolved).Select(t => catalogue.joinedLevelTag(t)!).ToList();
        Assert.True(stuck.Count == 0, $"stuck at unlocked difficulty {unlocked} before {string.Join(", ", stuck.Select(t => $"{t.number} (difficulty {t.difficultyRating})"))}");
        // Catches a level the catalogue dropped or merged: nothing would be stuck, yet there would
        // be fewer passes than files.
        Assert.True(unlockedAt.Count == levels.Count);
    }

    [Fact]
    public void The_first_level_of_the_browser_is_a_one_move_level()
    {
        var catalogue = new ScriptableLevelList();
        foreach (var level in shippedHexLevels())
        {
            catalogue.addLeveLTagToList(level.tag);
        }

        catalogue.renumByOrder();
        var first = catalogue.joinedLevelTag(catalogue.localTags[0])!;

        Assert.Equal((0, 1), (first.difficultyRating, first.creatorMoves));
    }
}
