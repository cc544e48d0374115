using System.Text;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// Text on the clipboard, taken by the storage's import as a game in progress. The
/// clipboard gives a string, not bytes, so the input becomes any sequence of UTF-16 code
/// units (lone surrogates and control characters included) when its first byte is odd, and
/// UTF-8 text otherwise. Only a save game of the active level, whole and sound, may replace
/// the game in progress; anything else gets the game's refusal, which names the reason in
/// one plain line, and changes nothing.
/// </summary>
public sealed class ClipboardDoor : Door
{
    private const string RefusedPrefix = "The saved game could not be loaded: ";

    private readonly HeadlessClipboard clipboard = new();
    private GameStart? game;
    private string? gameRoot;

    public override string Name => "clipboard";

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        GameStart started = gameOn(data);
        string text = input.Length > 0 && input[0] % 2 == 1
            ? new string(utf16(input.AsSpan(1)))
            : Encoding.UTF8.GetString(input.AsSpan(Math.Min(1, input.Length)));
        HexLevelContainer level = data.CodedLevel;

        // The game in progress as the controller leaves it after the level was set up.
        HexSaveGameContainer active = started.MoveZero;
        JsonForm.Overwrite(JsonForm.ToJson(new HexSaveGameContainer { levelTag = level.tag.xcopyMyTag() }), active);
        var engine = new HexPermutationHandler();
        GameFiles.Require(engine.setGameStateFrom(level, true));
        engine.writeGameStateTo(active);
        string before = JsonForm.ToJson(active);
        started.Slide.newText = "";

        clipboard.SetText(text);
        started.Storage.TryLoadMovesFromClipboard();
        started.Backend.Step();

        if (started.Slide.newText.Length > 0)
        {
            // The refusal says why, as one plain line: no control character, no half of a
            // surrogate pair from the input gets onto the screen.
            string said = started.Slide.newText;
            if (!said.StartsWith(RefusedPrefix, StringComparison.Ordinal) || said.Length == RefusedPrefix.Length
                || said.Any(char.IsControl) || HasLoneSurrogate(said))
            {
                throw new PropertyViolation($"a refused clipboard text was answered with \"{said}\"");
            }

            if (JsonForm.ToJson(active) != before)
            {
                throw new PropertyViolation("a refused clipboard text changed the game in progress");
            }

            return Outcome.Refused;
        }

        if (JsonForm.ToJson(active.levelTag) != JsonForm.ToJson(level.tag))
        {
            throw new PropertyViolation("a clipboard text of another level was accepted");
        }

        string? fault = SaveGameValidator.Validate(active);
        if (fault is not null)
        {
            throw new PropertyViolation("an accepted clipboard text fails the save-game checks: " + fault);
        }

        FieldSoundness.Require(active, "the accepted clipboard save game");
        GameUse.ReplaySaveGame(level, JsonForm.Copy(active), random);
        return Outcome.Loaded;
    }

    /// <summary>The text's JSON is changed in the text's own form (UTF-8 or UTF-16).</summary>
    public override byte[] Mutate(byte[] input, byte[] other, Mutator mutator)
    {
        if (input.Length < 2 || mutator.Random.Next(4) == 0)
        {
            return mutator.Mutate(input, other, json: false);
        }

        bool wide = input[0] % 2 == 1;
        Encoding form = wide ? Encoding.Unicode : Encoding.UTF8;
        string text = wide ? new string(utf16(input.AsSpan(1))) : Encoding.UTF8.GetString(input.AsSpan(1));
        byte[] changed = mutator.Mutate(Encoding.UTF8.GetBytes(text), other, json: true);
        return [input[0], .. form.GetBytes(Encoding.UTF8.GetString(changed))];
    }

    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        var random = new Random(3);
        HexLevelContainer coded = GameFiles.CodedLevel();
        for (int i = 0; i < 3; i++)
        {
            // The JSON text of the active save game, as the export puts it on the clipboard.
            string json = JsonForm.ToJson(GameFiles.GameInProgress(coded, 5 + (i * 20), random));
            yield return ($"export{i}.txt", [(byte)(2 * i), .. Encoding.UTF8.GetBytes(json)]);
            yield return ($"export{i}-utf16.txt", [(byte)((2 * i) + 1), .. Encoding.Unicode.GetBytes(json)]);
        }
    }

    /// <summary>The game started once on the data directory; what starting writes there
    /// becomes the directory's new baseline.</summary>
    private GameStart gameOn(PlayerData data)
    {
        if (game is null || gameRoot != data.Root)
        {
            game?.Dispose();
            game = new GameStart(data.Root);
            game.Engine.SetService<IClipboard>(clipboard);
            gameRoot = data.Root;
            data.TakeBaseline();
        }

        return game;
    }

    private static char[] utf16(ReadOnlySpan<byte> bytes)
    {
        var chars = new char[bytes.Length / 2];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)(bytes[2 * i] | (bytes[(2 * i) + 1] << 8));
        }

        return chars;
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }

        return false;
    }
}
