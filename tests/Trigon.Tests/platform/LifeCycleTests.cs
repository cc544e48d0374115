/*
 * Checks the order in which the engine calls a component's life-cycle methods, and when
 * activation, destruction and scene closing take effect. Probe components write their label and
 * the method name to a shared journal, which the tests compare with the expected sequence. Tests
 * change objects between frames or from inside an update, then step the backend. xUnit builds a
 * new instance for each test, so every journal starts empty.
 */
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class LifeCycleTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Scene scene;
    private readonly List<string> journal = [];

    public LifeCycleTests()
    {
        scene = backend.Engine.CreateScene("Test");
    }

    public void Dispose() => backend.Dispose();

    [Fact]
    public void A_component_runs_through_its_life_in_order()
    {
        SceneObject o = scene.CreateObject("o");
        Probe p = Add(o, "p");
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);

        // Start belongs to the first frame only; the second has just Update and LateUpdate.
        backend.RunFrames(2);
        o.SetActive(false);
        backend.Step();
        o.SetActive(true);
        scene.Destroy(o);
        // Destroy only marks the object: the last entry is still OnEnable, and OnDisable and
        // OnDestroy follow in the next step.
        Assert.Contains("p.OnEnable", journal[^1]);
        backend.Step();

        Assert.Equal(
            [
                "p.Awake", "p.OnEnable",
                "p.Start", "p.Update", "p.LateUpdate",
                "p.Update", "p.LateUpdate",
                "p.OnDisable",
                "p.OnEnable",
                "p.OnDisable", "p.OnDestroy",
            ],
            journal);
        Assert.True(p.IsDestroyed);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void An_object_added_inactive_wakes_when_first_activated()
    {
        SceneObject parent = scene.CreateObject("parent");
        parent.SetActive(false);
        SceneObject child = scene.CreateObject("child", parent);
        // The child is active itself, but its inactive parent holds back even Awake until the
        // parent is activated.
        Add(child, "c");
        backend.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
    }

    [Fact]
    public void A_disabled_component_is_awake_but_neither_enabled_nor_updated()
    {
        SceneObject o = scene.CreateObject("o");
        Probe p = Add(o, "p");
        // OnEnable has already run inside Add, so this calls OnDisable. Start is still owed and
        // waits for the first frame in which the component is enabled.
        p.Enabled = false;
        backend.RunFrames(2);
        p.Enabled = true;
        backend.Step();

        Assert.Equal(["p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void Destroying_siblings_during_updates_is_safe_and_takes_effect_at_the_end_of_the_frame()
    {
        SceneObject holder = scene.CreateObject("holder");
        var probes = new List<Probe>();
        for (int i = 0; i < 4; i++)
        {
            probes.Add(Add(scene.CreateObject($"o{i}", holder), $"p{i}"));
        }

        backend.Step();
        journal.Clear();

        // The first one destroys every child by index, itself included; the others must not update.
        probes[0].OnUpdate = _ =>
        {
            // The index loop skips no child because destroyed children stay in the list until the
            // frame ends, so ChildCount remains 4. Find, however, stops returning them at once.
            for (int i = 0; i < holder.ChildCount; i++)
            {
                scene.Destroy(holder.GetChild(i));
            }

            Assert.Equal(4, holder.ChildCount);
            Assert.Null(scene.Find("o2"));
        };
        backend.Step();

        Assert.Equal(0, holder.ChildCount);
        // p0 finishes the Update it is in but gets no LateUpdate; p1 to p3 get neither. Teardown
        // then goes object by object, OnDisable before OnDestroy.
        Assert.Equal(
            ["p0.Update", "p0.OnDisable", "p0.OnDestroy", "p1.OnDisable", "p1.OnDestroy", "p2.OnDisable", "p2.OnDestroy", "p3.OnDisable", "p3.OnDestroy"],
            journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame()
    {
        SceneObject o = scene.CreateObject("o");
        Probe first = Add(o, "a");
        backend.Step();
        first.OnUpdate = _ =>
        {
            Add(o, "b");
            // Clearing the hook keeps the second frame from adding another b.
            first.OnUpdate = null;
        };
        journal.Clear();
        backend.RunFrames(2);

        // b wakes inside a's Update but gets no Start, Update or LateUpdate in that frame. In the
        // next one its Start comes before a's Update.
        Assert.Equal(
            ["a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            journal);
    }

    [Fact]
    public void A_scene_built_in_one_go_wakes_when_it_is_complete()
    {
        SceneObject? seenFromAwake = null;
        backend.Engine.CreateScene("Built", built =>
        {
            SceneObject first = built.CreateObject("first");
            // The finder is created before the object it looks for, so it succeeds only if Awake
            // waits until the whole build callback has returned.
            first.AddComponent<Finder>(f => f.Found = o => seenFromAwake = o);
            Add(built.CreateObject("second"), "s");
            Assert.Empty(journal);
        });

        Assert.Equal("second", seenFromAwake?.Name);
        Assert.Equal(["s.Awake", "s.OnEnable"], journal);
    }

    [Fact]
    public void Closing_a_scene_destroys_its_objects()
    {
        Add(scene.CreateObject("o"), "p");
        backend.Engine.CloseScene(scene);

        // No step is run here: closing a scene tears its objects down at once, unlike Destroy.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.OnDisable", "p.OnDestroy"], journal);
        Assert.DoesNotContain(scene, backend.Engine.Scenes);
    }

    private sealed class Finder : Component
    {
        public Action<SceneObject?> Found = _ => { };

        protected internal override void Awake() => Found(Scene!.Find("second"));
    }

    /// <summary>
    /// Journal and label go through static fields because AddComponent on an active object runs
    /// Awake before it returns, too early for the caller to set them on the probe. Both must be set
    /// just before each add.
    /// </summary>
    private Probe Add(SceneObject o, string label)
    {
        Probe.NextJournal = journal;
        Probe.NextLabel = label;
        return o.AddComponent<Probe>();
    }
}
