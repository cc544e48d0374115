using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>Places the shown children one after another (or in a grid) and, with
/// <see cref="FitContent"/>, makes itself as long as they need, so a scroll view's content
/// grows with the buttons put in it. A vertical child keeps its height, a horizontal child
/// its width; hidden children take no room.</summary>
public sealed class LayoutGroup : Component
{
    public LayoutDirection Direction { get; set; } = LayoutDirection.Vertical;

    public float Spacing { get; set; } = UiTheme.Grid;

    public float Padding { get; set; }

    /// <summary>Size of a grid cell, canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public bool FitContent { get; set; }

    protected internal override void LateUpdate() => Apply();

    /// <summary>Lays the children out now (the frame does it after the updates).</summary>
    public void Apply()
    {
        LayoutRect own = GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();
        UiRect area = own.Rect;
        float at = Padding;
        int index = 0;
        int columns = Math.Max(1, (int)((area.Width - (2f * Padding) + Spacing) / (CellSize.X + Spacing)));
        foreach (SceneObject child in SceneObject.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            LayoutRect r = child.GetComponent<LayoutRect>() ?? child.AddComponent<LayoutRect>();
            switch (Direction)
            {
                case LayoutDirection.Vertical:
                    {
                        float h = r.SizeDelta.Y;
                        r.AnchorMin = new Vector2(0f, 1f);
                        r.AnchorMax = new Vector2(1f, 1f);
                        r.Pivot = new Vector2(0.5f, 1f);
                        r.SizeDelta = new Vector2(-2f * Padding, h);
                        r.AnchoredPosition = new Vector2(0f, -at);
                        at += h + Spacing;
                        break;
                    }

                case LayoutDirection.Horizontal:
                    {
                        float w = r.SizeDelta.X;
                        r.AnchorMin = new Vector2(0f, 0f);
                        r.AnchorMax = new Vector2(0f, 1f);
                        r.Pivot = new Vector2(0f, 0.5f);
                        r.SizeDelta = new Vector2(w, -2f * Padding);
                        r.AnchoredPosition = new Vector2(at, 0f);
                        at += w + Spacing;
                        break;
                    }

                default:
                    {
                        int col = index % columns;
                        int row = index / columns;
                        r.AnchorMin = new Vector2(0f, 1f);
                        r.AnchorMax = new Vector2(0f, 1f);
                        r.Pivot = new Vector2(0f, 1f);
                        r.SizeDelta = CellSize;
                        r.AnchoredPosition = new Vector2(Padding + (col * (CellSize.X + Spacing)), -(Padding + (row * (CellSize.Y + Spacing))));
                        break;
                    }
            }

            index++;
        }

        if (!FitContent)
        {
            return;
        }

        float length = Direction switch
        {
            LayoutDirection.Grid => index == 0 ? 2f * Padding : (2f * Padding) + (((index + columns - 1) / columns) * (CellSize.Y + Spacing)) - Spacing,
            _ => index == 0 ? 2f * Padding : at - Spacing + Padding,
        };
        Vector2 size = own.Rect.Size;
        own.SetSize(Direction == LayoutDirection.Horizontal ? new Vector2(length, size.Y) : new Vector2(size.X, length));
    }
}
