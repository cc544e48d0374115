using System.Collections;

namespace Trigon.Platform;

/// <summary>A running timed routine: an iterator whose yields say what to wait for. A
/// nested iterator runs as a sub-routine on the same stack, so the outer one carries on
/// only when the inner one has finished.</summary>
public sealed class Routine
{
    // Float frame steps add up a hair short of round figures (15 × 1/60 s is not exactly
    // 0.25 s); a wait this close to done counts as done.
    private const double TimeSlack = 1e-5;

    private readonly Stack<IEnumerator> stack = new();
    private readonly Engine engine;
    private object? waitingFor;
    private double resumeAt;
    private int yieldedInFrame;

    internal Routine(Engine engine, IEnumerator body, Component? owner)
    {
        this.engine = engine;
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component that started it, or null for a routine of the engine itself.</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine has run to its end, failed, or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        stack.Clear();
        waitingFor = null;
        Owner?.Routines?.Remove(this);
    }

    /// <summary>Resumes the routine when what it waits for has come.</summary>
    internal void Tick()
    {
        if (IsDone || engine.Clock.FrameCount <= yieldedInFrame || !WaitIsOver())
        {
            return;
        }

        Run();
    }

    /// <summary>Runs the routine up to its next yield (or its end).</summary>
    internal void Run()
    {
        while (!IsDone)
        {
            IEnumerator top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!engine.ThrowComponentExceptions)
            {
                engine.Log.Write($"Routine of {Describe()} failed: {e}");
                Stop();
                return;
            }

            // The step itself may have stopped this routine, for example by deactivating
            // the object that runs it; then there is nothing left to pop or wait for.
            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    Stop();
                }

                continue;
            }

            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            Wait(yielded);
            return;
        }
    }

    private void Wait(object? what)
    {
        waitingFor = what;
        yieldedInFrame = engine.Clock.FrameCount;
        resumeAt = what switch
        {
            WaitSeconds s => engine.Clock.TimeAsDouble + s.Seconds,
            WaitRealSeconds s => engine.Clock.UnscaledTimeAsDouble + s.Seconds,
            _ => 0,
        };
    }

    private bool WaitIsOver() => waitingFor switch
    {
        null => true,
        WaitSeconds => engine.Clock.TimeAsDouble >= resumeAt - TimeSlack,
        WaitRealSeconds => engine.Clock.UnscaledTimeAsDouble >= resumeAt - TimeSlack,
        WaitUntil u => CheckCondition(u),
        Routine other => other.IsDone,

        // Anything else is read as "next frame", so a stray yield value never stalls a routine.
        _ => true,
    };

    private bool CheckCondition(WaitUntil until)
    {
        try
        {
            return until.Condition();
        }
        catch (Exception e) when (!engine.ThrowComponentExceptions)
        {
            engine.Log.Write($"Wait condition of {Describe()} failed: {e}");
            Stop();
            return false;
        }
    }

    private string Describe() =>
        Owner is null ? "the engine" : $"{Owner.GetType().Name} on '{Owner.SceneObject.Name}'";
}
