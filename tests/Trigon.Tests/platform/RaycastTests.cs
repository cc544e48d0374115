/*
 * Checks that rays cast into a scene report the right mesh collider, distance, point and normal.
 * The constructor hangs a camera ten units up, looking straight down, and Piece lays flat squares
 * at chosen heights below it. Most tests turn a pixel into a ray through that camera and hand it
 * to Physics. xUnit builds a new instance per case, so each gets its own backend and scene, and
 * Dispose ends them.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public sealed class RaycastTests : IDisposable
{
    // A flat square of side 2 around its object's origin, in the x-z plane.
    static readonly Vector3[] Square = [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)];
    /// <summary>
    /// Two triangles share the diagonal from corner 0 to corner 2. In this order their cross
    /// product points along -y, away from the camera, so an upward hit normal proves it was turned
    /// round.
    /// </summary>
    static readonly int[] SquareTriangles = [0, 1, 2, 0, 2, 3];

    readonly HeadlessBackend backend = new(width: 800, height: 600);
    readonly Scene scene;
    readonly Camera camera;

    public RaycastTests()
    {
        scene = backend.Engine.CreateScene("Rays");
        var cam = scene.CreateObject("Camera");
        cam.Tag = Scene.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(0, 10, 0);
        // A turn of -90 degrees about x takes the camera's forward -z to -y, so the screen centre
        // looks straight down at the origin.
        cam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        camera = cam.AddComponent<Camera>();
    }

    public void Dispose() => backend.Dispose();

    MeshCollider Piece(string name, float y, float scale = 1f)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(0, y, 0);
        o.Transform.LocalScale = new Vector3(scale);
        var c = o.AddComponent<MeshCollider>();
        c.SetTriangles(Square, SquareTriangles);
        return c;
    }

    [Fact]
    public void TheNearestColliderIsHitFirstWithItsRecord()
    {
        Piece("Board", 0f, scale: 3f);
        var top = Piece("Top", 1f);
        Ray ray = camera.ScreenPointToRay(new Vector2(400, 300));

        Assert.True(Physics.Raycast(scene, ray, out var hit));
        Assert.Same(top, hit.Collider);
        Assert.Equal("Top", hit.SceneObject!.Name);
        // The ray starts on the near plane, not at the camera, so the gap of 10 - 1 = 9 shrinks by
        // Near.
        Assert.Equal(9f - camera.Near, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.X, 4);
        Assert.Equal(1f, hit.Point.Y, 4);
        // The normal faces the camera whichever way the triangle is wound.
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // The centre ray lands on the diagonal both triangles share, so either index is right.
        Assert.InRange(hit.TriangleIndex, 0, 1);

        var all = Physics.RaycastAll(scene, ray);
        Assert.Equal(["Top", "Board"], all.Select(h => h.SceneObject!.Name));
        Assert.True(all[0].Distance < all[1].Distance);
    }

    [Fact]
    public void CollidersFollowTheirTransformAndSkipWhenOff()
    {
        var board = Piece("Board", 0f, scale: 3f);
        var top = Piece("Top", 1f);
        // Screen x = 540 of 800 looks at about x = 2.7 on the board plane: past the small piece.
        Ray aside = camera.ScreenPointToRay(new Vector2(540, 300));
        Assert.True(Physics.Raycast(scene, aside, out var hit));
        Assert.Same(board, hit.Collider);

        // At height 1 the slanted ray is at about x = 2.4, inside the moved piece's span of 1.7 to
        // 3.7. No call to rebuild the collider is needed.
        top.Transform.LocalPosition = new Vector3(2.7f, 1f, 0f);
        Assert.True(Physics.Raycast(scene, aside, out hit));
        Assert.Same(top, hit.Collider);

        top.Enabled = false;
        Assert.Same(board, Physics.RaycastAll(scene, aside).Single().Collider);
        board.SceneObject.SetActive(false);
        Assert.False(Physics.Raycast(scene, aside, out hit));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void RaysThatMissOrEndShortHitNothing()
    {
        Piece("Board", 0f);
        Assert.False(Physics.Raycast(scene, camera.ScreenPointToRay(new Vector2(5, 5)), out _));
        Ray down = camera.ScreenPointToRay(new Vector2(400, 300));
        Assert.False(Physics.Raycast(scene, down, out _, maxDistance: 5f));
        // Starts below the board and points further down, so the board lies behind the ray.
        Ray up = new(new Vector3(0, -1, 0), -Vector3.UnitY);
        Assert.False(Physics.Raycast(scene, up, out _));
    }

    [Theory]
    // origin, direction: hits at the given distance, or misses (-1)
    [InlineData(0.2f, 0.2f, 5f, 0f, 0f, -1f, 5f)]
    [InlineData(0.2f, 0.2f, -5f, 0f, 0f, 1f, 5f)]
    [InlineData(0.9f, 0.9f, 5f, 0f, 0f, -1f, -1f)]
    [InlineData(0.2f, 0.2f, 5f, 0f, 0f, 1f, -1f)]
    [InlineData(0.2f, 0.2f, 5f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, -2f, 1f)]
    public void TheTriangleTestMeetsBothFacesInFrontOnly(float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        // The triangle covers x >= 0, y >= 0, x + y <= 1, so (0.9, 0.9) misses. Distance counts
        // lengths of the direction vector: from z = 2 along (0, 0, -2) it is 1, not 2.
        bool hit = RayTriangle.Intersect(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz),
            Vector3.Zero, Vector3.UnitX, Vector3.UnitY, out float distance, out _, out _);
        Assert.Equal(expected >= 0f, hit);
        if (hit)
            Assert.Equal(expected, distance, 4);
    }

    [Fact]
    public void IndicesOutsideTheCornersAreRefused()
    {
        var c = scene.CreateObject("Broken").AddComponent<MeshCollider>();
        // Four corners allow indices 0 to 3. The refused call must leave no triangles behind.
        Assert.Throws<ArgumentOutOfRangeException>(() => c.SetTriangles(Square, [0, 1, 7]));
        Assert.Equal(0, c.TriangleCount);
    }
}
