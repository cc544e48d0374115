using System.Diagnostics.CodeAnalysis;
using Trigon.Library;

namespace Trigon.Tutorials;

/// <summary>
/// One chapter of a picture tutorial on a shape: its puzzle, the pictures that fly in one
/// after another, the interface it leaves on, the gestures it listens to and its task.
/// Read from the shipped file at every start and never written back.
/// </summary>
public sealed class PictureTutorialChapter
{
    public int levelNumber;
    public List<string> picNames = [];
    public List<int[]> picDeltaXY = [];
    public List<float> delayPic = [];
    public List<float> picTimer = [];
    public List<string> picType = [];
    public int rotatorNr;
    public int buttonNr;
    public int nrOfMoves;
    public float waitAfter = -1f;
    public string targetName = "";
    public string actionText = "";
    public string SolvePuzzleText = "";
    public int[] ScreenUISwitchON = new int[9];
    public List<string> inputActions = [.. Keywords];
    public int animSpeed;

    /// <summary>The gestures a chapter can listen to.</summary>
    public static readonly string[] Keywords = ["tapT", "2tapsT", "dragleft", "dragRight", "anyTap", "2tapBG", "dragBG", "pinch", "2dragBG"];

    /// <summary>The tasks.</summary>
    public static readonly string[] Targets = ["AnyRot", "RotNr", "FaceMe", "Turning", "MoveCount", "Solved", "Button", "Button2"];
}

/// <summary>A picture tutorial: the shape it plays on, its chapters and its puzzles.</summary>
public sealed class PicTutorialChapterList
{
    public string levelType = "";
    public List<PictureTutorialChapter> tutorialChapters = [];
    public List<string> TutorialPuzzleFusion = [];
}

/// <summary>
/// The picture tutorials as the game ships them, "tutorials/pictures.json": checked whole
/// before use (every chapter's puzzle, rotator, button and picture in range, its lists of
/// equal length, its texts keys), refused with a plain reason otherwise.
/// </summary>
public sealed class PictureTutorialFile
{
    public const string RelativePath = "tutorials/pictures.json";
    public const long MaxBytes = 4 * 1024 * 1024;

    public List<PicTutorialChapterList> tutorials = [];

    /// <summary>Reads the shipped file under <paramref name="installedData"/>.</summary>
    public static bool TryLoad(string installedData, [NotNullWhen(true)] out PictureTutorialFile? file, [NotNullWhen(false)] out string? error) =>
        TutorialParts.TryLoad<PictureTutorialFile>(installedData, RelativePath, MaxBytes, TryParse, out file, out error);

    /// <summary>Reads and checks the text; the reason when it is refused.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out PictureTutorialFile? file, [NotNullWhen(false)] out string? error) =>
        TutorialParts.TryRead(text, Check, out file, out error);

    public static string? Check(PictureTutorialFile file)
    {
        if (file.tutorials.Count is 0 or > 16)
        {
            return $"{file.tutorials.Count} tutorials (1 to 16 expected)";
        }

        for (int t = 0; t < file.tutorials.Count; t++)
        {
            PicTutorialChapterList list = file.tutorials[t];
            if (LevelTypes.of(list.levelType) is not { isShape: true })
            {
                return $"tutorial {t}: '{JsonForm.Plain(list.levelType)}' is no shape";
            }

            if (list.TutorialPuzzleFusion.Count is 0 or > 32 || list.tutorialChapters.Count is 0 or > 64)
            {
                return $"tutorial {t}: 1 to 32 puzzles and 1 to 64 chapters expected";
            }

            for (int p = 0; p < list.TutorialPuzzleFusion.Count; p++)
            {
                if (LevelRecordTypes.newLevel(list.levelType) is not { } level || !Puzzle.Hex.LevelFiles.TryReadLevelInto(list.TutorialPuzzleFusion[p], level, out _) || level.tag.type != list.levelType)
                {
                    return $"tutorial {t} puzzle {p}: not a sound {JsonForm.Plain(list.levelType)} level";
                }
            }

            int rotators = LevelTypes.of(list.levelType)!.rotators;
            for (int c = 0; c < list.tutorialChapters.Count; c++)
            {
                if (CheckChapter(list.tutorialChapters[c], list.TutorialPuzzleFusion.Count, rotators) is { } fault)
                {
                    return $"tutorial {t} chapter {c}: {fault}";
                }
            }
        }

        return null;
    }

    private static string? CheckChapter(PictureTutorialChapter c, int puzzles, int rotators)
    {
        int n = c.picNames.Count;
        if (n > 16 || c.picDeltaXY.Count != n || c.delayPic.Count != n || c.picTimer.Count != n || c.picType.Count != n)
        {
            return "its picture lists must be as long as each other (at most 16)";
        }

        if (c.picNames.Any(p => !PicturesKnown.Contains(p)) || c.picDeltaXY.Any(d => d is not { Length: 2 } || d[0] is < -4000 or > 4000 || d[1] is < -4000 or > 4000))
        {
            return "a picture it names is not one of the tutorial's, or flies in from too far";
        }

        if (c.delayPic.Concat(c.picTimer).Any(v => !float.IsFinite(v) || v < 0f || v > 60f) || !(c.waitAfter == -1f || (c.waitAfter >= 0f && c.waitAfter <= 60f)))
        {
            return "its delays must be 0 to 60 seconds";
        }

        if (c.levelNumber < 0 || c.levelNumber >= puzzles || c.rotatorNr < 0 || c.rotatorNr >= rotators || c.buttonNr is < 0 or > 5 || c.nrOfMoves is < 0 or > 99 || c.animSpeed is < 0 or > 30)
        {
            return "a number out of range";
        }

        if (!PictureTutorialChapter.Targets.Contains(c.targetName) || c.ScreenUISwitchON.Length != 9 || c.ScreenUISwitchON.Any(v => v is < -1 or > 1))
        {
            return "an unknown task, or interface switches that are not 9 of -1, 0 or 1";
        }

        if (!TutorialParts.IsKey(c.actionText) || !TutorialParts.IsKey(c.SolvePuzzleText) || c.inputActions.Count > 16)
        {
            return "its texts must be text keys";
        }

        return null;
    }

    /// <summary>The pictures the scene draws for the picture tutorials.</summary>
    public static readonly string[] PicturesKnown = ["MouseLeft", "MouseRight", "RollArrows", "PointRotator", "PointBar", "ChapterPlusMinus"];

    public const string SuccessPicture = "TaskSuccess";

    public IEnumerable<string> TextKeysNamed() => tutorials.SelectMany(t => t.tutorialChapters).SelectMany(c => new[] { c.actionText, c.SolvePuzzleText }).Distinct();
}
