using System.Collections;
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>
/// Moves one triangle to where its controller says it belongs: at once, or animated over
/// several frames along one of four paths (a straight move with an arc over or under the
/// board, a swing around a centre, a polar swing around a body centre, a straight move with a
/// lift). The controllers never move a triangle themselves. A new request for a triangle that
/// is still moving takes over from wherever it is. Positions and orientations are local to the
/// triangles' common parent, the board or the shape.
/// </summary>
public sealed class TriangleMoves : Component
{
    /// <summary>The animation speed setting that means "no animation".</summary>
    public const int NoAnimation = 30;

    /// <summary>Number of the newest movement; 0 while the triangle rests at its target.</summary>
    public int activeLerpNr;

    /// <summary>Lift factor of the current movement; 0 is no arc.</summary>
    public float height;

    /// <summary>Progress per second: <c>animationSpeed</c> / 10, 0 for no animation.</summary>
    public float speed = 0.7f;

    public ScriptableInt? animationSpeed;

    /// <summary>Per rotator type: the progress curve of the position and of the orientation (shape moves).</summary>
    public ScriptableIntList? innerDeltaPos;
    public ScriptableIntList? innerDeltaRot;

    /// <summary>Per rotator type: the lift profile of the first and of the second half of a shape move.</summary>
    public ScriptableIntList? heightFunctionUp;
    public ScriptableIntList? heightFunctionDown;

    public float moveScaleFactor;

    /// <summary>Farthest a triangle may stray from the origin during shape moves; 0 or less is no limit.</summary>
    public float orbit;

    /// <summary>
    /// A scratch pose some controllers hand over for setting up shape moves. The turns here are
    /// done on quaternions directly, so it is kept only for the controllers that set it.
    /// </summary>
    public SceneObject? fooTrans;

    /// <summary>Corners of the triangle model.</summary>
    public static readonly Vector3[] tip = [new(0f, 1.73205f, 0f), new(-1f, 0f, 0f), new(1f, 0f, 0f)];

    /// <summary>Edge directions of the model.</summary>
    public static readonly Vector3[] lAxis =
    [
        new(1f, 0f, 0f), new(-1f, 1.73205f, 0f), new(-1f, -1.73205f, 0f),
        new(-1f, 0f, 0f), new(1f, 1.73205f, 0f), new(1f, -1.73205f, 0f),
    ];

    /// <summary>Axes of the test spin: the top corner, and the two lower corners seen from the centre.</summary>
    public readonly Vector3[] tipAxis = new Vector3[3];

    protected internal override void Start()
    {
        Vector3 centroid = (tip[0] + tip[1] + tip[2]) / 3f;
        tipAxis[0] = tip[0];
        tipAxis[1] = tip[1] - centroid;
        tipAxis[2] = tip[2] - centroid;
    }

    bool Active => IsActiveAndEnabled;

    // ---- requests -------------------------------------------------------------------------

    /// <summary>Straight move with an arc chosen by the lift code (the hex board and the editors).</summary>
    public void MoveToTargetPosRot(Vector3 targetPosition, Quaternion targetRotation, int heightSetting)
    {
        if (!Active)
            return;
        if (ShouldJump(targetPosition, targetRotation))
        {
            jumpToTarget(targetPosition, targetRotation);
            return;
        }
        activeLerpNr++;
        Begin(StraightMove(activeLerpNr, targetPosition, targetRotation, heightSetting, lifted: false, upOnly: false));
    }

    /// <summary>Swing around <paramref name="Center"/> (shapes).</summary>
    public void RotCenterMoveToTargetPosRot(Vector3 targetPosition, Quaternion targetRotation, Vector3 Center,
        int rType, int tipUp, float preRot, float lift)
    {
        if (!Active)
            return;
        if (ShouldJump(targetPosition, targetRotation))
        {
            jumpToTarget(targetPosition, targetRotation);
            return;
        }
        activeLerpNr++;
        Begin(SwingMove(activeLerpNr, targetPosition, targetRotation, Center, rType, tipUp, preRot, lift, polar: false));
    }

    /// <summary>Polar swing around the body centre <paramref name="Center"/> (shapes).</summary>
    public void PolarMoveToTargetPosRot(Vector3 targetPosition, Quaternion targetRotation, Vector3 Center,
        int rType, int tipUp, float preRot, float lift)
    {
        if (!Active || ShouldJump(targetPosition, targetRotation))
        {
            jumpToTarget(targetPosition, targetRotation);
            return;
        }
        activeLerpNr++;
        Begin(SwingMove(activeLerpNr, targetPosition, targetRotation, Center, rType, tipUp, preRot, lift, polar: true));
    }

