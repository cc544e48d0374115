namespace Trigon.Platform;

/// <summary>Yielded by a routine: resume at the first frame after which the condition holds.
/// The condition is checked once per frame, after the updates.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
