using System.Text;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// A level file in the player's level directory, read the two ways the game reads one: into
/// a fresh record (the catalogue's scan), and over the active level (choosing a level to
/// play). A refusal must name the file and leave the active level as it was; an accepted
/// level must pass the record checks and then survive being played and saved.
/// </summary>
public sealed class LevelFileDoor : Door
{
    public const string FileName = "Hex_031415_202501011200000000001.lvl";

    public override string Name => "level";

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        string path = Path.Combine(data.UserLevels, FileName);
        File.WriteAllBytes(path, input);
        try
        {
            bool fresh = LevelFiles.TryLoadLevel(path, out HexLevelContainer? loaded, out string? error);
            RequireMessage(fresh, error);

            HexLevelContainer active = JsonForm.Copy(data.CodedLevel);
            string before = JsonForm.ToJson(active);
            bool over = LevelFiles.TryLoadLevelInto(path, active, out string? overError);
            RequireMessage(over, overError);
            if (!over && JsonForm.ToJson(active) != before)
            {
                throw new PropertyViolation("a refused level changed the active level: " + overError);
            }

            foreach (HexLevelContainer? level in new[] { fresh ? loaded : null, over ? active : null })
            {
                if (level is null)
                {
                    continue;
                }

                string? fault = LevelValidator.Validate(level);
                if (fault is not null)
                {
                    throw new PropertyViolation("an accepted level fails the level checks: " + fault);
                }

                FieldSoundness.Require(level, "the accepted level");
                GameUse.PlayLevel(level, random);
            }

            return fresh || over ? Outcome.Loaded : Outcome.Refused;
        }
        finally
        {
            PlayerData.DeleteIfThere(path);
        }
    }

    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        var random = new Random(1);
        yield return ("coded.lvl", LevelFiles.fileBytes(GameFiles.CodedLevel()));
        for (int variant = 0; variant < 6; variant++)
        {
            HexLevelContainer level = GameFiles.EditedLevel(variant, 100 + variant, random);
            yield return ($"edited{variant}.lvl", LevelFiles.fileBytes(level));
        }

        // Keys in another order than the game writes them, and a byte-order mark: both are
        // read by the game and so belong to what a fuzzer starts from.
        string shuffled = Shuffle(Encoding.UTF8.GetString(LevelFiles.fileBytes(GameFiles.EditedLevel(3, 203, random))), random);
        yield return ("reordered.lvl", Encoding.UTF8.GetBytes(shuffled));
        yield return ("bom.lvl", [0xEF, 0xBB, 0xBF, .. LevelFiles.fileBytes(GameFiles.CodedLevel())]);
    }

    /// <summary>The same JSON object with its top-level keys in a random order.</summary>
    internal static string Shuffle(string json, Random random)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        var pairs = node.ToList();
        node.Clear();
        foreach (var pair in pairs.OrderBy(_ => random.Next()))
        {
            node[pair.Key] = pair.Value;
        }

        return node.ToJsonString();
    }

    internal static void RequireMessage(bool ok, string? error)
    {
        if (!ok && string.IsNullOrWhiteSpace(error))
        {
            throw new PropertyViolation("a refusal came without a message");
        }

        if (!ok && error!.Any(char.IsControl))
        {
            throw new PropertyViolation("the refusal message carries control characters: " + error);
        }
    }
}