    /// <summary>Straight move with a random lift; with <paramref name="UpOnly"/> the triangle only rises (tray boards).</summary>
    public void MoveStraightToTarget(Vector3 targetPosition, Quaternion targetRotation, bool UpOnly)
    {
        if (!Active || ShouldJump(targetPosition, targetRotation))
        {
            jumpToTarget(targetPosition, targetRotation);
            return;
        }
        activeLerpNr++;
        Begin(StraightMove(activeLerpNr, targetPosition, targetRotation, 0, lifted: true, upOnly: UpOnly));
    }

    // The movements started since the last jump. A superseded one ends by itself once it
    // sees a newer number; a jump ends them all at once, since after it sets the number back
    // to 0 an old movement could take the next one's number for its own.
    private readonly List<Routine> movements = [];

    private void Begin(IEnumerator movement)
    {
        movements.RemoveAll(r => r.IsDone);
        movements.Add(StartRoutine(movement));
    }

    /// <summary>Puts the triangle at the target at once; any running movement ends.</summary>
    public void jumpToTarget(Vector3 targetPosition, Quaternion targetRotation)
    {
        foreach (Routine r in movements)
        {
            r.Stop();
        }

        movements.Clear();
        Transform.LocalPosition = targetPosition;
        Transform.LocalRotation = targetRotation;
        activeLerpNr = 0;
        height = 0f;
    }

    /// <summary>The triangle is at the target: within 0.02 of the place and facing the same way.</summary>
    public bool TriangleIsSet(Vector3 targetPosition, Quaternion targetRot) =>
        Vector3.Distance(Transform.LocalPosition, targetPosition) <= 0.02f &&
        MathF.Abs(Quaternion.Dot(Transform.LocalRotation, targetRot)) >= 0.98f;

    public bool mayIJump(Vector3 targetPosition, Quaternion targetRotation) =>
        !Active || ShouldJump(targetPosition, targetRotation);

    public void setSpeed()
    {
        if (animationSpeed is null)
            return;
        int s = animationSpeed.Value;
        // A speed of 0 or below would never arrive; it counts as no animation.
        speed = s == NoAnimation || s <= 0 ? 0f : s / 10f;
    }

    bool ShouldJump(Vector3 targetPosition, Quaternion targetRotation)
    {
        setSpeed();
        return speed <= 0f || TriangleIsSet(targetPosition, targetRotation);
    }

    // ---- the straight paths ---------------------------------------------------------------

    IEnumerator StraightMove(int nr, Vector3 target, Quaternion targetRot, int code, bool lifted, bool upOnly)
    {
        Quaternion q0 = Transform.LocalRotation;
        Vector3 p0 = Transform.LocalPosition;
        // Still in the air from an interrupted movement: take the start as if on the unscaled arc.
        if (height > 0f)
            p0.Y /= height;
        else if (height < 0f)
            p0.Y = -p0.Y / height;

        float d = Vector3.Distance(p0, target);
        float phi0, r;
        if (d > 0.01f)
        {
            float alpha = MathF.Asin(Math.Clamp(MathF.Abs(p0.Y - target.Y) / d, 0f, 1f));
            phi0 = 2f * alpha;
            r = d / (2f * MathF.Cos(alpha));
        }
        else
        {
            phi0 = 0f;
            r = lifted ? 1f : 0f;
            code = 0;
        }

        if (lifted)
        {
            if (height == 0f)
            {
                float e = d < 1f ? 3f : d;
                int coin = Engine.Random.Range(0, 2);
                height = coin == 1 || upOnly ? e / 10f + (upOnly ? 0.6f : 0f) : -e / 10f;
            }
        }
        else if (activeLerpNr == 1)
        {
            height = LiftOf(code);
        }

        float delta = 0f;
        while (true)
        {
            if (nr != activeLerpNr)
            {
                if (!lifted)
                {
                    // Superseded in mid-air: the newer movement starts a little higher.
                    height += 0.005f;
                    Engine.Log.Write($"stopped lerp {nr}");
                }
                yield break;
            }
            if (delta > 1f)
                break;
            Transform.LocalRotation = Quaternion.Lerp(q0, targetRot, delta);
            float s = MathF.Sin(delta * MathF.PI / 2f);
            Vector3 pos = p0 + (target - p0) * (s * s);
            if (height != 0f)
                pos.Y = height * r * MathF.Sin(phi0 + delta * (MathF.PI - phi0));
            Transform.LocalPosition = pos;
            yield return null;
            delta += Engine.Clock.DeltaTime * speed;
        }
        jumpToTarget(target, targetRot);
    }

