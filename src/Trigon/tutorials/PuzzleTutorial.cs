using System.Collections;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Tutorials;

/// <summary>
/// The puzzle tutorial: a series of small puzzles on the play screen, each shown with its
/// series and number as the title and its explanation below. The player solves it, hears
/// how the solve compares with the creator's, and moves on with the next button, which
/// opens once the puzzle is solved (at once in an open series). The series keep their own
/// progress (<see cref="SimplStorage"/>); like the handling tutorials, the puzzle tutorial
/// lends itself the player's game and competition setting and gives both back at the end.
/// </summary>
public sealed class PuzzleTutorial : Component, ITutorialStarter
{
    public const string ObjectName = "PuzzleTutorial";

    /// <summary>The praise after a solve, by how it compares with the creator's count: more
    /// than two turns more, one or two more, as many, fewer.</summary>
    public static readonly string[] PraiseKeys = ["praiseMore", "praiseClose", "praiseEqual", "praiseBetter"];

    public static readonly Color Usable = Color.White;
    public static readonly Color Unusable = new(1f, 1f, 1f, 0.15f);

    // ---- set by the scene ----

    public Label? header;
    public Label? infoText;
    public Button? nextPuzzleButton;
    public Label? nextButtonTxt;
    public Button? prevChapterButton;
    public Label? prevButtonTxt;
    public MenuFolding? menuFolding;
    public SceneObject? panel;

    /// <summary>The series and their puzzles; read from the installed data when not set.</summary>
    public PuzzleTutorialFile? data;

    /// <summary>The rotator demonstrator (its board part and its buttons), shown beside the
    /// board while the series that brings in the rotator types runs.</summary>
    public SceneObject[] demonstrator = [];
    public string demonstratorSeries = "rotators";

    // ---- found in the scene ----

    public IPlayBoard? board;
    public GameMenuControl? menu;
    public LevelBaseComponent? lvlBase;

    public ScriptableBool? CompetitionMode;
    public ScriptableBool? tutorialMode;
    public ScriptableString? playerName;
    public SCOGameEvent? levelHasChanged;
    public SCOGameEvent? levelSolved;
    public SCOGameEvent? playWindowChange;

    // ---- working state ----

    /// <summary>The series played, -1 before the first start.</summary>
    public int seriesNr = -1;
    public SimplStorage? storage;
    public int puzzleNr = 1;
    public bool waiting;
    public bool inTutorial;
    public bool restartPuzzle;

    /// <summary>The praise of the game on the board has been given: a solve is praised once a game.</summary>
    public bool praised;

    /// <summary>The text key of the last praise, and how many were given this run.</summary>
    public string lastPraise = "";
    public int praiseCount;

    /// <summary>The message that shows the last praise, while it shows.</summary>
    private SimplMessageController? praiseMessage;

    /// <summary>The praise for a solve in <paramref name="moves"/> of a puzzle its creator solved in <paramref name="creatorMoves"/>.</summary>
    public static string praiseKey(int moves, int creatorMoves)
    {
        int d = moves - creatorMoves;
        return PraiseKeys[d < 0 ? 3 : d == 0 ? 2 : d <= 2 ? 1 : 0];
    }

    private bool initialized;
    private bool compModeSave;
    private bool started;
    private Routine? loop;
    private readonly SolvedListening solved;
    private readonly LentToTutorial lent = new();
    private List<List<LevelContainer>> levels = [];

