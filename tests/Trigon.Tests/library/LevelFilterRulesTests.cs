/*
 * Tests the level filter at two levels: passes judges one level against the conditions set, and
 * apply runs over a whole catalogue, setting the locks, the button numbers and filteredList. The
 * Cases rows change one or two conditions at a time against the fixed level from sample and the
 * progress from progress, so a change to either can turn many expected results. lockReasonKey then
 * translates the lock number that apply leaves on a level into a text key.
 */
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

public class LevelFilterRulesTests
{
    // A level with face markers on some triangles, no direction markers, rotator types 0
    // and 2, six colours, an empty place, difficulty 3; not solved, with a saved game.
    static SimpleLevelTag sample() => new()
    {
        type = "Hex",
        baseFileName = "Hex_sample",
        difficultyRating = 3,
        facesOn = true,
        globalFaces = false,
        directionsOn = false,
        nrOfRotationtypes = 2,
        rTypes = [0, 2],
        nrOfColors = 6,
        emptyFields = true,
        nonRotators = false,
        randomized = false,
    };

    static LocalLevelTag progress() => new() { id = "Hex_sample", hasSaveGame = true };

    /// <summary>
    /// For faces and directions, 0 asks for markers on all triangles, 1 on some, 2 on any and 3 for
    /// none. For randomized, solved, saved and ownLevels, 1 asks for yes and 2 for no. rTypes and
    /// nrOfColors are one below the count they ask for, with the top value open-ended: nrOfColors 4
    /// means five colours, and 5 means more than five, which the sample's six meet. Chosen rotator
    /// types must all be present, so 0 with 1 fails against [0, 2].
    /// </summary>
    public static TheoryData<string, Action<LevelFilterValues>, bool> Cases => new()
    {
        { "nothing set", _ => { }, true },
        { "difficulty exactly 3", v => v.difficulty = 3, true },
        { "difficulty exactly 2", v => v.difficulty = 2, false },
        { "within reach of 3", v => v.difficulty = LevelFilterValues.ReachableDifficulty, true },
        { "faces on some", v => v.faceSlideValue = 1, true },
        { "faces on all", v => v.faceSlideValue = 0, false },
        { "faces none", v => v.faceSlideValue = 3, false },
        { "directions none", v => v.dirSlideValue = 3, true },
        { "directions any", v => v.dirSlideValue = 2, false },
        { "two rotator kinds", v => v.rTypes = 1, true },
        { "more than three kinds", v => v.rTypes = 3, false },
        { "types 0 and 2 both", v => { v.rotNr[0] = true; v.rotNr[2] = true; }, true },
        { "types 0 and 1 both", v => { v.rotNr[0] = true; v.rotNr[1] = true; }, false },
        { "random type 6..8", v => v.rotNr[8] = true, false },
        { "fixed corners", v => v.rotHoles = true, false },
        { "more than five colours", v => v.nrOfColors = 5, true },
        { "five colours", v => v.nrOfColors = 4, false },
        { "empty places", v => v.colholes = true, true },
        { "no face markers and more than five colours", v => { v.faceSlideValue = 3; v.nrOfColors = 5; }, false },
        { "randomized only", v => v.randomized = 1, false },
        { "fixed start only", v => v.randomized = 2, true },
        { "solved only", v => v.solved = 1, false },
        { "unsolved only", v => v.solved = 2, true },
        { "with a saved game", v => v.saved = 1, true },
        { "without a saved game", v => v.saved = 2, false },
        { "own levels only", v => v.ownLevels = 1, false },
        { "shipped levels only", v => v.ownLevels = 2, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_shows_when_it_meets_every_condition_set(string what, Action<LevelFilterValues> set, bool shows)
    {
        var values = new LevelFilterValues();
        set(values);

        // The unlocked difficulty of 3 is what the "within reach" row is measured against; the
        // sample's difficulty of 3 just fits.
        Assert.True(shows == LevelFilterRules.passes(values, sample(), progress(), own: false, unlockedDifficulty: 3), what);
    }

    [Fact]
    public void A_random_rotator_type_is_a_type_of_its_own()
    {
        var level = sample();
        // Types 6 to 8 are the random ones, yet each has its own switch: a level with type 7
        // passes when 7 is asked for and fails when only 6 is.
        level.rTypes = [0, 7];
        var values = new LevelFilterValues();
        values.rotNr[7] = true;

        Assert.True(LevelFilterRules.passes(values, level, progress(), false, 3));
        values.rotNr[7] = false;
        values.rotNr[6] = true;
        Assert.False(LevelFilterRules.passes(values, level, progress(), false, 3));
    }

    /// <summary>
    /// Names are padded to two digits and follow the order of adding, L01 first, while the
    /// difficulty of each level comes from the caller's function of its zero-based index.
    /// </summary>
    static ScriptableLevelList catalogue(int count, Func<int, int> difficulty)
    {
        var list = new ScriptableLevelList();
        for (int i = 0; i < count; i++)
        {
            list.addLeveLTagToList(new SimpleLevelTag { type = "Hex", baseFileName = $"L{i + 1:00}", difficultyRating = difficulty(i), creatorMoves = i + 1 });
        }

        return list;
    }

    [Fact]
    public void Locks_are_the_same_whatever_the_filter_hides()
    {
        var list = catalogue(10, i => i < 8 ? 0 : 5);
        list.renumByOrder();
        list.localTagById("L02")!.hasBeensolved = true;
        var unsolved = new LevelFilterValues { solved = 2 };

        int reach = LevelFilterRules.apply(list, unsolved, _ => false, unlockedDifficulty: 2);

        Assert.Equal(7, reach);
        // L02 is the last solved level and the open stretch ends five places later, at 7. L08 is
        // easy enough but beyond that, so it gets -1. L09 and L10 have difficulty 5 against an
        // unlocked 2 and get 1. The solved filter hides L02, yet its place still counts in these
        // numbers.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, -1, 1, 1], list.localTags.Select(t => t.buttonLocked));
        Assert.Equal(["L01", "L03", "L04", "L05", "L06", "L07", "L08", "L09", "L10"], list.filteredList.Select(t => t.id));
        // buttonIsOn has to agree with filteredList, here nine of the ten levels.
        Assert.Equal(list.filteredList.Count, list.localTags.Count(t => t.buttonIsOn));
    }

    [Fact]
    public void With_nothing_set_every_level_shows_in_display_order()
    {
        // Difficulty falls from 3 for L01 to 0 for L04, so the display order, easiest first, is
        // the reverse of the order of adding.
        var list = catalogue(4, i => 3 - i);

        LevelFilterRules.apply(list, new LevelFilterValues(), _ => false, unlockedDifficulty: 0);

        Assert.Equal(["L04", "L03", "L02", "L01"], list.filteredList.Select(t => t.id));
        Assert.Equal([1, 2, 3, 4], list.filteredList.Select(t => t.buttonNr));
        // localTags is itself in display order after apply: the open entry is L04 with difficulty
        // 0, and the other three lie above the unlocked 0.
        Assert.Equal([0, 1, 1, 1], list.localTags.Select(t => t.buttonLocked));
    }

    /// <summary>
    /// An open level, 0, has no reason and gives null, so the key in that row is not compared.
    /// </summary>
    [Theory]
    [InlineData(0, "lockedFiveLevels", false)]
    [InlineData(-1, "lockedFiveLevels", true)]
    [InlineData(1, "lockedDifficulty", true)]
    public void A_lock_says_why(int locked, string key, bool hasReason)
    {
        string? why = LevelFilterRules.lockReasonKey(new LocalLevelTag { buttonLocked = locked });

        Assert.Equal(hasReason ? key : null, why);
    }
}
