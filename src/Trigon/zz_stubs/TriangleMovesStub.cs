/*
 * Moves a triangle to a target position and rotation over several frames, or at once when speed is
 * zero or it is already near. MoveToTargetPosRot refreshes the speed first, then starts Move,
 * which blends from the pose it finds and ends in jumpToTarget, so the final pose is exact. A
 * number shared through activeLerpNr tells a running routine whether it is still the current one.
 */
using System.Collections;
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

public sealed class TriangleMoves : Component
{
    public const int NoAnimation = 30;
    public int activeLerpNr;
    public float height;
    public float speed = 0.7f;
    public ScriptableInt? animationSpeed;

    public void MoveToTargetPosRot(Vector3 targetPosition, Quaternion targetRotation, int heightSetting)
    {
        if (!IsActiveAndEnabled)
            return;
        setSpeed();
        if (speed <= 0f || TriangleIsSet(targetPosition, targetRotation))
        {
            jumpToTarget(targetPosition, targetRotation);
            return;
        }
        activeLerpNr++;
        StartRoutine(Move(activeLerpNr, targetPosition, targetRotation));
    }

    IEnumerator Move(int nr, Vector3 target, Quaternion targetRot)
    {
        Quaternion q0 = Transform.LocalRotation;
        Vector3 p0 = Transform.LocalPosition;
        float d = 0f;
        while (true)
        {
            // Checked on each wake-up: if a second call raises the number from 1 to 2, routine 1
            // stops here and leaves the transform to routine 2.
            if (nr != activeLerpNr)
                yield break;
            if (d > 1f)
                break;
            Transform.LocalRotation = Quaternion.Lerp(q0, targetRot, d);
            Transform.LocalPosition = Vector3.Lerp(p0, target, d);
            yield return null;
            d += Engine.Clock.DeltaTime * speed;
        }
        jumpToTarget(target, targetRot);
    }

    public void jumpToTarget(Vector3 targetPosition, Quaternion targetRotation)
    {
        Transform.LocalPosition = targetPosition;
        Transform.LocalRotation = targetRotation;
        activeLerpNr = 0;
        height = 0f;
    }

    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. A dot of 0.98 accepts
    /// about 23 degrees of difference.
    /// </summary>
    public bool TriangleIsSet(Vector3 targetPosition, Quaternion targetRot) =>
        Vector3.Distance(Transform.LocalPosition, targetPosition) <= 0.02f &&
        MathF.Abs(Quaternion.Dot(Transform.LocalRotation, targetRot)) >= 0.98f;

    public void setSpeed()
    {
        if (animationSpeed is null)
            return;
        int s = animationSpeed.Value;
        // A setting of 7 gives 0.7; 30, zero or a negative gives 0, which makes the caller jump.
        speed = s == NoAnimation || s <= 0 ? 0f : s / 10f;
    }
}