    public PuzzleTutorial() => solved = new SolvedListening(puzzleSolved);

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        GameAssets a = GameAssets.Of(Engine);
        CompetitionMode ??= a.Get<ScriptableBool>("competitionMode");
        tutorialMode ??= a.Get<ScriptableBool>(nameof(tutorialMode));
        playerName ??= a.Get<ScriptableString>(nameof(playerName));
        levelHasChanged ??= a.Get<SCOGameEvent>(nameof(levelHasChanged));
        levelSolved ??= a.Get<SCOGameEvent>(nameof(levelSolved));
        playWindowChange ??= a.Get<SCOGameEvent>(nameof(playWindowChange));
        var parts = new TutorialScenePart(Scene);
        board ??= parts.Board;
        menu ??= parts.Menu;
        lvlBase ??= parts.LevelBase;
        initialized = true;
    }

    /// <summary>The series of this scene's level type, by number in the file.</summary>
    public IEnumerable<int> SeriesHere => data is null || board is null ? [] :
        Enumerable.Range(0, data.series.Count).Where(i => data.series[i].levelType == board.Level.tag.type || LevelRecordTypes.newLevel(data.series[i].levelType)?.GetType() == board.Level.GetType());

    /// <summary>Starts series <paramref name="nr"/>. A number that names no series of this
    /// scene keeps the series chosen before, or, at the first start, takes the first one.</summary>
    public void startTutorial(int nr)
    {
        Init();
        if (data is null)
        {
            if (!PuzzleTutorialFile.TryLoad(Engine.Directories.InstalledDataPath, out PuzzleTutorialFile? file, out string? error))
            {
                Engine.Log.Write("The puzzle tutorial cannot be read: " + error);
                TutorialParts.Slide(Scene, LanguageLocalize.Of(Engine).say("tutorialBroken", error));
                return;
            }

            data = file;
        }

        PuzzleTutorialFile.Check(data, out levels);
        List<int> here = [.. SeriesHere];
        if (here.Count == 0)
        {
            Engine.Log.Write("This scene has no puzzle series");
            return;
        }

        if (here.Contains(nr))
        {
            seriesNr = nr;
        }
        else if (!here.Contains(seriesNr))
        {
            seriesNr = here[0];
        }

        storage = new SimplStorage(data.series[seriesNr], levels[seriesNr], GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath, Engine.Log);
        storage.load();
        if (!started)
        {
            lvlBase?.storeActiveGame();
            Lend();
        }

        tutorialMode!.Value = true;
        SceneObject.SetActive(true);
        panel?.SetActive(true);
        menu?.switchMenu(true, true);
        if (menu is not null)
        {
            // The menu would lead away from the series: the panel's close button does that.
            menu.buttonLive = name => name != GameMenuControl.ButtonMenu;
            menu.ButtonUsed -= buttonUsed;
            menu.ButtonUsed += buttonUsed;
        }

        MenuButton(false);

        solved.Listen(levelSolved, true);
        puzzleNr = 1;
        if (loop is not null)
        {
            StopRoutine(loop);
        }

        loop = StartRoutine(puzzleLoop());
        ShowDemonstrator(data.series[seriesNr].name == demonstratorSeries);
        playWindowChange?.Raise();
        Engine.Log.Write($"puzzle tutorial {data.series[seriesNr].name} started");
    }

    private void Lend()
    {
        started = true;
        compModeSave = CompetitionMode!.Value;
        var kept = new List<PersistableObject> { CompetitionMode };
        if (lvlBase?.moveZero is { } game)
        {
            kept.Add(game);
        }

        lent.Hold(kept, GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath, Engine.Log);

        CompetitionMode.Value = false;
    }

    public IEnumerator puzzleLoop()
    {
        inTutorial = true;
        while (true)
        {
            if (!inTutorial || storage is null)
            {
                endTutorial();
                yield break;
            }

            loadPuzzleNr(puzzleNr);
            int here = puzzleNr;
            while (waiting && puzzleNr == here && inTutorial)
            {
                yield return null;
            }

            TutorialParts.SetUsable(nextPuzzleButton, nextButtonTxt, true, Unusable);
            while (puzzleNr == here && !restartPuzzle && inTutorial)
            {
                yield return null;
            }

            if (puzzleNr > storage.Count)
            {
                inTutorial = false;
            }
        }
    }

    /// <summary>Puts puzzle <paramref name="nr"/> (from 1) of the series on the board.</summary>
    public void loadPuzzleNr(int nr)
    {
        if (storage is null || board is null)
        {
            return;
        }

        // The praise of the puzzle before lies over the board: the new one is to be played.
        praiseMessage?.hideMessage();
        praiseMessage = null;

        puzzleNr = storage.clamp(nr);
        SeriesPuzzle puzzle = storage.Series.puzzles[puzzleNr - 1];
        if (!LevelFiles.TryReadLevelInto(puzzle.level, board.Level, out string? fault))
        {
            Engine.Log.Write($"puzzle {puzzleNr} of {storage.Series.name}: {fault}");
        }

        levelHasChanged?.Raise();
        waiting = true;
        praised = false;
        if (!restartPuzzle)
        {
            menuFolding?.foldingMenu(false);
        }

        restartPuzzle = false;
        int number = puzzleNr;
        string title = storage.Series.title, text = puzzle.text;
        if (header is not null)
        {
            SayText.On(header, l => l.say(title) + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (infoText is not null)
        {
            SayText.On(infoText, text);
        }

        bool last = puzzleNr == storage.Count;
        TutorialParts.SetUsable(nextPuzzleButton, nextButtonTxt, storage.isSolved(puzzleNr) || storage.Series.open, Unusable);
        TutorialParts.SetUsable(prevChapterButton, prevButtonTxt, puzzleNr != 1, Unusable);
        nextPuzzleButton?.SceneObject.SetActive(true);
        prevChapterButton?.SceneObject.SetActive(true);
        prevChapterButton?.OnClick.RemoveAllListeners();
        prevChapterButton?.OnClick.AddListener(() => puzzlePlus(false));
        TutorialParts.SetLabel(nextButtonTxt, last ? "tutorialFinish" : "tutorialNext", Icons.Next, after: true);
        TutorialParts.SetLabel(prevButtonTxt, "tutorialPrevious", Icons.Previous, after: false);
        Engine.Log.Write($"puzzle tutorial {storage.Series.name} puzzle {puzzleNr}");
    }

    /// <summary>The next (true) or previous (false) puzzle; a button that cannot be used does nothing.</summary>
    public void puzzlePlus(bool addOne)
    {
        if (!inTutorial || storage is null)
        {
            return;
        }

        Button? button = addOne ? nextPuzzleButton : prevChapterButton;
        if (button is not null && !button.Interactable)
        {
            return;
        }

        int to = puzzleNr + (addOne ? 1 : -1);
        if (to < 1 || to > storage.Count + 1)
        {
            return;
        }

        puzzleNr = to;
    }

    /// <summary>The board announced a solve.</summary>
    public void puzzleSolved()
    {
        if (!inTutorial || storage is null || board is null)
        {
            return;
        }

        // A move and its inverse leave the board as it started: that is no solve. And a
        // board that stays solved over further moves is one solve, praised once.
        int moves = board.History.moveCount;
        if (moves <= 0 || praised)
        {
            return;
        }

        praised = true;
        waiting = false;
        string key = praiseKey(moves, board.Level.tag.creatorMoves);
        lastPraise = key;
        praiseCount++;
        string praise = LanguageLocalize.Of(Engine).say(key, moves, board.Level.tag.creatorMoves);
        Engine.Log.Write($"puzzle tutorial solved in {moves}: {key}");
        if (Scene?.Find(MessagingSystem.ObjectName)?.GetComponent<MessagingSystem>() is { } messages)
        {
            praiseMessage?.hideMessage();
            praiseMessage = messages.openSimplScrollMsg();

            // A band above the board, right of the panel: the solved board stays in sight.
            praiseMessage.setAnchorsSpread(0.34f, 0.895f, 0.78f, 0.97f);
            praiseMessage.displayMessage(praise, 10, false);
        }

        string solution = lvlBase?.moveZero is { } game ? JsonForm.ToJson(game) : "";
        storage.storeBestSolution(puzzleNr, moves, playerName?.Value ?? "", solution, DateTime.Now);
        restartPuzzle = false;
        menuFolding?.foldingMenu(false);
    }

    private void buttonUsed(string name, int taps)
    {
        _ = taps;
        if (inTutorial && name == GameMenuControl.ButtonRestart)
        {
            restartPuzzle = true;
        }
    }

    /// <summary>The player closes the series.</summary>
    public void closeTutorial()
    {
        inTutorial = false;
        waiting = false;
    }

    public void endTutorial() => endTutorial(false);

    private void endTutorial(bool closing)
    {
        inTutorial = false;
        solved.Listen(levelSolved, false);
        if (menu is not null)
        {
            menu.ButtonUsed -= buttonUsed;
            menu.buttonLive = null;
        }

        MenuButton(true);

        if (started && CompetitionMode is not null)
        {
            CompetitionMode.Value = compModeSave;
        }

        if (tutorialMode is not null)
        {
            tutorialMode.Value = false;
        }

        if (closing)
        {
            lent.SaveHeldForms();
        }
        else if (started)
        {
            lvlBase?.restoreActiveGame();
        }

        lent.Release();
        bool wasStarted = started;
        started = false;
        if (closing)
        {
            return;
        }

        if (wasStarted && lvlBase?.moveZero is { } moveZero)
        {
            lvlBase.save(moveZero);
        }

        playWindowChange?.Raise();
        ShowDemonstrator(false);
        panel?.SetActive(false);
        menuFolding?.UnFoldButton?.SetActive(false);
        Engine.Log.Write("puzzle tutorial ended");
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }

    protected internal override void OnDisable()
    {
        if (inTutorial || started)
        {
            TutorialParts.StopOnDisable(this, ref loop, endTutorial);
        }
    }

    private void ShowDemonstrator(bool on)
    {
        foreach (SceneObject part in demonstrator)
        {
            part.SetActive(on);
        }
    }

    private void MenuButton(bool on)
    {
        menu?.Init();
        if (menu?.gameButtons?.FindChild(GameMenuControl.ButtonMenu)?.GetComponent<Button>() is { } b)
        {
            b.Interactable = on;
        }
    }




}
