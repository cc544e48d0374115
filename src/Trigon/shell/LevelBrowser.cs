using Trigon.Editors;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Shell;

/// <summary>
/// The level browser over a play scene: the grid of the scene's levels, the filter, the
/// details of one level with the level itself on the board, and the player's statistics,
/// all in one panel where the game menu stands. A look at a level changes nothing the game
/// keeps: the board stays blocked for turns, nothing is written, and going back puts the
/// game that was played back on the board with its moves. Only "take this" loads a level
/// for real, the same way as stepping to it.
/// </summary>
public sealed class LevelBrowser : Component, IDialogButtons
{
    public const string ObjectName = "LevelBrowser";

    public enum View
    {
        List,
        Details,
        Filter,
        Stats,
    }

    public LevelFilter filter = null!;
    public PuzzleLoadConsole details = null!;
    public SceneObject? listView;
    public SceneObject? detailsView;
    public SceneObject? filterView;
    public SceneObject? statsView;
    public Button? closeButton;
    public Button? detailsBack;
    public Button? filterBack;
    public Button? statsBack;
    public Label? summary;

    /// <summary>The column buttons of the list; the list's width follows them, the other
    /// views take the panel's full width.</summary>
    public ColumnPlusMinus? columns;
    public LayoutRect? panel;
    public float fullWidth = 408f;

    public SCOGameEvent? playWindowChange;
    public SCOGameEventInt? levelChangePlusInitiated;
    public ScriptableLevelTag? levelToLoadTag;

    public View view { get; private set; } = View.List;

    private LevelBaseComponent? holder;
    private StorageManager? storage;
    private int viewChangedFrame = -1;
    private int shownCount = -1, totalCount = -1;

    public Button? AcceptButton => view == View.Details && viewChangedFrame != Engine.Clock.FrameCount ? details.confirmPuzzle : null;

    public Button? CancelButton => view switch
    {
        View.Details => detailsBack,
        View.Filter => filterBack,
        View.Stats => statsBack,
        _ => closeButton,
    };

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The browser of the scene, if it has one.</summary>
    public static LevelBrowser? Of(Scene? scene) => scene?.FindComponents<LevelBrowser>(includeInactive: true).FirstOrDefault();

    protected internal override void Awake()
    {
        GameAssets a = GameAssets.Of(Engine);
        playWindowChange ??= a.Get<SCOGameEvent>(nameof(playWindowChange));
        levelChangePlusInitiated ??= a.Get<SCOGameEventInt>(nameof(levelChangePlusInitiated));
        levelToLoadTag ??= a.Get<ScriptableLevelTag>(nameof(levelToLoadTag));
        filter.onChoose = showDetails;
        closeButton?.OnClick.AddListener(Close);
        detailsBack?.OnClick.AddListener(backToList);
        filterBack?.OnClick.AddListener(() => show(View.List));
        statsBack?.OnClick.AddListener(() => show(View.List));
        details.confirmPuzzle?.OnClick.AddListener(takeThisLevel);
        if (columns is not null)
        {
            columns.columnsChanged += columnsShown;
        }
    }

