/*
 * Checks tweens as the engine runs them: started through engine.Tweens, advanced by the frames of
 * a headless backend, and seen on the transforms of scene objects. Each test builds its own
 * backend, so clocks and running tweens are not shared.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class EngineTweenTests
{
    [Fact]
    public void TheEngineAdvancesTweensOfObjectsInGameOrRealTime()
    {
        using var backend = new HeadlessBackend();
        var engine = backend.Engine;
        var scene = engine.CreateScene("Tweens");
        var piece = scene.CreateObject("Piece");
        var panel = scene.CreateObject("Panel");

        engine.Tweens.MoveLocal(piece.Transform, new Vector3(0, 0, 6), 1f);
        engine.Tweens.Scale(panel.Transform, new Vector3(2, 2, 2), 1f).SetRealTime();
        engine.Clock.TimeScale = 0.5f;
        // Thirty frames are 0.5 s of real time but 0.25 s of game time at half speed. The move
        // reaches 6 × 0.25 = 1.5 and the real-time scale 1 + 0.5 = 1.5.
        backend.RunFrames(30, 1f / 60f);
        Assert.Equal(1.5f, piece.Transform.LocalPosition.Z, 3);
        Assert.Equal(1.5f, panel.Transform.LocalScale.X, 3);

        // After 130 frames even game time has passed 1 s (about 1.08), so both tweens must rest
        // exactly on their targets.
        backend.RunFrames(100, 1f / 60f);
        Assert.Equal(new Vector3(0, 0, 6), piece.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), panel.Transform.LocalScale);
    }

    [Fact]
    public void CancellingByTransformOrDestroyingTheObjectStopsItsTweens()
    {
        using var backend = new HeadlessBackend();
        var engine = backend.Engine;
        var scene = engine.CreateScene("Tweens");
        var a = scene.CreateObject("A");
        var b = scene.CreateObject("B");
        engine.Tweens.RotateAround(a.Transform, Vector3.UnitY, 90f, 1f);
        engine.Tweens.PunchScale(b.Transform, Vector3.One, 1f);
        backend.RunFrames(30);
        Assert.Equal(1, engine.Tweens.Cancel(a.Transform));
        Quaternion halfway = a.Transform.LocalRotation;
        // W is the cosine of half the angle, so 2·acos(W) gives the turn: half of 90 degrees after
        // half a second.
        Assert.Equal(45f, 2f * MathF.Acos(halfway.W) * 180f / MathF.PI, 1);

        scene.Destroy(b);
        // Destruction takes effect at the end of a frame, so the count is read only after
        // stepping.
        backend.RunFrames(2);
        Assert.Equal(0, engine.Tweens.Count);
        Assert.Equal(halfway, a.Transform.LocalRotation);
    }

    [Fact]
    public void AFaultInATweenComesOutOfAHeadlessFrame()
    {
        using var backend = new HeadlessBackend();
        backend.Engine.Tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("fade broke"));
        var e = Assert.Throws<InvalidOperationException>(() => backend.Step());
        Assert.Equal("fade broke", e.Message);
        // This step must not throw again: the failed tween has been dropped.
        backend.Step();
        Assert.Equal(0, backend.Engine.Tweens.Count);
    }
}
