/*
 * Exercises ScriptableLevelList, which keeps level tags and the player's progress tags in two
 * lists joined by level name. The helpers build small catalogues, and the tests then change,
 * number, filter or lock them. Numbering comes before the tests that filter or lock, because those
 * depend on the display order it gives the progress list. The level list keeps its order of
 * addition, so a tag's position there and its button number can differ.
 */
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

public class ScriptableLevelListTests
{
    /// <summary>
    /// The defaults give equal sort keys, so levels that differ just in name keep the order in
    /// which they were added.
    /// </summary>
    static SimpleLevelTag level(string name, int difficulty = 0, int creatorMoves = 10, int checksum = 0) =>
        new() { type = "Hex", baseFileName = name, difficultyRating = difficulty, creatorMoves = creatorMoves, checksum = checksum };

    static ScriptableLevelList catalogue(params SimpleLevelTag[] levels)
    {
        var list = new ScriptableLevelList();
        foreach (var l in levels)
            list.addLeveLTagToList(l);
        return list;
    }

    [Fact]
    public void Adding_copies_the_tag_and_gives_a_fresh_progress_tag()
    {
        var tag = level("Hex_000002_a");
        var list = catalogue(level("Hex_000001_a"));

        list.addLeveLTagToList(tag);
        // Changed after adding, so the stored difficulty stays 0 only if the list took a copy of
        // the tag.
        tag.difficultyRating = 9;

        var local = list.localTagById("Hex_000002_a")!;
        // The second level added gets button number 2, and its new progress tag starts with lock
        // value 1.
        Assert.Equal((2, 1, false), (local.buttonNr, local.buttonLocked, list.empty));
        Assert.Equal(0, list.levelTagByName("Hex_000002_a")!.difficultyRating);
        Assert.Same(local, list.joinedLocalTag(tag));
        // The index is zero-based and is the same for the level tag and its progress tag, unlike
        // the button number, which starts at 1.
        Assert.Equal(1, list.getIndex(tag));
        Assert.Equal(1, list.getIndex(local));
    }

    [Fact]
    public void Deleting_the_last_level_empties_the_catalogue()
    {
        var a = level("Hex_000001_a");
        var list = catalogue(a, level("Hex_000002_a"));

        // A newly built tag is enough to delete the stored level, so the match cannot rest on
        // object identity.
        list.deleteLevelTagFromList(level("Hex_000002_a"));
        Assert.False(list.empty);
        list.deleteLevelTagFromList(a);

        Assert.True(list.empty);
        Assert.Empty(list.allTags);
        Assert.Null(list.localTagById("Hex_000001_a"));
        Assert.Equal(-1, list.getIndex(a));
    }

    [Fact]
    public void Names_compare_exactly()
    {
        var list = catalogue(level("Hex_000001_a"));

        Assert.Null(list.levelTagByName("hex_000001_a"));
        Assert.Null(list.localTagById("Hex_000001_a "));
    }

    [Fact]
    public void Display_order_is_difficulty_then_creator_moves_then_checksum()
    {
        var list = catalogue(
            level("A", difficulty: 1, creatorMoves: 30),
            level("B", difficulty: 1, creatorMoves: 10),
            level("C", difficulty: 2, creatorMoves: 5),
            level("D", difficulty: 1, creatorMoves: 10, checksum: -4));

        list.renumByOrder();

        // D and B tie on difficulty 1 and 10 moves, so checksum -4 before 0 decides. A follows
        // with 30 moves, and C comes last because difficulty outranks its mere 5 moves.
        Assert.Equal(["D", "B", "A", "C"], list.localTags.Select(t => t.id));
        // Read in order of addition A, B, C, D, the numbers are 3, 2, 4, 1: numbering reorders the
        // progress tags and leaves the level tags where they were.
        Assert.Equal([3, 2, 4, 1], list.allTags.Select(t => list.joinedLocalTag(t)!.buttonNr));
        Assert.Equal(4, list.ButtonIDNr);
        Assert.Equal(["A", "B", "C", "D"], list.allTags.Select(t => t.baseFileName));
    }

    [Fact]
    public void Numbering_drops_progress_without_a_level()
    {
        var list = catalogue(level("A"), level("B"));
        list.localTags.Add(new LocalLevelTag { id = "gone" });

        list.renumByOrder();

        Assert.Equal(["A", "B"], list.localTags.Select(t => t.id));
        Assert.Null(list.localTagById("gone"));
    }

