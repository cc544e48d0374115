using System.Globalization;
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// The level browser of a scene: the scene's catalogue, filtered and in display order, as a
/// grid of level buttons in a scroll view. Only the buttons in view exist; as the view
/// scrolls they are handed to the levels that come into sight, so a catalogue of ten
/// thousand levels opens as fast as one of fifty. Buttons are looked up by the level's
/// identity (its base file name), never by its number, which changes with every filtering.
/// </summary>
public sealed class LevelFilter : Component, ILevelBrowser
{
    public ScriptableLevelList levelList = null!;
    public ScriptableInt unlockedDifficulty = null!;
    public LevelFilterValues values = null!;
    public SCOGameEvent? filterValueChanged;

    /// <summary>Whether a level is one of the player's own (the storage knows).</summary>
    public Func<SimpleLevelTag, bool> isOwn = _ => false;

    /// <summary>The scroll view whose content holds the buttons.</summary>
    public ScrollView? scroll;

    /// <summary>Makes one level button under the content (scene data).</summary>
    public Func<SceneObject, LevelButtonScript>? makeButton;

    /// <summary>A button was clicked (or Enter pressed on the highlighted one).</summary>
    public Action<LocalLevelTag, SimpleLevelTag>? onChoose;

    public int columns = 4;
    public Vector2 cellSize = new(70f, 70f);
    public float spacing = 6f;

    /// <summary>The buttons in view, by the level they show.</summary>
    private readonly Dictionary<string, LevelButtonScript> buttonGOdict = new(StringComparer.Ordinal);
    private readonly Stack<LevelButtonScript> spare = new();
    private readonly List<string> leaving = new();
    private GameEventHandler? onFilter;
    private bool initialized;
    private bool setupDone;
    private bool viewDirty = true;
    private int firstRow = -1, lastRow = -1;

    /// <summary>The reach of the five-level rule after the last filtering.</summary>
    public int lastSolvedPlusSome { get; private set; }

    /// <summary>The levels that pass the filter, in display order.</summary>
    public IReadOnlyList<LocalLevelTag> shown => levelList.filteredList;

    /// <summary>Which of <see cref="shown"/> the keyboard is on; −1 none.</summary>
    public int highlighted { get; private set; } = -1;

