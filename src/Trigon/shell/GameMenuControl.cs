using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>
/// The game menu of a play scene and its on-screen buttons: each button press goes to the
/// scene's board (<see cref="IPlayBoard"/>), whichever board it is.
/// Taps and drags on the buttons mean more than clicks: a double tap on a step button runs
/// to the end of the history, on restart or shuffle it goes to the next or previous level,
/// a drag across a step button steps back or forward.
/// </summary>
public sealed class GameMenuControl : Component, IGameMenu
{
    public const string ButtonSolved = "ButtonSolved";
    public const string ButtonMenu = "ButtonMenu";
    public const string ButtonShuffle = "ButtonShuffle";
    public const string ButtonRestart = "ButtonRestart";
    public const string ButtonBackward = "ButtonBackward";
    public const string ButtonForward = "ButtonForward";

    /// <summary>The menu panel ("MainMenu").</summary>
    public SceneObject? GamePlayMenu;
    public ScriptableBool? levelEditMode;
    public ScriptableBool? playEditMode;
    public ScriptableBool? tutorialMode;
    public ScriptableBool? showRotatorLegend;
    public ScriptableBool? ShowningSolved;
    public SceneObject? solutionOn;
    public ClickCountDetect? solutionClicker;
    public SCOGameEvent? canvasSizeMayhaveChanged;
    public SCOGameEvent? playWindowChange;
    /// <summary>The scene's board, found on "GameController" when not set.</summary>
    public IPlayBoard? board;
    public SCOGameEventInt? levelChangePlusInitated;

    /// <summary>The games a restart or a shuffle replaced; none kept when unset.</summary>
    public GameUndo? undo;

    /// <summary>The on-screen buttons ("GameButtons"), shown and hidden with the menu toggle.</summary>
    public SceneObject? gameButtons;

    /// <summary>While set, a game button it refuses does nothing, whether clicked or reached by
    /// its key: a tutorial chapter leaves only the buttons it teaches live.</summary>
    public Func<string, bool>? buttonLive;

    /// <summary>Raised after a live game button was used: its name, and 1 for a single tap, 2
    /// for a double tap.</summary>
    public event Action<string, int>? ButtonUsed;

    private bool initialized;

    public bool MenuShown => GamePlayMenu?.ActiveSelf ?? false;

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        GameAssets a = GameAssets.Of(Engine);
        levelEditMode ??= a.Get<ScriptableBool>(nameof(levelEditMode));
        playEditMode ??= a.Get<ScriptableBool>(nameof(playEditMode));
        tutorialMode ??= a.Get<ScriptableBool>(nameof(tutorialMode));
        showRotatorLegend ??= a.Get<ScriptableBool>(nameof(showRotatorLegend));
        ShowningSolved ??= a.Get<ScriptableBool>("showingSolved");
        canvasSizeMayhaveChanged ??= a.Get<SCOGameEvent>(nameof(canvasSizeMayhaveChanged));
        playWindowChange ??= a.Get<SCOGameEvent>(nameof(playWindowChange));
        levelChangePlusInitated ??= a.Get<SCOGameEventInt>("levelChangePlusInitiated");

