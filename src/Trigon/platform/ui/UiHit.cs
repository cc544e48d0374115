namespace Trigon.Platform.Ui;

/// <summary>An interface element under a point: the graphic that was hit, on which canvas,
/// and its place in the drawing order (higher is drawn later, on top).</summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas, int Order)
{
    public SceneObject SceneObject => Graphic.SceneObject;

    /// <summary>Whether the hit element is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsUnder(SceneObject ancestor)
    {
        for (SceneObject? o = SceneObject; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
