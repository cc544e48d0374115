using Trigon.Library;

namespace Trigon.Fuzz;

/// <summary>
/// A variable file in the scriptables directory, read by a variable of any kind the game
/// persists (every concrete variable and record class of the game library, found by
/// reflection, so new kinds are covered as they are added). An input is the kind's class
/// name, a line feed, and the file. A variable that refuses its file keeps its value,
/// writes one log line and moves the file aside with the ".broken" ending; one that takes
/// it took a file of exactly one text, holds no null where the game expects a value, and
/// saves and loads back the same.
/// </summary>
public sealed class PsoDoor : Door
{
    private const string VariableName = "fuzzedVariable";

    /// <summary>Every kind of persisted variable, in a fixed order.</summary>
    public static readonly Type[] Kinds = typeof(PersistableObject).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(PersistableObject)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray();

    public override string Name => "pso";

    public override bool IsJson => false;

    /// <summary>Records the stream format allows but a variable file never holds, slipped in
    /// between the text and the end record: a null, a run of nulls, a second string, a
    /// second end record.</summary>
    private static readonly byte[][] ExtraRecords =
    [
        [0x0A],
        [0x0D, 0x03],
        [0x0E, 0x02, 0x01, 0x00, 0x00],
        [0x06, 0x02, 0x00, 0x00, 0x00, 0x02, (byte)'{', (byte)'}'],
        [0x0B],
    ];

    /// <summary>One time in eight a readable file gets extra records before its end byte;
    /// otherwise, half of the time the JSON inside a readable file is changed and the file
    /// framed again with the right length, so the change reaches the variable, and the other
    /// half the file's bytes are changed as they are.</summary>
    public override byte[] Mutate(byte[] input, byte[] other, Mutator mutator)
    {
        (_, int start) = KindOf(input);
        if (mutator.Random.Next(8) == 0 && input.Length > start && input[^1] == 0x0B)
        {
            byte[] extra = ExtraRecords[mutator.Random.Next(ExtraRecords.Length)];
            return [.. input.AsSpan(0, input.Length - 1), .. extra, 0x0B];
        }

        if (mutator.Random.Next(2) == 0)
        {
            try
            {
                string json = PsoFile.Decode(input[start..]);
                byte[] changed = mutator.Mutate(System.Text.Encoding.UTF8.GetBytes(json), other, json: true);
                return [.. input.AsSpan(0, start), .. PsoFile.Encode(System.Text.Encoding.UTF8.GetString(changed))];
            }
            catch (FormatException)
            {
                // Not a readable file any more: change its bytes.
            }
        }

        return mutator.Mutate(input, other, json: false);
    }

    public override Outcome Pass(byte[] input, PlayerData data, Random random)
    {
        (Type kind, int start) = KindOf(input);
        var variable = (PersistableObject)Activator.CreateInstance(kind)!;
        variable.Name = VariableName;
        string path = variable.PsoPath(data.Scriptables);
        string aside = path + PersistableObject.BrokenSuffix;
        File.WriteAllBytes(path, input.AsSpan(start));
        try
        {
            string before = variable.myJson();
            int logLines = data.Log.RecentLines.Count;
            bool loaded = variable.loadMyself(data.Scriptables, data.Log);
            if (!loaded)
            {
                if (variable.myJson() != before)
                {
                    throw new PropertyViolation($"{kind.Name} refused its file but changed its value");
                }

                if (File.Exists(path) || !File.Exists(aside))
                {
                    throw new PropertyViolation($"{kind.Name} refused its file but did not move it aside");
                }

                if (data.Log.RecentLines.Count == logLines && logLines < 500)
                {
                    throw new PropertyViolation($"{kind.Name} refused its file without a log line");
                }

                return Outcome.Refused;
            }

            // A variable file holds exactly one text and nothing else: what was taken is
            // byte for byte the file the game writes for that text.
            byte[] file = input[start..];
            if (!PsoFile.Encode(PsoFile.Decode(file)).AsSpan().SequenceEqual(file))
            {
                throw new PropertyViolation($"{kind.Name} took a file that is not exactly one text and its end");
            }

            FieldSoundness.Require(variable, $"the {kind.Name} read from its file");

            // A file that holds a new record's value is that value; only a filled record is checked.
            bool isNew = variable.myJson() == ((PersistableObject)Activator.CreateInstance(kind)!).myJson();
            string? fault = isNew ? null : RecordChecks.Validate(variable);
            if (fault is not null)
            {
                throw new PropertyViolation($"the {kind.Name} read from its file fails its checks: {fault}");
            }

            // The active level is set up on the board as soon as the scene starts.
            if (variable is Trigon.Puzzle.Hex.HexLevelContainer level && !isNew)
            {
                GameUse.PlayLevel(level, random);
            }

            // What it holds now it must write and read back the same.
            string now = variable.myJson();
            if (!variable.saveMyself(data.Scriptables, data.Log))
            {
                throw new PropertyViolation($"the {kind.Name} read from its file cannot be written again");
            }

            var again = (PersistableObject)Activator.CreateInstance(kind)!;
            again.Name = VariableName;
            if (!again.loadMyself(data.Scriptables, data.Log) || again.myJson() != now)
            {
                throw new PropertyViolation($"the {kind.Name} read from its file does not read back the same after saving");
            }

            return Outcome.Loaded;
        }
        finally
        {
            PlayerData.DeleteIfThere(path);
            PlayerData.DeleteIfThere(aside);
        }
    }

    public override IEnumerable<(string Name, byte[] Bytes)> MakeSeeds()
    {
        var random = new Random(4);
        foreach (PersistableObject variable in GameFiles.Variables(random).Concat(Kinds.Select(k => (PersistableObject)Activator.CreateInstance(k)!)))
        {
            string name = string.IsNullOrEmpty(variable.Name) ? "new" : variable.Name;
            yield return ($"{variable.GetType().Name}.{name}.pso", Input(variable));
        }

        // Readable streams with more records than a variable file holds.
        byte[] three = PsoFile.Encode("""{"constant":false,"Value":3}""");
        for (int i = 0; i < ExtraRecords.Length; i++)
        {
            yield return ($"ScriptableInt.extra{i}.pso", [.. "ScriptableInt\n"u8, .. three.AsSpan(0, three.Length - 1), .. ExtraRecords[i], 0x0B]);
        }

        var coded = GameFiles.CodedLevel();
        yield return ("HexLevelContainer.coded.pso", Input(coded));
        yield return ("HexSaveGameContainer.moveZero.pso", Input(GameFiles.GameInProgress(coded, 9, random)));
    }

    /// <summary>The input for a variable's file as the game writes it.</summary>
    public static byte[] Input(PersistableObject variable) =>
        [.. System.Text.Encoding.UTF8.GetBytes(variable.GetType().Name + "\n"), .. PsoFile.Encode(variable.myJson())];

    /// <summary>The kind an input names, and where its file starts. A name the game does not
    /// know (a mutated one) still picks a kind, so no input is wasted.</summary>
    private static (Type Kind, int Start) KindOf(byte[] input)
    {
        int end = Array.IndexOf(input, (byte)'\n', 0, Math.Min(input.Length, 64));
        if (end < 0)
        {
            return (Kinds[input.Length % Kinds.Length], 0);
        }

        string name = System.Text.Encoding.Latin1.GetString(input, 0, end);
        Type? known = Array.Find(Kinds, k => k.Name == name);
        int hash = 0;
        foreach (char c in name)
        {
            hash = (hash * 31) + c;
        }

        return (known ?? Kinds[(int)((uint)hash % (uint)Kinds.Length)], end + 1);
    }
}
