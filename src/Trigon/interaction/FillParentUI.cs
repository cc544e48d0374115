/*
 * Sizes its own rectangle once at Start from the parent and the listed siblings; call Fill again
 * after any of them changes size or visibility.
 */
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>Takes the width its shown siblings leave in the parent, and the height of the
/// first sibling.</summary>
public sealed class FillParentUI : Component
{
    public List<LayoutRect> siblingsRT = [];
    public LayoutRect? parentRT;
    public LayoutRect? myRT;

    protected internal override void Start() => Fill();

    public void Fill()
    {
        LayoutRect me = myRT ?? GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();
        LayoutRect? parent = parentRT ?? SceneObject.Parent?.GetComponent<LayoutRect>();
        if (parent is null)
        {
            return;
        }

        // Hidden siblings take no width, yet the first one still sets the height when hidden. With
        // a parent 300 wide and shown siblings of 80 and 40, the width becomes 300 - 120 - 5 =
        // 175.
        float used = siblingsRT.Where(s => s.SceneObject.ActiveSelf).Sum(s => s.Rect.Width);
        float height = siblingsRT.Count > 0 ? siblingsRT[0].Rect.Height : me.Rect.Height;
        me.SetSize(new Vector2(parent.Rect.Width - used - 5f, height));
    }
}