    private void columnsShown(int count)
    {
        Engine.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"browser columns: {count} (chosen {columns?.Chosen}), panel {panel?.SizeDelta.X} wide"));
        if (IsOpen && viewChangedFrame != Engine.Clock.FrameCount)
        {
            StartRoutine(LogButtonsSoon());
        }
    }

    protected internal override void OnEnable() => UiContext.Of(Engine).AddDialog(this);

    // A scene that closes on a preview needs nothing here: the level holder keeps the
    // played game when it goes.
    protected internal override void OnDisable() => UiContext.Of(Engine).RemoveDialog(this);

    private LevelBaseComponent? Holder => holder ??= GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>();

    private StorageManager? Storage => storage ??= Scene?.Find("Controls")?.GetComponent<StorageManager>();

    /// <summary>Opens on the list, the level in play highlighted and in view.</summary>
    public void Open()
    {
        if (Scene?.Find("GameUI")?.GetComponent<GameMenuControl>() is { } menu && menu.MenuShown)
        {
            menu.switchMenu(true, false);
        }

        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        filter.filterLevels();
        string playing = Holder?.level.tag.baseFileName ?? "";
        int at = -1;
        for (int i = 0; i < filter.shown.Count; i++)
        {
            if (filter.shown[i].id == playing)
            {
                at = i;
                break;
            }
        }

        show(View.List);
        filter.layout();
        filter.highlight(at);

        playWindowChange?.Raise();
        Engine.Log.Write($"level browser opened: {filter.shown.Count} of {filter.levelList.localTags.Count} levels");
    }

    public void Close()
    {
        Holder?.endPreview();
        SceneObject.SetActive(false);
        playWindowChange?.Raise();
        Engine.Log.Write("level browser closed");
    }

    public void show(View v)
    {
        float width = panel?.SizeDelta.X ?? 0f;
        view = v;
        viewChangedFrame = Engine.Clock.FrameCount;
        listView?.SetActive(v == View.List);
        detailsView?.SetActive(v == View.Details);
        filterView?.SetActive(v == View.Filter);
        statsView?.SetActive(v == View.Stats);
        if (panel is not null)
        {
            if (v != View.List)
            {
                panel.SizeDelta = new System.Numerics.Vector2(fullWidth, panel.SizeDelta.Y);
            }

            // A narrow list and the full-width views uncover different parts of the board.
            if (panel.SizeDelta.X != width && IsOpen)
            {
                playWindowChange?.Raise();
            }
        }

        StartRoutine(LogButtonsSoon());
    }

    public void toggle(View v) => show(view == v ? View.List : v);

    /// <summary>A level's details, and the level itself on the board to look at.</summary>
    public void showDetails(LocalLevelTag t, SimpleLevelTag level)
    {
        LevelBaseComponent? h = Holder;
        h?.beginPreview();
        bool onBoard = Storage?.previewLevel(level) ?? false;
        details.showPuzzleDetails(level, t, onBoard ? h?.level : null);
        show(View.Details);
        Engine.Log.Write($"level details: {t.buttonNr} ({t.id}) lock {t.buttonLocked}");
    }

    /// <summary>From the details back to the list: the played game comes back on the board.</summary>
    public void backToList()
    {
        Holder?.endPreview();
        show(View.List);
    }

    /// <summary>The details' main button: an open level is loaded for play; a locked one says why.</summary>
    public void takeThisLevel()
    {
        if (details.level is not { } level || details.progress is not { } t)
        {
            return;
        }

        if (LevelFilterRules.lockReasonKey(t) is { } why)
        {
            Scene?.Find(SlideMessageController.ObjectName)?.GetComponent<SlideMessageController>()?.displayMessage(LanguageLocalize.Of(Engine).say(why), 5);
            Engine.Log.Write($"level {t.buttonNr} is locked: {why}");
            return;
        }

        Holder?.endPreview();
        SceneObject.SetActive(false);
        playWindowChange?.Raise();
        if (levelToLoadTag is not null)
        {
            levelToLoadTag.Value = level.xcopyMyTag();
        }

        Engine.Log.Write($"level taken: {t.buttonNr} ({t.id})");
        levelChangePlusInitiated?.Raise(0);
    }

    protected internal override void Update()
    {
        if (!ReferenceEquals(EventSystem.TopDialog(Engine), this) || view != View.List
            || Scene?.FindComponents<EventSystem>().FirstOrDefault()?.Selected?.GetComponent<TextInput>() is not null)
        {
            return;
        }

        KeyboardInput k = Engine.Keyboard;
        int page = filter.columns * 5;
        int step = k.WasPressedOrRepeated(Key.Right) ? 1
            : k.WasPressedOrRepeated(Key.Left) ? -1
            : k.WasPressedOrRepeated(Key.Down) ? filter.columns
            : k.WasPressedOrRepeated(Key.Up) ? -filter.columns
            : k.WasPressedOrRepeated(Key.PageDown) ? page
            : k.WasPressedOrRepeated(Key.PageUp) ? -page
            : k.WasPressed(Key.Home) ? -filter.shown.Count
            : k.WasPressed(Key.End) ? filter.shown.Count
            : 0;
        if (step != 0)
        {
            filter.moveHighlight(step);
        }
        else if (columns is not null && (k.WasPressed(Key.Equal) || k.WasPressed(Key.Plus)))
        {
            columns.plusButton?.Press();
        }
        else if (columns is not null && k.WasPressed(Key.Minus))
        {
            columns.minusButton?.Press();
        }
        else if (k.WasPressed(Key.Enter) || k.WasPressed(Key.KeypadEnter))
        {
            filter.chooseHighlighted();
        }
    }

    protected internal override void LateUpdate()
    {
        int n = filter.shown.Count, all = filter.levelList.localTags.Count;
        if (summary is not null && (n != shownCount || all != totalCount))
        {
            shownCount = n;
            totalCount = all;
            SayText.On(summary, "browserCount", n, all);
        }
    }

    // For tools that drive the game from outside: where the levels and the controls of the
    // view are once it has been laid out ("level button 3 (...) at 1045,211").
    private System.Collections.IEnumerator LogButtonsSoon()
    {
        yield return null;
        yield return null;
        if (view == View.List)
        {
            filter.logButtons();
        }

        foreach (Button b in SceneObject.GetComponentsInChildren<Button>())
        {
            if (b.GetComponent<LevelButtonScript>() is null && b.Rect is { Canvas: { } canvas } rect)
            {
                System.Numerics.Vector2 at = canvas.CanvasToScreen(rect.Rect.Center);
                Engine.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"browser control {b.SceneObject.Name} at {MathF.Round(at.X)},{MathF.Round(at.Y)}"));
            }
        }
    }
}
