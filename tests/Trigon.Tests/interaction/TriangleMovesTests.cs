/*
 * Checks how a triangle travels to a target position and rotation, frame by frame on a headless
 * backend at 60 frames a second. Each request either jumps at once or starts a routine with its
 * own number, kept in activeLerpNr, which returns to 0 on arrival. A newer request takes the
 * number over, and the older routine stops when it sees the change. Tests count frames against the
 * duration, 10 divided by animationSpeed seconds, and look at position, rotation and height on the
 * way. The curve and lift profile functions are static and are tested directly by value.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Interaction;

public sealed class TriangleMovesTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly HeadlessBackend backend = new(seed: 7);
    readonly TriangleMoves moves;
    /// <summary>
    /// Shared with the component, so a test changes the speed by setting Value; 10 gives a move of
    /// one second, or 60 frames.
    /// </summary>
    readonly ScriptableInt animationSpeed = new() { Value = 10 };

    static readonly Quaternion Flipped = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3);

    public TriangleMovesTests()
    {
        var scene = backend.Engine.CreateScene("Board");
        var board = scene.CreateObject("Board");
        var piece = scene.CreateObject("T00", board);
        moves = piece.AddComponent<TriangleMoves>();
        moves.animationSpeed = animationSpeed;
        backend.Step(Frame);
    }

    public void Dispose() => backend.Dispose();

    Transform Piece => moves.Transform;

    void Frames(int n) => backend.RunFrames(n, Frame);

    [Theory]
    [InlineData(10, 1.0f)]
    [InlineData(20, 0.5f)]
    [InlineData(5, 2.0f)]
    [InlineData(29, 10f / 29f)]
    public void AMoveTakesTenOverTheSpeedSecondsAndEndsExactlyOnItsTarget(int speed, float seconds)
    {
        animationSpeed.Value = speed;
        var target = new Vector3(3f, 0f, -1.5f);
        moves.MoveToTargetPosRot(target, Turned, 1);
        Assert.Equal(1, moves.activeLerpNr);
        Assert.Equal(0.33f, moves.height);

        // Speed 29 gives 10 / 29 = 0.345 s, or 20.7 frames, floored to 20: still moving after 18
        // and landed after 22. The margin of two frames either side absorbs rounding.
        int frames = (int)MathF.Floor(seconds / Frame);
        Frames(frames - 2);
        Assert.NotEqual(target, Piece.LocalPosition);
        Assert.Equal(1, moves.activeLerpNr);
        Frames(4);
        // Exact equality without tolerance: the last step must put the piece on the target itself,
        // or small errors would add up over many moves.
        Assert.Equal(target, Piece.LocalPosition);
        Assert.Equal(Turned, Piece.LocalRotation);
        Assert.Equal(0, moves.activeLerpNr);
        Assert.Equal(0f, moves.height);
    }

    [Fact]
    public void TheFastestSettingAndARequestForTheCurrentPlaceJumpAtOnce()
    {
        animationSpeed.Value = TriangleMoves.NoAnimation;
        moves.MoveToTargetPosRot(new Vector3(1, 0, 1), Turned, 3);
        Assert.Equal(new Vector3(1, 0, 1), Piece.LocalPosition);
        Assert.Equal(0f, moves.speed);
        // With animation off, even a far place with another rotation may be jumped to.
        Assert.True(moves.mayIJump(new Vector3(5, 0, 5), Quaternion.Identity));

        // A running movement ends when the triangle is asked to go where it already is.
        animationSpeed.Value = 10;
        moves.MoveToTargetPosRot(new Vector3(4, 0, 1), Quaternion.Identity, 1);
        Frames(20);
        Vector3 here = Piece.LocalPosition;
        Quaternion facing = Piece.LocalRotation;
        // An offset of 0.01 with the same facing counts as the current place, so the piece jumps
        // there and the running move is cancelled.
        moves.MoveToTargetPosRot(here + new Vector3(0.01f, 0f, 0f), facing, 0);
        Assert.Equal(0, moves.activeLerpNr);
        // The cancelled move toward (4, 0, 1) would have ended within these 60 frames; the piece
        // must stay put.
        Frames(60);
        Assert.Equal(here + new Vector3(0.01f, 0f, 0f), Piece.LocalPosition);
    }

    [Theory]
    // A speed of 0 or below would never arrive: it counts as no animation.
    [InlineData(0)]
    [InlineData(-5)]
    public void ANonPositiveSpeedJumps(int speed)
    {
        animationSpeed.Value = speed;
        moves.MoveStraightToTarget(new Vector3(2, 0, 0), Flipped, false);
        Assert.Equal(new Vector3(2, 0, 0), Piece.LocalPosition);
        Assert.Equal(0, moves.activeLerpNr);
    }

    [Fact]
    public void LiftCodeZeroStaysOnTheBoardAndOtherCodesArcOverOrUnderIt()
    {
        var target = new Vector3(2f, 0f, 0f);
        moves.MoveToTargetPosRot(target, Quaternion.Identity, 0);
        // 70 frames cover the whole 60-frame move and ten frames of rest after it.
        for (int i = 0; i < 70; i++)
        {
            Frames(1);
            Assert.Equal(0f, Piece.LocalPosition.Y);
        }

        // Half way the arc is lift × distance / 2 above (or below) the board.
        foreach (var (code, lift) in new[] { (2, 0.56f), (-2, -0.66f), (3, 0.76f) })
        {
            // Back to the start before each code, so the distance is 2 every time and the expected
            // height equals the lift: 0.56 × 2 / 2 = 0.56.
            moves.jumpToTarget(Vector3.Zero, Quaternion.Identity);
            moves.MoveToTargetPosRot(target, Quaternion.Identity, code);
            Frames(30);
            Assert.Equal(lift * 2f / 2f, Piece.LocalPosition.Y, 3);
            Frames(40);
            Assert.Equal(target, Piece.LocalPosition);
        }
    }

    [Fact]
    public void RandomLiftsLieBetweenATenthAndSevenTenths()
    {
        for (int i = 0; i < 50; i++)
        {
            // Alternating signs check that the random size keeps the side the code asks for:
            // positive above the board, negative below.
            int code = i % 2 == 0 ? 4 : -4;
            moves.jumpToTarget(Vector3.Zero, Quaternion.Identity);
            moves.MoveToTargetPosRot(new Vector3(1, 0, 0), Quaternion.Identity, code);
            Assert.InRange(MathF.Abs(moves.height), 0.1f, 0.7f);
            Assert.Equal(MathF.Sign(code), MathF.Sign(moves.height));
        }
    }

    [Fact]
    public void ANewRequestTakesOverInMidFlightWithoutLandingFirst()
    {
        moves.MoveToTargetPosRot(new Vector3(2, 0, 0), Quaternion.Identity, 1);
        Frames(30);
        // Half way over 2 units with lift 0.33 the arc stands near 0.33 × 2 / 2 = 0.33, so 0.3
        // leaves a little room.
        Assert.True(Piece.LocalPosition.Y > 0.3f);

        moves.MoveToTargetPosRot(new Vector3(4, 0, 0), Turned, 3);
        Assert.Equal(2, moves.activeLerpNr);
        // The older routine notices at its next frame and leaves a little more lift.
        Frames(1);
        // The height continues from the first move's 0.33 and is raised by 0.005; it does not
        // switch to the 0.76 that code 3 gives from rest.
        Assert.Equal(0.33f + 0.005f, moves.height, 5);
        Assert.Contains(backend.Engine.Log.RecentLines, l => l.Contains("stopped lerp 1"));
        // These frames run past the moment the first move would have landed, so a touch of the
        // board there would show up.
        for (int i = 0; i < 50; i++)
        {
            Assert.True(Piece.LocalPosition.Y > 0f, $"landed in frame {i}");
            Frames(1);
        }
        // 51 frames of the second move are done; 20 more take it past its 60.
        Frames(20);
        Assert.Equal(new Vector3(4, 0, 0), Piece.LocalPosition);
        Assert.Equal(Turned, Piece.LocalRotation);
        Assert.Equal(0, moves.activeLerpNr);
    }

    [Fact]
    public void HiddenTrianglesAreNotAnimated()
    {
        moves.SceneObject.SetActive(false);
        moves.MoveToTargetPosRot(new Vector3(1, 0, 0), Turned, 1);
        moves.RotCenterMoveToTargetPosRot(new Vector3(1, 0, 0), Turned, Vector3.Zero, 0, -1, 0f, 0f);
        // Both requests above are ignored altogether while the triangle is hidden: it neither
        // moves nor jumps.
        Assert.Equal(Vector3.Zero, Piece.LocalPosition);
        // The shape moves put a hidden triangle straight at its place.
        moves.PolarMoveToTargetPosRot(new Vector3(0, 0, 2), Turned, Vector3.Zero, 0, -1, 0f, 0f);
        Assert.Equal(new Vector3(0, 0, 2), Piece.LocalPosition);
        moves.MoveStraightToTarget(new Vector3(0, 1, 2), Flipped, true);
        Assert.Equal(new Vector3(0, 1, 2), Piece.LocalPosition);
        Assert.Equal(0, moves.activeLerpNr);
    }

    [Fact]
    public void AStraightMoveOnATrayOnlyRisesAndEndsResting()
    {
        moves.MoveStraightToTarget(new Vector3(3, 0, 0), Flipped, UpOnly: true);
        // Three units away: a lift of 3 / 10 plus 0.6.
        Assert.Equal(0.9f, moves.height, 5);
        // Two frames more than the move needs, so the arrival and the rest after it are checked
        // against the board as well.
        for (int i = 0; i < 62; i++)
        {
            Frames(1);
            Assert.True(Piece.LocalPosition.Y >= 0f);
        }
        Assert.Equal(new Vector3(3, 0, 0), Piece.LocalPosition);
        Assert.Equal(0f, moves.height);
    }

    [Fact]
    public void ASwingAroundACentreReachesItsTargetAndStaysInsideTheOrbit()
    {
        moves.innerDeltaPos = new ScriptableIntList { Nr = [4, 0] };
        moves.innerDeltaRot = new ScriptableIntList { Nr = [6, 0] };
        moves.heightFunctionUp = new ScriptableIntList { Nr = [0, 2] };
        moves.heightFunctionDown = new ScriptableIntList { Nr = [1, 2] };
        moves.moveScaleFactor = 0.3f;
        moves.orbit = 2.2f;
        var centre = new Vector3(0, 1.5f, 0);
        moves.jumpToTarget(new Vector3(1, 1.5f, 0.3f), Quaternion.Identity);
        var target = new Vector3(-0.2f, 1.5f, 1f);
        moves.RotCenterMoveToTargetPosRot(target, Turned, centre, 0, 2, 30f, 1f);
        float farthest = 0f;
        for (int i = 0; i < 59; i++)
        {
            Frames(1);
            farthest = MathF.Max(farthest, Piece.LocalPosition.Length());
            Assert.False(float.IsNaN(Piece.LocalPosition.X));
        }
        // The start already lies 1.83 from the origin (the root of 1 + 2.25 + 0.09), so the lower
        // bound holds from the outset; the upper one is the orbit of 2.2 plus room for float
        // rounding.
        Assert.InRange(farthest, 1.8f, 2.2f + 1e-4f);
        Frames(3);
        Assert.Equal(target, Piece.LocalPosition);
        Assert.Equal(Turned, Piece.LocalRotation);
    }

    [Fact]
    public void APolarMoveBetweenOppositePointsTakesARandomMiddleDirection()
    {
        moves.orbit = 3f;
        moves.jumpToTarget(new Vector3(0, 0, 2), Quaternion.Identity);
        // Start and target lie on opposite sides of the centre, so the straight way would lead
        // right through it and gives no direction to swing in.
        moves.PolarMoveToTargetPosRot(new Vector3(0, 0, -2), Flipped, Vector3.Zero, 9, -1, 0f, 1f);
        Frames(30);
        // Half way it is well off the line through the two points, not at the centre.
        Vector3 mid = Piece.LocalPosition;
        // Both points lie on the Z axis, so the length of X and Y is the distance from the line
        // between them. The direction is random, hence only the distance is checked.
        Assert.True(new Vector2(mid.X, mid.Y).Length() > 1f, $"mid-flight at {mid}");
        Frames(32);
        Assert.Equal(new Vector3(0, 0, -2), Piece.LocalPosition);
        Assert.Equal(0, moves.activeLerpNr);
    }

    /// <summary>
    /// Only the two ends are pinned for each code, 0 at the start and 2 at the end; the shape
    /// between them is left free.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(-1)]
    public void EveryProgressCurveRunsFromZeroToTwo(int code)
    {
        Assert.Equal(0f, TriangleMoves.RotationCurve(code, 0f, 0f), 5);
        Assert.Equal(2f, TriangleMoves.RotationCurve(code, 1f, 1f), 5);
        Assert.Equal(0f, TriangleMoves.PositionCurve(code, 0f, 0f), 5);
        Assert.Equal(2f, TriangleMoves.PositionCurve(code, 1f, 1f), 5);
    }

    /// <summary>
    /// Code 1 gives the square of the sine, 0.5 × 0.5 = 0.25, and code 5 gives 0.8, the root of 1 −
    /// 0.6². Code 4 does not start at zero but at 0.011109, which is e to the power −4.5. Code 9
    /// has no profile and gives 0.
    /// </summary>
    [Theory]
    // code, x, sine, ramp → profile
    [InlineData(0, 0.5f, 1f, 0.3f, 1f)]
    [InlineData(1, 0.5f, 0.5f, 0.3f, 0.25f)]
    [InlineData(2, 0.5f, 0f, 0f, 1f)]
    [InlineData(2, 0f, 0f, 0f, 0f)]
    [InlineData(3, 0.2f, 0f, 0.4f, 0.4f)]
    [InlineData(4, 0.5f, 0f, 0f, 1f)]
    [InlineData(4, 0f, 0f, 0f, 0.011109f)]
    [InlineData(5, 0.5f, 0.6f, 0f, 0.8f)]
    [InlineData(9, 0.5f, 1f, 1f, 0f)]
    public void LiftProfiles(int code, float x, float sine, float ramp, float expected) =>
        Assert.Equal(expected, TriangleMoves.Profile(code, x, sine, ramp), 5);

    [Fact]
    public void TheTestSpinTurnsADegreeAFrameWhileAKeyIsHeldAndEndsOnSpace()
    {
        Frames(1);
        var routine = moves.testRotation();
        backend.Input.KeyDown(Key.Digit0);
        Frames(90);
        backend.Input.KeyUp(Key.Digit0);
        Frames(5);
        // W is the cosine of half the turn, so twice its arc cosine is the angle; the clamp keeps
        // a W slightly above 1 from giving NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(Piece.LocalRotation.W, -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(90f, angle, 0);
        // For a turn about the X axis the X part equals the sine of half the angle, so a ratio of
        // 1 proves the axis; Abs accepts either direction.
        Assert.Equal(1f, MathF.Abs(Piece.LocalRotation.X) / MathF.Sin(angle * MathF.PI / 360f), 3);
        backend.Input.KeyDown(Key.Space);
        Frames(2);
        Assert.True(routine.IsDone);
    }
}
