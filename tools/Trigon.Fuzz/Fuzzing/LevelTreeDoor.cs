using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// A whole level tree, names as well as contents, found by the game at start-up. An input
/// is a JSON list of [relative path, file text] pairs; each becomes a file under the level
/// directory (a path that would leave the tree is not written: the door makes trees, the
/// game's part is to read them). The game then starts on it: the start must not fail, the
/// catalogue may list only levels whose files are there and sound, the active level must
/// pass the level checks, and no level file may change (a solution that does not hold is
/// set aside whole, under its name with ".broken", and named to the player).
/// </summary>
public sealed class LevelTreeDoor : Door
{
    public override string Name => "tree";

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        List<(string Path, byte[] Bytes)> entries = read(input);
        string root = Path.GetFullPath(Path.Combine(data.Root, "..", Path.GetFileName(data.Root) + "-tree"));
        string levels = Path.Combine(root, GameConst.LevelsDirName);
        Directory.CreateDirectory(levels);
        try
        {
            foreach ((string relative, byte[] bytes) in entries)
            {
                try
                {
                    string full = Path.GetFullPath(Path.Combine(levels, relative));
                    if (!full.StartsWith(Path.GetFullPath(levels) + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Directory.Exists(full))
                    {
                        continue;
                    }

                    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                    File.WriteAllBytes(full, bytes);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    // A name this file system will not take; the tree goes without it.
                }
            }

            var before = Directory.EnumerateFiles(levels, "*", SearchOption.AllDirectories).ToDictionary(p => p, File.ReadAllBytes);
            string said = "";
            using (var game = new GameStart(root))
            {
                said = game.Slide.newText;
                foreach (SimpleLevelTag tag in game.Holder.levelList.allTags)
                {
                    string path = game.Storage.levelAssociateFile(tag, StorageKinds.Level);

                    // With no level to be found the game plays its built-in one, listed without a file.
                    bool builtIn = tag.baseFileName == HexLevelContainer.CodedLevelFileName && !File.Exists(path);
                    if (builtIn)
                    {
                        continue;
                    }

                    if (!before.ContainsKey(Path.GetFullPath(path)))
                    {
                        throw new PropertyViolation($"the catalogue lists {tag.baseFileName}, whose file {path} is not in the tree");
                    }

                    if (!LevelFiles.TryLoadLevel(path, out HexLevelContainer? _, out string? error))
                    {
                        throw new PropertyViolation($"the catalogue lists {tag.baseFileName}, whose file does not load: {error}");
                    }
                }

                if (LevelValidator.Validate(game.Level) is { } fault && game.Level.tag.baseFileName != HexLevelContainer.CodedLevelFileName)
                {
                    throw new PropertyViolation("the game started on a level that fails the level checks: " + fault);
                }
            }

            foreach ((string path, byte[] bytes) in before)
            {
                // A solution that does not hold is set aside whole, and the player told.
                string aside = path + PersistableObject.BrokenSuffix;
                if (!File.Exists(path) && path.EndsWith(".sol", StringComparison.Ordinal) && File.Exists(aside))
                {
                    if (!File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes) || !said.Contains(Path.GetFileName(path), StringComparison.Ordinal))
                    {
                        throw new PropertyViolation($"the solution {Path.GetRelativePath(levels, path)} was set aside changed or without a word");
                    }

                    continue;
                }

                if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                {
                    throw new PropertyViolation($"starting changed the level file {Path.GetRelativePath(levels, path)}");
                }
            }

            return entries.Count > 0 ? Outcome.Loaded : Outcome.Refused;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Half of the time one file of the tree is changed (its text as a level, or
    /// its name); else the tree's own JSON is.</summary>
    public override byte[] Mutate(byte[] input, byte[] other, Mutator mutator)
    {
        List<(string Path, byte[] Bytes)> entries = read(input);
        Random random = mutator.Random;
        if (entries.Count == 0 || random.Next(2) == 0)
        {
            return mutator.Mutate(input, other, json: true);
        }

        int i = random.Next(entries.Count);
        (string path, byte[] bytes) = entries[i];
        switch (random.Next(5))
        {
            case 0:
                path = Encoding.UTF8.GetString(mutator.MutateBytes(Encoding.UTF8.GetBytes(path), other));
                break;
            case 1:
                entries.Add((path, bytes));
                break;
            case 2:
                entries.RemoveAt(i);
                return tree(entries.Select(e => (e.Path, Encoding.UTF8.GetString(e.Bytes))).ToArray());
            default:
                bytes = mutator.Mutate(bytes, other, json: true);
                break;
        }

        entries[i] = (path, bytes);
        return tree(entries.Select(e => (e.Path, Encoding.UTF8.GetString(e.Bytes))).ToArray());
    }

    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        var random = new Random(5);
        HexLevelContainer coded = GameFiles.CodedLevel();
        HexLevelContainer own = GameFiles.EditedLevel(3, 4242, random);
        HexLevelContainer small = GameFiles.EditedLevel(1, 777, random);
        string text(PersistableObject r) => Encoding.UTF8.GetString(LevelFiles.fileBytes(r));
        yield return ("shipped-and-own.json", tree(
            ($"Hex/{coded.tag.baseFileName}.lvl", text(coded)),
            ($"Hex/{coded.tag.baseFileName}.sav", text(GameFiles.GameInProgress(coded, 4, random))),
            ($"User/{own.tag.baseFileName}.lvl", text(own)),
            ($"User/{own.tag.baseFileName}.sol", text(GameFiles.GameInProgress(own, 6, random, StorageKinds.Solution))),
            ($"Hex/Small/{small.tag.baseFileName}.lvl", text(small))));
        yield return ("mixed.json", tree(
            ($"{own.tag.baseFileName}.lvl", text(own)),
            ("Tetra/Tetra_000001_202501010000000000000.lvl", "{\"tag\":{\"type\":\"Tetra\"}}"),
            ("Hex/Hex_000002_2025.lvl", "{\"tag\":"),
            ($"Hex/.{coded.tag.baseFileName}.lvl.0123456789abcdef0123456789abcdef.tmp", text(coded)),
            ($"Hex/{small.tag.baseFileName}.lvl", text(small)),
            ($"User/{small.tag.baseFileName}.lvl", text(small))));
    }

    private static byte[] tree(params (string Path, string Text)[] files)
    {
        var list = new JsonArray();
        foreach ((string path, string text) in files)
        {
            list.Add(new JsonArray(path, text));
        }

        return Encoding.UTF8.GetBytes(list.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    private static List<(string, byte[])> read(byte[] input)
    {
        var entries = new List<(string, byte[])>();
        try
        {
            if (JsonNode.Parse(input, documentOptions: new JsonDocumentOptions { MaxDepth = 256 }) is JsonArray list)
            {
                foreach (JsonNode? item in list.Take(64))
                {
                    if (item is JsonArray { Count: >= 2 } pair && pair[0]?.GetValueKind() == JsonValueKind.String)
                    {
                        string content = pair[1]?.GetValueKind() == JsonValueKind.String ? pair[1]!.GetValue<string>() : pair[1]?.ToJsonString() ?? "";
                        entries.Add((pair[0]!.GetValue<string>(), Encoding.UTF8.GetBytes(content)));
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Not a tree; an empty one then.
        }

        return entries;
    }
}
