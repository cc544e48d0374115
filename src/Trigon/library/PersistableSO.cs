using Trigon.Platform;

namespace Trigon.Library;

/// <summary>Loads a group of variables when it wakes and saves them when it is disabled
/// (its scene ends or the game quits).</summary>
public class PersistableSO : Component
{
    /// <summary>The object carrying the scene's <see cref="GameConst"/>.</summary>
    public const string VariablesContainerName = "VariablesContainer";

    public List<PersistableObject> objectsToPersist = [];

    /// <summary>The scriptables directory, filled in by <see cref="Init"/>.</summary>
    public string localPath = "";

    /// <summary>Per index of <see cref="objectsToPersist"/>: true means load but never save.
    /// May be shorter than the group; missing entries count as false.</summary>
    public List<bool> readOnly = [];

    /// <summary>True: the group is saved only by an explicit save-all.</summary>
    public bool allReadOnly;

    private bool initialized;
    private bool loaded;

    public void Init()
    {
        GameConst? constants = GameConst.Of(Scene);
        if (constants is null)
        {
            Engine.Log.Write($"PersistableSO on '{SceneObject.Name}': no GameConst on '{VariablesContainerName}', its variables stay as they are");
            return;
        }

        localPath = constants.getScriptablesPath();
        initialized = true;
    }

    public void loadPersistentSCOs(bool loadAgain)
    {
        if (!initialized)
        {
            Init();
        }

        if ((loaded && !loadAgain) || string.IsNullOrEmpty(localPath))
        {
            return;
        }

        foreach (PersistableObject o in objectsToPersist)
        {
            o?.loadMyself(localPath, Engine.Log);
        }

        loaded = true;
    }

    public void savePersistentSCOs(bool saveAll)
    {
        if ((allReadOnly && !saveAll) || string.IsNullOrEmpty(localPath) || !Directory.Exists(localPath))
        {
            return;
        }

        for (int i = 0; i < objectsToPersist.Count; i++)
        {
            if (!saveAll && i < readOnly.Count && readOnly[i])
            {
                continue;
            }

            objectsToPersist[i]?.saveMyself(localPath, Engine.Log);
        }
    }

    /// <summary>Called by <see cref="GameConst"/>, which knows the directory before anyone reads a variable.</summary>
    internal void SetDirectoryAndLoad(string directory)
    {
        localPath = directory;
        initialized = true;
        loadPersistentSCOs(false);
    }

    protected internal override void Awake()
    {
        if (Enabled)
        {
            loadPersistentSCOs(false);
        }
    }

    protected internal override void OnDisable() => savePersistentSCOs(false);
}