    [Fact]
    public void A_progress_update_awards_points_and_recounts()
    {
        var list = catalogue(level("A", creatorMoves: 20), level("B", creatorMoves: 20));
        list.renumByOrder();
        var a = list.localTagById("A")!;
        a.hasBeensolved = true;
        a.solvedMoves = 23;
        a.buttonNr = 77;

        // Here a is the stored object itself, so its altered button number 77 survives. The
        // separate object b below has its progress taken over, while the stored tag keeps its own
        // number 2.
        list.updateLocalTag(a);
        var b = new LocalLevelTag { id = "B", hasBeensolved = true, solvedMoves = 15, buttonNr = 50 };
        list.updateLocalTag(b);

        Assert.Equal((2, 77), (a.skillPoints, a.buttonNr));
        var storedB = list.localTagById("B")!;
        Assert.Equal((3, 2, 2), (storedB.skillPoints, storedB.geniusPoints, storedB.buttonNr));
        // The totals are the sums of both tags: 2 + 3 skill points, 0 + 2 genius points and two
        // solved levels.
        Assert.Equal((5, 2, 2), (list.skillPoints, list.geniusPoints, list.nrSolved));
    }

    [Fact]
    public void Updating_a_level_tag_overwrites_the_stored_copy()
    {
        var list = catalogue(level("A", difficulty: 1));

        list.updateLevelTag(level("A", difficulty: 6));
        // An update for an unknown name is ignored rather than added, which the single remaining
        // tag confirms.
        list.updateLevelTag(level("not there", difficulty: 6));

        Assert.Equal(6, list.levelTagByName("A")!.difficultyRating);
        Assert.Single(list.allTags);
    }

    [Fact]
    public void Lookups_follow_lists_replaced_from_outside()
    {
        var list = catalogue(level("A"));
        // This lookup runs before the lists are swapped, so any index built for it would be stale
        // afterwards and must not answer for the new lists.
        Assert.NotNull(list.levelTagByName("A"));

        list.allTags = [level("B")];
        list.localTags = [new LocalLevelTag { id = "B" }];

        Assert.Null(list.levelTagByName("A"));
        Assert.NotNull(list.levelTagByName("B"));
        Assert.NotNull(list.localTagById("B"));
    }

    /// <summary>
    /// Without cycling, the ends of the filter hold: E stays E going forward and B stays B going
    /// back. With cycling they wrap to each other. A is outside the filter but has a place in the
    /// display order, so going forward finds B; a level unknown to the catalogue is returned
    /// unchanged.
    /// </summary>
    public static TheoryData<bool, bool, string, string> NextCases => new()
    {
        // plus, cycle, from, expected (filtered: B, C, E)
        { true, false, "C", "E" },
        { true, false, "E", "E" },
        { true, true, "E", "B" },
        { false, false, "B", "B" },
        { false, true, "B", "E" },
        { false, false, "E", "C" },
        { true, false, "A", "B" },
        { true, true, "nowhere", "nowhere" },
    };

    [Theory]
    [MemberData(nameof(NextCases))]
    public void Next_filtered_level(bool plus, bool cycle, string from, string expected)
    {
        var list = catalogue(level("A", 0), level("B", 1), level("C", 2), level("D", 3), level("E", 4));
        list.renumByOrder();
        foreach (var id in new[] { "B", "C", "E" })
            list.localTagById(id)!.buttonIsOn = true;
        list.setFilteredList();

        // The fallback builds a tag for "nowhere", which the catalogue does not hold, so the call
        // receives a real tag in that case too.
        var next = list.getNextFilteredLevelTag(list.levelTagByName(from) ?? level(from), plus, cycle);

        Assert.Equal(expected, next.baseFileName);
    }

    [Fact]
    public void Next_in_an_empty_filter_stays()
    {
        var list = catalogue(level("A"), level("B"));
        list.setFilteredList();
        var a = list.levelTagByName("A")!;

        Assert.Same(a, list.getNextFilteredLevelTag(a, true, true));
    }

