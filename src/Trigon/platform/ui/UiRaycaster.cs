using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>Finds the interface elements of its canvas under a screen point. An element is
/// hit when its graphic is a ray-cast target, it is shown (active, enabled, on a visible
/// canvas), the point lies on its rectangle (scale and turn included) and inside every
/// clipping rectangle above it. A canvas without a ray caster is drawn but never hit.</summary>
public sealed class UiRaycaster : Component
{
    /// <summary>Adds the hits of this canvas to <paramref name="results"/>, top first among them.</summary>
    public void Raycast(Vector2 screenPoint, List<UiHit> results)
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas is null || !canvas.Visible || !IsActiveAndEnabled)
        {
            return;
        }

        int start = results.Count;
        int order = 0;
        Walk(SceneObject, canvas, screenPoint, results, ref order, isRoot: true);
        results.Sort(start, results.Count - start, TopFirst.Instance);
    }

    public bool IsOver(Vector2 screenPoint)
    {
        var hits = new List<UiHit>();
        Raycast(screenPoint, hits);
        return hits.Count > 0;
    }

    private static void Walk(SceneObject obj, Canvas canvas, Vector2 point, List<UiHit> results, ref int order, bool isRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // A canvas further down is a layer of its own with its own ray caster.
        if (!isRoot && obj.GetComponent<Canvas>() is not null)
        {
            return;
        }

        LayoutRect? rect = obj.GetComponent<LayoutRect>();
        foreach (Graphic g in obj.GetComponents<Graphic>())
        {
            order++;
            if (g.RaycastTarget && g.Enabled && rect is not null && rect.ContainsScreenPoint(point))
            {
                results.Add(new UiHit(g, canvas, order));
            }
        }

        // Nothing below a clipping rectangle is hit outside it.
        if (rect is not null && rect.ClipsChildren && !rect.ContainsScreenPoint(point))
        {
            return;
        }

        for (int i = 0; i < obj.ChildCount; i++)
        {
            Walk(obj.GetChild(i), canvas, point, results, ref order, isRoot: false);
        }
    }

    private sealed class TopFirst : IComparer<UiHit>
    {
        public static readonly TopFirst Instance = new();

        public int Compare(UiHit x, UiHit y) => y.Order.CompareTo(x.Order);
    }
}
