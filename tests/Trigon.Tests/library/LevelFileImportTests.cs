/*
 * Drives LevelFileImport with files written outside the level directories of a fresh storage. The
 * world helper makes a storage that knows one level, outside writes the file to import, and the
 * tests then check the result, the board and the .lvl files on disk. TryRead only turns a file
 * into a record, while load also decides whether that record may go on the board.
 */
using Trigon.Library;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Tests.Library;

/// <summary>A level file opened from the file manager: checked like every file the game reads,
/// then on the board and among the player's own levels.</summary>
public class LevelFileImportTests
{
    /// <summary>
    /// The language tables are copied from the test output into the installed tree of this world,
    /// so that they are in place for the messages shown on a refusal.
    /// </summary>
    static StorageWorld world() => new(w =>
    {
        string lang = Path.Combine(w.Root, "installed", LanguageLocalize.TablesDirectory);
        Directory.CreateDirectory(lang);
        foreach (string table in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", LanguageLocalize.TablesDirectory)))
        {
            File.Copy(table, Path.Combine(lang, Path.GetFileName(table)));
        }

        w.Write(StorageWorld.HexLevel(1));
    });

    /// <summary>
    /// The Downloads directory lies under w.Root, so a recursive count of .lvl files includes the
    /// file written here. Tests that compare counts must take the first one after this call.
    /// </summary>
    static string outside(StorageWorld w, string name, string text)
    {
        string dir = Path.Combine(w.Root, "Downloads");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_new_level_file_joins_the_players_levels_and_goes_on_the_board()
    {
        using var w = world();
        HexLevelContainer foreign = StorageWorld.HexLevel(7, protect: true);
        string path = outside(w, "from a friend.lvl", JsonForm.ToJson(foreign));

        Assert.Equal(ShareCodeExchange.Result.Opened, LevelFileImport.load(w.Storage, path, out _));

        // The copy is named after the level's baseFileName, not after the file it came from, so
        // "from a friend.lvl" does not appear among the player's levels.
        Assert.True(File.Exists(Path.Combine(w.UserLevels, foreign.tag.baseFileName + ".lvl")));
        Assert.Equal(foreign.tag.baseFileName, w.Level.tag.baseFileName);
        Assert.False(w.Level.tag.isGameBase);
        Assert.NotNull(w.Catalogue.levelTagByName(foreign.tag.baseFileName));
    }

    [Fact]
    public void A_file_of_a_level_the_player_has_opens_it_and_writes_nothing()
    {
        using var w = world();
        // Built with the same argument as the level in world(), so the import meets a level that
        // the catalogue already has.
        HexLevelContainer known = StorageWorld.HexLevel(1);
        string path = outside(w, "copy.lvl", JsonForm.ToJson(known));
        int files = Directory.GetFiles(w.Root, "*.lvl", SearchOption.AllDirectories).Length;

        Assert.Equal(ShareCodeExchange.Result.Opened, LevelFileImport.load(w.Storage, path, out _));

        Assert.Equal(known.tag.baseFileName, w.Level.tag.baseFileName);
        Assert.Equal(files, Directory.GetFiles(w.Root, "*.lvl", SearchOption.AllDirectories).Length);
    }

    /// <summary>
    /// Each row holds a label, the file's text and a part of the expected message. A null text
    /// means the file is never created. The empty reason in the last row matches any message, so
    /// there only the file name in the message is checked.
    /// </summary>
    public static TheoryData<string, string?, string> Broken => new()
    {
        { "no such file", null, "no such file" },
        { "not JSON", "this is not a level", "not a level" },
        { "no type", "{\"tag\":{}}", "names no level type" },
        { "an unknown type", "{\"tag\":{\"type\":\"Cube\"}}", "does not know" },
        { "arrays of the wrong length", "{\"tag\":{\"type\":\"Hex\"},\"triangleColors\":[1,2]}", "" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_named_in_one_message_and_changes_nothing(string what, string? text, string reason)
    {
        using var w = world();
        // Init runs first so that the name noted next belongs to the level the storage has put on
        // the board, which a refused file must leave there.
        w.Storage.Init();
        string board = w.Level.tag.baseFileName;
        string path = text is null ? Path.Combine(w.Root, "gone.lvl") : outside(w, "broken.lvl", text);
        int files = Directory.GetFiles(w.Root, "*.lvl", SearchOption.AllDirectories).Length;

        Assert.Equal(ShareCodeExchange.Result.Refused, LevelFileImport.load(w.Storage, path, out _));

        Assert.Contains(Path.GetFileName(path), w.LastSlide.text);
        Assert.Contains(reason, w.LastSlide.text);
        Assert.Equal(board, w.Level.tag.baseFileName);
        // Written as a comparison inside Assert.True so that a failure prints the row's label.
        Assert.True(files == Directory.GetFiles(w.Root, "*.lvl", SearchOption.AllDirectories).Length, what);
    }

    [Fact]
    public void A_shape_level_is_read_in_its_own_record_and_left_to_its_own_board()
    {
        using var w = world();
        var shape = new TetraLevelContainer();
        shape.resetToCodedLevel();
        string path = outside(w, "tetra.lvl", JsonForm.ToJson(shape));

        // Reading succeeds and gives the Tetra record, so the OtherType result below comes from
        // the board's type and not from a bad file. The type handed out tells the caller which
        // board the level needs.
        Assert.True(LevelFileImport.TryRead(path, out LevelContainer? level, out string? error), error);
        Assert.IsType<TetraLevelContainer>(level);
        Assert.Equal(ShareCodeExchange.Result.OtherType, LevelFileImport.load(w.Storage, path, out string? other));
        Assert.Equal("Tetra", other);
    }
}
