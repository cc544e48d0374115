/*
 * Checks the timing of tweens by feeding a Tweener fixed time steps and watching the values it
 * hands to callbacks. Run plays the part of the frame loop and passes both a game and a real time
 * step to Update. Most tests use frames of 0.1 s on tweens of one second, so the expected progress
 * is the frame count divided by ten. The rest cover cancelling, callbacks that start tweens, and
 * callbacks that throw.
 */
using System.Numerics;
using Trigon.Platform.Tweens;

namespace Trigon.Tests.Platform;

public class TweenerTests
{
    const float Frame = 0.1f;

    /// <summary>
    /// Real time follows the game step unless realDt is given, which lets a test pause one clock
    /// alone.
    /// </summary>
    static void Run(Tweener tweener, int frames, float dt = Frame, float? realDt = null)
    {
        for (int i = 0; i < frames; i++)
            tweener.Update(dt, realDt ?? dt);
    }

    [Fact]
    public void AValueTweenStartsNextFrameAndRestsExactlyOnItsEnd()
    {
        var tweener = new Tweener();
        var seen = new List<float>();
        bool done = false;
        tweener.Value(2f, 4f, 1f, seen.Add).SetOnComplete(() => done = true);
        Assert.Empty(seen);
        Run(tweener, 5);
        Assert.Equal(3f, seen[^1], 4);
        Assert.False(done);
        Run(tweener, 5);
        // Compared without a tolerance: ten steps of 0.1f may not add up to exactly one, so the
        // end value itself has to be delivered.
        Assert.Equal(4f, seen[^1]);
        Assert.True(done);
        Run(tweener, 3);
        // One value per frame for ten frames, and none once the tween is over.
        Assert.Equal(10, seen.Count);
        Assert.Equal(0, tweener.Count);
    }

    [Fact]
    public void ADelayHoldsTheStartAndItsRemainderCarriesOver()
    {
        var tweener = new Tweener();
        float value = -1f;
        float property = 5f;
        tweener.Value(0f, 1f, 1f, v => value = v).SetDelay(0.25f);
        // A property tween takes its start value when the delay is over, not when it is made.
        tweener.To(() => property, v => property = v, 15f, 1f).SetDelay(0.25f);
        Run(tweener, 2);
        Assert.Equal(-1f, value);
        property = 10f;
        // The third frame reaches 0.3 s, which leaves 0.05 s past the delay. The property goes
        // from 10 towards 15, so 10 + 0.05 * 5 = 10.25; a start value of 5 taken at creation would
        // give 5.5.
        Run(tweener, 1);
        Assert.Equal(0.05f, value, 4);
        Assert.Equal(10.25f, property, 3);
    }

    /// <summary>
    /// A PingPong count covers the way there and back: 13 frames are 0.3 into the return, hence
    /// 0.7, and 20 frames end at 0. A count of -1 repeats without end, so 95 frames of Loop stand
    /// at 0.5 in the tenth pass.
    /// </summary>
    [Theory]
    // mode, count, frames of 0.1 s for a 1 s tween, expected value, still alive
    [InlineData(LoopMode.Once, 1, 15, 1f, false)]
    [InlineData(LoopMode.Loop, 2, 13, 0.3f, true)]
    [InlineData(LoopMode.Loop, 2, 20, 1f, false)]
    [InlineData(LoopMode.Loop, -1, 95, 0.5f, true)]
    [InlineData(LoopMode.PingPong, 1, 13, 0.7f, true)]
    [InlineData(LoopMode.PingPong, 1, 20, 0f, false)]
    [InlineData(LoopMode.PingPong, 2, 27, 0.7f, true)]
    [InlineData(LoopMode.PingPong, 2, 40, 0f, false)]
    [InlineData(LoopMode.PingPong, -1, 1003, 0.3f, true)]
    public void LoopModesRepeatAndEndWhereTheyShould(LoopMode mode, int count, int frames, float expected, bool alive)
    {
        var tweener = new Tweener();
        // NaN equals no expected value, so a setter that is never called fails the test.
        float value = float.NaN;
        int completions = 0;
        var tween = tweener.Value(0f, 1f, 1f, v => value = v).SetLoop(mode, count).SetOnComplete(() => completions++);
        Run(tweener, frames);
        Assert.Equal(expected, value, 3);
        Assert.Equal(alive, tween.IsAlive);
        // Completion is reported once after the last repeat, not after each pass.
        Assert.Equal(alive ? 0 : 1, completions);
    }

