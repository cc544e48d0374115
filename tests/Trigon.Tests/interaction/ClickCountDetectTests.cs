/*
 * Clicks and drags a button that carries a ClickCountDetect and compares what its events raise
 * with an expected list. The constructor wires each event to a listener that appends to the shared
 * list heard, so both the order and the number of events are checked. Tests clear that list
 * between phases, and step the fixture to let the double-click window or the highlight's time run
 * out.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform.Ui;
using Trigon.Tests.Platform.Ui;

namespace Trigon.Tests.Interaction;

/// <summary>
/// xUnit makes a new instance for each test, so clicks and settings of one test do not carry over
/// to another.
/// </summary>
public sealed class ClickCountDetectTests : IDisposable
{
    readonly UiFixture ui = new();
    readonly ClickCountDetect detect;
    readonly List<string> heard = [];

    /// <summary>
    /// One listener serves both kinds of event: a plain event logs the name alone, an int event
    /// logs the name and its number, such as "singleInt 3".
    /// </summary>
    sealed class Ear(List<string> log, string name) : IGameEventListener, IGameEventListenerInt
    {
        public void OnEventRaised() => log.Add(name);

        public void OnEventRaised(int myInt) => log.Add($"{name} {myInt}");
    }

    static SCOGameEvent Event(List<string> log, string name)
    {
        var e = new SCOGameEvent { Name = name };
        e.RegisterListener(new Ear(log, name));
        return e;
    }

    public ClickCountDetectTests()
    {
        var button = UiFactory.Button(ui.Root, "Menu", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(200f, 52f)), "Menu");
        button.SceneObject.AddComponent<EventTrigger>();
        var highlight = UiFactory.Image(button.SceneObject, "Lit", RectPlacement.Stretch, UiTheme.Accent);
        // The highlight stretches over the whole button, so it must not be a raycast target or it
        // could take the pointer from the button.
        highlight.RaycastTarget = false;
        detect = button.SceneObject.AddComponent<ClickCountDetect>();
        detect.tappedImg = highlight;
        detect.singleTap = Event(heard, "single");
        detect.singleIntTap = new SCOGameEventInt { Name = "singleInt" };
        detect.singleIntTap.RegisterListener(new Ear(heard, "singleInt"));
        detect.singleTap_Int = 3;
        detect.doubleTap = Event(heard, "double");
        detect.doubleIntTap = new SCOGameEventInt { Name = "doubleInt" };
        detect.doubleIntTap.RegisterListener(new Ear(heard, "doubleInt"));
        detect.doubleTap_Int = 4;
        detect.DoubleTapDirectResponse.AddListener(() => heard.Add("direct"));
        detect.OnLeftDrag = Event(heard, "left");
        detect.OnRightDrag = Event(heard, "right");
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void WithoutTheTimerEveryClickCountsAtOnceAndAQuickSecondIsADouble()
    {
        ui.Driver.Click("Menu");
        Assert.Equal(["single", "singleInt 3"], heard);
        heard.Clear();
        // The second click comes within the double-click window and raises the double events only,
        // with no second single.
        ui.Driver.Click("Menu");
        Assert.Equal(["double", "doubleInt 4", "direct"], heard);
    }

    [Fact]
    public void WithTheTimerASingleClickWaitsForTheDoubleClickWindow()
    {
        detect.useTimer = true;
        ui.Driver.Click("Menu");
        Assert.Empty(heard);
        Assert.True(detect.SingleTapWaiting);
        // doubleClickTime 40: 0.274 seconds.
        ui.Step(14);
        Assert.Empty(heard);
        // The click is still pending after 14 steps and has been reported 4 steps later, so the
        // window ends between the two.
        ui.Step(4);
        Assert.Equal(["single", "singleInt 3"], heard);
        heard.Clear();

        ui.Driver.Click("Menu");
        ui.Driver.Click("Menu");
        // Waiting well past the window shows that the second click also cancelled the pending
        // single tap.
        ui.Step(30);
        Assert.Equal(["double", "doubleInt 4", "direct"], heard);
    }

    [Fact]
    public void ARightClickIsADoubleClickAtOnce()
    {
        detect.useTimer = true;
        ui.Driver.Click("Menu", PointerButton.Secondary);
        Assert.Equal(["double", "doubleInt 4", "direct"], heard);
        // A single tap left waiting by the right click would show up here as further entries.
        ui.Step(30);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void DragsAcrossTheControlStepLeftAndRight()
    {
        Vector2 c = ui.Driver.CenterOf("Menu");
        // The drag covers 300 in 30 moves of 10. With relDragDistance at 128 that is about 2.3
        // distances, hence two steps, with a third tolerated.
        ui.Driver.Drag(c, c + new Vector2(300, 0), steps: 30);
        int rights = heard.Count(h => h == "right");
        Assert.InRange(rights, 2, 3);
        Assert.DoesNotContain("left", heard);
        heard.Clear();
        ui.Driver.Drag(c, c - new Vector2(300, 0), steps: 30);
        Assert.InRange(heard.Count(h => h == "left"), 2, 3);
        Assert.DoesNotContain("right", heard);
        Assert.Equal(128, detect.relDragDistance);
        Assert.Equal(25f, detect.hysteresis);
    }

    [Fact]
    public void TheHighlightFlashesAndStaysAsTold()
    {
        var lit = detect.tappedImg!.SceneObject;
        // The constructor never hides the highlight itself; it is already off after the first
        // step.
        Assert.False(lit.ActiveSelf);
        ui.Driver.Click("Menu");
        Assert.True(lit.ActiveSelf);
        ui.Step(15);
        Assert.False(lit.ActiveSelf);

        detect.stayOn(true);
        ui.Driver.Click("Menu");
        ui.Step(15);
        Assert.True(lit.ActiveSelf);
        // Switching stayOn off hides the highlight at once, without a step in between.
        detect.stayOn(false);
        Assert.False(lit.ActiveSelf);
    }
}
