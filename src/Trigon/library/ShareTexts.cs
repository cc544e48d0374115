/*
 * Supplies constant English strings and no logic; {0} and {1} mark where values are formatted in,
 * by position. Constants are compiled into the assemblies that use them, so a changed text reaches
 * those only when they are rebuilt.
 */
namespace Trigon.Library;

/// <summary>What the game says while sharing: the share console, the share picture and the
/// share codes. Kept together so the texts are easy to find and to translate.</summary>
public static class ShareTexts
{
    // ---- the share console ---------------------------------------------------------------
    public const string Header = "Share your solve";
    /// <summary>
    /// Has no numbered placeholder, so formatting alone leaves it unchanged; the runs of X and x
    /// are ordinary characters.
    /// </summary>
    public const string SolvedLine = "Puzzle XXXXXX solved in xxx moves";
    public const string ThankYou = "Thank you for playing Trigon!";
    public const string TypeYourName = "Type your name";
    public const string NameLabel = "Your name in the picture";
    public const string Confirm = "Save picture";
    public const string Cancel = "Cancel";
    public const string OpenFolder = "Open folder";
    /// <summary>
    /// The line break keeps the clipboard note on its own line, however long the value in {0} is.
    /// </summary>
    public const string PictureSaved = "Picture saved: {0}\nIts path is on the clipboard.";
    public const string PictureFailed = "The picture could not be saved: {0}";
    public const string NoFileManager = "No file manager could be opened. The picture is in {0}";
    public const string NotCounted = "Only a solve from the puzzle's own start can be shared";

    // ---- share codes ---------------------------------------------------------------------
    public const string CopyLevelCode = "Copy level code";
    public const string CopySolutionCode = "Copy solution code";
    public const string LevelCodeCopied = "Level code of puzzle {0} copied: paste it into a message to share the puzzle";
    /// <summary>
    /// Puzzle number first, then moves: 12 and 7 give "Solution code of puzzle 12 (7 moves)
    /// copied". Swapped numbers would still format without an error.
    /// </summary>
    public const string SolutionCodeCopied = "Solution code of puzzle {0} ({1} moves) copied";
    public const string NoSolutionToShare = "Solve this puzzle first: the solution code holds your best solution";
    public const string CodeRefused = "This code could not be read: {0}";
    public const string LevelAdded = "Puzzle {0} joined your levels";
    public const string LevelKnown = "Puzzle {0} is already among your levels";
    public const string SolutionNeedsLevel = "This solution is for puzzle {0}, which is not among your levels: load its level code first";
    public const string SolutionLoaded = "Solution of puzzle {0} ({1} moves) loaded: step through it with Back and Forward";
    /// <summary>
    /// The value for {0} must read naturally right before the word "board".
    /// </summary>
    public const string OtherBoard = "This code is for the {0} board, which cannot be opened here";
}
