using System.Diagnostics.CodeAnalysis;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Tutorials;

/// <summary>One handling tutorial as the game ships it: the board it plays on, its chapters
/// for mouse play and for touch play (the mouse chapters serve both when the touch list is
/// empty), the JSON texts of the puzzles its chapters play, and the knob its hints point at.</summary>
public sealed class HandlingTutorialSet
{
    public string levelType = HexLevelContainer.HexType;

    /// <summary>The knob (child of the board's rotators) a hint for a knob points at: one the
    /// player sees from the tutorial's first view. -1 the middle one.</summary>
    public int hintRotator = -1;

    /// <summary>The camera's distance at the start, as a share of its usual one: the board
    /// close up, so the zoom chapter has something to do, and still all of it in sight.</summary>
    public float closeUp = HandlingTutorial.CloseUp;

    public List<TutorialChapter> mouseChapters = [];
    public List<TutorialChapter> touchChapters = [];
    public List<string> puzzles = [];

    public List<TutorialChapter> ChaptersFor(bool touch) => touch && touchChapters.Count > 0 ? touchChapters : mouseChapters;
}

/// <summary>
/// The file of the handling tutorials, "tutorials/handling.json" in the installed data: for
/// each board they play on, the primer (tutorial 0) and the handling tutorial (tutorial 1),
/// in that order, the hex board's first. The file is outside data like
/// any other: it is read whole and checked through before the game uses any of it (every
/// chapter's numbers in range, every key present, every puzzle a sound level of its type),
/// and a file that fails is refused with a plain reason.
/// </summary>
public sealed class HandlingTutorialFile
{
    public const string RelativePath = "tutorials/handling.json";
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>How many gestures and game buttons a chapter can name.</summary>
    public const int Gestures = 8, GameButtons = 6;

    /// <summary>The primer's chapters the handling tutorial takes over from: the handling
    /// tutorial's first ones teach the same, so a player coming from the primer starts here.</summary>
    public const int HandOverChapter = 6;

    public List<HandlingTutorialSet> tutorials = [];

    /// <summary>Tutorial <paramref name="nr"/> (0 the primer, 1 the handling tutorial) on a
    /// board of <paramref name="levelType"/>, or null when the file has none for that board.</summary>
    public HandlingTutorialSet? For(string levelType, int nr)
    {
        if (nr is not (0 or 1))
        {
            return null;
        }

        for (int i = 0; i + 1 < tutorials.Count; i += 2)
        {
            if (tutorials[i].levelType == levelType)
            {
                return tutorials[i + nr];
            }
        }

        return null;
    }

    /// <summary>Reads the shipped file under <paramref name="installedData"/>.</summary>
    public static bool TryLoad(string installedData, [NotNullWhen(true)] out HandlingTutorialFile? file, [NotNullWhen(false)] out string? error) =>
        TutorialParts.TryLoad<HandlingTutorialFile>(installedData, RelativePath, MaxBytes, TryParse, out file, out error);

    /// <summary>Reads and checks the text; the reason when it is refused.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out HandlingTutorialFile? file, [NotNullWhen(false)] out string? error) =>
        TutorialParts.TryRead(text, Check, out file, out error);

    /// <summary>The first fault of the file, or null when it is sound.</summary>
    public static string? Check(HandlingTutorialFile file)
    {
        if (file.tutorials.Count is 0 or > 32 || file.tutorials.Count % 2 != 0)
        {
            return $"it holds {file.tutorials.Count} tutorials, not a primer and a handling tutorial for each board";
        }

        if (file.tutorials[0].levelType != HexLevelContainer.HexType)
        {
            return "the first pair of tutorials is not the hex board's";
        }

        var boards = new HashSet<string>();
        for (int t = 0; t < file.tutorials.Count; t++)
        {
            if (CheckSet(file.tutorials[t], t) is { } fault)
            {
                return $"tutorial {t}: {fault}";
            }

            if (t % 2 == 1)
            {
                HandlingTutorialSet primer = file.tutorials[t - 1], handling = file.tutorials[t];
                if (primer.levelType != handling.levelType)
                {
                    return $"tutorials {t - 1} and {t} play on different boards ({primer.levelType}, {handling.levelType})";
                }

                if (!boards.Add(primer.levelType))
                {
                    return $"the {primer.levelType} board has two pairs of tutorials";
                }

                if (primer.mouseChapters.Count <= HandOverChapter || handling.mouseChapters.Count <= HandOverChapter)
                {
                    return $"the primer and the handling tutorial need more than {HandOverChapter} chapters each";
                }
            }
        }

        return null;
    }

