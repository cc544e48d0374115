using System.Numerics;

namespace Trigon.Platform;

/// <summary>Where a scene object sits: local position, rotation and scale against its
/// parent, and the world values derived from them.
///
/// Matrices follow System.Numerics: row vectors, so a point goes to the world as
/// <c>Vector3.Transform(p, LocalToWorld)</c> and the local matrix is scale, then rotation,
/// then translation, then the parent's matrix. The frame is right-handed; an object's
/// forward is its local −Z and its up is local +Y, as <c>Matrix4x4.CreateLookAt</c> sees it.</summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    /// <summary>The parent's transform, or null at a root.</summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    public int ChildCount => SceneObject.ChildCount;

    public Transform GetChild(int index) => SceneObject.GetChild(index).Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = SafeNormalize(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Scale, rotation and translation against the parent.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Matrix4x4 m = LocalMatrix;
            for (SceneObject? p = SceneObject.Parent; p is not null; p = p.Parent)
            {
                m *= p.Transform.LocalMatrix;
            }

            return m;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>; identity when a zero scale makes it singular.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => localPosition = Parent is { } parent ? Vector3.Transform(value, parent.WorldToLocal) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            Quaternion q = localRotation;
            for (SceneObject? p = SceneObject.Parent; p is not null; p = p.Parent)
            {
                q = Quaternion.Concatenate(q, p.Transform.localRotation);
            }

            return q;
        }

        set
        {
            Quaternion world = SafeNormalize(value);
            localRotation = Parent is { } parent
                ? SafeNormalize(Quaternion.Concatenate(world, Quaternion.Inverse(parent.Rotation)))
                : world;
        }
    }

    /// <summary>The world scale along the local axes, assuming no skew in the parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = localScale;
            for (SceneObject? p = SceneObject.Parent; p is not null; p = p.Parent)
            {
                s *= p.Transform.localScale;
            }

            return s;
        }
    }

    /// <summary>The world direction of local −Z.</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>A local direction in world space: rotation only, no scale.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object about a world axis through a world point; a positive angle
    /// turns counter-clockwise when looking against the axis (right-hand rule).</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() == 0f)
        {
            return;
        }

        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        Vector3 offset = Vector3.Transform(Position - point, q);
        Position = point + offset;
        Rotation = Quaternion.Concatenate(Rotation, q);
    }

    /// <summary>Turns the object about its own axis (<paramref name="worldSpace"/> false) or a world axis.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        if (axis.LengthSquared() == 0f)
        {
            return;
        }

        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        if (worldSpace)
        {
            Rotation = Quaternion.Concatenate(Rotation, q);
        }
        else
        {
            LocalRotation = Quaternion.Concatenate(q, localRotation);
        }
    }

    /// <summary>Points the forward axis (local −Z) at a world point, keeping local +Y as
    /// near to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        Vector3 forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(forward, worldUp ?? Vector3.UnitY);
    }

    /// <summary>The rotation that takes −Z to <paramref name="forward"/> and +Y towards <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
        {
            // Looking straight along the up axis: any perpendicular up will do, take a stable one.
            up = MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        }

        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, up));
    }

    private static Quaternion SafeNormalize(Quaternion q)
    {
        float len = q.Length();
        return len > 1e-12f && float.IsFinite(len) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }
}
