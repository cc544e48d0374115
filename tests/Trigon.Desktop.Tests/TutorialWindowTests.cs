namespace Trigon.Desktop.Tests;

/// <summary>The first start of a new player in a real window: the primer opens, each of
/// its chapters is done with the mouse, the handling tutorial follows, and the next start
/// goes to the game, from where "Learn the basics" opens the primer again.</summary>
[Collection(DesktopCollection.Name)]
public sealed class TutorialWindowTests(DesktopFixture desktop)
{
    // At 1280 × 800: the welcome buttons; the chapter buttons at the bottom of the tutorial's
    // panel (left, below the move counter); the bar of game buttons; empty space left of the board.
    private const int EnterX = 253, EnterY = 460, LearnY = 532;
    private const int PrevX = 126, NextX = 298, ChapterButtonsY = 478;
    private const int BarY = 741, RestartX = 313, BackX = 578, ForwardX = 702, MenuX = 967;
    private const int EmptyX = 150, EmptyY = 560;

    private static readonly TimeSpan Wait = TutorialLog.Wait;

    [Fact]
    public void A_new_player_is_taught_the_basics_with_the_mouse_and_then_plays()
    {
        string dataDir = desktop.NewTempDir("tutorial");
        string shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("tutorialshots");
        Directory.CreateDirectory(shots);
        using (GameSession game = desktop.Start(["--data-dir", dataDir, "--window", "1280x800"], newPlayer: true))
        {
            game.WaitUntilReady();
            GameSession.Settle(2500);
            game.Press(EnterX, EnterY);

            // The primer, chapter by chapter.
            (int x, int y) knob = Chapter(game, 0, 0, shots);
            game.Press(knob.x, knob.y);
            knob = Chapter(game, 0, 1, shots);
            game.Press(knob.x, knob.y, button: 3);
            knob = Chapter(game, 0, 2, shots);
            game.Press(knob.x, knob.y, button: 3);
            Assert.True(game.WaitForLogInOrder(Wait, "tutorial 0 chapter 2 done"), "the first puzzle was not solved\n" + game.ReadLog());
            GameSession.Settle(1500);
            game.Press(NextX, ChapterButtonsY);
            Chapter(game, 0, 3, shots);
            game.Drag(EmptyX, EmptyY, EmptyX + 120, EmptyY + 60);
            Chapter(game, 0, 4, shots);
            game.Wheel(EmptyX, EmptyY, -10);
            Chapter(game, 0, 5, shots);
            game.Click(EmptyX, EmptyY);
            GameSession.Settle(60);
            game.Click(EmptyX, EmptyY);
            Chapter(game, 0, 6, shots);

            // Go On: the handling tutorial takes over past the primer's lessons.
            game.Press(PrevX, ChapterButtonsY);
            knob = Chapter(game, 1, 6, shots);
            game.Press(knob.x, knob.y);
            GameSession.Settle(800);
            game.Press(RestartX, BarY);
            Chapter(game, 1, 7, shots);
            game.Key("s");
            knob = Chapter(game, 1, 8, shots);
            game.Press(knob.x, knob.y);
            GameSession.Settle(800);
            game.Press(BackX, BarY);
            Chapter(game, 1, 9, shots);
            game.Press(ForwardX, BarY);
            Chapter(game, 1, 10, shots);
            game.Key("space");
            Chapter(game, 1, 11, shots);
            Dictionary<string, (int, int)> knobs = TutorialLog.Knobs(game, "tutorial 1 chapter 11");
            game.Press(knobs["R21"].Item1, knobs["R21"].Item2, button: 3);
            GameSession.Settle(800);
            game.Press(knobs["R22"].Item1, knobs["R22"].Item2);
            Assert.True(game.WaitForLogInOrder(Wait, "tutorial 1 chapter 11 done"), "the last puzzle was not solved\n" + game.ReadLog());
            GameSession.Settle(1500);
            game.Press(NextX, ChapterButtonsY);
            Chapter(game, 1, 12, shots);
            game.Press(MenuX, BarY);
            Assert.True(game.WaitForLogInOrder(Wait, "tutorial 1 chapter 12", "tutorial 1 ended"), "the tutorial did not end\n" + game.ReadLog());
            GameSession.Settle(1500);
            game.Screenshot(Path.Combine(shots, "tutorial-end.png"));
        }

        // The next start goes to the game.
        using (GameSession again = desktop.Start(["--data-dir", dataDir, "--window", "1280x800"], newPlayer: true))
        {
            again.WaitUntilReady();
            GameSession.Settle(2500);
            again.Screenshot(Path.Combine(shots, "tutorial-next-welcome.png"));
            again.Press(EnterX, EnterY);
            Assert.True(TutorialLog.WaitSinceStart(again, "knob R22 at"), "the board never opened\n" + again.ReadLog());
            GameSession.Settle(1500);
            Assert.DoesNotContain("tutorial 0 chapter", TutorialLog.SinceStart(again), StringComparison.Ordinal);
        }

        // "Learn the basics" starts the primer again.
        using GameSession third = desktop.Start(["--data-dir", dataDir, "--window", "1280x800"], newPlayer: true);
        third.WaitUntilReady();
        GameSession.Settle(2500);
        third.Press(EnterX, LearnY);
        Assert.True(TutorialLog.WaitSinceStart(third, "tutorial 0 chapter 0"), "Learn the basics did not start the primer\n" + third.ReadLog());
        GameSession.Settle(2000);
        third.Screenshot(Path.Combine(shots, "tutorial-again.png"));
    }

    /// <summary>Waits for the chapter, shoots it, and returns where the middle knob is.</summary>
    private static (int X, int Y) Chapter(GameSession game, int tutorial, int chapter, string shots)
    {
        Dictionary<string, (int X, int Y)> knobs = TutorialLog.Chapter(game, tutorial, chapter, Path.Combine(shots, $"tutorial{tutorial}-chapter{chapter:00}.png"));
        return knobs.TryGetValue("R22", out (int, int) at) ? at : (640, 400);
    }
}
