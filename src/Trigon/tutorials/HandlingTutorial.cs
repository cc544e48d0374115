using System.Collections;
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Tutorials;

/// <summary>
/// The handling tutorials on the play screen: the primer (tutorial 0), which a new player
/// meets first, and the handling tutorial (tutorial 1), which takes over from the primer's
/// last chapter or runs alone. Each chapter shows a title and an explanation, puts a small
/// puzzle on the board, leaves only some game buttons and gestures live, points a hint at
/// what to use, and waits until the player has done it. The chapter buttons go back and
/// forth; a chapter done once can be skipped.
///
/// While a tutorial runs it lends itself the player's settings and game: the settings it
/// changes and the game in progress keep their stored form, so a quit in the middle of a
/// chapter stores what the player had, and the end of the tutorial puts both back.
/// </summary>
public class HandlingTutorial : Component, ITutorialStarter
{
    public const string ObjectName = "HandlingTutorial";

    /// <summary>The gestures a chapter can listen to, by entry of <see cref="TutorialChapter.inputActionON"/>.</summary>
    public static readonly string[] GestureNames = ["singleTap", "doubleTap", "leftDrag", "rightDrag", "anyTap", "nowhereDoubleTap", "emptyDrag", "pinch"];

    /// <summary>The game buttons by target number, in the order of the bar.</summary>
    public static readonly string[] ButtonNames =
    [
        GameMenuControl.ButtonRestart, GameMenuControl.ButtonShuffle, GameMenuControl.ButtonBackward,
        GameMenuControl.ButtonForward, GameMenuControl.ButtonSolved, GameMenuControl.ButtonMenu,
    ];

    /// <summary>The camera's distance at the start on the hex board, as a share of its usual
    /// one: the board close up, so the zoom chapter has something to do. The tutorial file
    /// sets it for each board.</summary>
    public const float CloseUp = 0.43f;

    /// <summary>A tutorial that ends this soon after it started opens the game menu: the
    /// player left it at once and is looking for something else.</summary>
    public const float QuickExitSeconds = 5f;

    // ---- set by the scene ----

    public Label? header;
    public Label? infoText;
    public Button? nextChapterButton;
    public Label? nextButtonTxt;
    public Button? prevChapterButton;
    public Label? prevButtonTxt;
    public Button? skipButton;
    public MenuFolding? menuFolding;
    public SceneObject? panel;
    public tapAnimator? hints;

    /// <summary>The tutorials' chapters and puzzles; read from the installed data when not set.</summary>
    public HandlingTutorialFile? data;

    // ---- found in the scene ----

    public IPlayBoard? board;
    public GameMenuControl? menu;
    public CameraController? cameraController;
    public LevelBaseComponent? lvlBase;
    public SceneObject? rotators;
    public SceneObject? gameController;
    public SceneObject? gameButtons;

    // ---- shared variables ----

    public ScriptableBool? CompetitionMode;
    public ScriptableBool? useDoubleClick;
    public ScriptableInt? doubleClickTime;
    public ScriptableFloat? doubleTouchSwitch;
    public ScriptableInt? animationSpeed;
    public ScriptableBool? staticBoard;

    /// <summary>The double click on empty space turns the board back too: the chapter that
    /// teaches it brings a tilted board or a rolled shape back to where it started.</summary>
    public ScriptableBool? resetRotation;
    public ScriptableBool? tutorialMode;
    public ScriptableBool? primerTutorialDone;
    public SCOGameEvent? levelHasChanged;
    public SCOGameEvent? levelSolved;

    // ---- working state ----

    /// <summary>The running tutorial as the file holds it, for this scene's board.</summary>
    public HandlingTutorialSet? ActiveSet;
    public List<TutorialChapter> TutorialChapterList = [];
    public List<string> TutorialPuzzleFusion = [];
    public TutorialChapter? ActiveChapter;
    public int ActiveChapterNr = -1;
    public bool waiting;
    public bool inTutorial;
    public int nextChapterNr = -1;
    public int tutorialNr = -1;
    public bool started;
    public bool openMainMenuOnExit;
    public float startTime;
    public int currentPuzzleNr = -1;
    public bool touchOn;

    /// <summary>Chapters of the running tutorial whose task was done once.</summary>
    public readonly HashSet<int> doneChapters = [];

