/*
 * Pins down how game events reach their listeners, both plain handlers and components on scene
 * objects. Handlers write their names into a shared list, so one comparison checks who was called,
 * how often and in which order. The component tests need a headless engine, since enabling and
 * activation belong to scene objects.
 */
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Library;

public class EventTests
{
    private readonly List<string> calls = [];

    [Fact]
    public void Listeners_are_called_last_registered_first_and_once_each()
    {
        var e = new SCOGameEvent { Name = "levelHasChanged" };
        IGameEventListener a = Named("A"), b = Named("B"), c = Named("C");
        e.RegisterListener(a);
        e.RegisterListener(b);
        // The repeated registration neither adds a second call nor moves A: had it moved, the
        // order would be C, A, B.
        e.RegisterListener(a);
        e.RegisterListener(c);

        e.Raise();
        Assert.Equal(["C", "B", "A"], calls);
    }

    [Fact]
    public void A_listener_may_unregister_itself_or_another_while_called()
    {
        var e = new SCOGameEvent();
        IGameEventListener a = Named("A"), b = Named("B"), d = Named("D");
        GameEventHandler? self = null;
        // Registered last, this handler runs first, while the raise still has B and A ahead. The
        // expected calls show that a removal counts at once, since A is skipped, while D, added
        // during the raise, waits for the next one.
        self = new GameEventHandler(() =>
        {
            calls.Add("self");
            e.UnregisterListener(self!);
            e.UnregisterListener(a);
            e.RegisterListener(d);
        });
        e.RegisterListener(a);
        e.RegisterListener(b);
        e.RegisterListener(self);

        e.Raise();
        Assert.Equal(["self", "B"], calls);
        calls.Clear();
        e.Raise();
        Assert.Equal(["D", "B"], calls);
    }

    [Fact]
    public void An_int_event_hands_its_number_to_listener_components_while_they_are_enabled()
    {
        using var backend = new HeadlessBackend();
        var e = new SCOGameEventInt { Name = "backToSaveGame" };
        var first = new List<int>();
        var second = new List<int>();
        SceneObject o = backend.Engine.CreateScene("Test").CreateObject("listeners");
        SCOGameEventListenerInt one = o.AddComponent<SCOGameEventListenerInt>(l => l.Event = e);
        one.Response.AddListener(first.Add);
        SCOGameEventListenerInt two = o.AddComponent<SCOGameEventListenerInt>(l => l.Event = e);
        // Multiplying by first.Count reveals the order: this listener runs before the other has
        // stored its number, so 2 * 0 gives 0. Later, with one number stored, 5 * 1 gives 5.
        two.Response.AddListener(n => second.Add(n * first.Count));

        e.Raise(2);
        Assert.Equal([2], first);
        Assert.Equal([0], second);

        one.Enabled = false;
        e.Raise(5);
        Assert.Equal([2], first);
        Assert.Equal([0, 5], second);
    }

    [Fact]
    public void A_listener_component_without_an_event_does_nothing()
    {
        using var backend = new HeadlessBackend();
        SceneObject o = backend.Engine.CreateScene("Test").CreateObject("listener");
        SCOGameEventListener listener = o.AddComponent<SCOGameEventListener>();
        listener.Response.AddListener(() => calls.Add("x"));
        // Toggling the object switches the component off and on while its Event is unset, which
        // must not throw.
        o.SetActive(false);
        o.SetActive(true);
        Assert.Empty(calls);
    }

    private GameEventHandler Named(string name) => new(() => calls.Add(name));
}
