using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>Where a rectangle sits inside its parent: two anchors as fractions of the parent
/// (0, 0 bottom left, 1, 1 top right), a pivot as a fraction of the rectangle itself, the
/// pivot's distance from the anchor point, and how much larger the rectangle is than the
/// span of its anchors. Offsets are the same placement seen from the edges: how far the
/// rectangle's corners lie from the anchor corners.</summary>
public struct RectPlacement
{
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
    public Vector2 Pivot;
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta;

    public RectPlacement()
    {
        AnchorMin = new Vector2(0.5f, 0.5f);
        AnchorMax = new Vector2(0.5f, 0.5f);
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(100f, 100f);
    }

    /// <summary>Fills the parent exactly.</summary>
    public static RectPlacement Stretch => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        SizeDelta = Vector2.Zero,
    };

    /// <summary>A fixed size at one anchor point of the parent, with the pivot at the same
    /// point of the rectangle (so (1, 1) is a box in the top-right corner).</summary>
    public static RectPlacement Fixed(Vector2 anchor, Vector2 size, Vector2 position = default) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = anchor,
        AnchoredPosition = position,
        SizeDelta = size,
    };

    /// <summary>Spans the given part of the parent with both offsets zero.</summary>
    public static RectPlacement Spread(float minX, float minY, float maxX, float maxY) => new()
    {
        AnchorMin = new Vector2(minX, minY),
        AnchorMax = new Vector2(maxX, maxY),
        SizeDelta = Vector2.Zero,
    };

    /// <summary>The rectangle inside the given parent rectangle (both in layout space, y up).</summary>
    public readonly UiRect Resolve(UiRect parent)
    {
        Vector2 anchorLow = parent.Min + (AnchorMin * parent.Size);
        Vector2 anchorHigh = parent.Min + (AnchorMax * parent.Size);
        Vector2 size = anchorHigh - anchorLow + SizeDelta;
        Vector2 pivotAt = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        Vector2 min = pivotAt - (size * Pivot);
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Bottom-left corner of the rectangle relative to the lower anchor corner.</summary>
    public Vector2 OffsetMin
    {
        readonly get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            Vector2 offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Top-right corner of the rectangle relative to the upper anchor corner.</summary>
    public Vector2 OffsetMax
    {
        readonly get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            Vector2 offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + (SizeDelta * Pivot);
    }
}