    /// <summary>Chapters whose automatic wait was turned off by going back to them, this run only.</summary>
    public readonly HashSet<int> waitOff = [];

    private bool initialized;
    private bool pinchSeen;
    private Routine? loop;
    private readonly SolvedListening solved;
    private readonly List<Action> unsubscribe = [];
    private (bool competition, bool doubleClick, int clickTime, float touchSwitch, bool still, int speed, bool reset) saved;
    private readonly LentToTutorial lent = new();

    public static readonly Color Usable = Color.White;
    public static readonly Color Unusable = new(1f, 1f, 1f, 0.05f);

    public HandlingTutorial() => solved = new SolvedListening(OnSolved);

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        GameAssets a = GameAssets.Of(Engine);
        CompetitionMode ??= a.Get<ScriptableBool>("competitionMode");
        useDoubleClick ??= a.Get<ScriptableBool>(nameof(useDoubleClick));
        doubleClickTime ??= a.Get<ScriptableInt>(nameof(doubleClickTime));
        doubleTouchSwitch ??= a.Get<ScriptableFloat>(nameof(doubleTouchSwitch));
        animationSpeed ??= a.Get<ScriptableInt>(nameof(animationSpeed));
        staticBoard ??= a.Get<ScriptableBool>(nameof(staticBoard));
        resetRotation ??= a.Get<ScriptableBool>(nameof(resetRotation));
        tutorialMode ??= a.Get<ScriptableBool>(nameof(tutorialMode));
        primerTutorialDone ??= a.Get<ScriptableBool>("basicsTutorialDone");
        levelHasChanged ??= a.Get<SCOGameEvent>(nameof(levelHasChanged));
        levelSolved ??= a.Get<SCOGameEvent>(nameof(levelSolved));

