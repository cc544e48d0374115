namespace Trigon.Platform.Tweens;

/// <summary>
/// One running animation of a value. Made by a <see cref="Tweener"/>, configured with the
/// chainable setters right after, and advanced by the tweener every frame. A tween starts
/// on the frame after it is made, once its delay has passed.
/// </summary>
public sealed class Tween
{
    readonly Action? begin;
    readonly Action<float> apply;
    readonly bool punch;
    Action<float>? onUpdate;
    Action? onComplete;
    float delayLeft;
    // Summed in double: a float sum of many frame times falls short of whole seconds.
    double elapsed;
    bool started;

    internal Tween(int id, object? target, float duration, Action? begin, Action<float> apply, bool punch)
    {
        Id = id;
        Target = target;
        Duration = duration;
        this.begin = begin;
        this.apply = apply;
        this.punch = punch;
    }

    /// <summary>The tween's number, unique within its tweener; usable to cancel it.</summary>
    public int Id { get; }

    /// <summary>What the tween animates (an object, a transform, a widget), for cancelling by target.</summary>
    public object? Target { get; private set; }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public LoopMode Loop { get; private set; } = LoopMode.Once;

    /// <summary>Runs (for <see cref="LoopMode.Loop"/>) or round trips (ping-pong); −1 forever.</summary>
    public int LoopCount { get; private set; } = 1;

    /// <summary>Advance by real time: the clock's time scale and a paused game do not slow it.</summary>
    public bool RealTime { get; private set; }

    /// <summary>Still waiting or running; false once it has completed or was cancelled.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Raw progress of the current run, 0..1 (before the ease).</summary>
    public float Progress { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        delayLeft = started ? 0f : Delay;
        return this;
    }

    /// <summary>Loop mode and count: runs for <see cref="LoopMode.Loop"/>, round trips for ping-pong, −1 forever.</summary>
    public Tween SetLoop(LoopMode mode, int count = -1)
    {
        Loop = mode;
        LoopCount = mode == LoopMode.Once ? 1 : count <= 0 ? -1 : count;
        return this;
    }

    public Tween SetLoopPingPong(int count = -1) => SetLoop(LoopMode.PingPong, count);

    public Tween SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    /// <summary>Called every frame with the eased progress, after the value has been written.</summary>
    public Tween SetOnUpdate(Action<float>? update)
    {
        onUpdate = update;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is cancelled).</summary>
    public Tween SetOnComplete(Action? complete)
    {
        onComplete = complete;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = Tweener.Normalise(target);
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Cancel(bool complete = false)
    {
        if (!IsAlive)
            return;
        if (complete)
        {
            if (!started)
            {
                started = true;
                begin?.Invoke();
            }
            Finish(Loop == LoopMode.PingPong ? 0f : 1f);
        }
        else
        {
            IsAlive = false;
        }
    }

    /// <summary>Advances by one frame's time; false once the tween is over.</summary>
    internal bool Advance(float deltaSeconds)
    {
        if (!IsAlive)
            return false;
        if (deltaSeconds < 0f)
            deltaSeconds = 0f;
        if (delayLeft > 0f)
        {
            delayLeft -= deltaSeconds;
            if (delayLeft > 0f)
                return true;
            deltaSeconds = -delayLeft;
            delayLeft = 0f;
        }
        if (!started)
        {
            started = true;
            begin?.Invoke();
        }
        elapsed += deltaSeconds;

        // A tween of no length ends at once, whatever its loop mode; looping it would never end.
        float runs = Duration > 0f ? (float)(elapsed / Duration) : float.PositiveInfinity;
        switch (Loop)
        {
            case LoopMode.Loop:
                if (LoopCount > 0 && runs >= LoopCount || float.IsInfinity(runs))
                    Finish(1f);
                else
                    Show(runs - MathF.Floor(runs));
                break;
            case LoopMode.PingPong:
                if (LoopCount > 0 && runs >= 2 * LoopCount || float.IsInfinity(runs))
                {
                    Finish(0f);
                }
                else
                {
                    float leg = MathF.Floor(runs);
                    float f = runs - leg;
                    Show(((int)leg & 1) == 0 ? f : 1f - f);
                }
                break;
            default:
                if (runs >= 1f)
                    Finish(1f);
                else
                    Show(runs);
                break;
        }
        return IsAlive;
    }

    void Show(float t)
    {
        Progress = t;
        float p = punch ? EaseCurves.Punch(EaseCurves.Evaluate(Ease, t)) : EaseCurves.Evaluate(Ease, t);
        apply(p);
        onUpdate?.Invoke(p);
    }

    void Finish(float t)
    {
        Show(t);
        IsAlive = false;
        onComplete?.Invoke();
    }
}
