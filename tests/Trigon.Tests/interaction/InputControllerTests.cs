using System.Globalization;
using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;

namespace Trigon.Tests.Interaction;

[Collection(GestureCollection.Name)]
public class InputControllerTests
{
    // Two pieces and a spot of empty board, in screen pixels.
    static readonly Dictionary<string, Vector2> Spots = new()
    {
        ["A"] = new(300, 500),
        ["B"] = new(700, 500),
        ["E"] = new(540, 1500),
    };

    static GestureFixture Board(bool useDoubleClick, int doubleClickTime = 40)
    {
        var f = new GestureFixture(useDoubleClick, doubleClickTime);
        f.Piece("A", Spots["A"].X, Spots["A"].Y);
        f.Piece("B", Spots["B"].X, Spots["B"].Y);
        return f;
    }

    /// <summary>
    /// Plays a script of steps separated by ";": "tap A 0.1" (down, hold, up), "down A", "up",
    /// "wait 0.2", "move 10 0" (by pixels from where the finger is), and "check x, y" which
    /// asserts the events so far, comma separated.
    /// </summary>
    static void Play(GestureFixture f, string script)
    {
        Vector2 at = default;
        foreach (var raw in script.Split(';'))
        {
            var step = raw.Trim();
            var words = step.Split(' ', 2);
            string rest = words.Length > 1 ? words[1] : "";
            switch (words[0])
            {
                case "tap":
                    var parts = rest.Split(' ');
                    at = Spots[parts[0]];
                    f.Tap(at.X, at.Y, float.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
                case "down":
                    at = Spots[rest];
                    f.Down(at.X, at.Y);
                    break;
                case "up":
                    f.Up();
                    break;
                case "wait":
                    f.Wait(float.Parse(rest, CultureInfo.InvariantCulture));
                    break;
                case "move":
                    var d = rest.Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
                    at += new Vector2(d[0], d[1]);
                    f.Move(at.X, at.Y);
                    break;
                case "check":
                    Assert.Equal(Expected(rest), f.Take());
                    break;
                default:
                    throw new ArgumentException("unknown step " + step);
            }
        }
    }

    static List<string> Expected(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

    [Theory]
    // Taps fire at lift-off: a press of up to a second on one object is a tap, longer is nothing.
    [InlineData("tap A 0.1; check single A")]
    [InlineData("tap A 0.9; check single A")]
    [InlineData("tap A 1.1; check")]
    [InlineData("tap E 0.1; check")]
    // One finger cannot double-tap an object here: two quick taps are two taps.
    [InlineData("tap A 0.1; wait 0.1; tap A 0.1; check single A, single A")]
    // Two quick taps on empty space are a double tap on nowhere; slow ones are nothing.
    [InlineData("tap E 0.1; wait 0.1; tap E 0.1; check nowhere")]
    [InlineData("tap E 0.1; wait 0.5; tap E 0.1; check")]
    public void TapsWhenTapsFireAtOnce(string script)
    {
        using var f = Board(useDoubleClick: false);
        Play(f, script);
    }

    [Theory]
    // A short tap waits for a second one; without it the tap fires once the window passed.
    [InlineData("tap A 0.1; wait 0.2; check; wait 0.1; check single A")]
    // A second tap on the same object, or on nothing, within the window: a double tap on the first.
    [InlineData("tap A 0.1; wait 0.1; down A; check; up; check double A; wait 1; check")]
    [InlineData("tap A 0.1; wait 0.1; tap E 0.1; check double A; wait 1; check")]
    // The second press counts when it comes within the window, however long it is held.
    [InlineData("tap A 0.1; wait 0.2; tap A 0.4; check double A; wait 1; check")]
    // A second tap on another object fires the first at once and then waits with the second.
    [InlineData("tap A 0.1; wait 0.1; down B; check single A; up; wait 0.2; check; wait 0.1; check single B")]
    // Too late for the window: two single taps.
    [InlineData("tap A 0.1; wait 0.4; check single A; tap A 0.1; wait 0.4; check single A")]
    // A press of 0.3 to 1 second is a tap at lift-off; longer is nothing.
    [InlineData("tap A 0.5; check single A")]
    [InlineData("tap A 1.1; wait 1; check")]
    [InlineData("tap E 0.1; wait 0.1; tap E 0.1; check nowhere")]
    public void TapsInDoubleTapMode(string script)
    {
        using var f = Board(useDoubleClick: true);
        Play(f, script);
    }

    [Theory]
    // The window is doubleClickTime × 0.0066 + 0.01 seconds after the first lift-off.
    [InlineData(40, 0.25f, true)]
    [InlineData(40, 0.30f, false)]
    [InlineData(100, 0.60f, true)]
    [InlineData(100, 0.70f, false)]
    public void TheDoubleTapWindowFollowsTheSetting(int doubleClickTime, float gap, bool isDouble)
    {
        using var f = Board(useDoubleClick: true, doubleClickTime);
        Assert.Equal(doubleClickTime * 0.0066f + 0.01f, InputController.doubleTapThreshold(doubleClickTime));
        Play(f, $"tap A 0.05; wait {gap.ToString(CultureInfo.InvariantCulture)}; tap A 0.05; wait 1");
        Assert.Equal(isDouble ? ["double A"] : ["single A", "single A"], f.Take());
    }

    [Fact]
    public void TheDragDistanceFollowsTheWindowWhenItIsResized()
    {
        using var f = Board(useDoubleClick: false);
        int before = f.Input.relDragDistance;
        f.Backend.Engine.Screen.SetSize(f.Backend.Engine.Screen.Width * 2, f.Backend.Engine.Screen.Height);
        f.Backend.Step();
        Assert.Equal(before * 2, f.Input.relDragDistance);
    }

    [Fact]
    public void DragStepsLeaveTheDeadBandThenFollowEveryStepAndTurnBackQuickly()
    {
        using var f = Board(useDoubleClick: false);
        Assert.Equal(108, f.Input.relDragDistance);
        Assert.Equal(21f, f.Input.hysteresis);
        // From x = 300: the first step after more than 21 pixels, the next after a further 108
        // in the same direction, a reversal after 21.
        Play(f, "down A; move 21 0; check; move 1 0; check right A; move 107 0; check; move 2 0; check right A;" +
                "move -20 0; check; move -2 0; check left A; move -107 0; check; move -2 0; check left A; up; check");
    }

    [Fact]
    public void MovementBeyondTheDeadBandSuppressesTheTapEvenWithoutASideStep()
    {
        using var f = Board(useDoubleClick: false);
        Play(f, "down A; move 0 30; move 0 -30; up; check");
        Play(f, "down A; move 15 0; move -15 0; up; check single A");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressThatStaysPutKeepsItsPieceWhileTheBoardSlidesAway(bool useDoubleClick)
    {
        using var f = Board(useDoubleClick);
        SceneObject a = f.Scene.Find("A")!;
        Vector2 at = Spots["A"];
        f.Down(at.X, at.Y);
        // The camera centres the board again after a panel closed: the piece moves on.
        a.Transform.LocalPosition += new Vector3(400f, 0f, 0f);
        f.Frames(3);
        f.Up();
        f.Wait(1f);
        Assert.Equal(["single A"], f.Take());
    }

    [Fact]
    public void EmptyDragsReportMovementAndPositionOnceBeyondTheDeadBand()
    {
        using var f = Board(useDoubleClick: false);
        var e = Spots["E"];
        f.Down(e.X, e.Y);
        f.Move(e.X + 10, e.Y);
        f.Move(e.X + 20, e.Y + 5);
        Assert.Empty(f.Take());
        f.Move(e.X + 30, e.Y + 5);
        f.Move(e.X + 30, e.Y - 5);
        Assert.Equal(["empty 10,0 at 570,1505", "empty 0,-10 at 570,1495"], f.Take());
        f.Up();
        Assert.Empty(f.Take());
    }

    [Fact]
    public void TwoFarFingersDragWithTheFingerThatMovedMore()
    {
        using var f = Board(useDoubleClick: false);
        // The frame the fingers come down arms the gesture; every movement after it drags.
        f.Fingers.Press(100, 1000, 0);
        f.Fingers.Press(1000, 1000, 1);
        f.Frames();
        f.Fingers.MoveTo(100, 1010, 0);
        f.Fingers.MoveTo(1020, 1000, 1);
        f.Frames();
        f.Fingers.MoveTo(110, 1010, 0);
        f.Fingers.MoveTo(1020, 1003, 1);
        f.Frames();
        // A tie goes to the second finger.
        f.Fingers.MoveTo(110, 1014, 0);
        f.Fingers.MoveTo(1024, 1003, 1);
        f.Frames();
        Assert.Equal(["two 20,0 at 1020,1000", "two 10,0 at 110,1010", "two 4,0 at 1024,1003"], f.Take());
    }

    [Fact]
    public void CloseFingersPinchSmoothlyAndAJumpOnlyResetsTheReference()
    {
        using var f = Board(useDoubleClick: false);
        // 220 px apart on a 2202 px diagonal: 0.1, below the switch of 0.2.
        f.Fingers.Press(430, 1000, 0);
        f.Fingers.Press(650, 1000, 1);
        f.Frames();
        Assert.Empty(f.Take());
        f.Fingers.MoveTo(420, 1000, 0);
        f.Fingers.MoveTo(660, 1000, 1);
        f.Frames();
        Assert.Equal(["pinch 0.917"], f.Take());
        // 240 → 300: a ratio of 0.8 differs from 1 by 0.15 or more: nothing, but it becomes the reference.
        f.Fingers.MoveTo(390, 1000, 0);
        f.Fingers.MoveTo(690, 1000, 1);
        f.Frames();
        Assert.Empty(f.Take());
        f.Fingers.MoveTo(400, 1000, 0);
        f.Fingers.MoveTo(680, 1000, 1);
        f.Frames();
        Assert.Equal(["pinch 1.071"], f.Take());
    }

    [Fact]
    public void APinchMeasuresFromItsOwnFirstFrameNotFromAnEarlierOne()
    {
        using var f = Board(useDoubleClick: false);
        void Pinch(float gap, bool down = true)
        {
            f.Fingers.MoveTo(540 - gap / 2, 1000, 0);
            f.Fingers.MoveTo(540 + gap / 2, 1000, 1);
            if (!down)
                f.Fingers.ReleaseAll();
            f.Frames();
        }
        Pinch(220);
        Pinch(240);
        Pinch(240, down: false);
        f.Frames(3);
        f.Take();
        // Both fingers come down again a little closer together: no pinch until they move.
        Pinch(230);
        Assert.Empty(f.Take());
        Pinch(220);
        Assert.Equal(["pinch 1.045"], f.Take());
    }

    [Fact]
    public void FromPinchingToDraggingDistanceNothingFiresInTheBandNorInTheFirstFrameBeyond()
    {
        using var f = Board(useDoubleClick: false);
        // The diagonal is 2202 pixels: the switch at 0.2 lies at 440 pixels, its band from 418 to 462.
        void Apart(float gap, float shift = 0f)
        {
            f.Fingers.MoveTo(540 - gap / 2 + shift, 1000, 0);
            f.Fingers.MoveTo(540 + gap / 2 + shift, 1000, 1);
            f.Frames();
        }
        f.Fingers.Press(500, 1000, 0);
        f.Fingers.Press(580, 1000, 1);
        f.Frames();
        Apart(400);
        Apart(430);
        Apart(450);
        Apart(470);
        Assert.Empty(f.Take());
        Apart(470, shift: 6f);
        Assert.Equal(["two 6,0 at 781,1000"], f.Take());
    }

    [Fact]
    public void ASecondFingerTappingAnObjectIsADoubleTapOnIt()
    {
        using var f = Board(useDoubleClick: false);
        f.Down(540, 1500);
        var a = Spots["A"];
        f.Fingers.Press(a.X, a.Y, 1);
        f.Frames();
        f.Fingers.Release(1);
        f.Frames();
        // The two fingers are far apart, so they also make a (still) two-finger drag.
        Assert.Equal(["any", "two 0,0 at 300,500", "any", "double A"], f.Take(withInterface: true));
        f.Up();
        f.Wait(1);
        Assert.Empty(f.Take());
    }

    [Theory]
    [InlineData("MainCanvas")]
    [InlineData("EditorCanvas")]
    public void ATouchThatBeginsOnTheInterfaceNeverReachesTheBoard(string canvas)
    {
        using var f = Board(useDoubleClick: false);
        // A panel over piece A: whatever the finger does, only the interface hears of it.
        f.Panel(canvas, 200, 400, 300, 200);
        Play(f, "down A");
        Assert.Equal(["any", "canvas"], f.Take(withInterface: true));
        Play(f, "move 60 0; move 100 30; move -200 0; up; wait 1; check");
        Play(f, "tap A 0.1; wait 0.1; tap A 0.1; wait 1; check");
        // Away from the panel the board hears again.
        Play(f, "tap B 0.1; check single B");
    }

    [Theory]
    // Far apart (a two-finger drag) and close together (a pinch), a finger on a panel.
    [InlineData(100f, 1000f)]
    [InlineData(460f, 620f)]
    public void TwoFingersThatComeDownOnAPanelNeitherDragNorPinchTheBoard(float x0, float x1)
    {
        using var f = Board(useDoubleClick: false);
        f.Panel("MainCanvas", x1 - 50, 950, 100, 100);
        f.Fingers.Press(x0, 1000, 0);
        f.Fingers.Press(x1, 1000, 1);
        f.Frames();
        for (int i = 1; i <= 5; i++)
        {
            f.Fingers.MoveTo(x0 - 2 * i, 1000 + 3 * i, 0);
            f.Fingers.MoveTo(x1 + 2 * i, 1000 - 3 * i, 1);
            f.Frames();
        }
        f.Fingers.ReleaseAll();
        f.Frames();
        Assert.Empty(f.Take());
        // Off the panel the same fingers are heard again.
        f.Fingers.Press(x0, 1200, 0);
        f.Fingers.Press(x1, 1200, 1);
        f.Frames();
        f.Fingers.MoveTo(x1 + 4, 1200, 1);
        f.Frames();
        Assert.Single(f.Take());
    }

    [Fact]
    public void ALiftOverAnObjectUnderAPanelDoesNotTapIt()
    {
        using var f = Board(useDoubleClick: false);
        // A second finger taps A, which leaves A as the last touched object; then a panel opens over it.
        f.Down(540, 1500);
        f.Fingers.Press(300, 500, 1);
        f.Frames();
        f.Fingers.Release(1, new Vector2(900, 1200));
        f.Frames();
        f.Up();
        f.Take();
        f.Panel("MainCanvas", 200, 400, 300, 200);
        Play(f, "tap A 0.1; wait 1; check");
    }

    [Fact]
    public void ListenersRunInSubscriptionOrderAndHearOnlyTheirOwnEngine()
    {
        using var f = Board(useDoubleClick: false);
        using var other = Board(useDoubleClick: false);
        var order = new List<int>();
        Gestures.Of(f.Backend.Engine).OnSingleTap += _ => order.Add(1);
        Gestures.Of(f.Backend.Engine).OnSingleTap += _ => order.Add(2);
        Gestures.Of(other.Backend.Engine).OnSingleTap += _ => order.Add(3);
        Play(f, "tap A 0.1; check single A");
        Assert.Equal([1, 2], order);

        // A recogniser that goes leaves the listeners of the run in place for the next one.
        f.Scene.Destroy(f.Input.SceneObject);
        f.Frames();
        order.Clear();
        f.Scene.CreateObject("Input again").AddComponent<InputController>();
        f.Frames();
        Play(f, "tap A 0.1");
        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void AFailingListenerIsLoggedInTheGameAndTheOthersStillHear()
    {
        using var f = Board(useDoubleClick: false);
        f.Backend.Engine.ThrowComponentExceptions = false;
        Gestures.Of(f.Backend.Engine).OnSingleTap += _ => throw new InvalidOperationException("listener broke");
        Play(f, "tap A 0.1; tap B 0.1; check single A, single B");
        Assert.Contains(f.Backend.Engine.Log.RecentLines, l => l.Contains("listener broke"));
    }

    [Theory]
    [InlineData(1080, 10, 108, 21f)]
    [InlineData(1280, 7, 182, 36f)]
    [InlineData(1080, 0, 1080, 216f)]
    public void DragDistancesFollowTheWidthAndSensitivity(int width, int sensitivity, int step, float band)
    {
        using var backend = new HeadlessBackend(width, 800);
        var input = backend.Engine.CreateScene("S").CreateObject("Input").AddComponent<InputController>();
        input.DragFlipSensitivity!.Value = sensitivity;
        input.setDragdistance();
        Assert.Equal(step, input.relDragDistance);
        Assert.Equal(band, input.hysteresis);
        Assert.Equal((int)MathF.Sqrt(width * width + 800 * 800), input.scrSize);
    }
}
