namespace Trigon.Platform;

/// <summary>An open scene: a named set of root objects run by the engine.</summary>
public sealed class Scene
{
    /// <summary>The tag of the camera that draws the scene.</summary>
    public const string MainCameraTag = "MainCamera";

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public string Name { get; }

    public Engine Engine { get; }

    /// <summary>True while the scene is open; false once it was closed.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>The first active, enabled camera on an active object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (SceneObject o in AllObjects())
            {
                if (o.Tag == MainCameraTag && o.ActiveInHierarchy && o.GetComponent<Camera>() is { Enabled: true } camera)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>True while the scene's builder runs: objects exist but none is awake yet.</summary>
    public bool IsBuilding { get; internal set; }

    internal List<SceneObject> RootList { get; } = [];

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null && parent.Scene != this)
        {
            throw new ArgumentException($"'{parent.Name}' is not in scene '{Name}'", nameof(parent));
        }

        var o = new SceneObject(name, this);
        if (parent is null)
        {
            RootList.Add(o);
        }
        else
        {
            o.AttachUnder(parent);
        }

        return o;
    }

    /// <summary>A copy of <paramref name="template"/> with its children and components, put
    /// under <paramref name="parent"/> (or at the roots). Component fields that point into the
    /// template's own tree point into the copy's tree; lists and arrays are copied; every other
    /// reference (shared variables, events, materials) stays shared. The copy keeps the
    /// template's name. Awake and OnEnable run once the copy is in place.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        if (parent is not null && parent.Scene != this)
        {
            throw new ArgumentException($"'{parent.Name}' is not in scene '{Name}'", nameof(parent));
        }

        SceneObject copy = SceneObjectCloner.Clone(template);
        if (parent is null)
        {
            copy.AttachAsRoot(this);
        }
        else
        {
            copy.AttachUnder(parent);
        }

        if (copy.ActiveInHierarchy)
        {
            copy.HierarchyActivationChanged(true);
        }

        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the current frame
    /// (or, when no frame runs, before the next one begins). From now on finds skip it and the frame
    /// passes leave it out, but it stays in its parent's children until then, so a loop
    /// over the children by index can destroy them all.</summary>
    public void Destroy(SceneObject sceneObject) => Engine.RequestDestroy(sceneObject);

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component component) => Engine.RequestDestroy(component);

    /// <summary>The first object of that name, depth first, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject o in AllObjects())
        {
            if (o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every object of that name, depth first, active or not.</summary>
    public IEnumerable<SceneObject> FindAll(string name) => AllObjects().Where(o => o.Name == name);

    /// <summary>The first active object with that tag, depth first.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject o in AllObjects())
        {
            if (o.Tag == tag && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The components of type <typeparamref name="T"/> on active objects (or on all
    /// objects with <paramref name="includeInactive"/>), depth first.</summary>
    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        FindComponents(found, includeInactive);
        return found;
    }

    /// <summary>The same, appended to <paramref name="results"/>: for code that runs often
    /// (every ray cast) and keeps a list to fill rather than making a new one each time.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (SceneObject root in RootList)
        {
            root.CollectComponents(results, includeInactive);
        }
    }

    /// <summary>Every live object of the scene, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (SceneObject root in RootList.ToArray())
        {
            foreach (SceneObject o in root.SelfAndDescendants())
            {
                if (!o.IsDestroyed)
                {
                    yield return o;
                }
            }
        }
    }

    public override string ToString() => $"Scene '{Name}'";

    /// <summary>Ends the building: every active object wakes (Awake, then OnEnable), parents
    /// before children, with the whole scene already in place.</summary>
    internal void FinishBuilding()
    {
        if (!IsBuilding)
        {
            return;
        }

        IsBuilding = false;
        foreach (SceneObject root in RootList.ToArray())
        {
            if (root.ActiveInHierarchy)
            {
                root.HierarchyActivationChanged(true);
            }
        }
    }

    internal void CollectActiveComponents(List<Component> into)
    {
        foreach (SceneObject root in RootList)
        {
            root.CollectActiveComponents(into);
        }
    }
}
