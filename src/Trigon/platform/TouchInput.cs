using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// The fingers of the current frame, as the backend reported them before the frame ran.
/// Touches keep the order in which their fingers came down, so touch 0 is the first finger.
/// A finger that lifts is listed once more with <see cref="TouchPhase.Ended"/> and then drops out.
/// </summary>
public sealed class TouchInput
{
    readonly List<Touch> touches = [];
    readonly List<Touch> next = [];

    public int TouchCount => touches.Count;

    public IReadOnlyList<Touch> Touches => touches;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>The touch of finger <paramref name="fingerId"/> in this frame, if it is listed.</summary>
    public bool TryGetFinger(int fingerId, out Touch touch)
    {
        foreach (var t in touches)
        {
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }

    /// <summary>
    /// Starts a new frame from what the device says now: each sample is a finger that is down
    /// at its position, or (with <c>Down</c> false) one that lifted at its position. Fingers of
    /// the last frame that are not mentioned lift where they were. Phases and movements follow
    /// from the last frame.
    /// </summary>
    public void Update(ReadOnlySpan<FingerSample> samples)
    {
        next.Clear();
        // Fingers already down keep their places in the list.
        foreach (var old in touches)
        {
            if (old.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                continue;
            int i = Find(samples, old.FingerId);
            if (i < 0)
            {
                next.Add(new Touch(old.FingerId, TouchPhase.Ended, old.Position, Vector2.Zero));
                continue;
            }
            var s = samples[i];
            Vector2 delta = s.Position - old.Position;
            var phase = !s.Down ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            next.Add(new Touch(old.FingerId, phase, s.Position, delta));
        }
        foreach (var s in samples)
        {
            if (!s.Down || IsListed(next, s.FingerId))
                continue;
            next.Add(new Touch(s.FingerId, TouchPhase.Began, s.Position, Vector2.Zero));
        }
        touches.Clear();
        touches.AddRange(next);
    }

    /// <summary>Lifts every finger at once (the window lost focus); they are listed as ended for one frame.</summary>
    public void ReleaseAll() => Update([]);

    static int Find(ReadOnlySpan<FingerSample> samples, int fingerId)
    {
        for (int i = 0; i < samples.Length; i++)
            if (samples[i].FingerId == fingerId)
                return i;
        return -1;
    }

    static bool IsListed(List<Touch> list, int fingerId)
    {
        foreach (var t in list)
            if (t.FingerId == fingerId)
                return true;
        return false;
    }
}
