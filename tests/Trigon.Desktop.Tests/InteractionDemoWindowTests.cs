/*
 * Plays the interaction demo scene in the running program with mouse input and checks the outcome
 * in screenshots and in the game's log. Layout first builds the same scene headless inside the
 * test process and returns pixel positions, which the tests then use as click targets in the
 * game's window. That only works while both sides use the same window size. Each test starts its
 * own game and waits until it is ready and settled before the first input. LogShows confirms what
 * the game understood, while IsAccentBlue tells from one pixel whether the console's yes button is
 * showing.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Scenes;

namespace Trigon.Desktop.Tests;

/// <summary>The interaction demo in the real program, played with the real mouse.</summary>
[Collection(DesktopCollection.Name)]
public sealed class InteractionDemoWindowTests(DesktopFixture desktop)
{
    /// <summary>
    /// Changing the size also means revisiting the fixed points in the gesture test: its wheel
    /// position 640,400 is the middle of 1280 by 800.
    /// </summary>
    const int Width = 1280;
    const int Height = 800;

    /// <summary>
    /// Where the demo's "Yes or no" button and, once it is open, the console's yes button lie
    /// in a window of the test's size: the same scene laid out headless.
    /// </summary>
    static (Vector2 Open, Vector2 Yes, Vector2 LeftKnob, Vector2 RightKnob) Layout()
    {
        using var backend = new HeadlessBackend(Width, Height);
        Scene scene = DemoScenes.Build(InteractionDemoScene.DemoName, backend.Engine)!;
        var driver = new UiDriver(backend);
        backend.RunFrames(5);
        Vector2 open = driver.CenterOf("OpenYesorno");
        InteractionDemo demo = scene.FindComponents<InteractionDemo>().Single();
        Vector2 Knob(int ring)
        {
            Vector3 p = scene.MainCamera!.WorldToScreenPoint(demo.Rings[ring].Knob.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        // The knobs are measured before the click below opens the console, so they describe the
        // board as the gesture test meets it.
        Vector2 leftKnob = Knob(0), rightKnob = Knob(1);
        driver.Click(open);
        backend.RunFrames(30);
        // The yes button can only be found after the click and the frames that follow it. Single
        // throws unless exactly one console is active, so a click that opened nothing fails here.
        ConsoleController console = scene.FindComponents<ConsoleController>().Single(c => c.SceneObject.ActiveInHierarchy);
        Vector2 yes = console.confirm!.SceneObject.GetComponent<LayoutRect>()!.ScreenRect.Center;
        return (open, yes, leftKnob, rightKnob);
    }

    // Left of the button's middle, clear of its label.
    static bool IsAccentBlue(PngImage image, Vector2 button)
    {
        var (r, g, b) = image[(int)button.X - 60, (int)button.Y];
        var (hue, saturation, value) = Picture.Hsv(r, g, b);
        // Hue is in degrees, the other two run from 0 to 1. RGB 40,130,220 gives hue 210,
        // saturation 0.82 and value 0.86, and passes; a grey pixel fails on saturation.
        return hue is > 190 and < 220 && saturation > 0.6 && value > 0.6;
    }

    // The log is written as the game goes; give it a moment to reach the file.
    static bool LogShows(GameSession game, string line)
    {
        // Fifty tries with 100 ms between them give the line about five seconds to appear.
        for (int i = 0; i < 50; i++)
        {
            // The game still has the log open for writing, so the sharing flags must allow that.
            // Each try reads the file from its start, so a line written before the call counts
            // too.
            using var stream = new FileStream(game.LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (new StreamReader(stream).ReadToEnd().Contains(line, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    [Fact]
    public void A_click_opens_a_yes_no_console_and_a_click_on_yes_answers_it()
    {
        (Vector2 open, Vector2 yes, _, _) = Layout();
        string shots = desktop.NewTempDir("shots");
        using GameSession game = desktop.Start(["--demo", InteractionDemoScene.DemoName, "--window", $"{Width}x{Height}"]);
        game.WaitUntilReady();
        GameSession.Settle();

        // The same pixel is judged three times: not blue, blue, then not blue again. Without this
        // first look, a blue background could pass for the button.
        PngImage before = game.Screenshot(Path.Combine(shots, "before.png"));
        Assert.False(IsAccentBlue(before, yes), $"something blue already lies where the yes button will be: {shots}");

        game.Click((int)open.X, (int)open.Y);
        GameSession.Settle(600);
        PngImage asking = game.Screenshot(Path.Combine(shots, "asking.png"));
        Assert.True(IsAccentBlue(asking, yes), $"no yes button where the console puts it ({yes}): {shots}/asking.png");

        game.Click((int)yes.X, (int)yes.Y);
        GameSession.Settle(600);
        PngImage answered = game.Screenshot(Path.Combine(shots, "answered.png"));
        Assert.False(IsAccentBlue(answered, yes), $"the console stayed open: {shots}/answered.png");
        // A vanished button only shows that the console closed; the log line shows which answer
        // was given.
        Assert.True(LogShows(game, "interaction demo: Answer: Yes"), $"the answer never reached the log\n{game.StandardError}");
        Assert.False(game.HasExited, game.StandardError);
    }

    [Fact]
    public void The_mouse_taps_double_taps_drags_and_pinches_the_board()
    {
        (_, _, Vector2 left, Vector2 right) = Layout();
        string shots = desktop.NewTempDir("shots");
        using GameSession game = desktop.Start(["--demo", InteractionDemoScene.DemoName, "--window", $"{Width}x{Height}"]);
        game.WaitUntilReady();
        GameSession.Settle();

        game.Click((int)left.X, (int)left.Y);
        Assert.True(LogShows(game, "interaction demo: Tap on the left rotator"), $"a left click on the rotator was not a tap\n{game.StandardError}");
        GameSession.Settle(800);
        game.Screenshot(Path.Combine(shots, "turned.png"));

        // The right button on an object is a double tap; dragged over empty space it is the
        // two-finger drag; the wheel pinches.
        game.Click((int)right.X, (int)right.Y, button: 3);
        // The whole log is searched with case respected, so "Tap on" from the earlier click cannot
        // match "Double tap on".
        Assert.True(LogShows(game, "interaction demo: Double tap on the right rotator"), "a right click on the rotator was not a double tap");
        game.Drag(560, 620, 680, 590, button: 3);
        Assert.True(LogShows(game, "interaction demo: Two-finger drag"), "a right drag over empty space was not a two-finger drag");
        game.Wheel(640, 400, 3);
        Assert.True(LogShows(game, "interaction demo: Pinch: closer"), "the wheel did not pinch");
        GameSession.Settle(600);
        // Neither screenshot in this test is compared with anything; the log lines and the running
        // process decide the result.
        game.Screenshot(Path.Combine(shots, "after.png"));
        Assert.False(game.HasExited, game.StandardError);
    }
}
