namespace Trigon.Desktop.Tests;

/// <summary>The primer and the handling tutorial on the octahedron in a real window, opened
/// from the welcome screen's tutorial list: every chapter is done with the mouse, from the
/// first turn of the knob that faces the player to the menu that ends it.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ShapeTutorialWindowTests(DesktopFixture desktop)
{
    // At 1280 × 800: the chapter buttons at the bottom of the tutorial's panel (below the
    // solved copy); the bar of game buttons; empty space left of the bar, below the panel.
    private const int PrevX = 126, NextX = 298, ChapterButtonsY = 554;
    private const int BarY = 741, RestartX = 313, BackX = 578, ForwardX = 702, MenuX = 967;
    private const int EmptyX = 120, EmptyY = 720;

    [Fact]
    public void The_basics_on_a_shape_are_done_with_the_mouse()
    {
        using GameSession game = TutorialLog.OpenFromList(desktop, "shapetutorial", 0, out string shots);

        (int X, int Y) Front(int tutorial, int chapter)
        {
            Dictionary<string, (int X, int Y)> knobs = TutorialLog.Chapter(game, tutorial, chapter, Path.Combine(shots, $"shape{tutorial}-chapter{chapter:00}.png"));
            Assert.True(knobs.ContainsKey("Rotator 0"), $"the front knob does not show in chapter {chapter}\n" + game.ReadLog());
            return knobs["Rotator 0"];
        }

        // The primer: the knob facing the player turns, turns back, and solves the first puzzle.
        (int x, int y) knob = Front(0, 0);
        game.Press(knob.x, knob.y);
        knob = Front(0, 1);
        game.Press(knob.x, knob.y, button: 3);
        knob = Front(0, 2);
        game.Press(knob.x, knob.y, button: 3);
        Assert.True(game.WaitForLogInOrder(TutorialLog.Wait, "tutorial 0 chapter 2 done"), "the first puzzle was not solved\n" + game.ReadLog());
        GameSession.Settle(1500);
        game.Press(NextX, ChapterButtonsY);

        // A drag on empty space rolls the shape, the wheel zooms out, a double click resets.
        Front(0, 3);
        game.Drag(EmptyX, EmptyY, EmptyX + 100, EmptyY - 60);
        Front(0, 4);
        game.Wheel(EmptyX, EmptyY, -10);
        Front(0, 5);
        game.Click(EmptyX, EmptyY);
        GameSession.Settle(60);
        game.Click(EmptyX, EmptyY);
        Front(0, 6);

        // Go On: the handling tutorial on the shape, each game button by its button or its key.
        game.Press(PrevX, ChapterButtonsY);
        knob = Front(1, 6);
        game.Press(knob.x, knob.y);
        GameSession.Settle(800);
        game.Press(RestartX, BarY);
        Front(1, 7);
        game.Key("s");
        knob = Front(1, 8);
        game.Press(knob.x, knob.y);
        GameSession.Settle(800);
        game.Press(BackX, BarY);
        Front(1, 9);
        game.Press(ForwardX, BarY);
        Front(1, 10);
        game.Key("space");
        knob = Front(1, 11);

        // The last puzzle, by the creator's two turns: the left knob back, the front one on.
        Dictionary<string, (int X, int Y)> knobs = TutorialLog.Knobs(game, "tutorial 1 chapter 11");
        Assert.True(knobs.ContainsKey("Rotator 3"), "the left knob does not show\n" + game.ReadLog());
        game.Press(knobs["Rotator 3"].X, knobs["Rotator 3"].Y, button: 3);
        GameSession.Settle(800);
        game.Press(knob.x, knob.y);
        Assert.True(game.WaitForLogInOrder(TutorialLog.Wait, "tutorial 1 chapter 11 done"), "the last puzzle was not solved\n" + game.ReadLog());
        GameSession.Settle(1500);
        game.Press(NextX, ChapterButtonsY);
        Front(1, 12);
        game.Press(MenuX, BarY);
        Assert.True(game.WaitForLogInOrder(TutorialLog.Wait, "tutorial 1 chapter 12", "tutorial 1 ended"), "the tutorial did not end\n" + game.ReadLog());
        GameSession.Settle(1500);
        game.Screenshot(Path.Combine(shots, "shape-end.png"));
    }
}
