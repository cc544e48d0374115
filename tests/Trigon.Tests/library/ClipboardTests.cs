/*
 * Runs a game through the clipboard and back, then feeds the import text it must refuse. Both
 * tests start from the same small world with a headless clipboard and four moves played. They
 * judge the outcome by the JSON of the current game and by the backToSaveGame event: an accepted
 * game replaces the state and raises it, a refused one leaves both alone and shows a message.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

public class ClipboardTests
{
    /// <summary>
    /// The clipboard is handed out as well as registered with the engine, so a test can read or
    /// plant text in the one the storage uses. The caller disposes the world.
    /// </summary>
    static StorageWorld world(out IClipboard clipboard)
    {
        var level = StorageWorld.HexLevel(1);
        var w = new StorageWorld(w => w.Write(level));
        clipboard = new HeadlessClipboard();
        w.Engine.SetService(clipboard);
        w.Play(4);
        return w;
    }

    [Fact]
    public void A_game_goes_out_and_comes_back_in()
    {
        using var w = world(out var clipboard);
        w.Storage.MovezeroToClipboard();
        string exported = clipboard.GetText();
        // Playing on makes the current game differ from the export, so the comparison below cannot
        // pass without a real load.
        w.Play(9);
        int replays = 0;
        // Sums the numbers raised: one raise carrying 1 gives 1, a second such raise would give 2.
        w.Holder.backToSaveGame.RegisterListener(new GameEventHandlerInt(kind => replays += kind));

        w.Storage.TryLoadMovesFromClipboard();

        Assert.Equal(exported, w.MoveZero.myJson());
        Assert.Equal(4, w.MoveZero.moves.moveCount);
        Assert.Equal(1, replays);
    }

    public static TheoryData<string> Refused => new()
    {
        "another checksum",
        "another description",
        "another level",
        "no level tag",
        "places twice",
        "empty",
        "binary",
        "huge",
        "not an object",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_sound_game_of_the_active_level_is_refused(string kind)
    {
        using var w = world(out var clipboard);
        var game = StorageWorld.Game(w.Level, 6);
        switch (kind)
        {
            case "another checksum":
                game.levelTag.checksum++;
                break;
            case "another description":
                game.levelTag.userDescription += " ";
                break;
            case "another level":
                game = StorageWorld.Game(StorageWorld.HexLevel(2), 6);
                break;
            case "places twice":
                // Both arrays are changed, because the second entry repeats the first place only
                // when R and E agree.
                game.zeroPositions_R[1] = game.zeroPositions_R[0];
                game.zeroPositions_E[1] = game.zeroPositions_E[0];
                break;
        }

        // These kinds cannot be made by altering the game object, so they replace the text itself.
        // The kinds handled above fall through to the last arm, which serialises the altered game.
        // The huge text holds 600,000 numbers and as many commas less one, about 1.2 million
        // characters.
        string text = kind switch
        {
            "no level tag" => JsonForm.ToJson(game).Replace("\"levelTag\":", "\"somethingElse\":"),
            "empty" => "",
            "binary" => "\u0089PNG\r\n\u001a\n\u0000\u0000",
            "huge" => "{\"moves\":{\"moveList\":[" + string.Join(",", Enumerable.Repeat("1", 600_000)) + "]}}",
            "not an object" => "[1,2,3]",
            _ => JsonForm.ToJson(game),
        };
        clipboard.SetText(text);
        string before = w.MoveZero.myJson();
        int replays = 0;
        w.Holder.backToSaveGame.RegisterListener(new GameEventHandlerInt(_ => replays++));

        w.Storage.TryLoadMovesFromClipboard();

        // The message says why: the plain reason of the check, not a bare "error".
        Assert.StartsWith("The saved game could not be loaded: ", w.LastSlide.text);
        // The prefix alone would satisfy the check above; this one demands at least four more
        // characters.
        Assert.True(w.LastSlide.text.Length > "The saved game could not be loaded: ".Length + 3, w.LastSlide.text);
        Assert.Equal(15, w.LastSlide.seconds);
        Assert.Equal(before, w.MoveZero.myJson());
        Assert.Equal(0, replays);
    }
}
