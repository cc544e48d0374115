/*
 * Checks when routines resume, wait, nest and stop, using a headless backend that is stepped by
 * hand. Each test starts an iterator on the Runner component, advances some frames and compares
 * the marks the iterator left in the shared list. A mark's place in that list shows which step ran
 * and when. The helper iterators at the bottom supply the patterns: one yield per frame, a single
 * wait, a nested iterator and a self-hiding object.
 */
using System.Collections;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class RoutineTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Runner runner;
    private readonly List<string> marks = [];

    public RoutineTests()
    {
        runner = backend.Engine.CreateScene("Test").CreateObject("runner").AddComponent<Runner>();
    }

    public void Dispose() => backend.Dispose();

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_then_once_per_frame()
    {
        runner.StartRoutine(Frames(3));
        Assert.Equal(["0"], marks);
        backend.Step();
        Assert.Equal(["0", "1"], marks);
        // More frames than the routine needs: two finish it, and the other three must add nothing.
        backend.RunFrames(5);
        Assert.Equal(["0", "1", "2", "end"], marks);
    }

    [Theory]
    [InlineData(1f, 0.25f, 15)] // 15 frames of 1/60 s make a quarter second
    [InlineData(0.5f, 0.25f, 30)] // at half speed game time takes twice the frames
    [InlineData(1f, 0f, 1)] // no wait still waits for the next frame
    public void Waiting_seconds_counts_game_time(float timeScale, float seconds, int framesToWake)
    {
        // At scale 0.5 each frame adds 1/120 s of game time, so 0.25 s takes 30 frames.
        backend.Engine.Clock.TimeScale = timeScale;
        runner.StartRoutine(After(new WaitSeconds(seconds), "woke"));
        // Stops one frame short to catch an early wake. For the zero wait this runs no frames,
        // which shows the routine did not go on inside StartRoutine.
        backend.RunFrames(framesToWake - 1);
        Assert.Empty(marks);
        backend.Step();
        Assert.Equal(["woke"], marks);
    }

    [Fact]
    public void Real_time_waits_go_on_while_game_time_is_paused()
    {
        backend.Engine.Clock.TimeScale = 0f;
        runner.StartRoutine(After(new WaitSeconds(0.1f), "game"));
        runner.StartRoutine(After(new WaitRealSeconds(0.1f), "real"));
        // Sixty frames are one real second, ten times the wait, yet game time has not moved at
        // all.
        backend.RunFrames(60);
        Assert.Equal(["real"], marks);
    }

    [Fact]
    public void A_nested_iterator_runs_as_a_sub_routine_and_wait_until_polls_each_frame()
    {
        bool open = false;
        runner.StartRoutine(Outer(() => open));
        backend.RunFrames(3);
        Assert.Equal(["outer", "inner 0", "inner 1"], marks);
        // The inner wait of 0.05 s is three frames. The outer routine then goes on to its gate,
        // which is still shut, so "after inner" stays the last mark.
        backend.RunFrames(3);
        Assert.Equal(["outer", "inner 0", "inner 1", "after inner"], marks);
        open = true;
        backend.Step();
        Assert.Equal("opened", marks[^1]);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        Routine kept = runner.StartRoutine(Frames(100));
        runner.Enabled = false;
        backend.RunFrames(2);
        Assert.False(kept.IsDone);
        // One mark from the start and one from each of the two frames, though the component was
        // disabled.
        Assert.Equal(3, marks.Count);

        runner.SceneObject.SetActive(false);
        // Done as soon as the object goes inactive, without waiting for another frame.
        Assert.True(kept.IsDone);
        backend.RunFrames(2);
        Assert.Equal(3, marks.Count);
    }

    [Fact]
    public void A_stopped_routine_never_resumes()
    {
        Routine r = runner.StartRoutine(Frames(10));
        backend.Step();
        runner.StopRoutine(r);
        backend.RunFrames(3);
        Assert.Equal(["0", "1"], marks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_may_deactivate_its_own_object_in_its_last_step(bool fromNested)
    {
        // A slide-out that hides its own panel as its final act.
        Routine r = runner.StartRoutine(fromNested ? Nest(HideSelfAfterAFrame()) : HideSelfAfterAFrame());
        backend.RunFrames(3);
        Assert.True(r.IsDone);
        Assert.False(runner.SceneObject.ActiveSelf);
        Assert.Equal(["hidden"], marks);
    }

    private IEnumerator HideSelfAfterAFrame()
    {
        // Puts the deactivation into a later frame, so it stops the routine while the scheduler is
        // running that routine's own step.
        yield return null;
        runner.SceneObject.SetActive(false);
        // Comes after the deactivation on purpose: the step under way must still run to its end.
        marks.Add("hidden");
    }

    private static IEnumerator Nest(IEnumerator inner)
    {
        yield return inner;
    }

    private IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            marks.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return null;
        }

        marks.Add("end");
    }

    private IEnumerator After(object wait, string mark)
    {
        yield return wait;
        marks.Add(mark);
    }

    private IEnumerator Outer(Func<bool> gate)
    {
        marks.Add("outer");
        yield return Inner();
        marks.Add("after inner");
        yield return new WaitUntil(gate);
        marks.Add("opened");
    }

    private IEnumerator Inner()
    {
        for (int i = 0; i < 2; i++)
        {
            yield return null;
            marks.Add($"inner {i}");
        }

        yield return new WaitSeconds(0.05f);
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the routines a component to run on.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
