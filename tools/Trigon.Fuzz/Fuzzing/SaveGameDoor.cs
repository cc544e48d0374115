using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// A game in progress, a solution or a random start beside its level, read over the
/// active save game as the storage reads one, then replayed on the level the way the game
/// controller replays it. The seeds belong to two levels: the built-in one, and one of the
/// player's with holes and random rotator types.
/// </summary>
public sealed class SaveGameDoor : Door
{
    public override string Name => "savegame";

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        // Half of the inputs play on each level, so a save meant for one meets the other too.
        HexLevelContainer level = random.Next(2) == 0 ? data.CodedLevel : data.OwnLevel;
        int kind = 1 + random.Next(3);
        string path = Path.Combine(level == data.CodedLevel ? data.Levels : data.UserLevels, "Hex_999999_fuzzed" + StorageKinds.Endings[kind]);
        File.WriteAllBytes(path, input);
        try
        {
            var active = new HexSaveGameContainer { levelTag = level.tag.xcopyMyTag() };
            string before = JsonForm.ToJson(active);
            bool ok = LevelFiles.TryLoadSaveGameInto(path, active, out string? error);
            LevelFileDoor.RequireMessage(ok, error);
            if (!ok)
            {
                if (JsonForm.ToJson(active) != before)
                {
                    throw new PropertyViolation("a refused save game changed the active one: " + error);
                }

                return Outcome.Refused;
            }

            string? fault = SaveGameValidator.Validate(active);
            if (fault is not null)
            {
                throw new PropertyViolation("an accepted save game fails the save-game checks: " + fault);
            }

            FieldSoundness.Require(active, "the accepted save game");
            GameUse.ReplaySaveGame(level, active, random);
            return Outcome.Loaded;
        }
        finally
        {
            PlayerData.DeleteIfThere(path);
        }
    }

    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        var random = new Random(2);
        HexLevelContainer coded = GameFiles.CodedLevel();
        HexLevelContainer own = GameFiles.EditedLevel(2, 4711, new Random(7));
        foreach ((HexLevelContainer level, string name) in new[] { (coded, "coded"), (own, "own") })
        {
            yield return ($"{name}.sav", LevelFiles.fileBytes(GameFiles.GameInProgress(level, 14, random)));
            yield return ($"{name}-long.sav", LevelFiles.fileBytes(GameFiles.GameInProgress(level, 120, random)));
            yield return ($"{name}.sol", LevelFiles.fileBytes(GameFiles.GameInProgress(level, 23, random, StorageKinds.Solution)));
            yield return ($"{name}.rnd", LevelFiles.fileBytes(GameFiles.GameInProgress(level, 0, random, StorageKinds.RandomStart)));
        }
    }
}
