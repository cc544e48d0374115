using Trigon.Platform;

namespace Trigon.Library;

/// <summary>The named variable and event objects of one run of the game. Whoever asks for a
/// name first makes the object; everyone after gets the same one, so two components that
/// name <c>animationSpeed</c> share one value.</summary>
public sealed class GameAssets
{
    private readonly Dictionary<string, DataObject> byName = new(StringComparer.Ordinal);

    /// <summary>The assets of the run that <paramref name="engine"/> drives.</summary>
    public static GameAssets Of(Engine engine) => engine.GetService<GameAssets>();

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

    /// <summary>The object of that name; made with <paramref name="initialize"/> (its initial
    /// value) when it does not exist yet. Asking for a name under another type is a fault
    /// of the scene's wiring and throws.</summary>
    public T Get<T>(string name, Action<T>? initialize = null)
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
