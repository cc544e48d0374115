namespace Trigon.Desktop.Tests;

/// <summary>The picture tutorial of the tetrahedron in a real window, opened from the
/// welcome screen's tutorial list: its first chapters are done with the mouse (any knob
/// turned, the knob the hand shows turned, the shape rolled far enough).</summary>
[Collection(DesktopCollection.Name)]
public sealed class PictureTutorialWindowTests(DesktopFixture desktop)
{
    // At 1280 × 800: empty space left of the bar, below the panel. The tetrahedron's picture
    // tutorial is the fifth entry of the welcome screen's tutorial list.
    private const int EmptyX = 120, EmptyY = 720;

    /// <summary>The knob the second chapter's hand points at.</summary>
    private const string ShownKnob = "Rotator 2";

    [Fact]
    public void The_first_chapters_of_the_tetrahedron_are_done_with_the_mouse()
    {
        using GameSession game = TutorialLog.OpenFromList(desktop, "picturetutorial", 4, out string shots);

        // 0: any knob.
        Dictionary<string, (int X, int Y)> knobs = Chapter(game, 0, shots);
        (int X, int Y) any = knobs.Values.First();
        game.Press(any.X, any.Y);
        Done(game, 0);

        // 1: the knob the hand shows.
        knobs = Chapter(game, 1, shots);
        Assert.True(knobs.ContainsKey(ShownKnob), "the shown knob is not in sight\n" + game.ReadLog());
        game.Press(knobs[ShownKnob].X, knobs[ShownKnob].Y);
        Done(game, 1);

        // 2: drags on empty space roll the shape far enough.
        Chapter(game, 2, shots);
        for (int i = 0; i < 4; i++)
        {
            game.Drag(EmptyX, EmptyY, EmptyX + 100, EmptyY - 60);
            GameSession.Settle(300);
            game.Drag(EmptyX + 100, EmptyY - 60, EmptyX, EmptyY);
            GameSession.Settle(300);
        }

        Done(game, 2);
        Chapter(game, 3, shots);
    }

    private static Dictionary<string, (int X, int Y)> Chapter(GameSession game, int chapter, string shots)
    {
        string line = $"picture tutorial 0 chapter {chapter}:";
        Assert.True(TutorialLog.WaitSinceStart(game, line), $"no {line}\n" + game.ReadLog());
        Dictionary<string, (int X, int Y)> knobs = TutorialLog.LastKnobs(game, line);
        game.Screenshot(Path.Combine(shots, $"pictures-chapter{chapter}.png"));
        return knobs;
    }

    private static void Done(GameSession game, int chapter) =>
        Assert.True(TutorialLog.WaitSinceStart(game, $"picture tutorial 0 chapter {chapter} done"), $"chapter {chapter} was not done\n" + game.ReadLog());
}
