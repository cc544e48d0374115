using Trigon.Library;

namespace Trigon.Fuzz;

/// <summary>
/// A variable file in the scriptables directory, read by a variable of any kind the game
/// persists (every concrete variable and record class of the game library, found by
/// reflection, so new kinds are covered as they are added). An input is the kind's class
/// name, a line feed, and the file. A variable that refuses its file keeps its value,
/// writes one log line and moves the file aside with the ".broken" ending; one that takes
/// it holds no null where the game expects a value, and saves and loads back the same.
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

    /// <summary>Half of the time the JSON inside a readable file is changed and the file
    /// framed again with the right length, so the change reaches the variable; the other
    /// half the file's bytes are changed as they are.</summary>
    public override byte[] Mutate(byte[] input, byte[] other, Mutator mutator)
    {
        (_, int start) = KindOf(input);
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
