namespace Trigon.Platform.Ui;

/// <summary>Makes its element as tall as a label inside it needs (the content of a scroll
/// view holding a long message), and at least as tall as its parent, so that a short text
/// still sits in the middle of the view.</summary>
public sealed class FitToText : Component
{
    public Label? Target { get; set; }

    protected internal override void LateUpdate() => Apply();

    public void Apply()
    {
        if (Target is null || Scene is null)
        {
            return;
        }

        LayoutRect own = GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();
        LayoutRect label = Target.Rect;

        // The label spans a share of this element's height (its anchors) plus a fixed part.
        float span = MathF.Max(0.05f, label.AnchorMax.Y - label.AnchorMin.Y);
        float fixedPart = label.SizeDelta.Y;
        float needed = Target.PreferredHeight(UiContext.Of(Engine).Metrics) + 4f;
        float height = MathF.Max(own.ParentRect.Height, (needed - fixedPart) / span);
        if (MathF.Abs(own.Rect.Height - height) > 0.01f)
        {
            own.SetSize(new System.Numerics.Vector2(own.Rect.Width, height));
        }
    }
}
