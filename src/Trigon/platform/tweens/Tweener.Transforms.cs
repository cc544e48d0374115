using System.Numerics;

namespace Trigon.Platform.Tweens;

// Tweens of scene objects. Their target is the scene object, so cancelling by the object or
// by its transform finds them, and a tween whose object was destroyed stops by itself.
public sealed partial class Tweener
{
    /// <summary>Moves the object in world space to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        To(() => transform.Position, v => transform.Position = v, to, duration, transform.SceneObject);

    /// <summary>Moves the object within its parent to <paramref name="to"/>.</summary>
    public Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration, transform.SceneObject);

    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration, transform.SceneObject);

    /// <summary>Turns the object within its parent to <paramref name="to"/> along the shorter way.</summary>
    public Tween Rotate(Transform transform, Quaternion to, float duration) =>
        To(() => transform.LocalRotation, v => transform.LocalRotation = v, to, duration, transform.SceneObject);

    /// <summary>
    /// Turns the object by <paramref name="degrees"/> about its own <paramref name="axis"/>, from
    /// the orientation it has when the tween starts; unlike <see cref="Rotate"/> it can turn
    /// more than half a turn, and ping-ponging it rocks the object to and fro.
    /// </summary>
    public Tween RotateAround(Transform transform, Vector3 axis, float degrees, float duration)
    {
        Quaternion from = Quaternion.Identity;
        Vector3 unit = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : Vector3.UnitZ;
        float radians = degrees * MathF.PI / 180f;
        return Add(transform.SceneObject, duration, () => from = transform.LocalRotation,
            p => transform.LocalRotation = Quaternion.Normalize(from * Quaternion.CreateFromAxisAngle(unit, radians * p)));
    }

    /// <summary>Shakes the object's local position by <paramref name="amount"/> and brings it back.</summary>
    public Tween PunchPosition(Transform transform, Vector3 amount, float duration) =>
        Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, amount, duration, transform.SceneObject);

    public Tween PunchScale(Transform transform, Vector3 amount, float duration) =>
        Punch(() => transform.LocalScale, v => transform.LocalScale = v, amount, duration, transform.SceneObject);

    /// <summary>Rocks the object by up to <paramref name="degrees"/> about each of its own axes and back.</summary>
    public Tween PunchRotation(Transform transform, Vector3 degrees, float duration)
    {
        Quaternion basis = Quaternion.Identity;
        Vector3 radians = degrees * (MathF.PI / 180f);
        return Add(transform.SceneObject, duration, () => basis = transform.LocalRotation,
            p => transform.LocalRotation = basis * Quaternion.CreateFromYawPitchRoll(radians.Y * p, radians.X * p, radians.Z * p),
            punch: true);
    }

    internal static object? Normalise(object? target) => target is Transform t ? t.SceneObject : target;
}
