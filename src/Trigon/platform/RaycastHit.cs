using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// What a ray hit: the collider and its object, the point and the surface normal in world
/// space, the distance from the ray's origin, and which triangle of the collider it was.
/// The default record is "nothing hit": its collider is null.
/// </summary>
public readonly record struct RaycastHit(
    MeshCollider? Collider,
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    int TriangleIndex,
    Vector2 BarycentricCoordinate)
{
    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.SceneObject.Transform;

    public bool IsHit => Collider is not null;
}
