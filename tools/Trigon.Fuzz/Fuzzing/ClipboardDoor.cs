using System.Text;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// Text from the clipboard offered as a game in progress. The clipboard gives a string,
/// not bytes, so the input becomes any sequence of UTF-16 code units (lone surrogates and
/// control characters included) half of the time, and UTF-8 text the other half. Only a
/// save game of the active level, whole and sound, may replace the active one.
/// </summary>
public sealed class ClipboardDoor : Door
{
    public override string Name => "clipboard";

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        string text = input.Length > 0 && input[0] % 2 == 1
            ? new string(MemoryMarshalChars(input.AsSpan(1)))
            : Encoding.UTF8.GetString(input.AsSpan(Math.Min(1, input.Length)));
        HexLevelContainer level = data.CodedLevel;
        var active = new HexSaveGameContainer { levelTag = level.tag };
        string before = JsonForm.ToJson(active);

        bool ok = ClipboardImport.TryImport(text, active, out string? error);
        LevelFileDoor.RequireMessage(ok, error);
        if (!ok)
        {
            if (JsonForm.ToJson(active) != before)
            {
                throw new PropertyViolation("a refused clipboard text changed the active save game: " + error);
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
        GameUse.ReplaySaveGame(level, active, random);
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
        string text = wide ? new string(MemoryMarshalChars(input.AsSpan(1))) : Encoding.UTF8.GetString(input.AsSpan(1));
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

    private static char[] MemoryMarshalChars(ReadOnlySpan<byte> bytes)
    {
        var chars = new char[bytes.Length / 2];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)(bytes[2 * i] | (bytes[(2 * i) + 1] << 8));
        }

        return chars;
    }
}
