using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Editors;

/// <summary>
/// A plus and a minus button that set how many grid columns a panel shows (1 to 4): the
/// panel grows or shrinks to fit that many cells, the count is saved, and the play window
/// is told it changed. The panel keeps the edge its pivot sits on: a panel docked on the
/// left keeps its left edge, one docked on the right (the level browser) its right edge.
/// A window too narrow for the chosen count shows fewer columns, without forgetting the
/// player's choice.
/// </summary>
public sealed class ColumnPlusMinus : Component
{
    public const int MinColumns = 1;
    public const int MaxColumns = 4;

    /// <summary>The shared column count; 2 columns when none is bound.</summary>
    public ScriptableInt? nrOfCols;

    /// <summary>The panel that grows and shrinks.</summary>
    public LayoutRect? panel;

    /// <summary>The grid's measures, canvas units: its padding on each side, a cell's width
    /// and the spacing after each cell, and what else the panel holds beside the grid (a
    /// scroll bar, a row of buttons).</summary>
    public float padding;
    public float cellWidth = 100f;
    public float spacing;
    public float extraWidth;

    /// <summary>The width the board keeps beside the panel, as a share of the canvas's height
    /// (a board fills about that much of a window's height); 0: no limit. The panel's
    /// margin to the window's edge counts as the panel's.</summary>
    public float boardRoom;
    public float margin;

    public Button? plusButton;
    public Button? minusButton;
    /// <summary>What the buttons show (an icon), greyed where the button has nothing more to do.</summary>
    public Graphic? plusMark;
    public Graphic? minusMark;
    public SCOGameEvent? playWindowChange;

    /// <summary>Told the columns shown whenever they change (the grid lays itself out anew).</summary>
    public Action<int>? columnsChanged;

    public static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1f);

    private Vector2 canvasSize = -Vector2.One;
    private int shown = -1;

    protected internal override void Awake()
    {
        plusButton?.OnClick.AddListener(() => addColumn(true));
        minusButton?.OnClick.AddListener(() => addColumn(false));
    }

    protected internal override void OnEnable() => Apply(announce: false);

    protected internal override void Update()
    {
        // The window changed its size: the count that fits may have changed with it.
        if (CanvasSize != canvasSize)
        {
            Apply(announce: true);
        }
    }

    /// <summary>One column more (up to 4, or what the window holds) or one fewer (down to 1).</summary>
    public void addColumn(bool addOne)
    {
        int count = Columns;
        count = addOne ? Math.Min(Fitting, count + 1) : Math.Max(MinColumns, count - 1);
        if (nrOfCols is not null)
        {
            nrOfCols.Set(count);
            GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>()?.save(nrOfCols);
        }

        Apply(announce: true);
    }

    /// <summary>The count the player chose (kept within 1 to 4), else 2.</summary>
    public int Chosen => nrOfCols is null ? 2 : Math.Clamp(nrOfCols.Value, MinColumns, MaxColumns);

    /// <summary>The columns shown: the chosen count, as far as the window holds it.</summary>
    public int Columns => Math.Min(Chosen, Fitting);

    /// <summary>The most columns the canvas has room for (never fewer than one).</summary>
    public int Fitting => panel?.Canvas?.Rect is { } r ? FittingFor(r.Width, r.Height) : MaxColumns;

    /// <summary>The most columns whose panel, with its margin, leaves the board its room on a
    /// canvas <paramref name="width"/> by <paramref name="height"/> units.</summary>
    public int FittingFor(float width, float height)
    {
        if (boardRoom <= 0f || width <= 0f)
        {
            return MaxColumns;
        }

        int n = MaxColumns;
        while (n > MinColumns && Width(n) + margin > width - (boardRoom * height))
        {
            n--;
        }

        return n;
    }

    /// <summary>The panel's width for <paramref name="columns"/> cells: the grid's padding on
    /// both sides and each cell with the spacing after it.</summary>
    public static float WidthFor(int columns, float padding, float cellWidth, float spacing) =>
        (2f * padding) + (columns * (cellWidth + spacing));

    /// <summary>The whole panel's width for <paramref name="columns"/> cells.</summary>
    public float Width(int columns) => WidthFor(columns, padding, cellWidth, spacing) + extraWidth;

    private Vector2 CanvasSize => panel?.Canvas?.Rect.Size ?? Vector2.Zero;

    private void Apply(bool announce)
    {
        canvasSize = CanvasSize;
        int count = Columns;
        bool resized = Resize(count);
        Paint(count);
        if (count != shown)
        {
            shown = count;
            columnsChanged?.Invoke(count);
        }

        if (announce && resized)
        {
            playWindowChange?.Raise();
        }
    }

    private bool Resize(int count)
    {
        if (panel is null)
        {
            return false;
        }

        // The size alone changes: the edge at the pivot stays where it is.
        float width = Width(count);
        if (panel.SizeDelta.X == width)
        {
            return false;
        }

        panel.SizeDelta = new Vector2(width, panel.SizeDelta.Y);
        return true;
    }

    private void Paint(int count)
    {
        bool more = count < Fitting, fewer = count > MinColumns;
        if (plusMark is not null)
        {
            plusMark.Color = more ? Color.White : Greyed;
        }

        if (minusMark is not null)
        {
            minusMark.Color = fewer ? Color.White : Greyed;
        }

        if (plusButton is not null)
        {
            plusButton.Interactable = more;
        }

        if (minusButton is not null)
        {
            minusButton.Interactable = fewer;
        }
    }
}
