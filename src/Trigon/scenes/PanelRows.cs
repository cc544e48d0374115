using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Scenes;

/// <summary>Lays a panel out as rows from its top down: each row spans the panel's width
/// less its margins, and the next starts a grid step below it.</summary>
public sealed class PanelRows(SceneObject panel, float margin = 20f, float gap = 8f)
{
    /// <summary>Where the next row's top edge lies, from the panel's top (negative downwards).</summary>
    public float Y { get; set; } = -margin;

    public LayoutRect Next(float height)
    {
        LayoutRect r = UiFactory.Element(panel, "Row", new RectPlacement
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0f, Y),
            SizeDelta = new Vector2(-2f * margin, height),
        });
        Y -= height + gap;
        return r;
    }
}
