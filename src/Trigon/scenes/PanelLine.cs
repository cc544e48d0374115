using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Scenes;

/// <summary>The line of text that panels stack from their top: as wide as the panel less a
/// margin on each side, shrinking its text to fit.</summary>
internal static class PanelLine
{
    public static Label Add(SceneObject panel, string name, float top, float height, float size, bool bold, Color color, float sideMargin)
    {
        Label l = UiFactory.Label(panel, name, new RectPlacement
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0f, -top),
            SizeDelta = new Vector2(-2f * sideMargin, height),
        }, "", size, bold);
        l.Color = color;
        l.AutoShrink = true;
        return l;
    }
}
