namespace Trigon.Platform.Tweens;

/// <summary>How a tween carries on when it reaches its end.</summary>
public enum LoopMode
{
    /// <summary>Runs once and stops on its end value.</summary>
    Once,

    /// <summary>Starts again from its start value; the count is the number of runs.</summary>
    Loop,

    /// <summary>Runs to its end and back; the count is the number of round trips.</summary>
    PingPong,
}
