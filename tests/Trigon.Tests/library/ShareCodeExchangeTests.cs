/*
 * Tests the path from clipboard text to an opened level or replayed solution, and back from the
 * open level to a code. Each test builds its own StorageWorld with two written levels and a
 * headless clipboard registered as an engine service. It then copies or sets a code, calls
 * loadGame, and checks the result value, the open level, the game, the files and the message shown
 * to the player. A refused code must leave all of that state as it was, apart from the message.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Tests.Library;

public class ShareCodeExchangeTests
{
    static readonly HexLevelContainer first = StorageWorld.HexLevel(1);
    static readonly HexLevelContainer second = StorageWorld.HexLevel(2);

    /// <summary>
    /// The callback prepares the files while the world is being constructed; the clipboard is
    /// registered afterwards, once the engine is there to hold it. With solved set, a six-move
    /// solution for the first level is written too.
    /// </summary>
    static StorageWorld world(out IClipboard clipboard, bool solved = false)
    {
        var w = new StorageWorld(w =>
        {
            // The texts, so the messages below are the player's, not empty ones.
            string lang = Path.Combine(w.Root, "installed", LanguageLocalize.TablesDirectory);
            Directory.CreateDirectory(lang);
            foreach (string table in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", LanguageLocalize.TablesDirectory)))
            {
                File.Copy(table, Path.Combine(lang, Path.GetFileName(table)));
            }

            w.Write(first);
            w.Write(second);
            if (solved)
            {
                w.WriteGame(first, 6, ".sol");
            }
        });
        clipboard = new HeadlessClipboard();
        // ShareCodeExchange receives just the storage, so it has to reach the clipboard through
        // the engine; the test keeps the same object to read and write codes.
        w.Engine.SetService(clipboard);
        return w;
    }

    static void open(StorageWorld w, HexLevelContainer level) => w.Storage.loadLevel(w.Catalogue.levelTagByName(level.tag.baseFileName)!, true);

    static string say(StorageWorld w, string key, params object[] values) => LanguageLocalize.Of(w.Engine).say(key, values);

    static ShareCodeExchange.Result loadGame(StorageWorld w) => ShareCodeExchange.loadGame(w.Storage, out _, out _);

    [Fact]
    public void A_level_code_of_a_level_the_player_has_opens_it()
    {
        using var w = world(out var clipboard);
        open(w, first);
        Assert.True(ShareCodeExchange.copyLevelCode(w.Storage));
        Assert.StartsWith(ShareCode.LevelPrefix, clipboard.GetText());
        // Moving to the second level makes the code do the switching; otherwise the first level
        // would already be open and the check below would prove nothing.
        open(w, second);
        // Counted before the load, so a level the player already has must not be written a second
        // time.
        var files = Directory.GetFiles(w.Root, "*.lvl", SearchOption.AllDirectories).Length;

        Assert.Equal(ShareCodeExchange.Result.Opened, loadGame(w));

        Assert.Equal(first.tag.baseFileName, w.Level.tag.baseFileName);
        Assert.Equal("Puzzle 1 is already among your levels", w.LastSlide.text);
        Assert.Equal(files, Directory.GetFiles(w.Root, "*.lvl", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void A_level_code_of_a_new_level_adds_it_to_the_players_own_levels()
    {
        using var w = world(out var clipboard);
        // Level 3 is not among the files the world wrote, so the code is its one source. It must
        // end up as a file in the user's level folder, in the catalogue and open, without the
        // game-base mark.
        var foreign = StorageWorld.HexLevel(3, protect: true);
        clipboard.SetText(ShareCode.levelCode(foreign, out _)!);

        Assert.Equal(ShareCodeExchange.Result.Opened, loadGame(w));

        string file = Path.Combine(w.UserLevels, foreign.tag.baseFileName + ".lvl");
        Assert.True(File.Exists(file));
        Assert.Equal(foreign.tag.baseFileName, w.Level.tag.baseFileName);
        Assert.False(w.Level.tag.isGameBase);
        Assert.NotNull(w.Catalogue.levelTagByName(foreign.tag.baseFileName));
        Assert.Equal(say(w, "shareLevelAdded", 3), w.LastSlide.text);
    }

    [Fact]
    public void A_solution_code_replays_the_solution_on_its_level()
    {
        using var w = world(out var clipboard, solved: true);
        open(w, first);
        Assert.True(ShareCodeExchange.copySolutionCode(w.Storage));
        string code = clipboard.GetText();
        Assert.StartsWith(ShareCode.SolutionPrefix, code);
        open(w, second);
        // These two moves belong to another level's game, so leftovers would show when the moves
        // are compared with the six of the solution.
        w.Play(2);
        int replays = 0;
        // Registered after the setup, so events from opening and playing are not included. The
        // listener adds up the values it receives, so the expected 2 is a sum and not a number of
        // calls.
        w.Holder.backToSaveGame.RegisterListener(new GameEventHandlerInt(kind => replays += kind));

        Assert.Equal(ShareCodeExchange.Result.Opened, loadGame(w));

        Assert.Equal(first.tag.baseFileName, w.Level.tag.baseFileName);
        // The game must refer to the open level's own tag object; an equal copy would not pass.
        Assert.Same(w.Level.tag, w.MoveZero.levelTag);
        Assert.Equal(JsonForm.ToJson(StorageWorld.Game(first, 6, true).moves), JsonForm.ToJson(w.MoveZero.moves));
        Assert.Equal(2, replays);
    }

    [Fact]
    public void Without_a_solution_there_is_no_solution_code()
    {
        using var w = world(out var clipboard);
        // A known text shows that a failed copy leaves the clipboard as it was.
        clipboard.SetText("before");

        Assert.False(ShareCodeExchange.copySolutionCode(w.Storage));

        Assert.Equal("before", clipboard.GetText());
        Assert.Equal(say(w, "shareNoSolution"), w.LastSlide.text);
    }

    public static TheoryData<string> Refused => new()
    {
        "broken level code",
        "broken solution code",
        "solution of a level the player lacks",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_code_that_cannot_be_taken_changes_nothing_and_says_so(string kind)
    {
        using var w = world(out var clipboard);
        open(w, second);
        w.Play(3);
        var lacking = StorageWorld.HexLevel(9);
        // Level 9 is never written to this world, so the code itself is complete and just its
        // level is missing. Cutting two characters from it gives the broken variant.
        string solution = ShareCode.solutionCode(StorageWorld.Game(lacking, 4, true), lacking, out _)!;
        clipboard.SetText(kind switch
        {
            "broken level code" => ShareCode.LevelPrefix + "AAAAAAAAAAAA",
            "broken solution code" => solution[..^2],
            _ => solution,
        });
        // Taken after three moves, so the snapshots include progress held in memory and would
        // reveal a partly applied load.
        string level = JsonForm.ToJson(w.Level), game = JsonForm.ToJson(w.MoveZero);
        // ToList reads the files now; a lazy query would read them after the load and compare the
        // new state with itself.
        var files = Directory.GetFiles(w.Root, "*", SearchOption.AllDirectories).Select(f => (f, File.ReadAllText(f))).ToList();

        Assert.Equal(ShareCodeExchange.Result.Refused, loadGame(w));

        Assert.Equal(level, JsonForm.ToJson(w.Level));
        Assert.Equal(game, JsonForm.ToJson(w.MoveZero));
        Assert.Equal(files, Directory.GetFiles(w.Root, "*", SearchOption.AllDirectories).Select(f => (f, File.ReadAllText(f))).ToList());
        string expected = kind == "solution of a level the player lacks" ? say(w, "shareSolutionNeedsLevel", 9) : say(w, "shareCodeRefused", "");
        // Compared by its beginning, because the refusal text was built with an empty reason and
        // the real message may carry one after it.
        Assert.StartsWith(expected, w.LastSlide.text);
    }
}
