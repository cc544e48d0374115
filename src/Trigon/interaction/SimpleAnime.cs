using System.Collections;
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Tweens;

namespace Trigon.Interaction;

/// <summary>A small endless motion of an interface element: after a pause, back and forth
/// along a line, and/or a Lissajous figure from two back-and-forth motions of different
/// periods in x and y. Distances are canvas units.</summary>
public sealed class SimpleAnime : Component
{
    public const float LinearPause = 3f;
    public const float LinearPeriod = 1.3f;

    public Vector2 linearMoveXY;

    /// <summary>A turn about the forward axis, degrees, before the linear motion starts.</summary>
    public int preRotate;

    public Vector2 lissiDeltaXY;
    public Vector2 lissiTimeXY;

    private Vector3 rest;

    protected internal override void OnEnable()
    {
        rest = Transform.LocalPosition;
        if (linearMoveXY != Vector2.Zero)
        {
            if (preRotate != 0)
            {
                Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, preRotate * MathF.PI / 180f);
            }

            StartRoutine(Linear());
        }

        if (lissiDeltaXY != Vector2.Zero && lissiTimeXY != Vector2.Zero)
        {
            Vector3 start = rest;
            if (lissiDeltaXY.X != 0f && lissiTimeXY.X > 0f)
            {
                Engine.Tweens.Value(0f, lissiDeltaXY.X, lissiTimeXY.X, x => SetAxis(0, start.X + x)).SetEase(Ease.EaseInOutSine).SetLoopPingPong().SetTarget(this);
            }

            if (lissiDeltaXY.Y != 0f && lissiTimeXY.Y > 0f)
            {
                Engine.Tweens.Value(0f, lissiDeltaXY.Y, lissiTimeXY.Y, y => SetAxis(1, start.Y + y)).SetEase(Ease.EaseInOutSine).SetLoopPingPong().SetTarget(this);
            }
        }
    }

    protected internal override void OnDisable()
    {
        if (Scene is not null)
        {
            Engine.Tweens.Cancel(this);
        }

        Transform.LocalPosition = rest;
        preRotate = 0;
    }

    private IEnumerator Linear()
    {
        yield return new WaitRealSeconds(LinearPause);
        Vector3 start = Transform.LocalPosition;
        Vector3 end = start + new Vector3(linearMoveXY, 0f);
        Engine.Tweens.Value(start, end, LinearPeriod, p => Transform.LocalPosition = p).SetEase(Ease.EaseInOutSine).SetLoopPingPong().SetTarget(this);
    }

    private void SetAxis(int axis, float value)
    {
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = axis == 0 ? p with { X = value } : p with { Y = value };
    }
}
