/*
 * Plays the interaction demo through simulated touches and clicks and reads the result from its
 * on-screen texts. The constructor builds the scene and runs sixty frames; xUnit creates a new
 * instance for each test, so none sees another's turned rings or open consoles. Input takes effect
 * only as frames run, so every press, move and release is followed by frames before anything is
 * asserted. OnScreen and Tap turn scene objects into touches, while UiDriver works the buttons.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Scenes;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Scenes;

[Collection(GestureCollection.Name)]
public sealed class InteractionDemoSceneTests : IDisposable
{
    readonly HeadlessBackend backend = new(1280, 800);
    readonly Scene scene;
    readonly InteractionDemo demo;

    public InteractionDemoSceneTests()
    {
        scene = DemoScenes.Build(InteractionDemoScene.DemoName, backend.Engine)!;
        demo = scene.FindComponents<InteractionDemo>().Single();
        backend.RunFrames(60);
    }

    public void Dispose()
    {
        backend.Dispose();
    }

    /// <summary>
    /// Aims 0.1 above the object's origin and drops the depth, leaving the pixel position that the
    /// input calls take.
    /// </summary>
    Vector2 OnScreen(SceneObject o)
    {
        Vector3 p = scene.MainCamera!.WorldToScreenPoint(o.Transform.Position + new Vector3(0f, 0.1f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The finger stays down for three frames, and two more run after release so the gesture can be
    /// recognised before the caller reads the text.
    /// </summary>
    void Tap(Vector2 at, int finger = 0)
    {
        backend.Input.Press(at, finger);
        backend.RunFrames(3);
        backend.Input.Release(finger);
        backend.RunFrames(2);
    }

    [Fact]
    public void TappingARotatorTurnsItsRingAndNamesTheGesture()
    {
        var ring = demo.Rings[0];
        // Copied before the tap, so the old order is still there to compare with even if the ring
        // reorders its own list.
        var before = ring.Pieces.ToArray();
        Tap(OnScreen(ring.Knob));
        Assert.Equal("Tap on the left rotator: one step clockwise", demo.Readout!.Text);
        backend.RunFrames(60);
        for (int k = 0; k < 6; k++)
        {
            var piece = before[k];
            // One clockwise step moves each piece to the next slot, and the last wraps round: slot
            // 4 goes to 5, slot 5 to 0.
            Assert.Same(piece, ring.Pieces[(k + 1) % 6]);
            Assert.True(Vector3.Distance(ring.SlotPositions[(k + 1) % 6], piece.Transform.LocalPosition) < 1e-4f);
        }
    }

    [Theory]
    // The button, then what answers the console it opens, and what the panel then says.
    [InlineData("OpenYesorno", "No", "Answer: No")]
    [InlineData("OpenThreechoices", "Back", "Answer: Back")]
    [InlineData("OpenTypeaname", "type:Ada", "Name: Ada")]
    [InlineData("OpenInformation", "continue", "Read the rules")]
    public void EachMessageButtonOpensItsConsoleAndShowsTheAnswer(string button, string answer, string shown)
    {
        var driver = new UiDriver(backend);
        driver.Click(button);
        backend.RunFrames(20);
        // Single also asserts that the click opened exactly one console.
        var console = scene.FindComponents<ConsoleController>().Single(c => c.SceneObject.ActiveInHierarchy);
        switch (answer)
        {
            case "No":
                console.negate!.Press();
                break;
            case "Back":
            case "continue":
                console.cancel!.Press();
                break;
            default:
                // The prefix marks an answer to be typed: "type:Ada" enters "Ada", and Enter then
                // confirms it.
                driver.Type(answer["type:".Length..]);
                driver.Press(Key.Enter);
                break;
        }
        backend.RunFrames(20);
        Assert.Equal(shown, demo.Answer!.Text);
        Assert.DoesNotContain(scene.FindComponents<ConsoleController>(), c => c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TheSlideMessageButtonSlidesTheMessageIn()
    {
        new UiDriver(backend).Click("OpenSlidemessage");
        backend.RunFrames(60);
        Assert.True(scene.Find(SlideMessageController.ObjectName)!.ActiveInHierarchy);
    }

    [Fact]
    public void EveryKindOfGestureIsNamed()
    {
        var piece = demo.Rings[1].Pieces[2];
        Tap(OnScreen(piece));
        Assert.StartsWith("Tap on a ", demo.Readout!.Text);
        // The flip is checked only after a second's worth of frames at sixty per second, whereas
        // the text is read right after the tap.
        backend.RunFrames(60);
        Assert.Contains(piece, demo.Flipped);

        // Across the right rotator: drag steps.
        Vector2 knob = OnScreen(demo.Rings[1].Knob);
        backend.Input.Press(knob);
        backend.RunFrames(2);
        // Twelve moves of 15 pixels, one per frame, carry the finger 180 pixels to the right as a
        // continuous drag, not a jump.
        for (int i = 1; i <= 12; i++)
        {
            backend.Input.MoveTo(knob + new Vector2(i * 15f, 0f));
            backend.Step();
        }
        backend.Input.Release();
        backend.RunFrames(2);
        Assert.Equal("Drag step right over the right rotator", demo.Readout.Text);

        // Empty space, far below the board (after a pause, so it is not a second tap).
        backend.RunFrames(30);
        backend.Input.Press(640, 620);
        backend.RunFrames(2);
        // Starts clear of pieces and knobs and travels 60 pixels, from 640 to 700, so it reads as
        // a drag on empty space.
        for (int i = 1; i <= 6; i++)
        {
            backend.Input.MoveTo(640 + i * 10, 620);
            backend.Step();
        }
        backend.Input.Release();
        backend.RunFrames(30);
        Assert.Equal("Drag on empty space: the board rolls", demo.Readout.Text);

        Tap(new Vector2(640, 620));
        // Only three frames lie between the first release and the second press, two in Tap and
        // this one, so the taps count as a pair.
        backend.Step();
        Tap(new Vector2(640, 620));
        Assert.Equal("Double tap on empty space: the view resets", demo.Readout.Text);
    }
}