    /// <summary>The lift factor of a lift code of the straight move with arc.</summary>
    float LiftOf(int code) => code switch
    {
        1 => 0.33f,
        2 => 0.56f,
        3 => 0.76f,
        4 => RandomLift(),
        -1 => -0.33f,
        -2 => -0.66f,
        -3 => -0.76f,
        -4 => -RandomLift(),
        _ => 0f,
    };

    // Uniform between 0.1 and 0.7 with both ends included.
    float RandomLift() => 0.1f + 0.6f * (Engine.Random.Range(0, 1_000_001) / 1_000_000f);

    // ---- the swings around a centre -------------------------------------------------------

    IEnumerator SwingMove(int nr, Vector3 target, Quaternion targetRot, Vector3 centre,
        int rType, int tipUp, float preRot, float lift, bool polar)
    {
        Quaternion q0 = Transform.LocalRotation;
        bool offCentre = !polar || centre != Vector3.Zero;
        Vector3 s = offCentre ? Transform.LocalPosition - centre : Transform.LocalPosition;
        Vector3 t = offCentre ? target - centre : target;
        Vector3 m = (s + t) / 2f;
        // Start and target opposite each other leave no middle direction: take a random one
        // across the target (the shape moves go round the body that way).
        float least = polar ? MathF.Max(0.1f * orbit, 1e-5f) : 1e-5f;
        if (m.Length() < least)
            m = AcrossRandomly(t);
        float dist = (t - s).Length();
        float mm = m.LengthSquared();
        float centerLift;
        if (polar)
        {
            Vector3 liftVector = m * (dist * dist / (4f * mm) + 1f) * 0.9259259f;
            centerLift = liftVector.Length() + moveScaleFactor * (t.Length() * lift * 0.5f) - t.Length();
        }
        else
        {
            centerLift = (m * (dist * dist / (4f * mm) + 1f)).Length() + moveScaleFactor * lift - t.Length();
        }
        Vector3 midPoint = Vector3.Normalize(m) * t.Length();

        Quaternion qm = MiddleOrientation(q0, targetRot, s, m, tipUp, preRot);
        if (polar && offCentre)
        {
            s += centre;
            t += centre;
            midPoint += centre;
        }

        int posCode = Code(innerDeltaPos, rType);
        int rotCode = Code(innerDeltaRot, rType);
        int upCode = Code(heightFunctionUp, rType);
        int downCode = Code(heightFunctionDown, rType);

        float delta = 0f;
        while (true)
        {
            if (nr != activeLerpNr)
                yield break;
            if (delta >= 1f)
                break;
            float b = MathF.Sin(delta * MathF.PI / 2f);
            float rho = RotationCurve(rotCode, delta, b);
            float sigma = PositionCurve(posCode, delta, b);
            Transform.LocalRotation = rho < 1f ? Quaternion.Lerp(q0, qm, rho) : Quaternion.Lerp(qm, targetRot, rho - 1f);

            Vector3 basis;
            int profile;
            float ramp;
            float x, sine;
            if (polar)
            {
                x = delta;
                sine = MathF.Sin(delta * MathF.PI);
            }
            else
            {
                x = sigma / 2f;
                sine = MathF.Sin(x * MathF.PI);
            }
            if (sigma < 1f)
            {
                basis = s + (midPoint - s) * sigma;
                profile = upCode;
                ramp = sigma;
            }
            else
            {
                basis = midPoint + (t - midPoint) * (sigma - 1f);
                profile = downCode;
                ramp = polar ? 2f * (1f - delta) : 2f * (1f - sigma / 2f);
            }
            float v = Profile(profile, x, sine, ramp);
            Vector3 outward = basis.LengthSquared() > 0f ? Vector3.Normalize(basis) : Vector3.Zero;
            Vector3 pos = polar ? basis + outward * centerLift * v : centre + basis + outward * centerLift * v;
            if (orbit > 0f && pos.Length() > orbit)
                pos = Vector3.Normalize(pos) * orbit;
            Transform.LocalPosition = pos;
            yield return null;
            delta += Engine.Clock.DeltaTime * speed;
        }
        jumpToTarget(polar ? t : t + centre, targetRot);
    }

