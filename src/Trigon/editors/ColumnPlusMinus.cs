using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Editors;

/// <summary>
/// A small panel with a plus and a minus button that sets how many grid columns a panel
/// shows (1 to 4): the panel keeps its left edge and grows or shrinks to fit that many
/// cells, the count is saved, and the play window is told it changed.
/// </summary>
public sealed class ColumnPlusMinus : Component
{
    public const int MinColumns = 1;
    public const int MaxColumns = 4;

    /// <summary>The shared column count; 2 columns when none is bound.</summary>
    public ScriptableInt? nrOfCols;

    /// <summary>The panel that grows and shrinks.</summary>
    public LayoutRect? panel;

    /// <summary>The grid whose cells the panel fits.</summary>
    public LayoutGroup? grid;

    public Label? plusText;
    public Image? minusImage;
    public SCOGameEvent? playWindowChange;

    public static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1f);

    protected internal override void Start()
    {
        Resize();
        Paint();
    }

    /// <summary>One column more (up to 4) or one fewer (down to 1).</summary>
    public void addColumn(bool addOne)
    {
        int count = Columns;
        count = addOne ? Math.Min(MaxColumns, count + 1) : Math.Max(MinColumns, count - 1);
        if (nrOfCols is not null)
        {
            nrOfCols.Value = count;
            GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>()?.save(nrOfCols);
        }

        Resize();
        Paint();
        playWindowChange?.Raise();
    }

    /// <summary>The columns shown: the bound count (kept within 1 to 4), else 2.</summary>
    public int Columns => nrOfCols is null ? 2 : Math.Clamp(nrOfCols.Value, MinColumns, MaxColumns);

    /// <summary>The panel's width for <paramref name="columns"/> cells: the grid's padding on
    /// both sides and each cell with the spacing after it.</summary>
    public static float WidthFor(int columns, float padding, float cellWidth, float spacing) =>
        (2f * padding) + (columns * (cellWidth + spacing));

    private void Resize()
    {
        if (panel is null)
        {
            return;
        }

        float padding = grid?.Padding ?? 0f;
        float cell = grid?.CellSize.X ?? 100f;
        float spacing = grid?.Spacing ?? 0f;
        float left = panel.OffsetMin.X;
        panel.OffsetMax = new Vector2(left + WidthFor(Columns, padding, cell, spacing), panel.OffsetMax.Y);
    }

    private void Paint()
    {
        int count = Columns;
        if (plusText is not null)
        {
            plusText.Color = count >= MaxColumns ? Greyed : Color.White;
        }

        if (minusImage is not null)
        {
            minusImage.Color = count <= MinColumns ? Greyed : Color.White;
        }
    }
}