        var parts = new TutorialScenePart(Scene);
        gameController ??= parts.Controller;
        board ??= gameController?.GetComponents<Component>().OfType<IPlayBoard>().FirstOrDefault();
        menu ??= parts.Menu;
        // The board's knobs, not an interface label of the same name.
        rotators ??= Scene?.FindAll("Rotators").FirstOrDefault(o => o.GetComponent<LayoutRect>() is null);
        gameButtons ??= parts.Find("GameButtons");
        lvlBase ??= parts.LevelBase;
        cameraController ??= Scene?.MainCamera?.SceneObject.GetComponent<CameraController>();
        touchOn = parts.Constants?.touchScreenOn ?? false;
        initialized = true;
    }

    /// <summary>Starts tutorial <paramref name="Nr"/>: 0 the primer, 1 the handling tutorial.
    /// Any other number starts nothing. Started while the primer runs, the handling tutorial
    /// takes over at its first chapter past the primer's lessons.</summary>
    public void startTutorial(int Nr)
    {
        Init();
        if (Nr is not (0 or 1))
        {
            Engine.Log.Write($"There is no handling tutorial {Nr}");
            return;
        }

        if (data is null)
        {
            if (!HandlingTutorialFile.TryLoad(Engine.Directories.InstalledDataPath, out HandlingTutorialFile? file, out string? error))
            {
                Engine.Log.Write("The tutorials cannot be read: " + error);
                TutorialParts.Slide(Scene, LanguageLocalize.Of(Engine).say("tutorialBroken", error));
                return;
            }

            data = file;
        }

        string boardType = board?.Level.tag.type ?? HexLevelContainer.HexType;
        if (data.For(boardType, Nr) is not { } set)
        {
            Engine.Log.Write($"There is no handling tutorial {Nr} on the {boardType} board");
            return;
        }

        bool handOver = inTutorial && tutorialNr == 0 && Nr == 1;
        startTime = Engine.Clock.Time;
        SceneObject.SetActive(true);
        panel?.SetActive(true);
        menu?.switchMenu(true, true);
        tutorialNr = Nr;
        int startChapter = 0;
        if (!handOver)
        {
            lvlBase?.storeActiveGame();
            LendSettings();
            doneChapters.Clear();
        }
        else
        {
            startChapter = HandlingTutorialFile.HandOverChapter;
        }

        ActiveSet = set;
        TutorialChapterList = set.ChaptersFor(touchOn);
        TutorialPuzzleFusion = set.puzzles;
        currentPuzzleNr = -1;
        waitOff.Clear();
        if (Nr == 1)
        {
            SubscribeMenuExit();
        }

        solved.Listen(levelSolved, true);
        if (loop is not null)
        {
            StopRoutine(loop);
        }

        loop = StartRoutine(goingThroughChapters(startChapter, closeUp: !handOver));
    }

    /// <summary>Keeps the player's settings and game as stored, and sets the tutorial's own.</summary>
    private void LendSettings()
    {
        started = true;
        saved = (CompetitionMode!.Value, useDoubleClick!.Value, doubleClickTime!.Value, doubleTouchSwitch!.Value, staticBoard!.Value, animationSpeed!.Value, resetRotation!.Value);
        var kept = new List<PersistableObject> { CompetitionMode, useDoubleClick, doubleClickTime, doubleTouchSwitch, staticBoard, animationSpeed, resetRotation };
        if (lvlBase?.moveZero is { } game)
        {
            kept.Add(game);
        }

        lent.Hold(kept, GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath, Engine.Log);

        CompetitionMode.Value = false;
        useDoubleClick.Value = true;
        doubleClickTime.Set(30);
        doubleTouchSwitch.Set(0.33f);
        staticBoard.Value = true;
        resetRotation.Value = true;
        tutorialMode!.Value = true;
        if (animationSpeed.Value is 20 or 0)
        {
            animationSpeed.Set(10);
        }
    }

    private void GiveSettingsBack()
    {
        if (!started)
        {
            return;
        }

        started = false;
        CompetitionMode!.Value = saved.competition;
        useDoubleClick!.Value = saved.doubleClick;
        doubleClickTime!.Set(saved.clickTime);
        doubleTouchSwitch!.Set(saved.touchSwitch);
        staticBoard!.Value = saved.still;
        animationSpeed!.Set(saved.speed);
        resetRotation!.Value = saved.reset;
    }


    // ---- the chapter loop ------------------------------------------------------------------

    public IEnumerator goingThroughChapters(int startNr, bool closeUp = false)
    {
        inTutorial = true;
        int myTutorial = tutorialNr;
        if (closeUp && cameraController is not null)
        {
            // A frame later the camera has taken its start view, which the close-up is made from.
            yield return null;
            cameraController.Transform.Position = cameraController.startCamPosition * (ActiveSet?.closeUp ?? CloseUp);
        }

        nextChapterNr = startNr;
        for (int i = 0; i < startNr; i++)
        {
            doneChapters.Add(i);
        }

        int last = TutorialChapterList.Count - 1;
        while (true)
        {
            if (!inTutorial)
            {
                endTutorial();
                yield break;
            }

            if (tutorialNr != myTutorial)
            {
                yield break;
            }

            loadChapter(nextChapterNr, last);
            TutorialChapter chapter = ActiveChapter!;
            int here = ActiveChapterNr;
            while (waiting)
            {
                if (chapter.targetNumber == TutorialChapter.ZoomTarget && pinchSeen)
                {
                    pinchSeen = false;
                    waiting = !ZoomedOut();
                }

                if (tutorialNr != myTutorial)
                {
                    yield break;
                }

                yield return null;
            }

            if (nextChapterNr == here)
            {
                // The task is done (not a chapter button).
                Engine.Log.Write($"tutorial {tutorialNr} chapter {here} done");
                hints?.stopAnimate();
                doneChapters.Add(here);
                TutorialParts.SetUsable(nextChapterButton, nextButtonTxt, true, Unusable);
                if (menuFolding is { foldStatus: true })
                {
                    menuFolding.doFolding(false);
                }

                float wait = waitOff.Contains(here) ? -1f : chapter.waitAfter;
                if (wait != -1f && here < last)
                {
                    chapterPlus(true);
                    yield return new WaitRealSeconds(wait);
                }
            }

            while (nextChapterNr == here && inTutorial)
            {
                if (tutorialNr != myTutorial)
                {
                    yield break;
                }

                yield return null;
            }

            if (nextChapterNr > last)
            {
                inTutorial = false;
            }
        }
    }

    private void loadChapter(int nr, int last)
    {
        ActiveChapterNr = Math.Clamp(nr, 0, last);
        nextChapterNr = ActiveChapterNr;
        ActiveChapter = TutorialChapterList[ActiveChapterNr];
        TutorialChapter c = ActiveChapter;
        waiting = true;
        pinchSeen = false;
        LanguageLocalize texts = LanguageLocalize.Of(Engine);
        if (header is not null)
        {
            SayText.On(header, c.header);
        }

        if (infoText is not null)
        {
            SayText.On(infoText, c.infoText);
        }

        menuFolding?.doFolding(!c.showNewTxt);
        if (c.levelNumber != currentPuzzleNr && board is not null)
        {
            if (LevelFiles.TryReadLevelInto(TutorialPuzzleFusion[c.levelNumber], board.Level, out string? fault))
            {
                currentPuzzleNr = c.levelNumber;
                levelHasChanged?.Raise();
            }
            else
            {
                Engine.Log.Write($"tutorial puzzle {c.levelNumber}: {fault}");
            }
        }

        // Game buttons and the view.
        if (menu is not null)
        {
            menu.buttonLive = name => c.ButtonLive(Array.IndexOf(ButtonNames, name));
        }

        for (int i = 0; i < ButtonNames.Length; i++)
        {
            if (gameButtons?.FindChild(ButtonNames[i])?.GetComponent<Button>() is { } b)
            {
                b.Interactable = c.ButtonLive(i);
            }
        }

        cameraController?.listenerOn(c.ViewLive);
        if (staticBoard is not null)
        {
            staticBoard.Value = !c.ViewLive;
        }

        SubscribeGestures(c);

        // Chapter buttons.
        if (c.buttonsOn)
        {
            nextChapterButton?.SceneObject.SetActive(true);
            prevChapterButton?.SceneObject.SetActive(true);
            TutorialParts.SetUsable(nextChapterButton, nextButtonTxt, doneChapters.Contains(ActiveChapterNr) || ActiveChapterNr == last, Unusable);
            TutorialParts.SetUsable(prevChapterButton, prevButtonTxt, ActiveChapterNr != 0, Unusable);
            TutorialParts.SetLabel(nextButtonTxt, ActiveChapterNr == last ? "tutorialFinish" : "tutorialNext", Icons.Next, after: true);
            TutorialParts.SetLabel(prevButtonTxt, "tutorialPrevious", Icons.Previous, after: false);
        }
        else
        {
            nextChapterButton?.SceneObject.SetActive(false);
            prevChapterButton?.SceneObject.SetActive(false);
        }

        prevChapterButton?.OnClick.RemoveAllListeners();
        prevChapterButton?.OnClick.AddListener(() => chapterPlus(false));
        if (tutorialNr == 0 && ActiveChapterNr == last)
        {
            // The primer is done once its last chapter shows: from here the player goes on
            // to the handling tutorial or straight to play.
            tutorialOff();
            prevChapterButton?.OnClick.RemoveAllListeners();
            prevChapterButton?.OnClick.AddListener(switchToHandling);
            TutorialParts.SetUsable(prevChapterButton, prevButtonTxt, true, Unusable);
            TutorialParts.SetLabel(prevButtonTxt, "tutorialGoOn", Icons.Learn, after: false);
            TutorialParts.SetLabel(nextButtonTxt, "tutorialPlay", Icons.Play, after: true);
        }

        _ = texts;
        if (hints is not null)
        {
            if (c.animNumber < 0)
            {
                hints.stopAnimate();
            }
            else if (c.targetNumber <= TutorialChapter.LastButtonTarget)
            {
                LayoutRect? button = gameButtons?.FindChild(ButtonNames[c.targetNumber])?.GetComponent<LayoutRect>();
                if (button is not null)
                {
                    hints.startAnimate(c.animNumber, c.hintPictureNr, button);
                }
            }
            else
            {
                hints.startAnimate(c.animNumber, c.hintPictureNr, HintTarget(c.targetNumber));
            }
        }

        Engine.Log.Write($"tutorial {tutorialNr} chapter {ActiveChapterNr}: {c.header}");
        if (gameController?.GetComponent<KnobPositionLog>() is { } knobs)
        {
            // Once the view has settled (the close-up, the panel beside the board), the knobs
            // are where a click finds them.
            CallLater(1.5f, () =>
            {
                Engine.Log.Write("tutorial view settled");
                knobs.write();
            });
        }
    }

    /// <summary>What a hint points at on the board: for a rotator task the knob the tutorial
    /// names (on a shape one that faces the first view), else the middle one; the board for
    /// the others.</summary>
    private Transform? HintTarget(int target)
    {
        if (target == TutorialChapter.RotatorTarget && rotators is { ChildCount: > 0 })
        {
            int knob = ActiveSet is { hintRotator: >= 0 } set && set.hintRotator < rotators.ChildCount ? set.hintRotator : rotators.ChildCount / 2;
            return rotators.GetChild(knob).Transform;
        }

        return gameController?.Transform;
    }



    /// <summary>The next (true) or previous (false) chapter. Going back to a chapter that
    /// moves on by itself turns that off for this run, so the player can look at it.</summary>
    public void chapterPlus(bool addOne)
    {
        if (!inTutorial)
        {
            return;
        }

        waiting = false;
        int to = ActiveChapterNr + (addOne ? 1 : -1);
        if (to < 0)
        {
            return;
        }

        nextChapterNr = to;
        if (!addOne && to < TutorialChapterList.Count && TutorialChapterList[to].waitAfter != -1f)
        {
            waitOff.Add(to);
        }
    }

    /// <summary>From the primer's last chapter on to the handling tutorial.</summary>
    public void switchToHandling()
    {
        prevChapterButton?.OnClick.RemoveAllListeners();
        startTutorial(1);
    }

    /// <summary>The primer counts as done (seen to its end, or skipped on purpose).</summary>
    public void tutorialOff()
    {
        if (primerTutorialDone is not null)
        {
            primerTutorialDone.Value = true;
            primerTutorialDone.saveMyself(GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath, Engine.Log);
        }
    }

    /// <summary>The player closes the tutorial: the primer then counts as done too.</summary>
    public void skipTutorial()
    {
        if (!inTutorial)
        {
            return;
        }

        if (tutorialNr == 0)
        {
            tutorialOff();
        }

        inTutorial = false;
        waiting = false;
        nextChapterNr = int.MaxValue;
    }

    // ---- what the player does --------------------------------------------------------------

    private void SubscribeGestures(TutorialChapter c)
    {
        foreach (Action off in unsubscribe)
        {
            off();
        }

        unsubscribe.Clear();
        Gestures g = Gestures.Of(Engine);
        void Hit(int i, Action<Action<RaycastHit>> on, Action<Action<RaycastHit>> off)
        {
            if (c.Listens(i))
            {
                Action<RaycastHit> h = hit => judge(hit.SceneObject);
                on(h);
                unsubscribe.Add(() => off(h));
            }
        }

        void NoHit(int i, Action<Action> on, Action<Action> off)
        {
            if (c.Listens(i))
            {
                Action h = () => judge(null);
                on(h);
                unsubscribe.Add(() => off(h));
            }
        }

        Hit(0, h => g.OnSingleTap += h, h => g.OnSingleTap -= h);
        Hit(1, h => g.OnDoubleTap += h, h => g.OnDoubleTap -= h);
        Hit(2, h => g.OnLeftDrag += h, h => g.OnLeftDrag -= h);
        Hit(3, h => g.OnRightDrag += h, h => g.OnRightDrag -= h);
        NoHit(4, h => g.OnAnyTap += h, h => g.OnAnyTap -= h);
        NoHit(5, h => g.OnNowhereDoubleTap += h, h => g.OnNowhereDoubleTap -= h);
        if (c.Listens(6))
        {
            Action<Vector2, Vector2> h = (_, _) => judge(null);
            g.OnEmptyDrag += h;
            unsubscribe.Add(() => g.OnEmptyDrag -= h);
        }

        if (c.Listens(7))
        {
            Action<float> h = _ => pinchSeen = true;
            g.OnPinch += h;
            unsubscribe.Add(() => g.OnPinch -= h);
        }

        if (menu is not null)
        {
            menu.ButtonUsed -= buttonUsed;
            menu.ButtonUsed += buttonUsed;
        }
    }

    /// <summary>A gesture arrived: the task is done or, after a wrong one, undone again.</summary>
    public void judge(SceneObject? hit)
    {
        if (ActiveChapter is not { } c || !inTutorial || nextChapterNr != ActiveChapterNr)
        {
            return;
        }

        int target = c.targetNumber;
        if (target is TutorialChapter.ZoomTarget or TutorialChapter.SolvedTarget || target <= TutorialChapter.LastButtonTarget)
        {
            // Those are judged by the camera, the solved event and the buttons.
            return;
        }

        bool done = target switch
        {
            TutorialChapter.RotatorTarget => hit is not null && TutorialParts.IsUnder(hit, rotators),
            TutorialChapter.EmptySpaceTarget => hit is null,
            _ => false,
        };
        waiting = !done;
    }

    private void buttonUsed(string name, int taps)
    {
        _ = taps;
        if (ActiveChapter is { } c && inTutorial && nextChapterNr == ActiveChapterNr && c.targetNumber <= TutorialChapter.LastButtonTarget)
        {
            waiting = Array.IndexOf(ButtonNames, name) != c.targetNumber;
        }
    }

    /// <summary>The puzzle was solved.</summary>
    public void OnSolved()
    {
        if (ActiveChapter is { } c && inTutorial && nextChapterNr == ActiveChapterNr)
        {
            waiting = c.targetNumber != TutorialChapter.SolvedTarget;
        }
    }

    private bool ZoomedOut() =>
        cameraController is { } cam && cam.Transform.Position.Length() >= cam.startCamPosition.Length() - 0.01f;



    private Action<string, int>? menuExit;

    private void SubscribeMenuExit()
    {
        if (menu is null || menuExit is not null)
        {
            return;
        }

        menuExit = (name, _) =>
        {
            if (name == GameMenuControl.ButtonMenu)
            {
                checkMenuExit();
            }
        };
        menu.ButtonUsed += menuExit;
    }

    /// <summary>The menu button leaves the handling tutorial, with the game menu open.</summary>
    public void checkMenuExit()
    {
        if (!inTutorial)
        {
            return;
        }

        openMainMenuOnExit = true;
        inTutorial = false;
        waiting = false;
        nextChapterNr = int.MaxValue;
    }

    // ---- the end ---------------------------------------------------------------------------

    /// <summary>Ends the tutorial and gives the player back the board, the settings and the
    /// game as they were before it.</summary>
    public void endTutorial() => endTutorial(false);

    /// <summary>With <paramref name="closing"/> the scene itself ends (the player quits or
    /// leaves it): the board is not set up again, only what is stored is put right.</summary>
    private void endTutorial(bool closing)
    {
        bool wasRunning = (started || tutorialNr >= 0) && !closing;
        inTutorial = false;
        foreach (Action off in unsubscribe)
        {
            off();
        }

        unsubscribe.Clear();
        if (menu is not null)
        {
            menu.ButtonUsed -= buttonUsed;
            if (menuExit is not null)
            {
                menu.ButtonUsed -= menuExit;
                menuExit = null;
            }

            menu.buttonLive = null;
        }

        for (int i = 0; i < ButtonNames.Length; i++)
        {
            if (gameButtons?.FindChild(ButtonNames[i])?.GetComponent<Button>() is { } b)
            {
                b.Interactable = true;
            }
        }

        if (!closing)
        {
            hints?.stopAnimate();
        }

        solved.Listen(levelSolved, false);
        if (tutorialMode is not null)
        {
            tutorialMode.Value = false;
        }

        currentPuzzleNr = -1;
        GiveSettingsBack();
        if (closing)
        {
            // The scene ends with the tutorial's game on the board: what is stored is the player's.
            lent.SaveHeldForms();
            lent.Release();
            return;
        }

        if (wasRunning)
        {
            lvlBase?.restoreActiveGame();
        }

        lent.Release();
        if (wasRunning && lvlBase?.moveZero is { } game)
        {
            lvlBase.save(game);
        }

        bool quick = Engine.Clock.Time - startTime < QuickExitSeconds;
        if (wasRunning && menu is not null)
        {
            menu.switchMenu(!(openMainMenuOnExit || quick), true);
        }

        openMainMenuOnExit = false;
        cameraController?.listenerOn(true);
        if (wasRunning && cameraController is not null)
        {
            if (primerTutorialDone?.Value ?? false)
            {
                cameraController.nowhereDoubleTap();
            }
            else
            {
                cameraController.StartRoutine(cameraController.CenterView(false));
            }
        }

        Engine.Log.Write($"tutorial {tutorialNr} ended");
        tutorialNr = -1;
        ActiveChapter = null;
        ActiveChapterNr = -1;
        panel?.SetActive(false);
        menuFolding?.UnFoldButton?.SetActive(false);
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

}

/// <summary>The handling tutorials of the hex play scene; <see cref="HandlingTutorial"/>
/// itself runs them on the shapes. Both play the chapters the file holds for their board.</summary>
public sealed class HandlingTutorialHex : HandlingTutorial
{
}
