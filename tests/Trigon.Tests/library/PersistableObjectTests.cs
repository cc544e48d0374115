/*
 * Pins down how a variable or record is stored as its name plus ".pso" in a directory and read
 * back. Saving skips constants, unsuitable names and missing directories; loading changes the
 * value only when the file can be read and passes its checks, and otherwise moves it aside and
 * logs one line. The tests work on real files, often written through PsoFile.Encode so that the
 * wrapping is right and only the JSON inside is at issue.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

public sealed class PersistableObjectTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so each has its
    /// own directory and log, and Dispose removes the directory afterwards.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trigon-pso-" + Guid.NewGuid().ToString("N"));
    private readonly DevLog log = new();

    public PersistableObjectTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_saved_int_has_the_example_bytes_and_loads_back()
    {
        var x = new ScriptableInt { Name = "x", Value = 3 };
        Assert.True(x.saveMyself(dir, log));
        Assert.Equal(PsoFileTests.ExampleBytes, File.ReadAllBytes(Path.Combine(dir, "x.pso")));

        // Starts from 7 so that the 3 can only have come from the file.
        var other = new ScriptableInt { Name = "x", Value = 7 };
        Assert.True(other.loadMyself(dir, log));
        Assert.Equal(3, other.Value);
    }

    [Fact]
    public void Saving_an_unchanged_value_leaves_the_file_alone_and_a_changed_or_spoilt_one_is_written()
    {
        var x = new ScriptableInt { Name = "x", Value = 3 };
        string path = Path.Combine(dir, "x.pso");
        Assert.True(x.saveMyself(dir, log));
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The file time is set far back so that a rewrite shows even on a file system with coarse
        // time stamps. An unchanged time means that the second save wrote nothing.
        File.SetLastWriteTimeUtc(path, written);

        Assert.True(x.saveMyself(dir, log));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));

        x.Value = 4;
        Assert.True(x.saveMyself(dir, log));
        Assert.NotEqual(written, File.GetLastWriteTimeUtc(path));

        // A file spoilt on disk (same length, other bytes) is put right by the next save.
        byte[] spoilt = File.ReadAllBytes(path);
        // One bit of the second-last byte is flipped while x keeps its 4. A save that compared
        // only the length, or remembered its last value, would leave the damage in place.
        spoilt[^2] ^= 0x01;
        File.WriteAllBytes(path, spoilt);
        Assert.True(x.saveMyself(dir, log));
        var back = new ScriptableInt { Name = "x" };
        Assert.True(back.loadMyself(dir, log));
        Assert.Equal(4, back.Value);
    }

    [Fact]
    public void A_constant_is_never_written_and_a_missing_directory_is_not_made()
    {
        Assert.False(new ScriptableInt { Name = "c", constant = true }.saveMyself(dir, log));
        string gone = Path.Combine(dir, "gone");
        Assert.False(new ScriptableInt { Name = "d" }.saveMyself(gone, log));

        // An empty directory proves both halves: no file for the constant, and no "gone" directory
        // made for the other.
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void A_missing_file_leaves_the_value()
    {
        var v = new ScriptableString { Name = "playerName", Value = "Ana" };
        Assert.False(v.loadMyself(dir, log));
        Assert.Equal("Ana", v.Value);
        // A missing file is an ordinary case: the load returns false but logs nothing, unlike a
        // broken file.
        Assert.Empty(log.RecentLines);
    }

    [Fact]
    public void Fields_missing_from_the_file_keep_their_values()
    {
        // Only g is given, so r, b and a stay at 1, 1 and 0.5, and the unknown "extra" is ignored
        // without failing the load.
        File.WriteAllBytes(Path.Combine(dir, "tint.pso"), PsoFile.Encode("""{"Value":{"g":0.25},"extra":1}"""));
        var tint = new ScriptableColor { Name = "tint", constant = false, Value = new Color(1, 1, 1, 0.5f) };

        Assert.True(tint.loadMyself(dir, log));
        Assert.Equal(new Color(1, 0.25f, 1, 0.5f), tint.Value);
    }

    /// <summary>
    /// The first two rows damage the file's own bytes, by cutting it to 25 bytes or changing the
    /// byte at index 17. The last two are encoded correctly around bad JSON, so both the wrapping
    /// and the content are covered.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "cut short", PsoFileTests.ExampleBytes[..25] },
        { "another record layout", [.. PsoFileTests.ExampleBytes[..17], 0x05, .. PsoFileTests.ExampleBytes[18..]] },
        { "JSON that does not parse", PsoFile.Encode("""{"constant":false,"Value":""") },
        { "a value of the wrong kind", PsoFile.Encode("""{"constant":false,"Value":"three"}""") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_keeps_the_value_is_logged_once_and_moved_aside(string why, byte[] content)
    {
        string path = Path.Combine(dir, "x.pso");
        File.WriteAllBytes(path, content);
        var x = new ScriptableInt { Name = "x", Value = 7 };

        Assert.False(x.loadMyself(dir, log));

        Assert.Equal(7, x.Value);
        string line = Assert.Single(log.RecentLines);
        Assert.Contains(path, line);
        Assert.False(File.Exists(path), why);
        // The broken file is moved, not rewritten: its bytes are the same under the new name.
        Assert.Equal(content, File.ReadAllBytes(path + ".broken"));

        // The next save writes a good file and leaves the broken one for whoever looks into it.
        Assert.True(x.saveMyself(dir, log));
        Assert.True(File.Exists(path + ".broken"));
    }

    [Fact]
    public void A_record_whose_file_fails_its_checks_keeps_its_value_and_the_file_is_moved_aside()
    {
        var level = new HexLevelContainer { Name = "activeLevel" };
        level.resetToCodedLevel();
        string before = level.myJson();
        string path = level.PsoPath(dir);
        // The JSON still parses and differs from a good record in one number, so only the record's
        // own checks can refuse it. Should the text no longer contain "boardSize":2, nothing would
        // be replaced and the load would succeed, failing the test.
        File.WriteAllBytes(path, PsoFile.Encode(before.Replace("\"boardSize\":2", "\"boardSize\":7", StringComparison.Ordinal)));

        Assert.False(level.loadMyself(dir, log));

        // The whole record is compared, so a load that filled some fields before its checks failed
        // would be noticed.
        Assert.Equal(before, level.myJson());
        Assert.Contains("boardSize", Assert.Single(log.RecentLines));
        Assert.True(File.Exists(path + PersistableObject.BrokenSuffix));
    }

    [Fact]
    public void A_file_holding_a_new_records_value_loads_although_a_new_record_is_not_yet_playable()
    {
        // The file holds the value of an untouched record. Checks on loading must let it through,
        // or a game saved before it was filled would be moved aside as broken.
        File.WriteAllBytes(Path.Combine(dir, "moveZero.pso"), PsoFile.Encode(new HexSaveGameContainer().myJson()));
        var save = new HexSaveGameContainer { Name = "moveZero" };

        Assert.True(save.loadMyself(dir, log));
        Assert.Empty(log.RecentLines);
    }

    [Fact]
    public void A_file_cannot_make_a_variable_constant()
    {
        // The value is taken from the file but the flag is not. Were it taken too, the save at the
        // end would return false, as it does for a constant.
        File.WriteAllBytes(Path.Combine(dir, "x.pso"), PsoFile.Encode("""{"constant":true,"Value":4}"""));
        var x = new ScriptableInt { Name = "x" };

        Assert.True(x.loadMyself(dir, log));

        Assert.Equal(4, x.Value);
        Assert.False(x.constant);
        Assert.True(x.saveMyself(dir, log));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("a/b")]
    public void A_name_that_is_not_a_plain_file_name_is_never_used_as_a_path(string name)
    {
        var v = new ScriptableInt { Name = name, Value = 1 };
        Assert.False(v.saveMyself(dir, log));
        Assert.False(v.loadMyself(dir, log));
        // "../outside" would land one level above dir, where the listing on the next line could
        // not see it.
        Assert.False(File.Exists(Path.Combine(dir, "..", "outside.pso")));
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void Every_variable_type_round_trips_through_its_file()
    {
        PersistableObject[] saved =
        [
            new ScriptableBool { Name = "b", Value = true },
            new ScriptableFloat { Name = "f", Value = 0.1f },
            new ScriptableString { Name = "s", Value = "Señor ✓ \"quoted\"" },
            new ScriptableColor { Name = "c", Value = new Color(0.1f, 0.2f, 0.3f, 0.4f) },
            new ScriptableIntList { Name = "il", Nr = [3, -1, 2] },
            new ScriptableStringList { Name = "sl", Nr = ["a", "b"] },
            new ScriptableBoolList { Name = "bl", Choice = [true, false] },
            new ScriptableLevelTag { Name = "levelToLoadTag", Value = new Trigon.Puzzle.Hex.SimpleLevelTag { type = "Tetra", number = 12 } },
        ];
        foreach (PersistableObject o in saved)
        {
            o.saveMyself(dir, log);
            // The new object is made from the runtime type, which needs a constructor without
            // parameters, and gets only the name. Equal JSON therefore shows that the file carried
            // the whole value.
            var fresh = (PersistableObject)Activator.CreateInstance(o.GetType())!;
            fresh.Name = o.Name;
            Assert.True(fresh.loadMyself(dir, log));
            Assert.Equal(o.myJson(), fresh.myJson());
        }
    }
}
