using Trigon.Tutorials;

namespace Trigon.Levels;

/// <summary>
/// The primer and the handling tutorial as the game ships them, on the hex board and on the
/// octahedron: their puzzles (level plans, built and checked like the shipped levels) and
/// their chapters. The primer teaches the mouse on the board; the handling tutorial repeats
/// those lessons for a player who starts it alone and goes on with the game buttons. Both
/// share one list of puzzles, so a player handed over from the primer keeps the puzzle on
/// the board. On the shape the same course is told in words of a shape: knobs all round,
/// a drag rolls it.
/// </summary>
internal static class HandlingTutorialPlans
{
    /// <summary>The shape the shape's handling tutorials play on.</summary>
    public const string ShapeType = "Octa";

    /// <summary>The octahedron's knob that faces the first view (its top corner): the hints
    /// point at it, and the first puzzles are solved with it.</summary>
    public const int ShapeFrontKnob = 0;

    /// <summary>How close the shape's tutorials begin: near enough that the zoom chapter has
    /// work, far enough that the whole shape shows.</summary>
    public const float ShapeCloseUp = 0.86f;

    public static readonly PolyLevelPlan[] ShapePuzzles =
    [
        new(905, 0, "sectors:4", [7, 6, 3, 4], "none", "none", "*0", "none", false, "0+",
            "Four colours round the middle."),
        new(906, 0, "halves:x", [3, 9], "none", "none", "*0", "none", false, "0-",
            "A blue side and an orange side: one turn back."),
        new(907, 0, "sectors:4", [6, 8, 3, 5], "none", "none", "*0", "none", false, "3- 0-",
            "Four quarters round the middle."),
        new(908, 0, "halves:x", [6, 8], "none", "none", "*0", "none", false, "3- 0+",
            "A green side and a pink side: two turns."),
    ];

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

    /// <summary>The text keys of one board's chapters, where the words differ between the
    /// hex board and a shape; the other chapters say the same on both.</summary>
    public sealed record Words(string Turn, string Solve, string Tilt, string Zoom, string Reset, string Done, string SolveAll);

    public static readonly Words HexWords = new("primerTurn", "primerSolve", "primerTilt", "primerZoom", "primerReset", "primerDone", "handSolve");

    public static readonly Words ShapeWords = new("shapeTurn", "shapeSolve", "shapeRoll", "shapeZoom", "shapeReset", "shapeDone", "shapeSolveAll");

    /// <summary>The six lessons on the board that both tutorials begin with.</summary>
    private static List<TutorialChapter> Lessons(Words w) =>
    [
        Chapter(w.Turn, 0, TutorialChapter.RotatorTarget, HintPictures.LeftClick, 2f, Gestures(0), Buttons(false)),
        Chapter("primerBack", 0, TutorialChapter.RotatorTarget, HintPictures.RightClick, 2f, Gestures(1), Buttons(false)),
        Chapter(w.Solve, 1, TutorialChapter.SolvedTarget, -1, -1f, Gestures(0, 1), Buttons(false)),
        Chapter(w.Tilt, 1, TutorialChapter.EmptySpaceTarget, HintPictures.Drag, 2f, Gestures(6), Buttons(true)),
        Chapter(w.Zoom, 1, TutorialChapter.ZoomTarget, HintPictures.Wheel, 2f, Gestures(7), Buttons(true)),
        Chapter(w.Reset, 1, TutorialChapter.EmptySpaceTarget, HintPictures.DoubleClick, 2f, Gestures(5), Buttons(true)),
    ];

    public static List<TutorialChapter> Primer(Words w)
    {
        List<TutorialChapter> chapters = Lessons(w);
        chapters.Add(Chapter(w.Done, 1, TutorialChapter.SolvedTarget, -1, -1f, Gestures(0, 1), Buttons(true)));
        return chapters;
    }

    public static List<TutorialChapter> Handling(Words w)
    {
        List<TutorialChapter> chapters = Lessons(w);
        int[] turns = Gestures(0, 1);
        chapters.AddRange(
        [
            Chapter("handRestart", 2, 0, HintPictures.PointAt, 2f, turns, Buttons(false, 0)),
            Chapter("handShuffle", 2, 1, HintPictures.PointAt, 2f, turns, Buttons(false, 1)),
            Chapter("handBack", 2, 2, HintPictures.PointAt, 2f, turns, Buttons(false, 2)),
            Chapter("handForward", 2, 3, HintPictures.PointAt, 2f, turns, Buttons(false, 2, 3)),
            Chapter("handSolution", 2, 4, HintPictures.PointAt, 2f, turns, Buttons(false, 4)),
            Chapter(w.SolveAll, 3, TutorialChapter.SolvedTarget, -1, -1f, turns, Buttons(true, 0, 1, 2, 3, 4)),
            Chapter("handMenu", 3, 5, HintPictures.PointAt, -1f, turns, Buttons(true, 0, 1, 2, 3, 4, 5)),
        ]);
        return chapters;
    }
}