    [Fact]
    public void RealTimeTweensIgnoreTheGameClock()
    {
        var tweener = new Tweener();
        float game = 0f, real = 0f;
        tweener.Value(0f, 1f, 1f, v => game = v);
        tweener.Value(0f, 1f, 1f, v => real = v).SetRealTime();
        // The game is paused: its clock stands still while real time runs on.
        Run(tweener, 5, dt: 0f, realDt: 0.1f);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 4);
    }

    [Fact]
    public void CancelByTargetOrIdStopsOnlyThoseTweens()
    {
        var tweener = new Tweener();
        var panel = new object();
        float a = 0f, b = 0f, c = 0f;
        tweener.To(() => a, v => a = v, 1f, 1f, panel);
        tweener.To(() => b, v => b = v, 1f, 1f, panel);
        var third = tweener.Value(0f, 1f, 1f, v => c = v);
        Run(tweener, 2);
        Assert.True(tweener.IsTweening(panel));
        // Cancelling by target returns how many tweens were stopped. The third has no target and
        // runs on to 0.4, while the other two stay at 0.2.
        Assert.Equal(2, tweener.Cancel(panel));
        Assert.False(tweener.IsTweening(panel));
        Run(tweener, 2);
        Assert.Equal(0.2f, a, 4);
        Assert.Equal(0.2f, b, 4);
        Assert.Equal(0.4f, c, 4);

        bool done = false;
        third.SetOnComplete(() => done = true);
        // With complete set, the tween jumps to its end value and runs its completion handler
        // before it goes. Its id is then unknown, so a second cancel returns false.
        Assert.True(tweener.Cancel(third.Id, complete: true));
        Assert.Equal(1f, c);
        Assert.True(done);
        Assert.False(tweener.Cancel(third.Id));
    }

    [Fact]
    public void UpdateCallbackSeesTheEasedProgressAndCallbacksMayStartTweens()
    {
        var tweener = new Tweener();
        var progress = new List<float>();
        float second = -1f;
        tweener.Value(0f, 10f, 0.2f, _ => { })
            .SetEase(Ease.EaseInQuad)
            .SetOnUpdate(progress.Add)
            .SetOnComplete(() => tweener.Value(0f, 1f, 0.2f, v => second = v));
        Run(tweener, 2);
        // EaseInQuad squares the progress: halfway gives 0.5 * 0.5 = 0.25.
        Assert.Equal([0.25f, 1f], progress);
        // The tween started by the completion handler gets no time from the Update call that made
        // it; its first step comes a frame later.
        Assert.Equal(-1f, second);
        Run(tweener, 1);
        Assert.Equal(0.5f, second, 4);
    }

    [Fact]
    public void APunchShakesAroundTheStartAndReturnsToIt()
    {
        var tweener = new Tweener();
        var position = new Vector3(1, 2, 3);
        float farthest = 0f;
        tweener.Punch(() => position, v => position = v, new Vector3(0, 5, 0), 0.7f)
            .SetOnUpdate(_ => farthest = MathF.Max(farthest, MathF.Abs(position.Y - 2)));
        Run(tweener, 10);
        // Ten frames run past the 0.7 s duration, and the start position must come back exactly,
        // with no drift.
        Assert.Equal(new Vector3(1, 2, 3), position);
        Assert.InRange(farthest, 3f, 5.3f);
    }

    [Fact]
    public void AFailingCallbackDropsItsTweenAndIsLogged()
    {
        var tweener = new Tweener();
        var log = new List<string>();
        tweener.OnError = (_, e) => log.Add(e.Message);
        int calls = 0;
        tweener.Value(0f, 1f, 1f, _ => { calls++; throw new InvalidOperationException("broken widget"); });
        float other = 0f;
        tweener.Value(0f, 1f, 1f, v => other = v);
        Run(tweener, 3);
        // Three frames ran but the setter was called once: the tween is dropped at its first
        // exception, which goes to OnError instead of out of Update, and the other tween keeps its
        // pace.
        Assert.Equal(1, calls);
        Assert.Single(log);
        Assert.Contains("broken widget", log[0]);
        Assert.Equal(0.3f, other, 4);
    }
}
