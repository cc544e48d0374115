using Trigon.Tutorials;

namespace Trigon.Levels;

/// <summary>
/// The primer and the handling tutorial as the game ships them: their puzzles (hex level
/// plans, built and checked like the shipped levels) and their chapters. The primer teaches
/// the mouse on the board; the handling tutorial repeats those lessons for a player who
/// starts it alone and goes on with the game buttons. Both share one list of puzzles, so a
/// player handed over from the primer keeps the puzzle on the board.
/// </summary>
internal static class HandlingTutorialPlans
{
    private const string Small0 = "... .00. .000. .00. ...";
    private const string Full0 = "000 0000 00000 0000 000";
    private static readonly int[] Sectors = [7, 6, 3, 4, 5, 9];

    public static readonly HexLevelPlan[] Puzzles =
    [
        new(901, 0, 1, "sectors6", Sectors, "none", "none", Small0, false, "R22+",
            "Six colours, six corners."),
        new(902, 0, 1, "halves", [3, 9], "none", "none", Small0, false, "R22-",
            "Blue above, orange below: one turn back."),
        new(903, 0, 2, "sectors6", Sectors, "none", "none", Full0, false, "R22+ R23-",
            "The whole board: nineteen rotators."),
        new(904, 0, 2, "halves", [6, 8], "none", "none", Full0, false, "R21- R22+",
            "Green above, pink below: two turns."),
    ];

    // Gestures: 0 click, 1 right click, 2 and 3 drags across a knob, 4 any click, 5 double
    // click on empty space, 6 drag on empty space, 7 the wheel.
    private static int[] Gestures(params int[] on)
    {
        var g = new int[HandlingTutorialFile.Gestures];
        foreach (int i in on)
        {
            g[i] = 1;
        }

        return g;
    }

    // Game buttons by bar position (0 Restart … 5 Menu); view: the wheel, tilting and the reset work.
    private static int[] Buttons(bool view, params int[] live)
    {
        var b = new int[view ? HandlingTutorialFile.GameButtons + 2 : HandlingTutorialFile.GameButtons];
        foreach (int i in live)
        {
            b[i] = 1;
        }

        if (view)
        {
            b[7] = 1;
        }

        return b;
    }

    private static TutorialChapter Chapter(string key, int puzzle, int target, int hint, float waitAfter, int[] gestures, int[] buttons) => new()
    {
        header = key + "Header",
        infoText = key + "Text",
        levelNumber = puzzle,
        targetNumber = target,
        animNumber = hint,
        hintPictureNr = hint,
        waitAfter = waitAfter,
        inputActionON = gestures,
        gameButtonSwitchON = buttons,
    };

    /// <summary>The six lessons on the board that both tutorials begin with.</summary>
    private static List<TutorialChapter> Lessons() =>
    [
        Chapter("primerTurn", 0, TutorialChapter.RotatorTarget, HintPictures.LeftClick, 2f, Gestures(0), Buttons(false)),
        Chapter("primerBack", 0, TutorialChapter.RotatorTarget, HintPictures.RightClick, 2f, Gestures(1), Buttons(false)),
        Chapter("primerSolve", 1, TutorialChapter.SolvedTarget, -1, -1f, Gestures(0, 1), Buttons(false)),
        Chapter("primerTilt", 1, TutorialChapter.EmptySpaceTarget, HintPictures.Drag, 2f, Gestures(6), Buttons(true)),
        Chapter("primerZoom", 1, TutorialChapter.ZoomTarget, HintPictures.Wheel, 2f, Gestures(7), Buttons(true)),
        Chapter("primerReset", 1, TutorialChapter.EmptySpaceTarget, HintPictures.DoubleClick, 2f, Gestures(5), Buttons(true)),
    ];

    public static List<TutorialChapter> Primer()
    {
        List<TutorialChapter> chapters = Lessons();
        chapters.Add(Chapter("primerDone", 1, TutorialChapter.SolvedTarget, -1, -1f, Gestures(0, 1), Buttons(true)));
        return chapters;
    }

    public static List<TutorialChapter> Handling()
    {
        List<TutorialChapter> chapters = Lessons();
        int[] turns = Gestures(0, 1);
        chapters.AddRange(
        [
            Chapter("handRestart", 2, 0, HintPictures.PointAt, 2f, turns, Buttons(false, 0)),
            Chapter("handShuffle", 2, 1, HintPictures.PointAt, 2f, turns, Buttons(false, 1)),
            Chapter("handBack", 2, 2, HintPictures.PointAt, 2f, turns, Buttons(false, 2)),
            Chapter("handForward", 2, 3, HintPictures.PointAt, 2f, turns, Buttons(false, 2, 3)),
            Chapter("handSolution", 2, 4, HintPictures.PointAt, 2f, turns, Buttons(false, 4)),
            Chapter("handSolve", 3, TutorialChapter.SolvedTarget, -1, -1f, turns, Buttons(true, 0, 1, 2, 3, 4)),
            Chapter("handMenu", 3, 5, HintPictures.PointAt, -1f, turns, Buttons(true, 0, 1, 2, 3, 4, 5)),
        ]);
        return chapters;
    }
}