    /// <summary>The buttons that exist now, by level identity (for tests and tools).</summary>
    public IReadOnlyDictionary<string, LevelButtonScript> buttons => buttonGOdict;

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        GameAssets a = GameAssets.Of(Engine);
        values ??= a.Get<LevelFilterValues>("levelFilterValues");
        unlockedDifficulty ??= a.Get<ScriptableInt>(nameof(unlockedDifficulty));
        filterValueChanged ??= a.Get<SCOGameEvent>(nameof(filterValueChanged));
        levelList ??= GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>()?.levelList ?? new ScriptableLevelList();
    }

    protected internal override void Awake() => Init();

    protected internal override void OnEnable()
    {
        Init();
        onFilter ??= new GameEventHandler(filterLevels);
        filterValueChanged?.RegisterListener(onFilter);
    }

    protected internal override void OnDisable()
    {
        if (onFilter is not null)
        {
            filterValueChanged?.UnregisterListener(onFilter);
        }
    }

    // ---- what the storage calls ----------------------------------------------------------

    public void setupButtons()
    {
        Init();
        deleteAllButtons();
        setupDone = true;
        filterLevels();
    }

    /// <summary>A level joined the catalogue: the next layout shows it where its number puts it.</summary>
    public void addButton(LocalLevelTag locTag) => viewDirty = true;

    /// <summary>A level left the catalogue: its button (if in view) goes back to the spare ones.</summary>
    public void deleteButton(SimpleLevelTag lvlTag)
    {
        if (buttonGOdict.Remove(lvlTag.baseFileName, out LevelButtonScript? b))
        {
            release(b);
        }

        viewDirty = true;
    }

    public void deleteAllButtons()
    {
        foreach (LevelButtonScript b in buttonGOdict.Values.Concat(spare))
        {
            if (!b.SceneObject.IsDestroyed)
            {
                b.SceneObject.SetActive(false);
                Scene?.Destroy(b.SceneObject);
            }
        }

        buttonGOdict.Clear();
        spare.Clear();
        viewDirty = true;
    }

    public void updateButtonInfo(LocalLevelTag locTag)
    {
        if (buttonGOdict.TryGetValue(locTag.id, out LevelButtonScript? b))
        {
            b.updateInfo();
        }
    }

    /// <summary>Numbers the catalogue, applies the filter, sets the locks; the view follows
    /// at its next layout.</summary>
    public void filterLevels()
    {
        Init();
        if (!setupDone)
        {
            setupDone = true;
            deleteAllButtons();
        }

        string? keep = highlighted >= 0 && highlighted < shown.Count ? shown[highlighted].id : null;
        lastSolvedPlusSome = LevelFilterRules.apply(levelList, values, isOwn, unlockedDifficulty.Value);
        highlighted = keep is null ? -1 : indexOf(keep);
        viewDirty = true;
    }

    private int indexOf(string id)
    {
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].id == id)
            {
                return i;
            }
        }

        return -1;
    }

    // ---- the view ------------------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        if (scroll is not null && scroll.SceneObject.ActiveInHierarchy)
        {
            layout();
        }
    }

    /// <summary>The grid shows <paramref name="count"/> columns from the next layout on; the
    /// highlighted level stays in view.</summary>
    public void setColumns(int count)
    {
        count = Math.Max(1, count);
        if (count == columns)
        {
            return;
        }

        columns = count;
        viewDirty = true;
        scrollToHighlight();
    }

    /// <summary>Gives the levels in view a button each, placed by their row and column.</summary>
    public void layout()
    {
        if (scroll?.Content is not { } content || makeButton is null)
        {
            return;
        }

        int rows = (shown.Count + columns - 1) / columns;
        float rowStep = cellSize.Y + spacing;
        content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(0f, (rows * rowStep) - spacing));
        LayoutRect view = scroll.Viewport ?? scroll.GetComponent<LayoutRect>()!;
        float top = scroll.Offset.Y;
        int first = Math.Max(0, (int)MathF.Floor(top / rowStep));
        int last = Math.Min(rows - 1, (int)MathF.Floor((top + view.Rect.Height) / rowStep));
        if (!viewDirty && first == firstRow && last == lastRow)
        {
            return;
        }

        viewDirty = false;
        firstRow = first;
        lastRow = last;
        int from = first * columns, to = Math.Min(shown.Count, (last + 1) * columns);

        // The buttons of levels that left the view (or the list) become spare first.
        var inView = new HashSet<string>(StringComparer.Ordinal);
        for (int i = from; i < to; i++)
        {
            inView.Add(shown[i].id);
        }

        leaving.Clear();
        foreach ((string id, LevelButtonScript b) in buttonGOdict)
        {
            if (!inView.Contains(id))
            {
                leaving.Add(id);
            }
        }

        foreach (string id in leaving)
        {
            release(buttonGOdict[id]);
            buttonGOdict.Remove(id);
        }

        for (int i = from; i < to; i++)
        {
            LocalLevelTag t = shown[i];
            SimpleLevelTag? level = levelList.joinedLevelTag(t);
            if (level is null)
            {
                continue;
            }

            if (!buttonGOdict.TryGetValue(t.id, out LevelButtonScript? b))
            {
                b = take(content.SceneObject);
                buttonGOdict[t.id] = b;
            }

            b.Setup(t, level, isOwn(level));
            b.setHighlighted(i == highlighted);
            int row = i / columns, col = i % columns;
            LayoutRect r = b.SceneObject.GetComponent<LayoutRect>()!;
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 1f);
            r.SizeDelta = cellSize;
            r.AnchoredPosition = new Vector2(col * (cellSize.X + spacing), -row * rowStep);
        }
    }

    private LevelButtonScript take(SceneObject content)
    {
        while (spare.Count > 0)
        {
            LevelButtonScript b = spare.Pop();
            if (!b.SceneObject.IsDestroyed)
            {
                b.SceneObject.SetActive(true);
                return b;
            }
        }

        LevelButtonScript made = makeButton!(content);
        made.buttonComponent?.OnClick.AddListener(() => choose(made));
        return made;
    }

    private void release(LevelButtonScript b)
    {
        if (!b.SceneObject.IsDestroyed)
        {
            b.SceneObject.SetActive(false);
            spare.Push(b);
        }
    }

    private void choose(LevelButtonScript b)
    {
        if (b.myLocalTag is { } t && b.myLevelTag is { } level)
        {
            highlighted = indexOf(t.id);
            viewDirty = true;
            onChoose?.Invoke(t, level);
        }
    }

    // ---- the keyboard ----------------------------------------------------------------------

    /// <summary>Moves the highlight by columns and rows, keeping it in view.</summary>
    public void moveHighlight(int step)
    {
        if (shown.Count == 0)
        {
            return;
        }

        highlighted = highlighted < 0 ? 0 : Math.Clamp(highlighted + step, 0, shown.Count - 1);
        viewDirty = true;
        scrollToHighlight();
    }

    /// <summary>Puts the highlight on one of the shown levels (−1 none) and brings it into view.</summary>
    public void highlight(int index)
    {
        highlighted = index >= 0 && index < shown.Count ? index : -1;
        viewDirty = true;
        scrollToHighlight();
    }

    public void scrollToHighlight()
    {
        if (scroll is null || highlighted < 0)
        {
            return;
        }

        float rowStep = cellSize.Y + spacing;
        float rowTop = highlighted / columns * rowStep;
        LayoutRect view = scroll.Viewport ?? scroll.GetComponent<LayoutRect>()!;
        float height = view.Rect.Height;
        Vector2 off = scroll.Offset;
        if (rowTop < off.Y)
        {
            off.Y = rowTop;
        }
        else if (rowTop + cellSize.Y > off.Y + height)
        {
            off.Y = rowTop + cellSize.Y - height;
        }

        layout();
        scroll.Offset = off;
    }

    /// <summary>The highlighted level's details, as a click on its button.</summary>
    public void chooseHighlighted()
    {
        if (highlighted >= 0 && highlighted < shown.Count && levelList.joinedLevelTag(shown[highlighted]) is { } level)
        {
            onChoose?.Invoke(shown[highlighted], level);
        }
    }

    /// <summary>For tools that drive the game from outside: where each button in view is.</summary>
    public void logButtons()
    {
        foreach (LevelButtonScript b in buttonGOdict.Values)
        {
            if (b.myLocalTag is { } t && b.SceneObject.GetComponent<LayoutRect>() is { Canvas: { } canvas } rect)
            {
                Vector2 at = canvas.CanvasToScreen(rect.Rect.Center);
                string marks = (t.hasBeensolved ? " solved" : "") + (t.buttonLocked != 0 ? " locked" : "") + (b.ownMark?.ActiveSelf ?? false ? " own" : "");
                Engine.Log.Write(string.Create(CultureInfo.InvariantCulture, $"level button {t.buttonNr} ({t.id}) at {MathF.Round(at.X)},{MathF.Round(at.Y)}{marks}"));
            }
        }
    }
}
