using System.Collections;
using System.Globalization;
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Editors;

/// <summary>
/// What the hex editor and the shape editor share: a puzzle built on the play board itself.
/// In the base editor the player paints the start (colours, face and direction markers,
/// single-triangle turns, rotators and their types, marker colours, description,
/// difficulty); in the solution editor the player plays the turns from that start to the
/// arrangement that is to be the solution and marks it. A level without a marked solution
/// is a randomized one. Levels are saved through the storage; leaving hands the board back
/// to play. What differs between the boards (how pieces are found, painted and turned, what
/// the engine keeps) each editor answers through the hooks at the end of this file.
/// </summary>
/// <remarks>
/// Every change of the base editor goes through <see cref="Edit"/>, which records the
/// level before and after it, so each can be undone and redone.
/// </remarks>
public abstract partial class BoardEditor : Component, IPaintingEditor, IPuzzleEditor
{
    // ---- shared variables ----------------------------------------------------------------

    public ScriptableBool? levelEditMode;
    public ScriptableBool? playEditMode;
    public ScriptableString? playerName;

    /// <summary>The picked colour: a palette index 0..9, or −1 for no colour.</summary>
    public ScriptableInt? colorPicker;

    /// <summary>What a tap paints: 0 colour, 1 face marker, 2 direction marker, −1 nothing.</summary>
    public ScriptableInt? CFD_pick;

    public SCOGameEvent? CFDpickChanged;
    public ScriptableInt? rotationPick;

    /// <summary>The colour that stands for each rotator type (index = type).</summary>
    public List<ScriptableInt> rotTypeColors = [];

    public ScriptableString? DirFaceDoubleColorError;
    public SCOGameEvent? levelHasChanged;
    public SCOGameEvent? playWindowChange;

    // ---- scene references ----------------------------------------------------------------

    public StorageManager? storage;
    public LevelBaseComponent? lvlBase;
    public MessagingSystem? msgSystem;
    public ColorSharing? colorShare;
    public IGameMenu? gameMenu;
    public SceneObject? EditorGO;
    public SceneObject? EditorMenu;
    public SceneObject? SolutionEditor;
    public SceneObject? EditorAdditions;
    public SceneObject? GameButtons;
    public SceneObject? MainMenu;
    public SceneObject? RotLegend;

    /// <summary>One button per rotator type, in type order: child "Text", child "Mark" (the
    /// selection mark) and the button's own image, which is its coloured part.</summary>
    public List<Image> EditorBoardButtons = [];

    public EditorMenuControls? menuControls;
    public ColorPicker? picker;

    /// <summary>The marker previews: the dots of the front side, of the back side, and of
    /// triangles that show only their direction.</summary>
    public Image? markerUp;
    public Image? markerDown;
    public Image? markerDirections;

    /// <summary>The rotation choice: paint every rotator, or every triangle.</summary>
    public Button? allRotatorsButton;
    public Button? allTrianglesButton;

    public Button? switchStartEndButton;
    public Button? revertToSavedButton;
    public Button? deleteLevelButton;
    public Button? undoButton;
    public Button? redoButton;
    public Label? rotatorButtonText;
    public Label? faceButtonText;
    public Label? dirButtonText;
    public TextInput? difficultyField;
    public Label? titleText;

    // ---- own state -----------------------------------------------------------------------

    /// <summary>All rotators share one type; their colours are then free.</summary>
    public bool globalRotations;
    public bool changesMadeSinceLastSave;

    /// <summary>A level file of this level exists or was just written.</summary>
    public bool levelSaved;

    /// <summary>Whether the game menu was open before editing.</summary>
    public bool SideButtonSave;

    public const int FadedColorListIndex = ColorPicker.FadedColorListIndex;

    /// <summary>Rotator types 0..5 and the random types 6..8.</summary>
    public const int TypeCount = 9;

    /// <summary>The editor's state that undo puts back: the level as text, and the choices
    /// of the editor that belong to it.</summary>
    public readonly record struct Snapshot(string Level, bool GlobalRotations, int RotationPick, string TypeColors);

    public readonly EditHistory<Snapshot> history = new();

    private bool initialized;

    /// <summary>True while the base editor or the solution editor has the board.</summary>
    public bool IsEditing => (levelEditMode?.Value ?? false) || (playEditMode?.Value ?? false);

    public bool InBaseEditor => levelEditMode?.Value ?? false;

    public bool InSolutionEditor => playEditMode?.Value ?? false;

    private int PickedColor => colorPicker?.Value ?? 0;

