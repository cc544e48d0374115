using Trigon.Library;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Library;

/// <summary>The shape levels that ship with the game, read from the installed data.</summary>
public class ShippedShapeLevelsTests
{
    static readonly string tree = Path.Combine(AppContext.BaseDirectory, "data", "levels");

    static List<PolyLevelContainer> shippedLevels(string type)
    {
        var levels = new List<PolyLevelContainer>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(tree, type), "*.lvl"))
        {
            var level = PolyLevelTypes.create(type)!;
            Assert.True(LevelFiles.TryLoadLevelInto(file, level, out string? error), error);
            levels.Add(level);
        }

        return levels;
    }

    public static TheoryData<string> Shapes => new(PolyCatalogue.types);

    // What every shape's course must offer: a gentle start, a real challenge at the end,
    // and each thing the shape can ask of a player somewhere along the way.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_offers_a_whole_course(string type)
    {
        var levels = shippedLevels(type);
        var tags = levels.Select(l => l.tag).ToList();

        Assert.True(tags.Count >= 20, $"{tags.Count} levels");
        Assert.True(tags.Count(t => t.difficultyRating <= 1 && t.creatorMoves <= 2 && !t.randomized) >= 3);
        Assert.True(tags.Count(t => t.difficultyRating >= 8) >= 5);
        Assert.Equal((0, 13), (tags.Min(t => t.difficultyRating), tags.Max(t => t.difficultyRating)));
        Assert.True(tags.Count(t => t.randomized) >= 2);
        Assert.Contains(tags, t => t.facesOn);
        Assert.Contains(tags, t => t.directionsOn);
        Assert.Contains(tags, t => t.nonRotators);
        Assert.Contains(tags, t => t.emptyFields);
        Assert.Contains(levels, l => l.rotatorRimColor.Any(c => c != -1));
        Assert.All(Enumerable.Range(0, 9), kind => Assert.Contains(tags, t => t.rTypes.Contains(kind)));
        Assert.All(tags, t => Assert.False(t.rTypes.Any(k => k >= 6) && (t.facesOn || t.directionsOn), $"{t.baseFileName} draws its rotator types and has markers"));
        Assert.All(tags, t => Assert.False(string.IsNullOrEmpty(t.userDescription)));
        Assert.Single(tags.Select(t => t.category).Distinct());
    }

    [Fact]
    public void Each_shape_has_a_category_of_its_own()
    {
        var categories = PolyCatalogue.types.Select(type => shippedLevels(type)[0].tag.category).ToList();

        Assert.Equal(categories.Count, categories.Distinct().Count());
    }

    // A new player who only plays shapes opens the first levels of every shape, solves each
    // one well (two skill points where the level allows it, nothing for the shuffled ones)
    // and must be able to go on until every level of every shape is solved. Points earned
    // on one shape unlock the levels of all of them.
    [Fact]
    public void A_player_who_solves_the_open_levels_well_climbs_to_the_top_of_every_shape()
    {
        var catalogues = PolyCatalogue.types.ToDictionary(type => type, type =>
        {
            var catalogue = new ScriptableLevelList();
            foreach (var level in shippedLevels(type))
            {
                catalogue.addLeveLTagToList(level.tag);
            }

            catalogue.renumByOrder();
            return catalogue;
        });
        var points = new ScriptablePoints();
        int unlocked = 0;
        bool progress = true;
        while (progress)
        {
            progress = false;
            foreach (var (type, catalogue) in catalogues)
            {
                foreach (var t in catalogue.localTags)
                {
                    t.buttonLocked = 1;
                }

                catalogue.setButtonLocks(unlocked);
                var next = catalogue.localTags.FirstOrDefault(t => t.buttonLocked == 0 && !t.hasBeensolved);
                if (next is null)
                {
                    continue;
                }

                var tag = catalogue.joinedLevelTag(next)!;
                next.hasBeensolved = true;
                next.solvedMoves = tag.randomized ? tag.creatorMoves * 2 : GoodPlayer.solvedMoves(tag.creatorMoves);
                catalogue.updateLocalTag(next);
                points.setTypeTotals(type, catalogue.skillPoints, catalogue.geniusPoints, catalogue.nrSolved, catalogue.allTags.Count);
                points.setDifficulty(0);
                unlocked = points.unlockedDifficulty;
                progress = true;
            }
        }

        var stuck = catalogues.SelectMany(c => c.Value.localTags.Where(t => !t.hasBeensolved).Select(t => c.Value.joinedLevelTag(t)!)).ToList();
        Assert.True(stuck.Count == 0, $"stuck at unlocked difficulty {unlocked} before {string.Join(", ", stuck.Select(t => $"{t.baseFileName} (difficulty {t.difficultyRating})"))}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_first_level_of_every_shape_takes_one_turn(string type)
    {
        var catalogue = new ScriptableLevelList();
        foreach (var level in shippedLevels(type))
        {
            catalogue.addLeveLTagToList(level.tag);
        }

        catalogue.renumByOrder();
        var first = catalogue.joinedLevelTag(catalogue.localTags[0])!;

        Assert.Equal((0, 1), (first.difficultyRating, first.creatorMoves));
    }
}
