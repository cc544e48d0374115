namespace Trigon.Platform.Ui;

public enum LayoutDirection
{
    /// <summary>Top to bottom, each child as wide as the group.</summary>
    Vertical,

    /// <summary>Left to right, each child as high as the group.</summary>
    Horizontal,

    /// <summary>Cells of one size, row by row from the top left.</summary>
    Grid,
}
