namespace Trigon.Platform;

/// <summary>A named node of a scene: tag, active flag, parent and ordered children, a
/// transform and components. An object made with <see cref="CreateTemplate"/> belongs to
/// no scene; it never runs and serves as the original that <see cref="Scene.Instantiate"/> copies.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(string name, Scene? scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; private set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active, in a scene, and not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (SceneObject? o = this; o is not null; o = o.Parent)
            {
                if (!o.activeSelf || o.IsDestroyed)
                {
                    return false;
                }
            }

            return Scene is { IsBuilding: false };
        }
    }

    /// <summary>True from the moment a destroy was asked for; the object leaves its
    /// parent at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings()?.IndexOf(this) ?? 0;
        set
        {
            List<SceneObject>? siblings = Siblings();
            if (siblings is null)
            {
                return;
            }

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    /// <summary>A detached object that belongs to no scene: the template of clones.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public SceneObject GetChild(int index) => children[index];

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        bool before = ActiveInHierarchy;
        activeSelf = active;
        bool after = ActiveInHierarchy;
        if (before != after)
        {
            HierarchyActivationChanged(after);
        }
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the roots of its
    /// scene) as its last child. With <paramref name="keepWorld"/> the world position,
    /// rotation and scale stay where they are; otherwise the local values stay.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own child '{parent!.Name}'");
            }
        }

        if (parent is not null && parent.Scene is null && Scene is not null)
        {
            throw new InvalidOperationException($"'{Name}' is in a scene and cannot go under the template '{parent.Name}'");
        }

        System.Numerics.Vector3 worldPos = Transform.Position;
        System.Numerics.Quaternion worldRot = Transform.Rotation;
        System.Numerics.Vector3 worldScale = Transform.LossyScale;
        bool before = ActiveInHierarchy;

        Detach();
        Scene? target = parent?.Scene ?? Scene;
        if (target != Scene)
        {
            SetSceneRecursive(target);
        }

        if (parent is not null)
        {
            parent.children.Add(this);
            Parent = parent;
        }
        else
        {
            Scene?.RootList.Add(this);
        }

        if (keepWorld)
        {
            Transform.Rotation = worldRot;
            System.Numerics.Vector3 parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            Transform.Position = worldPos;
        }

        bool after = ActiveInHierarchy;
        if (before != after)
        {
            HierarchyActivationChanged(after);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component and lets <paramref name="configure"/> set its fields before
    /// its Awake runs, the way a scene's data is in place before the scene wakes.</summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        component.SceneObject = this;
        configure(component);
        AttachComponent(component);
        return component;
    }

    /// <summary>The first component of this object that is a <typeparamref name="T"/>.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                found.Add(t);
            }
        }

        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first;
    /// inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (SceneObject child in children)
        {
            if (!child.IsDestroyed && child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>This object and every object below it, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var stack = new Stack<SceneObject>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            SceneObject o = stack.Pop();
            yield return o;
            for (int i = o.children.Count - 1; i >= 0; i--)
            {
                stack.Push(o.children[i]);
            }
        }
    }

    /// <summary>The child with that name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (SceneObject c in children)
        {
            if (c.Name == name && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public override string ToString() => $"SceneObject '{Name}'";

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added");
        }

        component.SceneObject = this;
        components.Add(component);
        if (ActiveInHierarchy)
        {
            component.CallAwake();
            if (component.Enabled && !component.IsDestroyed && ActiveInHierarchy)
            {
                component.CallEnable();
            }
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void CollectComponents<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeSelf))
        {
            return;
        }

        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        foreach (SceneObject child in children)
        {
            child.CollectComponents(into, includeInactive);
        }
    }

    /// <summary>Appends the components of every active object of this subtree, for a frame pass.</summary>
    internal void CollectActiveComponents(List<Component> into)
    {
        if (!activeSelf || IsDestroyed)
        {
            return;
        }

        into.AddRange(components);
        foreach (SceneObject child in children)
        {
            child.CollectActiveComponents(into);
        }
    }

    /// <summary>Calls Awake/OnEnable or OnDisable on the subtree after its activation flipped.</summary>
    internal void HierarchyActivationChanged(bool nowActive)
    {
        foreach (Component c in components.ToArray())
        {
            if (c.IsDestroyed || c.SceneObject != this)
            {
                continue;
            }

            if (nowActive)
            {
                c.CallAwake();
                if (c.Enabled && ActiveInHierarchy)
                {
                    c.CallEnable();
                }
            }
            else
            {
                c.CallDisable();

                // Deactivating an object ends its routines; disabling a component alone does not.
                c.StopAllRoutines();
            }
        }

        foreach (SceneObject child in children.ToArray())
        {
            if (child.activeSelf && child.Parent == this && ActiveInHierarchy == nowActive)
            {
                child.HierarchyActivationChanged(nowActive);
            }
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (Component c in components)
        {
            c.IsDestroyed = true;
        }

        foreach (SceneObject child in children)
        {
            child.MarkDestroyed();
        }
    }

    /// <summary>Runs the end-of-life calls for the subtree and takes it out of the scene.</summary>
    internal void DestroyNow()
    {
        // OnDisable for whatever was live, then OnDestroy, parents before children.
        foreach (SceneObject o in SelfAndDescendants().ToArray())
        {
            foreach (Component c in o.components.ToArray())
            {
                c.CallDisable();
                c.StopAllRoutines();
            }
        }

        foreach (SceneObject o in SelfAndDescendants().ToArray())
        {
            foreach (Component c in o.components.ToArray())
            {
                if (c.Awoken)
                {
                    c.Call(LifeCall.OnDestroy);
                }
            }
        }

        Detach();
        SetSceneRecursive(null);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (SceneObject child in children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    internal void AttachAsRoot(Scene scene)
    {
        SetSceneRecursive(scene);
        scene.RootList.Add(this);
    }

    internal void AttachUnder(SceneObject parent)
    {
        SetSceneRecursive(parent.Scene);
        parent.children.Add(this);
        Parent = parent;
    }

    internal void SetActiveSelfSilently(bool active) => activeSelf = active;

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    private List<SceneObject>? Siblings() => Parent?.children ?? Scene?.RootList;

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RootList.Remove(this);
        }
    }
}