    [Fact]
    public void Five_levels_beyond_the_last_solved_are_open()
    {
        // Rising creator moves make the display order follow the numbers, so positions in the lock
        // list below can be read as level numbers.
        var list = catalogue(Enumerable.Range(1, 12).Select(i => level($"L{i:D2}", difficulty: 1, creatorMoves: i)).ToArray());
        list.renumByOrder();
        list.localTagById("L02")!.hasBeensolved = true;
        list.localTagById("L04")!.hasBeensolved = true;

        int reach = list.setButtonLocks(unlockedDifficulty: 3);

        // The reach counts from the last solved position, not from how many are solved: 4 + 5 = 9,
        // although just two levels are solved. Levels 10 to 12 get -1.
        Assert.Equal(9, reach);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1, -1], list.localTags.Select(t => t.buttonLocked));
    }

    [Fact]
    public void Locks_follow_the_difficulty_and_the_first_five()
    {
        var list = catalogue(Enumerable.Range(1, 8).Select(i => level($"L{i}", difficulty: i <= 6 ? 0 : 4, creatorMoves: i)).ToArray());
        list.renumByOrder();

        int reach = list.setButtonLocks(unlockedDifficulty: 2);

        Assert.Equal(5, reach);
        // With nothing solved the reach is 5. L6 has an allowed difficulty but lies beyond the
        // reach, so it gets -1; L7 and L8 have difficulty 4 above the unlocked 2 and get 1, which
        // takes precedence over the reach.
        Assert.Equal([0, 0, 0, 0, 0, -1, 1, 1], list.localTags.Select(t => t.buttonLocked));
    }

    // Numbering without a sort must give exactly what the sort gives, whatever the lists hold.
    public static TheoryData<string, Action<ScriptableLevelList>> NumberingCases => new()
    {
        { "in order already", _ => { } },
        { "two levels swapped", l => (l.localTags[0], l.localTags[3]) = (l.localTags[3], l.localTags[0]) },
        { "equal keys out of their order of addition", l => (l.localTags[1], l.localTags[2]) = (l.localTags[2], l.localTags[1]) },
        { "a progress tag without its level", l => l.localTags.Add(new LocalLevelTag { id = "gone" }) },
        { "a level's difficulty changed in place", l => l.levelTagByName("A")!.difficultyRating = 9 },
    };

    [Theory]
    [MemberData(nameof(NumberingCases))]
    public void Numbering_without_a_sort_gives_what_the_sort_gives(string what, Action<ScriptableLevelList> change)
    {
        ScriptableLevelList make()
        {
            // B and C have equal keys: their order of addition decides.
            var list = catalogue(level("A", 1, 5), level("B", 2, 5, 7), level("C", 2, 5, 7), level("D", 3, 1));
            // Numbering first puts the lists in sorted order, so the change that follows is the
            // one disturbance renumIfNeeded has to notice.
            list.renumByOrder();
            change(list);
            return list;
        }

        // Two separate catalogues are needed, since numbering one in place would hide what the
        // other method does with the disturbed lists.
        ScriptableLevelList sorted = make(), numbered = make();
        sorted.renumByOrder();
        numbered.renumIfNeeded();

        Assert.True(sorted.localTags.Select(t => (t.id, t.buttonNr)).SequenceEqual(numbered.localTags.Select(t => (t.id, t.buttonNr))), what);
        Assert.Equal(sorted.ButtonIDNr, numbered.ButtonIDNr);
    }

    [Fact]
    public void Clearing_zeroes_everything()
    {
        var list = catalogue(level("A"), level("B"));
        list.localTagById("A")!.skillPoints = 3;
        list.countMyPoints();

        list.clear();

        Assert.Equal((0, 0, 0, 0, true), (list.allTags.Count + list.localTags.Count, list.ButtonIDNr, list.skillPoints, list.nrSolved, list.empty));
        Assert.Null(list.levelTagByName("A"));
    }

    // The catalogue of all types takes the scene's progress field by field; a field added
    // to the progress tag must not be left behind.
    [Fact]
    public void Progress_is_copied_whole_into_the_catalogue_of_all_types()
    {
        var from = new LocalLevelTag();
        int n = 1;
        // Reflection covers public fields added later without a change here. The running number
        // gives string and number fields distinct values, so a copy into the wrong field shows up;
        // a field type that accepts none of these values makes SetValue throw.
        foreach (var field in typeof(LocalLevelTag).GetFields())
        {
            object value = field.FieldType == typeof(string) ? "v" + n : field.FieldType == typeof(bool) ? (object)true : n;
            field.SetValue(from, value);
            n++;
        }

        var to = new LocalLevelTag();
        StorageHelpers.copyProgress(from, to);

        Assert.Equal(JsonForm.ToJson(from), JsonForm.ToJson(to));
    }
}
