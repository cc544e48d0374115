using System.Collections;
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>Spins one object for as long as it is enabled: a decorative turning piece. The
/// step is per frame, <see cref="rotateAround"/> ÷ <see cref="speed"/> degrees about the
/// object's own axes.</summary>
public sealed class SingleRevolver : Component
{
    public SceneObject? Rot1;
    public bool lerping;
    public float speed = 1f;

    /// <summary>Degrees about x, y and z per frame before the division by <see cref="speed"/>.</summary>
    public Vector3 rotateAround;

    protected internal override void OnEnable()
    {
        lerping = true;
        StartRoutine(Spin());
    }

    protected internal override void OnDisable() => lerping = false;

    private IEnumerator Spin()
    {
        while (lerping)
        {
            if (Rot1 is not null && speed != 0f)
            {
                Vector3 step = rotateAround / speed * (MathF.PI / 180f);
                Quaternion q = Quaternion.CreateFromYawPitchRoll(step.Y, step.X, step.Z);
                Rot1.Transform.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(q, Rot1.Transform.LocalRotation));
            }

            yield return null;
        }
    }
}
