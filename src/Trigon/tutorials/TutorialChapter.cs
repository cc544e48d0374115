namespace Trigon.Tutorials;

/// <summary>
/// One chapter of a handling tutorial: its title and explanation (keys of the language
/// tables), the puzzle it plays, the game buttons and gestures that are live, the hint it
/// shows and the task that ends it. Chapters are game data, read from the shipped tutorial
/// file at every start and never written back, so nothing a run changes in memory (an
/// automatic wait turned off by going back) outlives the run.
/// </summary>
public sealed class TutorialChapter
{
    /// <summary>Text key of the chapter's title.</summary>
    public string header = "";

    /// <summary>Entry i (0 to 5): 1 makes game button i live. An entry 7 equal to 1 lets the
    /// view move: the wheel zooms, a drag tilts, a double click on empty space resets.</summary>
    public int[] gameButtonSwitchON = new int[6];

    /// <summary>Entry i = 1: the chapter listens to gesture i of <see cref="HandlingTutorial.GestureNames"/>.</summary>
    public int[] inputActionON = new int[8];

    /// <summary>The task: 0 to 5 a game button, 6 a rotator, 7 a gesture on empty space,
    /// 8 zoomed out to the whole board, 9 the puzzle solved.</summary>
    public int targetNumber;

    /// <summary>Hint animation to play, -1 none.</summary>
    public int animNumber = -1;

    /// <summary>Hint picture shown with the animation, -1 none.</summary>
    public int hintPictureNr = -1;

    /// <summary>Seconds after the task before the next chapter starts by itself; -1 waits for a chapter button.</summary>
    public float waitAfter = -1f;

    /// <summary>Shows the previous and next chapter buttons.</summary>
    public bool buttonsOn = true;

    /// <summary>Index of the chapter's puzzle among the tutorial's puzzles.</summary>
    public int levelNumber;

    /// <summary>False folds the explanation away.</summary>
    public bool showNewTxt = true;

    /// <summary>Text key of the explanation.</summary>
    public string infoText = "";

    /// <summary>Target numbers of the game buttons, in the order of the bar.</summary>
    public const int LastButtonTarget = 5, RotatorTarget = 6, EmptySpaceTarget = 7, ZoomTarget = 8, SolvedTarget = 9;

    /// <summary>Whether game button <paramref name="i"/> is live in this chapter.</summary>
    public bool ButtonLive(int i) => i < gameButtonSwitchON.Length && gameButtonSwitchON[i] == 1;

    /// <summary>Whether the view may move (zoom, tilt, reset) in this chapter.</summary>
    public bool ViewLive => gameButtonSwitchON.Length > 7 && gameButtonSwitchON[7] == 1;

    public bool Listens(int gesture) => gesture < inputActionON.Length && inputActionON[gesture] == 1;
}
