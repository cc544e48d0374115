namespace Trigon.Desktop.Tests;

/// <summary>The puzzle tutorial in a real window, opened from the welcome screen's tutorial
/// list: the first two puzzles of the rotator series are solved with the mouse in their
/// creator's turns and praised for it, and Back and Next step between them.</summary>
[Collection(DesktopCollection.Name)]
public sealed class PuzzleTutorialWindowTests(DesktopFixture desktop)
{
    // At 1280 × 800: the chapter buttons of the tutorial's panel on the hex board. The rotator
    // series is the second entry of the welcome screen's tutorial list.
    private const int PrevX = 126, NextX = 298, ChapterButtonsY = 478;

    [Fact]
    public void Two_puzzles_of_a_series_are_solved_with_the_mouse_praised_and_stepped_through()
    {
        using GameSession game = TutorialLog.OpenFromList(desktop, "puzzletutorial", 1, out string shots);

        // Puzzle 1: plain rotators, solved by the creator's two turns (R22 on, R12 back).
        Dictionary<string, (int X, int Y)> knobs = Puzzle(game, 1, shots);
        game.Press(knobs["R22"].X, knobs["R22"].Y);
        GameSession.Settle(800);
        game.Press(knobs["R12"].X, knobs["R12"].Y, button: 3);
        Assert.True(game.WaitForLogInOrder(TutorialLog.Wait, "puzzle tutorial rotators puzzle 1", "puzzle tutorial solved in 2: praiseEqual"), "the first puzzle was not praised\n" + game.ReadLog());
        GameSession.Settle(1200);
        game.Screenshot(Path.Combine(shots, "series-puzzle1-praised.png"));

        // Next: puzzle 2, one turn of a rotator that turns its triangles.
        game.Press(NextX, ChapterButtonsY);
        knobs = Puzzle(game, 2, shots);
        game.Press(knobs["R22"].X, knobs["R22"].Y);
        Assert.True(game.WaitForLogInOrder(TutorialLog.Wait, "puzzle tutorial rotators puzzle 2", "puzzle tutorial solved in 1: praiseEqual"), "the second puzzle was not praised\n" + game.ReadLog());
        GameSession.Settle(1200);
        game.Screenshot(Path.Combine(shots, "series-puzzle2-praised.png"));

        // Back to puzzle 1, and Next again: a solved puzzle can be stepped over.
        game.Press(PrevX, ChapterButtonsY);
        Assert.True(game.WaitForLogInOrder(TutorialLog.Wait, "puzzle tutorial rotators puzzle 2", "puzzle tutorial rotators puzzle 1"), "Back did not go to the first puzzle\n" + game.ReadLog());
        GameSession.Settle(1500);
        game.Screenshot(Path.Combine(shots, "series-back.png"));
        game.Press(NextX, ChapterButtonsY);
        Assert.True(game.WaitForLogInOrder(TutorialLog.Wait, "puzzle tutorial rotators puzzle 1", "puzzle tutorial rotators puzzle 2"), "Next did not go on to the solved second puzzle\n" + game.ReadLog());
    }

    /// <summary>Waits for puzzle <paramref name="nr"/>, shoots it, and returns where its knobs are.</summary>
    private static Dictionary<string, (int X, int Y)> Puzzle(GameSession game, int nr, string shots)
    {
        string line = $"puzzle tutorial rotators puzzle {nr}";
        Assert.True(TutorialLog.WaitSinceStart(game, line), $"no {line}\n" + game.ReadLog());
        Dictionary<string, (int X, int Y)> knobs = TutorialLog.LastKnobs(game, line);
        Assert.True(knobs.ContainsKey("R22") && knobs.ContainsKey("R12"), $"the knobs of puzzle {nr} were not logged\n" + game.ReadLog());
        game.Screenshot(Path.Combine(shots, $"series-puzzle{nr}.png"));
        return knobs;
    }
}