    /// <summary>
    /// The orientation halfway: the start turned on towards the middle, and the target turned
    /// back from it, each tipped by a quarter turn about the model edge <paramref name="tipUp"/>,
    /// met halfway.
    /// </summary>
    static Quaternion MiddleOrientation(Quaternion q0, Quaternion target, Vector3 s, Vector3 m, int tipUp, float preRot)
    {
        Vector3 axis = Vector3.Cross(s, m);
        float angle = AngleBetween(s, m);
        Quaternion swing = axis.LengthSquared() > 1e-12f
            ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)
            : Quaternion.Identity;
        Quaternion back = Quaternion.Conjugate(swing);

        Quaternion fromStart = q0;
        if (preRot != 0f)
            fromStart *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, preRot * MathF.PI / 180f);
        fromStart = swing * fromStart;
        Quaternion fromTarget = back * target;
        if (tipUp >= 0 && tipUp < lAxis.Length)
        {
            Vector3 edge = Vector3.Normalize(lAxis[tipUp]);
            fromStart *= Quaternion.CreateFromAxisAngle(edge, MathF.PI / 2f);
            fromTarget *= Quaternion.CreateFromAxisAngle(edge, -MathF.PI / 2f);
        }
        return Quaternion.Lerp(fromStart, fromTarget, 0.5f);
    }

    static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-12f || lb < 1e-12f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f));
    }

    Vector3 AcrossRandomly(Vector3 t)
    {
        for (int attempt = 0; attempt < 32; attempt++)
        {
            Vector3 across = Vector3.Cross(t, InsideUnitSphere());
            if (across.LengthSquared() > 1e-8f)
                return across;
        }
        // The target sits on the centre itself; any direction will do.
        return Vector3.UnitY;
    }

    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    static int Code(ScriptableIntList? list, int index) =>
        list is not null && index >= 0 && index < list.Nr.Count ? list.Nr[index] : -1;

    /// <summary>Progress of the orientation, 0 to 2 (x is the movement's progress, b = sin(x·π/2)).</summary>
    public static float RotationCurve(int code, float x, float b) => code switch
    {
        0 => 2f * x,
        1 => 2f * x * x,
        2 => 2f * x * x * x,
        3 => 2f * b,
        4 => 2f * b * b,
        5 => 2f * b * b * b,
        6 => 2f * (2f * x - b * b),
        _ => 2f * x,
    };

    /// <summary>Progress of the position, 0 to 2; it differs from the orientation's only for unknown codes.</summary>
    public static float PositionCurve(int code, float x, float b) => code switch
    {
        >= 0 and <= 6 => RotationCurve(code, x, b),
        _ => 2f * b * b,
    };

    /// <summary>The lift profile: how far out the triangle is carried at x.</summary>
    public static float Profile(int code, float x, float sine, float ramp)
    {
        float bump = MathF.Sqrt(MathF.Max(0f, 4f * x * (1f - x)));
        return code switch
        {
            0 => sine,
            1 => sine * sine,
            2 => bump,
            3 => ramp,
            4 => MathF.Exp(-4.5f * MathF.Pow(2f * x - 1f, 4)),
            5 => (sine + bump) / 2f,
            _ => 0f,
        };
    }

    // ---- developer spin ---------------------------------------------------------------------

    /// <summary>
    /// A developer aid: while digit key k (0..5) is held the triangle turns a degree per frame
    /// about model edge k, while keypad key k (0..2) is held about corner axis k; space ends it.
    /// </summary>
    public Routine testRotation() => StartRoutine(TestSpin());

    IEnumerator TestSpin()
    {
        var keyboard = Engine.Keyboard;
        const float degree = MathF.PI / 180f;
        while (!keyboard.IsDown(Key.Space))
        {
            for (int k = 0; k < 6; k++)
            {
                if (keyboard.IsDown(Key.Digit0 + k))
                    Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(lAxis[k]), degree);
            }
            for (int k = 0; k < 3; k++)
            {
                if (keyboard.IsDown(Key.Keypad0 + k) && tipAxis[k].LengthSquared() > 0f)
                    Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(tipAxis[k]), degree);
            }
            yield return null;
        }
    }
}
