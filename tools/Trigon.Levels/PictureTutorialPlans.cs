using Trigon.Tutorials;

namespace Trigon.Levels;

/// <summary>
/// The picture tutorials as the game ships them, one on the tetrahedron and one on the
/// octahedron: the same course of chapters on each shape's own puzzles. Turn any knob, turn
/// the knob the hand shows, roll the shape, roll it until a knob faces you, make three
/// turns, use Restart, double-click Forward, and solve.
/// </summary>
internal static class PictureTutorialPlans
{
    public sealed record Tutorial(string Type, (PolyLevelPlan Free, PolyLevelPlan Solve) Puzzles, int Target, int Facing);

    public static readonly Tutorial[] All =
    [
        new("Tetra", (
            new(941, 0, "faces", [3, 5, 6, 7], "none", "none", "*0", "none", false, "0-", "Four faces in four colours."),
            new(942, 0, "halves:y", [6, 4], "none", "none", "*0", "none", false, "2- 1+", "Green above and purple below.")), 2, 1),
        new("Octa", (
            new(943, 0, "halves:y", [3, 9], "none", "none", "*0", "none", false, "4-", "A blue top and an orange bottom."),
            new(944, 0, "sectors:4", [3, 5, 6, 7], "none", "none", "*0", "none", false, "3- 0-", "Four quarters round the middle.")), 4, 5),
    ];

    private static PictureTutorialChapter Chapter(string key, int puzzle, string target, string[] pictures, string[] gestures, int[] ui, float waitAfter = 2f) => new()
    {
        levelNumber = puzzle,
        targetName = target,
        actionText = key + "Header",
        SolvePuzzleText = key + "Text",
        picNames = [.. pictures],
        picDeltaXY = [.. pictures.Select((_, i) => new[] { i % 2 == 0 ? -300 : 300, 0 })],
        delayPic = [.. pictures.Select((_, i) => i * 0.6f)],
        picTimer = [.. pictures.Select(_ => 0f)],
        picType = [.. pictures.Select((_, i) => i == 0 ? "breathe" : "wiggle")],
        inputActions = [.. gestures],
        ScreenUISwitchON = ui,
        waitAfter = waitAfter,
    };

    // Interface switches: six game buttons (1 live, 0 grey, all -1 no bar), the solution
    // picture, the move counter, the rotator legend.
    private static int[] Ui(int restart, int shuffle, int back, int forward, int solution, int menu, int picture, int moves, int legend) =>
        [restart, shuffle, back, forward, solution, menu, picture, moves, legend];

    public static List<PictureTutorialChapter> Chapters(Tutorial t)
    {
        string[] turns = ["tapT", "2tapsT", "dragleft", "dragRight"];
        string[] rolls = ["dragBG", "2dragBG"];
        var chapters = new List<PictureTutorialChapter>
        {
            Chapter("picAny", 0, "AnyRot", ["MouseLeft"], turns, Ui(-1, -1, -1, -1, -1, -1, 0, 1, 0)),
            Chapter("picThis", 0, "RotNr", ["PointRotator"], turns, Ui(-1, -1, -1, -1, -1, -1, 0, 1, 0)),
            Chapter("picRoll", 0, "Turning", ["RollArrows"], rolls, Ui(-1, -1, -1, -1, -1, -1, 0, 1, 0)),
            Chapter("picFace", 0, "FaceMe", ["PointRotator", "RollArrows"], rolls, Ui(-1, -1, -1, -1, -1, -1, 0, 1, 0)),
            Chapter("picMoves", 0, "MoveCount", ["MouseLeft", "MouseRight"], [.. turns, .. rolls], Ui(0, 0, 0, 0, 0, 0, 0, 1, 0)),
            Chapter("picRestart", 0, "Button", ["PointBar"], [.. turns, .. rolls], Ui(1, 0, 0, 0, 0, 0, 0, 1, 0)),
            Chapter("picForward", 0, "Button2", ["PointBar"], [.. turns, .. rolls], Ui(0, 0, 1, 1, 0, 0, 0, 1, 0)),
            Chapter("picSolve", 1, "Solved", [], [.. turns, .. rolls], Ui(1, 1, 1, 1, 1, 0, 1, 1, 1), -1f),
        };
        chapters[1].rotatorNr = t.Target;
        chapters[3].rotatorNr = t.Facing;
        chapters[4].nrOfMoves = 3;
        chapters[5].buttonNr = 0;
        chapters[6].buttonNr = 3;
        return chapters;
    }
}
