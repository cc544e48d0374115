using System.Collections;

namespace Trigon.Platform;

/// <summary>Runs the open scenes frame by frame. One frame, in <see cref="Step"/>: the clock
/// advances; <see cref="FrameStarted"/> lets the backend feed input; components that have
/// not started get <see cref="Component.Start"/>; every active component gets Update; timed
/// routines resume; every active component gets LateUpdate; destroyed objects leave their
/// scenes; <see cref="FrameEnded"/> lets the backend draw. Everything runs on one thread.</summary>
public sealed class Engine : IDisposable
{
    private readonly List<Scene> scenes = [];
    private readonly List<Routine> routines = [];
    private readonly List<object> destroyQueue = [];
    private readonly List<Scene> closeQueue = [];
    private readonly Dictionary<Type, object> services = [];

    // Reused from frame to frame so that a frame allocates nothing of its own.
    private readonly List<Component> pass = [];
    private readonly List<Routine> routinePass = [];
    private readonly List<Scene> scenePass = [];

    public Engine(DataDirectories? directories = null, Clock? clock = null, RandomSource? random = null, DevLog? log = null, Screen? screen = null)
    {
        Directories = directories ?? DataDirectories.Resolve();
        Clock = clock ?? new Clock();
        Random = random ?? new RandomSource();
        Log = log ?? new DevLog(Path.Combine(Directories.PersistentDataPath, DevLog.FileName));
        Screen = screen ?? new Screen();
        Tweens.OnError = (tween, e) =>
        {
            if (ThrowComponentExceptions)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
            }

            Log.Write($"Tween {tween.Id} on {tween.Target} stopped: {e}");
        };
    }

    public Clock Clock { get; }

    public RandomSource Random { get; }

    public DevLog Log { get; }

    public Screen Screen { get; }

    public DataDirectories Directories { get; }

    /// <summary>The fingers of this frame; the backend fills them before the frame runs.</summary>
    public TouchInput Touches { get; } = new();

    public KeyboardInput Keyboard { get; } = new();

    /// <summary>The mouse, for controls that read it directly; it also arrives as touches.</summary>
    public MouseInput Mouse { get; } = new();

    /// <summary>Tweens advance once per frame, after the timed routines.</summary>
    public Tweens.Tweener Tweens { get; } = new();

    /// <summary>The open scenes in the order they were opened.</summary>
    public IReadOnlyList<Scene> Scenes => scenes;

    /// <summary>The scene that new objects of the shell go to; the first opened unless set.</summary>
    public Scene? ActiveScene { get; set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>When false (the game), an exception in a component or routine is written to
    /// the log and the frame goes on; when true (tests), it comes out of <see cref="Step"/>.</summary>
    public bool ThrowComponentExceptions { get; set; }

    /// <summary>Set once something asked the game to end; the backend closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised at the start of each frame, after the clock advanced; backends feed input here.</summary>
    public event Action<Engine>? FrameStarted;

    /// <summary>Raised at the end of each frame, after destroyed objects left.</summary>
    public event Action<Engine>? FrameEnded;

    /// <summary>Raised once when the game is asked to end.</summary>
    public event Action<Engine>? QuitRequestedEvent;

    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, name);
        scenes.Add(scene);
        ActiveScene ??= scene;
        return scene;
    }

    /// <summary>Opens a scene built by <paramref name="build"/>. While it builds, no component
    /// wakes; when it returns, every active object gets Awake and OnEnable with the whole scene
    /// in place, so a component's Awake can find the objects built after it.</summary>
    public Scene CreateScene(string name, Action<Scene> build)
    {
        Scene scene = CreateScene(name);
        scene.IsBuilding = true;
        try
        {
            build(scene);
        }
        finally
        {
            scene.FinishBuilding();
        }

        return scene;
    }

    /// <summary>Builds a scene and leaves it asleep: no component of it ever wakes, starts or
    /// runs, so nothing of it reads or writes the player's files. A warm-up on an engine
    /// made for it alone: the code and the tables a build uses are ready when the real
    /// scene is built.</summary>
    public void RehearseScene(string name, Action<Scene> build)
    {
        Scene scene = CreateScene(name);
        scene.IsBuilding = true;
        build(scene);
    }

    /// <summary>The engine's one instance of a service (a table of shared objects, a store),
    /// made on first use. Services are per engine, so two engines in one test run never share.</summary>
    public T GetService<T>()
        where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out object? service))
        {
            service = new T();
            services[typeof(T)] = service;
        }

        return (T)service;
    }

    /// <summary>Puts a ready-made service in place (a backend's clipboard, a test's fake).</summary>
    public void SetService<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? TryGetService<T>()
        where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>Closes the scene: its objects are destroyed and it leaves the open scenes at the
    /// end of the frame (or at once when no frame runs).</summary>
    public void CloseScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.Engine != this)
        {
            return;
        }

        scene.IsLoaded = false;
        foreach (SceneObject root in scene.RootList)
        {
            root.MarkDestroyed();
        }

        if (ActiveScene == scene)
        {
            ActiveScene = scenes.FirstOrDefault(s => s != scene && s.IsLoaded);
        }

        closeQueue.Add(scene);
        if (!InFrame)
        {
            FlushDestroyed();
        }
    }

    /// <summary>Closes every open scene, so that what saves itself when disabled (groups of
    /// variables) saves now. The backend calls this once when the game ends.</summary>
    public void Shutdown()
    {
        foreach (Scene scene in scenes.ToArray())
        {
            CloseScene(scene);
        }

        if (!InFrame)
        {
            FlushDestroyed();
        }
    }

    public Scene? GetScene(string name) => scenes.FirstOrDefault(s => s.Name == name && s.IsLoaded);

    /// <summary>Asks the game to end. The backend sees <see cref="QuitRequested"/> and closes.</summary>
    public void RequestQuit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Log.Write("Quit requested");
        QuitRequestedEvent?.Invoke(this);
    }

    /// <summary>The first active object with that tag in the open scenes, <paramref name="preferred"/> first.</summary>
    public SceneObject? FindWithTag(string tag, Scene? preferred = null)
    {
        if (preferred is { IsLoaded: true } && preferred.FindWithTag(tag) is { } own)
        {
            return own;
        }

        foreach (Scene s in scenes)
        {
            if (s != preferred && s.IsLoaded && s.FindWithTag(tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every object of that name in the open scenes, active or not, scene by scene.</summary>
    public IEnumerable<SceneObject> FindAll(string name) =>
        scenes.Where(s => s.IsLoaded).ToArray().SelectMany(s => s.FindAll(name));

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : class =>
        scenes.Where(s => s.IsLoaded).ToArray().SelectMany(s => s.FindComponents<T>(includeInactive));

    /// <summary>Starts a routine; with no owner it belongs to the engine and outlives scenes.</summary>
    public Routine StartRoutine(IEnumerator body, Component? owner = null)
    {
        var routine = new Routine(this, body, owner);
        if (owner is not null)
        {
            if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
            {
                // A routine cannot run on an object that does not run; say so and hand back a finished one.
                Log.Write($"Routine not started: '{owner.SceneObject.Name}' is inactive or destroyed");
                routine.Stop();
                return routine;
            }

            (owner.Routines ??= []).Add(routine);
        }

        routines.Add(routine);
        routine.Run();
        return routine;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("A frame is already running");
        }

        InFrame = true;
        try
        {
            // Whatever was destroyed between frames goes before the new frame sees it.
            FlushDestroyed();
            Clock.Advance(realDeltaSeconds);
            FrameStarted?.Invoke(this);

            CollectPass();
            foreach (Component c in pass)
            {
                if (!c.Started && c.IsActiveAndEnabled)
                {
                    c.Started = true;
                    c.Call(LifeCall.Start);
                }
            }

            foreach (Component c in pass)
            {
                if (c.Started && c.IsActiveAndEnabled)
                {
                    c.Call(LifeCall.Update);
                }
            }

            RunRoutines();
            Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

            foreach (Component c in pass)
            {
                if (c.Started && c.IsActiveAndEnabled)
                {
                    c.Call(LifeCall.LateUpdate);
                }
            }

            pass.Clear();
            FlushDestroyed();
            FrameEnded?.Invoke(this);
        }
        finally
        {
            pass.Clear();
            InFrame = false;
        }
    }

    /// <summary>Carries out the destroys asked for so far. The frame does this at its end;
    /// scene builders and tests may call it to see the result at once.</summary>
    public void FlushDestroyed()
    {
        // A destroy may ask for further destroys (OnDestroy of a parent removing a sibling).
        for (int guard = 0; (destroyQueue.Count > 0 || closeQueue.Count > 0) && guard < 100; guard++)
        {
            object[] batch = [.. destroyQueue];
            destroyQueue.Clear();
            foreach (object item in batch)
            {
                switch (item)
                {
                    case SceneObject o when o.Scene is not null:
                        o.DestroyNow();
                        break;
                    case Component c when c.SceneObject is not null:
                        DestroyComponentNow(c);
                        break;
                }
            }

            Scene[] closing = [.. closeQueue];
            closeQueue.Clear();
            foreach (Scene scene in closing)
            {
                foreach (SceneObject root in scene.RootList.ToArray())
                {
                    root.DestroyNow();
                }

                scenes.Remove(scene);
            }
        }

        routines.RemoveAll(r => r.IsDone);
    }

    public void Dispose() => Log.Dispose();

    internal void RequestDestroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        sceneObject.MarkDestroyed();
        if (sceneObject.Scene is null)
        {
            return;
        }

        destroyQueue.Add(sceneObject);
    }

    internal void RequestDestroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        destroyQueue.Add(component);
    }

    /// <summary>Runs a life-cycle call; a fault is logged (or, in tests, thrown) and the frame goes on.</summary>
    internal void RunGuarded(Component component, LifeCall which)
    {
        if (ThrowComponentExceptions)
        {
            component.Dispatch(which);
            return;
        }

        try
        {
            component.Dispatch(which);
        }
        catch (Exception e)
        {
            Log.Write($"{which} of {component.GetType().Name} on '{component.SceneObject?.Name}' failed: {e}");
        }
    }

    private void DestroyComponentNow(Component c)
    {
        // The flag was set at request time; clear it for the calls so they see a normal component.
        c.IsDestroyed = false;
        c.CallDisable();
        c.StopAllRoutines();
        if (c.Awoken)
        {
            c.Call(LifeCall.OnDestroy);
        }

        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    private void CollectPass()
    {
        pass.Clear();
        scenePass.Clear();
        scenePass.AddRange(scenes);
        foreach (Scene s in scenePass)
        {
            if (s.IsLoaded)
            {
                s.CollectActiveComponents(pass);
            }
        }

        scenePass.Clear();
    }

    private void RunRoutines()
    {
        routinePass.Clear();
        routinePass.AddRange(routines);
        foreach (Routine r in routinePass)
        {
            r.Tick();
        }

        routinePass.Clear();
        routines.RemoveAll(r => r.IsDone);
    }
}
