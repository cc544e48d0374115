/*
 * Checks the scene tree: lookup by name and tag, sibling order, cloning, and how transforms
 * combine down the parent chain. Each test builds a small tree in a fresh scene, changes one thing
 * and reads the result back. Placement checks go through AssertNear because rotations leave small
 * rounding errors. The clone test uses the Linked component, whose fields stand for the different
 * kinds of reference a copy has to deal with.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class SceneTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Scene scene;

    public SceneTests()
    {
        scene = backend.Engine.CreateScene("Test");
    }

    public void Dispose() => backend.Dispose();

    [Fact]
    public void Find_by_name_reaches_inactive_objects_but_find_by_tag_only_active_ones()
    {
        SceneObject hidden = scene.CreateObject("Menu");
        hidden.Tag = "GameUI";
        hidden.SetActive(false);
        SceneObject inner = scene.CreateObject("Inner", hidden);

        Assert.Same(hidden, scene.Find("Menu"));
        // Inner is active itself but sits under an inactive parent, so the search by name must go
        // down through inactive branches.
        Assert.Same(inner, scene.Find("Inner"));
        Assert.Null(scene.FindWithTag("GameUI"));

        hidden.SetActive(true);
        Assert.Same(hidden, scene.FindWithTag("GameUI"));
    }

    [Fact]
    public void Sibling_index_orders_the_children()
    {
        SceneObject parent = scene.CreateObject("p");
        SceneObject a = scene.CreateObject("a", parent);
        SceneObject b = scene.CreateObject("b", parent);
        SceneObject c = scene.CreateObject("c", parent);

        // Moves c to the front and shifts the others back without changing their order.
        c.SiblingIndex = 0;
        Assert.Equal(["c", "a", "b"], parent.Children.Select(o => o.Name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], parent.Children.Select(o => o.Name));
        Assert.Equal(1, b.SiblingIndex);
    }

    [Fact]
    public void A_clone_gets_its_own_tree_and_keeps_shared_references()
    {
        SceneObject template = SceneObject.CreateTemplate("Piece");
        SceneObject part = SceneObject.CreateTemplate("Part");
        // Part must be inside the template's tree, since that is what makes the reference to it
        // one to redirect in the copy.
        part.SetParent(template);
        var shared = new object();
        Linked link = template.AddComponent<Linked>();
        link.Target = part;
        link.Shared = shared;
        link.Numbers = [1, 2];
        template.Transform.LocalPosition = new Vector3(1, 2, 3);

        SceneObject copy = scene.Instantiate(template);
        Linked copied = copy.GetComponent<Linked>()!;

        Assert.Equal("Piece", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // A reference into the cloned tree points at the matching object in the copy, while one to
        // an outside object stays as it is.
        Assert.Same(copy.GetChild(0), copied.Target);
        Assert.Same(shared, copied.Shared);
        // The list is a new one, so changing the copy's numbers leaves the template's alone.
        Assert.NotSame(link.Numbers, copied.Numbers);
        Assert.Equal(1, copied.Awakened);
        // Components on a template are not awakened; Awake runs on the instance placed in the
        // scene.
        Assert.Equal(0, link.Awakened);
    }

    [Fact]
    public void Reparenting_keeps_local_or_world_placement()
    {
        SceneObject parent = scene.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        SceneObject keepsLocal = scene.CreateObject("a");
        SceneObject keepsWorld = scene.CreateObject("b");
        keepsLocal.Transform.LocalPosition = new Vector3(1, 0, 0);
        keepsWorld.Transform.LocalPosition = new Vector3(1, 0, 0);

        keepsLocal.SetParent(parent);
        keepsWorld.SetParent(parent, keepWorld: true);

        // Local placement is kept, so the parent's scale and offset now apply: 10 + 2 * 1 = 12.
        AssertNear(new Vector3(12, 0, 0), keepsLocal.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), keepsWorld.Transform.Position);
        // To stay the same size in the world under a parent of scale 2, the local scale must
        // halve.
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), keepsWorld.Transform.LocalScale);
    }

    [Fact]
    public void World_rotation_and_points_follow_the_parent_chain()
    {
        SceneObject parent = scene.CreateObject("p");
        SceneObject child = scene.CreateObject("c", parent);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // A quarter turn about +y takes +x to −z (right-hand rule).
        AssertNear(new Vector3(0, 0, -1), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(1, 0, 0))));

        // Setting the world position solves for the local one: undoing the parent's quarter turn
        // takes (0, 0, -3) to (3, 0, 0).
        child.Transform.Position = new Vector3(0, 0, -3);
        AssertNear(new Vector3(3, 0, 0), child.Transform.LocalPosition);

        // The angle is in degrees, unlike the radians above. It turns the child's rotation as well
        // as its position, cancelling the parent's 90 degrees, so local +x is world +x again.
        child.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, -90f);
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.TransformDirection(Vector3.UnitX));
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private sealed class Linked : Component
    {
        public SceneObject? Target;
        public object? Shared;
        public List<int> Numbers = [];
        public int Awakened;

        protected internal override void Awake() => Awakened++;
    }
}