        SceneObjectFinder? finder = GameConst.Of(Scene)?.SceneObject.GetComponent<SceneObjectFinder>();
        GamePlayMenu ??= finder?.getGObyNameORTag("MainMenu") ?? Scene?.Find("MainMenu");
        SceneObject? controller = finder?.getGObyNameORTag("GameController") ?? Scene?.Find("GameController");
        board ??= controller?.GetComponents<Component>().OfType<IPlayBoard>().FirstOrDefault();
        gameButtons ??= finder?.getGObyNameORTag("GameButtons") ?? Scene?.Find("GameButtons");
        undo ??= GetComponent<GameUndo>();
    }

    protected internal override void Awake() => Init();

    protected internal override void Start() => switchMenu(true, false);

    protected internal override void OnEnable()
    {
        Gestures.Of(Engine).OnSingleTap += singleTap;
        Gestures.Of(Engine).OnDoubleTap += doubleTap;
        Gestures.Of(Engine).OnLeftDrag += leftDrag;
        Gestures.Of(Engine).OnRightDrag += rightDrag;
    }

    protected internal override void OnDisable()
    {
        Gestures.Of(Engine).OnSingleTap -= singleTap;
        Gestures.Of(Engine).OnDoubleTap -= doubleTap;
        Gestures.Of(Engine).OnLeftDrag -= leftDrag;
        Gestures.Of(Engine).OnRightDrag -= rightDrag;
    }

    // ---- the menu ------------------------------------------------------------------------

    /// <summary>Shows the menu when (<paramref name="overRide"/> and not <paramref name="off"/>)
    /// or (not <paramref name="overRide"/>, not <paramref name="off"/>, and it is hidden now);
    /// else hides it. The camera re-centres either way.</summary>
    public void switchMenu(bool off, bool overRide)
    {
        Init();
        if (GamePlayMenu is null)
        {
            return;
        }

        bool show = (overRide && !off) || (!overRide && !off && !GamePlayMenu.ActiveSelf);
        GamePlayMenu.SetActive(show);
        if (show)
        {
            canvasSizeMayhaveChanged?.Raise();
        }

        playWindowChange?.Raise();
    }

    public void toggleGameMenu(bool off) => switchMenu(off, false);

    /// <summary>Refreshes the solution button's light: with <paramref name="set"/> 1 or −1 the
    /// solution is marked as shown or not first (0 leaves it).</summary>
    public void resetSolved(int set)
    {
        Init();
        if (set != 0 && ShowningSolved is not null)
        {
            ShowningSolved.Value = set == 1;
        }

        solutionClicker?.stayOn(ShowningSolved?.Value ?? false);
    }

    /// <summary>Opens the scene's level editor on this puzzle; not during a tutorial.</summary>
    public void editThisPuzzle()
    {
        Init();
        if (tutorialMode?.Value ?? false)
        {
            return;
        }

        IPuzzleEditor? editor = Scene?.FindComponents<Component>().OfType<IPuzzleEditor>().FirstOrDefault();
        if (editor is null)
        {
            Engine.Log.Write("This scene has no editor to open");
            return;
        }

        // The menu was open only to reach this button: it closes, and stays closed after editing.
        switchMenu(true, false);
        editor.startEditor();
    }

    // ---- the buttons ---------------------------------------------------------------------

    public void restartUIButton() => Run(b => Replacing(b.RestartGame));

    public void shuffleUIButton() => Run(b => Replacing(b.ShuffleButton));

    /// <summary>One turn back; at move zero the game a restart or a shuffle replaced comes back.</summary>
    public void backwardUIButton() => Run(b =>
    {
        if (b.History.moveCount > 0 || Editing || !(undo?.Undo() ?? false))
        {
            b.BackButton();
        }
    });

    /// <summary>One turn forward; at the end of the history the game that an undo put away comes back.</summary>
    public void forwardUIButton() => Run(b =>
    {
        if (!b.History.atEnd() || Editing || !(undo?.Redo() ?? false))
        {
            b.FwdButton();
        }
    });

    /// <summary>Runs something that replaces the game on the board, keeping the game from before.</summary>
    public void Replacing(Action replace)
    {
        if (undo is null || Editing)
        {
            replace();
        }
        else
        {
            undo.Replacing(replace);
        }
    }

    public void fastBackwardUIButton() => Run(b => b.fastBackward());

    public void fastForwardUIButton() => Run(b => b.fastForward());

    /// <summary>The solution button: the solved arrangement on, or off again while it shows.</summary>
    public void solvedUIButton(bool SwitchToOn)
    {
        Init();
        board?.SolvedButton(SwitchToOn && !board.IsShowingSolved);
        resetSolved(0);
    }

    private void Run(Action<IPlayBoard> action)
    {
        Init();
        resetSolved(-1);
        if (board is not null)
        {
            action(board);
        }

        resetSolved(0);
    }

    // ---- taps and drags on the buttons ---------------------------------------------------

    public void singleTap(RaycastHit hit) => singleTap(hit.SceneObject?.Name ?? "");

    public void doubleTap(RaycastHit hit) => doubleTap(hit.SceneObject?.Name ?? "");

    public void leftDrag(RaycastHit hit) => leftDrag(hit.SceneObject?.Name ?? "");

    public void rightDrag(RaycastHit hit) => rightDrag(hit.SceneObject?.Name ?? "");

    /// <summary>A single tap on the button named <paramref name="name"/>.</summary>
    public void singleTap(string name)
    {
        if (!IsLive(name))
        {
            return;
        }

        if (name != ButtonSolved)
        {
            SetSolved(false);
        }

        switch (name)
        {
            case ButtonSolved:
                solvedUIButton(true);
                break;
            case ButtonMenu:
                switchMenu(false, false);
                break;
            case ButtonShuffle:
                shuffleUIButton();
                break;
            case ButtonRestart:
                restartUIButton();
                break;
            case ButtonBackward:
                backwardUIButton();
                break;
            case ButtonForward:
                forwardUIButton();
                break;
        }

        ButtonUsed?.Invoke(name, 1);
    }

    /// <summary>A double tap on the button named <paramref name="name"/>.</summary>
    public void doubleTap(string name)
    {
        if (!IsLive(name))
        {
            return;
        }

        SetSolved(false);
        bool playing = !(playEditMode?.Value ?? false) && !(tutorialMode?.Value ?? false);
        switch (name)
        {
            case ButtonSolved:
                solvedUIButton(false);
                break;
            case ButtonMenu:
                switchMenu(false, false);
                break;
            case ButtonBackward:
                fastBackwardUIButton();
                break;
            case ButtonForward:
                fastForwardUIButton();
                break;
            case ButtonRestart when playing:
                levelChangePlusInitated?.Raise(1);
                break;
            case ButtonShuffle when playing:
                levelChangePlusInitated?.Raise(-1);
                break;
        }

        ButtonUsed?.Invoke(name, 2);
    }

    public void rightDrag(string name)
    {
        if ((levelEditMode?.Value ?? false) || name is not (ButtonBackward or ButtonForward) || !IsLive(name))
        {
            return;
        }

        forwardUIButton();
    }

    public void leftDrag(string name)
    {
        if ((levelEditMode?.Value ?? false) || name is not (ButtonBackward or ButtonForward) || !IsLive(name))
        {
            return;
        }

        SetSolved(false);
        backwardUIButton();
    }

    private void SetSolved(bool on)
    {
        if (ShowningSolved is not null)
        {
            ShowningSolved.Value = on;
        }
    }

    /// <summary>An editor or a tutorial has the board: its restarts are its own business.</summary>
    private bool Editing => (levelEditMode?.Value ?? false) || (playEditMode?.Value ?? false) || (tutorialMode?.Value ?? false);

    private bool IsLive(string name) => IsButton(name) && (buttonLive?.Invoke(name) ?? true);

    private static bool IsButton(string name) =>
        name is ButtonSolved or ButtonMenu or ButtonShuffle or ButtonRestart or ButtonBackward or ButtonForward;
}
