using System.Numerics;

namespace Trigon.Platform.Tweens;

/// <summary>
/// Runs the tweens of one engine. The engine calls <see cref="Update"/> once per frame with
/// the frame's game and real time; a tween made during a frame starts on the next one.
/// </summary>
public sealed partial class Tweener
{
    readonly List<Tween> tweens = [];
    int nextId = 1;

    /// <summary>Where a failing callback is reported; the tween that failed is dropped first.</summary>
    public Action<Tween, Exception>? OnError { get; set; }

    /// <summary>Tweens that are waiting or running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsAlive)
                    n++;
            return n;
        }
    }

    /// <summary>Advances every tween by the frame's game time (or real time for real-time tweens).</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens added by callbacks during this loop sit past the end and wait for the next frame.
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var tween = tweens[i];
            if (tween.Target is SceneObject { IsDestroyed: true })
            {
                tween.Cancel();
                continue;
            }
            try
            {
                tween.Advance(tween.RealTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                tween.Cancel();
                OnError?.Invoke(tween, e);
            }
        }
        tweens.RemoveAll(t => !t.IsAlive);
    }

    // ---- values -------------------------------------------------------------------------

    public Tween Value(float from, float to, float duration, Action<float> onValue) =>
        Add(null, duration, null, p => onValue(from + (to - from) * p));

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        Add(null, duration, null, p => onValue(from + (to - from) * p));

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Add(null, duration, null, p => onValue(from + (to - from) * p));

    public Tween Value(Quaternion from, Quaternion to, float duration, Action<Quaternion> onValue) =>
        Add(null, duration, null, p => onValue(Quaternion.Slerp(from, to, p)));

    // ---- properties read when the tween starts ----------------------------------------

    /// <summary>Animates a property from the value it has when the tween starts (after its delay) to <paramref name="to"/>.</summary>
    public Tween To(Func<float> get, Action<float> set, float to, float duration, object? target = null)
    {
        float from = 0f;
        return Add(target, duration, () => from = get(), p => set(from + (to - from) * p));
    }

    public Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration, object? target = null)
    {
        Vector2 from = default;
        return Add(target, duration, () => from = get(), p => set(from + (to - from) * p));
    }

    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, object? target = null)
    {
        Vector3 from = default;
        return Add(target, duration, () => from = get(), p => set(from + (to - from) * p));
    }

    public Tween To(Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float duration, object? target = null)
    {
        Quaternion from = Quaternion.Identity;
        return Add(target, duration, () => from = get(), p => set(Quaternion.Slerp(from, to, p)));
    }

    /// <summary>
    /// Shakes a property by <paramref name="amount"/> around the value it has when the tween
    /// starts and brings it back there exactly.
    /// </summary>
    public Tween Punch(Func<Vector3> get, Action<Vector3> set, Vector3 amount, float duration, object? target = null)
    {
        Vector3 basis = default;
        return Add(target, duration, () => basis = get(), p => set(basis + amount * p), punch: true);
    }

    public Tween Punch(Func<Vector2> get, Action<Vector2> set, Vector2 amount, float duration, object? target = null)
    {
        Vector2 basis = default;
        return Add(target, duration, () => basis = get(), p => set(basis + amount * p), punch: true);
    }

    public Tween Punch(Func<float> get, Action<float> set, float amount, float duration, object? target = null)
    {
        float basis = 0f;
        return Add(target, duration, () => basis = get(), p => set(basis + amount * p), punch: true);
    }

    // ---- cancelling -----------------------------------------------------------------------

    /// <summary>Cancels every live tween of <paramref name="target"/>; answers how many.</summary>
    public int Cancel(object target, bool complete = false)
    {
        target = Normalise(target)!;
        int n = 0;
        foreach (var t in tweens.ToArray())
        {
            if (t.IsAlive && Equals(t.Target, target))
            {
                t.Cancel(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Cancels the tween with this id; false when none is live.</summary>
    public bool Cancel(int id, bool complete = false)
    {
        foreach (var t in tweens)
        {
            if (t.IsAlive && t.Id == id)
            {
                t.Cancel(complete);
                return true;
            }
        }
        return false;
    }

    public void CancelAll()
    {
        foreach (var t in tweens)
            t.Cancel();
    }

    public bool IsTweening(object target)
    {
        target = Normalise(target)!;
        foreach (var t in tweens)
            if (t.IsAlive && Equals(t.Target, target))
                return true;
        return false;
    }

    public bool IsTweening(int id)
    {
        foreach (var t in tweens)
            if (t.IsAlive && t.Id == id)
                return true;
        return false;
    }

    internal Tween Add(object? target, float duration, Action? begin, Action<float> apply, bool punch = false)
    {
        var tween = new Tween(nextId++, Normalise(target), Math.Max(0f, duration), begin, apply, punch);
        tweens.Add(tween);
        return tween;
    }
}