    private static string? CheckSet(HandlingTutorialSet set, int nr)
    {
        _ = nr;
        if (LevelTypes.of(set.levelType) is not { } board)
        {
            return $"unknown level type '{JsonForm.Plain(set.levelType)}'";
        }

        if (!(set.closeUp >= 0.2f && set.closeUp <= 1f))
        {
            return $"close-up {set.closeUp} (0.2 to 1 expected)";
        }

        if (set.hintRotator < -1 || set.hintRotator >= board.rotators)
        {
            return $"hint knob {set.hintRotator} (-1 to {board.rotators - 1} expected)";
        }

        if (set.puzzles.Count == 0 || set.puzzles.Count > 64)
        {
            return $"{set.puzzles.Count} puzzles (1 to 64 expected)";
        }

        for (int i = 0; i < set.puzzles.Count; i++)
        {
            if (LevelRecordTypes.newLevel(set.levelType) is not { } level)
            {
                return $"puzzle {i}: no record for its type";
            }

            if (!LevelFiles.TryReadLevelInto(set.puzzles[i], level, out string? fault))
            {
                return $"puzzle {i}: {fault}";
            }

            if (level.tag.type != set.levelType)
            {
                return $"puzzle {i} is a {JsonForm.Plain(level.tag.type)} level, not {JsonForm.Plain(set.levelType)}";
            }
        }

        if (set.mouseChapters.Count == 0 || set.mouseChapters.Count > 64 || set.touchChapters.Count > 64)
        {
            return "1 to 64 chapters expected";
        }

        foreach ((List<TutorialChapter> list, string kind) in new[] { (set.mouseChapters, "mouse"), (set.touchChapters, "touch") })
        {
            for (int c = 0; c < list.Count; c++)
            {
                if (CheckChapter(list[c], set.puzzles.Count) is { } fault)
                {
                    return $"{kind} chapter {c}: {fault}";
                }
            }
        }

        return null;
    }

    private static string? CheckChapter(TutorialChapter c, int puzzles)
    {
        if (!TutorialParts.IsKey(c.header) || !TutorialParts.IsKey(c.infoText))
        {
            return "its header and text must be text keys";
        }

        if (c.gameButtonSwitchON.Length is not (GameButtons or GameButtons + 2) || c.gameButtonSwitchON.Any(v => v is not (0 or 1)))
        {
            return "the game button switches must be 6 or 8 entries of 0 or 1";
        }

        if (c.inputActionON.Length != Gestures || c.inputActionON.Any(v => v is not (0 or 1)))
        {
            return "the gesture switches must be 8 entries of 0 or 1";
        }

        if (c.targetNumber is < 0 or > TutorialChapter.SolvedTarget)
        {
            return $"target {c.targetNumber} (0 to 9 expected)";
        }

        if (c.animNumber < -1 || c.animNumber >= HintPictures.Count || c.hintPictureNr < -1 || c.hintPictureNr >= HintPictures.Count)
        {
            return $"hint {c.animNumber}/{c.hintPictureNr} (-1 to {HintPictures.Count - 1} expected)";
        }

        if (!(c.waitAfter == -1f || (c.waitAfter >= 0f && c.waitAfter <= 60f)))
        {
            return $"wait {c.waitAfter} (-1, or 0 to 60 seconds expected)";
        }

        if (c.levelNumber < 0 || c.levelNumber >= puzzles)
        {
            return $"puzzle {c.levelNumber} of {puzzles}";
        }

        return null;
    }

    /// <summary>Every text key the file names, for the check of the language tables.</summary>
    public IEnumerable<string> TextKeysNamed() =>
        tutorials.SelectMany(t => t.mouseChapters.Concat(t.touchChapters)).SelectMany(c => new[] { c.header, c.infoText }).Distinct();
}
