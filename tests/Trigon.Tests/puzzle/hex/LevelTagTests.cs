/*
 * Checks how a level tag gets its file name, how a new tag is made from an old one, and how tags
 * are copied. writeTagInto either replaces the target object or fills it in place, depending on
 * the tag version, while xcopyMyTag gives a detached copy. Records are mostly compared as JSON
 * text, so a field left behind shows up without being named.
 */
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Puzzle.Hex;

public class LevelTagTests
{
    /// <summary>
    /// The number is padded with zeros to six digits but a longer one is not cut: 42 gives 000042,
    /// 1234567 stays whole.
    /// </summary>
    [Theory]
    [InlineData("Hex", 42, "202401020304050000000", "Hex_000042_202401020304050000000")]
    [InlineData("Hex", 1234567, "202401020304050000000", "Hex_1234567_202401020304050000000")]
    [InlineData("Octa", 0, "000000000000000000000", "Octa_000000_000000000000000000000")]
    public void The_file_name_is_type_number_and_time_stamp(string type, int number, string stamp, string name)
    {
        var tag = new SimpleLevelTag { type = type, number = number, createdDateTime = stamp };

        tag.setFilename();

        Assert.Equal(name, tag.baseFileName);
    }

    [Fact]
    public void A_new_tag_has_a_fresh_identity_and_nothing_else_of_the_old_one()
    {
        var old = RecordFixtures.CodedLevel().tag;

        var fresh = old.getNewTag(new RandomSource(seed: 5));

        Assert.Matches("^[0-9]{21}$", fresh.createdDateTime);
        Assert.InRange(fresh.number, 2, 999998);
        Assert.Equal(SimpleLevelTag.composeFileName("Hex", fresh.number, fresh.createdDateTime), fresh.baseFileName);
        // Number, stamp and name are checked above and so taken from the result; a value carried
        // over from the old tag in another field would break the comparison.
        var expected = new SimpleLevelTag
        {
            type = "Hex",
            number = fresh.number,
            createdDateTime = fresh.createdDateTime,
            baseFileName = fresh.baseFileName,
            allowEdit = true,
            randomized = true,
        };
        Assert.Equal(RecordFixtures.Json(expected), RecordFixtures.Json(fresh));
    }

    [Fact]
    public void A_tag_of_an_older_format_is_written_into_a_fresh_target()
    {
        var source = RecordFixtures.CodedLevel().tag;
        // Version 9 is below the default of 10, so the write puts a new object behind the ref
        // parameter and raises the source to 10.
        source.tagVersion = 9;
        var target = new SimpleLevelTag { userDescription = "stale", rTypes = [1, 2, 3], checksum = 99, tagVersion = 10 };
        var original = target;
        string originalJson = RecordFixtures.Json(original);

        source.writeTagInto(ref target);

        Assert.NotSame(original, target);
        Assert.Equal(originalJson, RecordFixtures.Json(original));
        Assert.Equal(10, source.tagVersion);
        Assert.Equal(RecordFixtures.Json(source), RecordFixtures.Json(target));
    }

    [Fact]
    public void A_current_tag_is_written_into_the_same_target()
    {
        var source = RecordFixtures.CodedLevel().tag;
        var target = new SimpleLevelTag { userDescription = "stale" };
        var original = target;

        source.writeTagInto(ref target);

        Assert.Same(original, target);
        Assert.Equal(RecordFixtures.Json(source), RecordFixtures.Json(target));
    }

    [Fact]
    public void A_copied_tag_shares_nothing_with_its_source()
    {
        var source = RecordFixtures.CodedLevel().tag;

        var copy = source.xcopyMyTag();
        // A shallow copy would pass both edits, the added entry and the changed element, on to the
        // source.
        copy.rTypes.Add(4);
        copy.TTypes[0] = 9;

        Assert.Equal([0], source.rTypes);
        Assert.Equal(0, source.TTypes[0]);
        Assert.NotEqual(RecordFixtures.Json(source), RecordFixtures.Json(copy));
    }

    [Fact]
    public void Progress_is_written_field_by_field_into_the_target()
    {
        // buttonLocked starts at 1, so 0 proves that it is copied.
        var source = new LocalLevelTag { id = "Hex_000042_x", hasBeensolved = true, solvedMoves = 17, buttonLocked = 0 };
        var target = new LocalLevelTag { solvedBy = "someone" };

        source.writeTagInto(target);

        Assert.Equal(RecordFixtures.Json(source), RecordFixtures.Json(target));
    }
}
