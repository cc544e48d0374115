using System.Collections;

namespace Trigon.Platform;

/// <summary>Behaviour attached to a scene object. The engine calls, in this order:
/// <see cref="Awake"/> once when the component is added to an active object (or when its
/// object first becomes active), <see cref="OnEnable"/> whenever it becomes active and
/// enabled, <see cref="Start"/> once at the beginning of the first frame it is active and
/// enabled in, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame,
/// <see cref="OnDisable"/> whenever it stops being active and enabled, and
/// <see cref="OnDestroy"/> once when it or its object is destroyed (at the end of the frame).</summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene the object is in; null on a template.</summary>
    public Scene? Scene => SceneObject.Scene;

    /// <summary>The engine that runs the scene. Only components in a scene have one.</summary>
    public Engine Engine => Scene?.Engine
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject?.Name}' is not in a scene");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (Awoken && !IsDestroyed && SceneObject.ActiveInHierarchy)
            {
                if (value)
                {
                    CallEnable();
                }
                else
                {
                    CallDisable();
                }
            }
        }
    }

    /// <summary>Enabled, on an object that is active in its hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True from the moment a destroy was asked for.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    internal List<Routine>? Routines { get; set; }

    /// <summary>Starts a timed routine. It runs at once up to its first yield, then resumes
    /// after the frame's updates whenever what it waits for has come: <c>null</c> (the next
    /// frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>,
    /// another <see cref="Routine"/>, or a nested <see cref="IEnumerator"/> run as a sub-routine.
    /// Routines stop when the object is deactivated or destroyed, not when the component is disabled.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.StartRoutine(routine, this);

    public void StopRoutine(Routine? routine)
    {
        routine?.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null)
        {
            return;
        }

        foreach (Routine r in Routines.ToArray())
        {
            r.Stop();
        }

        Routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Routine CallLater(float seconds, Action action) => StartRoutine(DelayedCall(seconds, action));

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void CallAwake()
    {
        if (Awoken)
        {
            return;
        }

        Awoken = true;
        Call(LifeCall.Awake);
    }

    internal void CallEnable()
    {
        if (EnableCalled)
        {
            return;
        }

        EnableCalled = true;
        Call(LifeCall.OnEnable);
    }

    internal void CallDisable()
    {
        if (!EnableCalled)
        {
            return;
        }

        EnableCalled = false;
        Call(LifeCall.OnDisable);
    }

    /// <summary>Makes one life-cycle call; in a scene the engine guards it.</summary>
    internal void Call(LifeCall which)
    {
        Engine? engine = Scene?.Engine;
        if (engine is null)
        {
            Dispatch(which);
            return;
        }

        engine.RunGuarded(this, which);
    }

    internal void Dispatch(LifeCall which)
    {
        switch (which)
        {
            case LifeCall.Awake:
                Awake();
                break;
            case LifeCall.OnEnable:
                OnEnable();
                break;
            case LifeCall.Start:
                Start();
                break;
            case LifeCall.Update:
                Update();
                break;
            case LifeCall.LateUpdate:
                LateUpdate();
                break;
            case LifeCall.OnDisable:
                OnDisable();
                break;
            case LifeCall.OnDestroy:
                OnDestroy();
                break;
        }
    }

    /// <summary>Sets the engine's own state of a fresh copy back to "just made".</summary>
    internal void ResetForClone()
    {
        Awoken = false;
        Started = false;
        EnableCalled = false;
        IsDestroyed = false;
        Routines = null;
    }

    private static IEnumerator DelayedCall(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
