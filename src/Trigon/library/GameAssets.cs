using Trigon.Platform;

namespace Trigon.Library;

/// <summary>The named variable and event objects of one run of the game, one object per
/// name, so two components that name <c>animationSpeed</c> share one value. Every name is
/// declared in <see cref="GameVariableTable"/> when the assets are made; a lookup of any
/// other name is refused.</summary>
public sealed class GameAssets
{
    private readonly Dictionary<string, DataObject> byName = new(StringComparer.Ordinal);

    /// <summary>The assets of the run that <paramref name="engine"/> drives.</summary>
    public static GameAssets Of(Engine engine) => engine.GetService<GameAssets>();

    /// <summary>The assets of a run, with every variable and event of the game declared.</summary>
    public GameAssets() => GameVariableTable.DeclareAll(this);

    public IEnumerable<DataObject> All => byName.Values;

    /// <summary>Where this run's variables save themselves, fixed by <see cref="GameConst"/>
    /// at start-up; null until then. Each run keeps its own, so two games in one process
    /// (the tests run many at once) never write into each other's directories.</summary>
    public string? ScriptablesDirectory { get; internal set; }

    /// <summary>The developer log of this run, for the variables' own saves and loads.</summary>
    public DevLog? Log { get; internal set; }

    /// <summary>Variables whose files were damaged, set aside and left at their initial
    /// values in this run, not yet named to the player.</summary>
    public List<string> ResetVariables { get; } = new();

    /// <summary>The object of that name. A name that was never declared is refused (see
    /// <see cref="GameVariableTable"/>): asking for it is a fault of the code, and so is asking
    /// for a name under another type.</summary>
    public T Get<T>(string name)
        where T : DataObject
    {
        if (byName.TryGetValue(name, out DataObject? existing))
        {
            return existing as T
                ?? throw new InvalidOperationException($"'{name}' is a {existing.GetType().Name}, not a {typeof(T).Name}");
        }

        throw new UnknownVariableException(name);
    }

    /// <summary>Makes the object of that name with <paramref name="initialize"/> (its initial
    /// value) unless it is there already; the declarations of <see cref="GameVariableTable"/>
    /// use it, and so may a test that needs a variable of its own.</summary>
    public T Declare<T>(string name, Action<T>? initialize = null)
        where T : DataObject, new()
    {
        if (byName.TryGetValue(name, out DataObject? existing))
        {
            return existing as T
                ?? throw new InvalidOperationException($"'{name}' is a {existing.GetType().Name}, not a {typeof(T).Name}");
        }

        var made = new T { Name = name };
        adopt(made);
        initialize?.Invoke(made);
        byName[name] = made;
        return made;
    }

    public ScriptableInt DeclareInt(string name, int initial, int min, int max) =>
        Declare<ScriptableInt>(name, v => v.SetRange(initial, min, max));

    public ScriptableFloat DeclareFloat(string name, float initial, float min, float max) =>
        Declare<ScriptableFloat>(name, v => v.SetRange(initial, min, max));

    public ScriptableBool DeclareBool(string name, bool initial) =>
        Declare<ScriptableBool>(name, v => v.Value = v.Initial = initial);

    public ScriptableString DeclareString(string name, string initial, Func<string, string>? rule = null) =>
        Declare<ScriptableString>(name, v =>
        {
            v.Rule = rule;
            v.Value = v.Initial = initial;
        });

    public bool TryGet<T>(string name, out T? found)
        where T : DataObject
    {
        found = byName.TryGetValue(name, out DataObject? o) ? o as T : null;
        return found is not null;
    }

    /// <summary>Adds a ready-made object; an object already there under the name stays.</summary>
    public T Register<T>(T dataObject)
        where T : DataObject
    {
        if (byName.TryGetValue(dataObject.Name, out DataObject? existing))
        {
            return existing as T
                ?? throw new InvalidOperationException($"'{dataObject.Name}' is a {existing.GetType().Name}, not a {typeof(T).Name}");
        }

        adopt(dataObject);
        byName[dataObject.Name] = dataObject;
        return dataObject;
    }

    private void adopt(DataObject dataObject)
    {
        if (dataObject is PersistableObject persistable)
        {
            persistable.Home ??= this;
        }
    }
}