    private int Mode => CFD_pick?.Value ?? -1;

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
        playerName ??= a.Get<ScriptableString>(nameof(playerName));
        colorPicker ??= a.Get<ScriptableInt>(nameof(colorPicker));
        CFD_pick ??= a.Get<ScriptableInt>(nameof(CFD_pick));
        CFDpickChanged ??= a.Get<SCOGameEvent>(nameof(CFDpickChanged));
        rotationPick ??= a.Get<ScriptableInt>(nameof(rotationPick));
        DirFaceDoubleColorError ??= a.Get<ScriptableString>(nameof(DirFaceDoubleColorError));
        levelHasChanged ??= a.Get<SCOGameEvent>(nameof(levelHasChanged));
        playWindowChange ??= a.Get<SCOGameEvent>(nameof(playWindowChange));
        if (rotTypeColors.Count == 0)
        {
            for (int k = 0; k < TypeCount; k++)
            {
                rotTypeColors.Add(a.Get<ScriptableInt>("rotTypeColor" + k));
            }
        }

        SceneObjectFinder? finder = GameConst.Of(Scene)?.SceneObject.GetComponent<SceneObjectFinder>();
        SceneObject? Find(string name) => finder?.getGObyNameORTag(name) ?? Scene?.Find(name);
        storage ??= Find("Controls")?.GetComponent<StorageManager>();
        lvlBase ??= GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>();
        msgSystem ??= Find(MessagingSystem.ObjectName)?.GetComponent<MessagingSystem>();
        colorShare ??= Find(HexBorderControls.SharedMaterialsName)?.GetComponent<ColorSharing>();
        gameMenu ??= Find("GameUI")?.GetComponents<Component>().OfType<IGameMenu>().FirstOrDefault();
        GameButtons ??= Find("GameButtons");
        MainMenu ??= Find("MainMenu");
        RotLegend ??= Find("RotLegend");
        FindBoard(Find);
    }

    protected internal override void Awake() => Init();

    protected internal override void OnEnable()
    {
        Gestures.Of(Engine).OnSingleTap += singleTapHandler;
        Gestures.Of(Engine).OnDoubleTap += doubleTapHandler;
        Gestures.Of(Engine).OnLeftDrag += leftDragHandler;
        Gestures.Of(Engine).OnRightDrag += rightDragHandler;
    }

    protected internal override void OnDisable()
    {
        Gestures.Of(Engine).OnSingleTap -= singleTapHandler;
        Gestures.Of(Engine).OnDoubleTap -= doubleTapHandler;
        Gestures.Of(Engine).OnLeftDrag -= leftDragHandler;
        Gestures.Of(Engine).OnRightDrag -= rightDragHandler;
        if (CFD_pick is not null)
        {
            CFD_pick.Value = -1;
        }
    }

    // ---- opening -------------------------------------------------------------------------

    /// <summary>The edit button: asks how the puzzle on the board is to be used. With the
    /// solution editor open it goes back to the base editor instead.</summary>
    public void startEditor()
    {
        Init();
        if (InSolutionEditor)
        {
            toggleSolutionEditor(false);
            return;
        }

        if (InBaseEditor)
        {
            return;
        }

        SideButtonSave = MainMenu?.ActiveSelf ?? false;
        gameMenu?.switchMenu(true, false);
        lvlBase?.storeActiveGame();
        changesMadeSinceLastSave = false;
        levelSaved = false;
        ResetTools();
        ConsoleController? console = msgSystem?.openConsole(false);
        if (console is null)
        {
            return;
        }

        if (Level.tag.allowEdit && !Level.tag.isGameBase)
        {
            console.display3button(Say(EditorTexts.EditableHeader), Say(EditorTexts.EditableText), Say(EditorTexts.EditThis), Say(EditorTexts.Cancel), Say(EditorTexts.MakeNew));
            console.negate?.OnClick.AddListener(editOpenLevel);
            console.confirm?.OnClick.AddListener(useGameStateAsNew);
        }
        else if (storage?.isPlayersOwn(Level.tag) == true && storage.levelAssociatedFileExists(Level.tag, StorageManager.levelFile))
        {
            // One of the player's own puzzles, finalized: it stays as it is, but the player
            // who made it may delete it (asked once more).
            console.display3button(Say(EditorTexts.FinalizedHeader), Say(EditorTexts.FinalizedText), Say(EditorTexts.Delete), Say(EditorTexts.Cancel), Say(EditorTexts.UseThis));
            console.negate?.OnClick.AddListener(askToDelete);
            console.confirm?.OnClick.AddListener(useGameStateAsNew);
        }
        else
        {
            console.display3button(Say(EditorTexts.ProtectedHeader), Say(ProtectedTextKey), Say(EditorTexts.UseBasic), Say(EditorTexts.Cancel), Say(EditorTexts.UseThis));
            console.negate?.OnClick.AddListener(useStandardEditLevel);
            console.confirm?.OnClick.AddListener(useGameStateAsNew);
        }

        console.cancel?.OnClick.AddListener(exitEditor);
    }

    /// <summary>"Edit This": the level itself; one with a solution goes on to the solution editor.</summary>
    public void editOpenLevel()
    {
        openBaseEditor();
        if (!Level.tag.randomized)
        {
            toggleSolutionEditor(false);
        }
    }

    /// <summary>"Use Basic": a new level made from the built-in one.</summary>
    public void useStandardEditLevel()
    {
        Init();
        Level.resetToCodedLevel();
        Level.selfMaintenance(true);
        Level.tag.isGameBase = false;
        Level.tag.category = "";
        Level.tag.createdBy = playerName?.Value ?? "";
        ShowLevelAsIs();
        openBaseEditor();
    }

    /// <summary>"Make New" and "Use THIS": the board as it is now becomes the start of a new level.</summary>
    public void useGameStateAsNew()
    {
        Init();
        BoardBecomesStart();
        Level.selfMaintenance(true);
        Level.tag.isGameBase = false;
        Level.tag.createdBy = playerName?.Value ?? "";
        Level.makeRandomized();
        ShowLevelAsIs();
        openBaseEditor();
    }

    /// <summary>The base editor takes the board.</summary>
    public void openBaseEditor()
    {
        Init();
        if (levelEditMode is not null)
        {
            levelEditMode.Value = true;
        }

        if (playEditMode is not null)
        {
            playEditMode.Value = false;
        }

        levelSaved = storage?.levelAssociatedFileExists(Level.tag, StorageManager.levelFile) ?? false;
        EditorGO?.SetActive(true);
        EditorMenu?.SetActive(true);
        EditorAdditions?.SetActive(true);
        SolutionEditor?.SetActive(false);
        MainMenu?.SetActive(false);
        RotLegend?.SetActive(false);
        GameButtons?.SetActive(false);
        Level.getLevelRotationValues();
        if (rotationPick is not null)
        {
            rotationPick.Value = Level.tag.rTypes.Count > 0 ? Level.tag.rTypes[0] : 0;
        }

        globalRotations = Level.tag.globalRotation;
        if (!globalRotations)
        {
            // The type legend starts from the colours the level gives its types.
            for (int i = 0; i < Level.tag.rTypes.Count && i < Level.tag.rTypeColor.Count; i++)
            {
                int type = Level.tag.rTypes[i];
                if (type >= 0 && type < rotTypeColors.Count && Level.tag.rTypeColor[i] >= 0)
                {
                    assignRTypeColorQuietly(type, Level.tag.rTypeColor[i]);
                }
            }
        }

        SetPieceTouch(true);
        ShowLevelAsIs();
        resetMoveZero();
        RepaintExtras();
        if (CFD_pick is not null && CFD_pick.Value == -1)
        {
            CFD_pick.Value = 0;
        }

        paintEditorBoardButtons();
        refreshEditorButtons();
        CFDpickChanged?.Raise();
        history.Reset(TakeSnapshot());
        savedSnapshot = levelSaved ? TakeSnapshot() : null;
        playWindowChange?.Raise();
        logPositionsSoon("base editor");
    }

    private Snapshot? savedSnapshot;

    /// <summary>The last message the editor showed the player.</summary>
    public string? LastMessage { get; private set; }

    // ---- leaving -------------------------------------------------------------------------

    /// <summary>Leaving: a saved, unchanged level is loaded again from its file; an unsaved,
    /// unchanged one gives the board back to the game played before; otherwise the player is
    /// asked whether to save.</summary>
    public void finishEditing()
    {
        Init();
        Level.selfMaintenance(false);
        SolutionEditor?.SetActive(false);
        if (levelSaved && !changesMadeSinceLastSave)
        {
            SimpleLevelTag tag = Level.tag.xcopyMyTag();
            exitEditor();
            storage?.loadLevel(tag, true);
        }
        else if (!levelSaved && !changesMadeSinceLastSave)
        {
            exitEditor();
            lvlBase?.restoreActiveGame();
        }
        else if (msgSystem?.openConsole(false) is { } console)
        {
            // Cancel (and so Escape) goes back to editing: an Escape too many never drops the work.
            console.display3button(Say(EditorTexts.NotSavedHeader), Say(EditorTexts.NotSavedText), Say(EditorTexts.No), Say(EditorTexts.Cancel), Say(EditorTexts.Save));
            console.confirm?.OnClick.AddListener(saveNExit);
            console.negate?.OnClick.AddListener(discardChangesNExit);
        }
    }

    /// <summary>Saves, and leaves once the level is saved.</summary>
    public void saveNExit()
    {
        if (saveLevel())
        {
            finishEditing();
        }
    }

    /// <summary>Forgets the changes and leaves.</summary>
    public void discardChangesNExit()
    {
        changesMadeSinceLastSave = false;
        finishEditing();
    }

    /// <summary>The editor lets go of the board; the game's own panels come back.</summary>
    public void exitEditor()
    {
        Init();
        if (levelEditMode is not null)
        {
            levelEditMode.Value = false;
        }

        if (playEditMode is not null)
        {
            playEditMode.Value = false;
        }

        EditorMenu?.SetActive(false);
        EditorAdditions?.SetActive(false);
        SolutionEditor?.SetActive(false);
        EditorGO?.SetActive(false);
        SetPieceTouch(false);
        GameButtons?.SetActive(true);
        RotLegend?.SetActive(true);
        RepaintRotators();
        RepaintAllTriangles();
        gameMenu?.switchMenu(!SideButtonSave, true);
        playWindowChange?.Raise();
        logPositionsSoon("closed");
    }

    // ---- where things are, for the tools that drive the game ----------------------------

    private Routine? positionLog;

    /// <summary>Once the camera has settled, writes to the developer log which editor has
    /// the board and where its knobs, triangles and buttons are on screen:
    /// "editor: base editor", "knob R12 at 640,412", "triangle T05 at 600,300",
    /// "button EditorSave at 700,742".</summary>
    public void logPositionsSoon(string what)
    {
        positionLog?.Stop();
        positionLog = StartRoutine(LogPositions(what));
    }

    private IEnumerator LogPositions(string what)
    {
        yield return new WaitRealSeconds(1.6f);
        Engine.Log.Write("editor: " + what);
        BoardObject?.GetComponent<KnobPositionLog>()?.write();
        if (Scene?.MainCamera is not { } camera)
        {
            yield break;
        }

        if (InBaseEditor && TrianglesRoot is { } triangles)
        {
            for (int i = 0; i < triangles.ChildCount; i++)
            {
                SceneObject t = triangles.GetChild(i);
                if (t.ActiveInHierarchy && !t.IsDestroyed)
                {
                    Vector3 p = camera.WorldToScreenPoint(t.Transform.Position);
                    Engine.Log.Write(string.Create(CultureInfo.InvariantCulture, $"triangle {t.Name} at {MathF.Round(p.X)},{MathF.Round(p.Y)}"));
                }
            }
        }

        foreach (SceneObject? part in new[] { EditorMenu, EditorAdditions, SolutionEditor })
        {
            if (part is null || !part.ActiveInHierarchy)
            {
                continue;
            }

            foreach (Button b in part.GetComponentsInChildren<Button>())
            {
                if (b.SceneObject.ActiveInHierarchy)
                {
                    Vector2 c = b.Rect.ScreenRect.Center;
                    Engine.Log.Write(string.Create(CultureInfo.InvariantCulture, $"button {b.SceneObject.Name} at {MathF.Round(c.X)},{MathF.Round(c.Y)}"));
                }
            }
        }
    }

    // ---- helpers -------------------------------------------------------------------------

    /// <summary>The text of <paramref name="key"/> in the player's language.</summary>
    public string Say(string key) => LanguageLocalize.Of(Engine).say(key);

    /// <summary>A scrolling message for 30 seconds that any tap closes.</summary>
    public void errorMessage(string msgText)
    {
        LastMessage = msgText;
        Engine.Log.Write("editor: " + msgText.Replace('\n', ' '));
        msgSystem?.openSimplScrollMsg().displayMessage(msgText, 30, true);
    }

    /// <summary>A job done: says so (when there is something to say) and refreshes the
    /// buttons; with <paramref name="closeMenu"/> the menu redraws its picking state.</summary>
    public void taskSucess(string? msgText, bool closeMenu)
    {
        if (!string.IsNullOrEmpty(msgText))
        {
            slide(msgText, 3);
        }

        refreshEditorButtons();
        if (closeMenu)
        {
            CFDpickChanged?.Raise();
        }
    }

    protected void slide(string text, int seconds)
    {
        LastMessage = text;
        Engine.Log.Write("editor: " + text.Replace('\n', ' '));
        if (Scene?.Find(SlideMessageController.ObjectName)?.GetComponent<SlideMessageController>() is { } s)
        {
            s.displayMessage(text, seconds);
        }
        else
        {
            msgSystem?.openSimplMsg().displayMessage(text, seconds, true);
        }
    }

    /// <summary>The game's move zero starts again at the board as it is, with no turns; it is
    /// not written to disk, so the player's game in progress stays as it was stored.</summary>
    private void resetMoveZero()
    {
        if (Board is { } board)
        {
            ZeroAtBoard();
            board.History.clearMoves();
            RefreshMoveCounter();
        }
    }

    // ---- what each board answers ---------------------------------------------------------

    /// <summary>The level being edited: the level in play.</summary>
    public abstract LevelContainer Level { get; }

    /// <summary>The question for a protected level: what the template the player may take is called.</summary>
    protected virtual string ProtectedTextKey => EditorTexts.ProtectedText;

    /// <summary>The board the level is played on.</summary>
    protected abstract IPlayBoard? Board { get; }

    /// <summary>The board, for the tools that drive the editor as a player would.</summary>
    public IPlayBoard? PlayBoard => Board;

    /// <summary>The piece of the triangle that starts on place <paramref name="i"/>.</summary>
    public SceneObject? PieceAt(int i) => TrianglesRoot is { } t && i >= 0 && i < t.ChildCount ? t.GetChild(i) : null;

    /// <summary>The board's own object, and the parent of its pieces.</summary>
    protected abstract SceneObject? BoardObject { get; }

    protected abstract SceneObject? TrianglesRoot { get; }

    /// <summary>Finds the board's parts in the scene when the editor starts.</summary>
    protected abstract void FindBoard(Func<string, SceneObject?> find);

    /// <summary>The board takes the level record as it stands and shows it at once.</summary>
    protected abstract void ShowLevelAsIs();

    /// <summary>The arrangement on the board becomes the level's start.</summary>
    protected abstract void BoardBecomesStart();

    /// <summary>The pieces (and whatever else the editor paints) take a touch, or not.</summary>
    protected abstract void SetPieceTouch(bool on);

    /// <summary>The current game's move zero is the board as it stands.</summary>
    protected abstract void ZeroAtBoard();

    protected abstract void RefreshMoveCounter();

    /// <summary>The triangle a touched object is, by its start place, or −1.</summary>
    protected abstract int TriangleOf(SceneObject? o);

    /// <summary>The rotator a touched object is the knob of, or −1.</summary>
    protected abstract int RotatorOf(SceneObject? o);

    /// <summary>Whether the board has triangle <paramref name="i"/> at all (a small board
    /// leaves some out).</summary>
    protected virtual bool HasTriangle(int i) => true;

    /// <summary>Whether the player can paint rotator <paramref name="n"/>.</summary>
    protected abstract bool CanPaintRotator(int n);

    /// <summary>A rotator the player could turn in play.</summary>
    protected abstract bool IsTurnable(int n);

    /// <summary>Triangle <paramref name="i"/>'s start changed in the record: the board follows,
    /// and with <paramref name="repaint"/> the piece shows it.</summary>
    protected abstract void TriangleChanged(int i, bool repaint);

    /// <summary>Triangle <paramref name="i"/>'s start rotation changed: its piece turns in place.</summary>
    protected abstract void TurnInPlace(int i);

    protected abstract void RepaintRotators();

    protected abstract void RepaintAllTriangles();

    /// <summary>The tools only one board's editor has start as they are when editing begins.</summary>
    protected virtual void ResetTools()
    {
    }

    /// <summary>The parts only one board has (the hex board's border) are painted anew.</summary>
    protected virtual void RepaintExtras()
    {
    }

    /// <summary>The level's target changed while the board stayed as it is.</summary>
    protected virtual void TargetChanged()
    {
    }

    /// <summary>The buttons only one board's editor has say what they do.</summary>
    protected virtual void RefreshExtraButtons()
    {
    }

    /// <summary>A tap on a part only one board has: true when it was taken.</summary>
    protected virtual bool TapOnExtra(SceneObject o, bool doubleTap) => false;

    /// <summary>Painting a rotator another way than its knob (a shape's rim): true when done so.</summary>
    protected virtual bool PaintRotatorOtherwise(int n, int c) => false;

    /// <summary>The arrangement on the board as the target of <paramref name="candidate"/>.</summary>
    protected abstract void BoardAsTarget(LevelContainer candidate);

    /// <summary>Whether the player would find <paramref name="candidate"/> solved before the first turn.</summary>
    protected abstract bool StartIsSolved(LevelContainer candidate);

    /// <summary>The level's start shuffled, as the game to be played from, or none.</summary>
    protected abstract SaveGameContainer? ShuffledStart();

    /// <summary>The current game belongs to the level as it stands now.</summary>
    protected abstract void TagCurrentGame();
}
