namespace Trigon.Platform;

/// <summary>Frame time. Game time runs at <see cref="TimeScale"/> of real time; a scale of 0
/// pauses game time while real time goes on (fades and menus keep moving). Times are kept
/// in double so that hours of play do not blur the frame steps.</summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Game time since the engine started, in seconds.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Game time of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time since the engine started, in seconds.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Real time of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs against real time; never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The number of frames begun so far; 0 before the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Begins a frame of the given real length. Negative or non-finite lengths count
    /// as zero: a clock that jumps back would wake timed routines in the wrong order.</summary>
    public void Advance(float realDeltaSeconds)
    {
        float real = float.IsFinite(realDeltaSeconds) ? Math.Max(0f, realDeltaSeconds) : 0f;
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        UnscaledTimeAsDouble += real;
        TimeAsDouble += (double)real * timeScale;
        FrameCount++;
    }
}
