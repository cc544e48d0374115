using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>The rectangle of an interface element, placed in its parent's rectangle by
/// anchors, pivot, anchored position and size delta (see <see cref="RectPlacement"/>), in
/// canvas units (pixels of an 800 pixel high window, y up). The object's transform adds
/// scale (x, y) and rotation about the pivot, for pop-ups, spinners and flips, and its
/// local position (x, y) as a shift on top of the layout, for shakes and punches; children
/// follow all three.</summary>
public sealed class LayoutRect : Component
{
    private RectPlacement placement = new();

    public RectPlacement Placement
    {
        get => placement;
        set => placement = value;
    }

    public Vector2 AnchorMin
    {
        get => placement.AnchorMin;
        set => placement.AnchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => placement.AnchorMax;
        set => placement.AnchorMax = value;
    }

    public Vector2 Pivot
    {
        get => placement.Pivot;
        set => placement.Pivot = value;
    }

    public Vector2 AnchoredPosition
    {
        get => placement.AnchoredPosition;
        set => placement.AnchoredPosition = value;
    }

    public Vector2 SizeDelta
    {
        get => placement.SizeDelta;
        set => placement.SizeDelta = value;
    }

    public Vector2 OffsetMin
    {
        get => placement.OffsetMin;
        set => placement.OffsetMin = value;
    }

    public Vector2 OffsetMax
    {
        get => placement.OffsetMax;
        set => placement.OffsetMax = value;
    }

    /// <summary>Children are drawn, and hit, only inside this rectangle (scroll views).</summary>
    public bool ClipsChildren { get; set; }

    public void SetAnchors(float minX, float minY, float maxX, float maxY)
    {
        placement.AnchorMin = new Vector2(minX, minY);
        placement.AnchorMax = new Vector2(maxX, maxY);
    }

    /// <summary>The size of the resolved rectangle, set through the size delta so that the
    /// anchors stay (for a rectangle with both anchors at one point it is the size itself).</summary>
    public void SetSize(Vector2 size)
    {
        Vector2 current = Rect.Size;
        placement.SizeDelta += size - current;
    }

    /// <summary>The canvas this element draws on: the nearest canvas on itself or above.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (SceneObject? o = SceneObject; o is not null; o = o.Parent)
            {
                Canvas? c = o.GetComponent<Canvas>();
                if (c is not null)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The parent's rectangle, or the canvas when the parent is the canvas or has no
    /// rectangle of its own.</summary>
    public UiRect ParentRect
    {
        get
        {
            SceneObject? parent = SceneObject.Parent;
            if (parent is null || SceneObject.GetComponent<Canvas>() is not null)
            {
                return Canvas?.Rect ?? new UiRect(0f, 0f, 0f, 0f);
            }

            LayoutRect? parentRect = parent.GetComponent<LayoutRect>();
            if (parentRect is not null && parent.GetComponent<Canvas>() is null)
            {
                return parentRect.Rect;
            }

            Canvas? canvas = parent.GetComponent<Canvas>() ?? Canvas;
            return canvas?.Rect ?? new UiRect(0f, 0f, 0f, 0f);
        }
    }

    /// <summary>The rectangle in layout space, before any scale or rotation. A canvas's own
    /// rectangle is the whole canvas.</summary>
    public UiRect Rect
    {
        get
        {
            Canvas? own = SceneObject.GetComponent<Canvas>();
            return own is not null ? own.Rect : placement.Resolve(ParentRect);
        }
    }

    /// <summary>Maps layout space to canvas space: the scale and rotation of this element and
    /// of every element above it, each about its own pivot.</summary>
    public Matrix3x2 LayoutToCanvas
    {
        get
        {
            if (SceneObject.GetComponent<Canvas>() is not null)
            {
                return Matrix3x2.Identity;
            }

            Matrix3x2 parent = SceneObject.Parent?.GetComponent<LayoutRect>()?.LayoutToCanvas ?? Matrix3x2.Identity;
            Matrix3x2 own = OwnTransform();
            return own.IsIdentity ? parent : own * parent;
        }
    }

    private Matrix3x2 OwnTransform()
    {
        Vector3 scale = Transform.LocalScale;
        Quaternion rotation = Transform.LocalRotation;
        Vector3 shift = Transform.LocalPosition;
        if (scale.X == 1f && scale.Y == 1f && rotation.IsIdentity)
        {
            return shift.X == 0f && shift.Y == 0f ? Matrix3x2.Identity : Matrix3x2.CreateTranslation(shift.X, shift.Y);
        }

        // Seen from the front, a turn about x or y foreshortens and a turn about z rotates:
        // the upper-left 2 x 2 of the 3D rotation says both.
        Matrix4x4 r = Matrix4x4.CreateFromQuaternion(rotation);
        var linear = new Matrix3x2(r.M11 * scale.X, r.M12 * scale.X, r.M21 * scale.Y, r.M22 * scale.Y, 0f, 0f);
        UiRect rect = Rect;
        Vector2 pivotAt = rect.Min + (placement.Pivot * rect.Size);
        return Matrix3x2.CreateTranslation(-pivotAt) * linear * Matrix3x2.CreateTranslation(pivotAt + new Vector2(shift.X, shift.Y));
    }

    /// <summary>The four corners in screen pixels (top-left origin): bottom-left, bottom-right,
    /// top-right, top-left of the layout rectangle.</summary>
    public Vector2[] ScreenCorners()
    {
        Canvas? canvas = Canvas;
        UiRect r = Rect;
        Matrix3x2 m = LayoutToCanvas;
        Vector2[] corners = [r.Min, new(r.XMax, r.Y), r.Max, new(r.X, r.YMax)];
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 c = Vector2.Transform(corners[i], m);
            corners[i] = canvas?.CanvasToScreen(c) ?? c;
        }

        return corners;
    }

    /// <summary>The smallest screen rectangle (pixels, top-left origin) that holds the element.</summary>
    public UiRect ScreenRect
    {
        get
        {
            Vector2[] c = ScreenCorners();
            Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a screen point lies on the element, its scale and turn included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Canvas? canvas = Canvas;
        if (canvas is null)
        {
            return false;
        }

        Vector2 p = canvas.ScreenToCanvas(screenPoint);
        Matrix3x2 m = LayoutToCanvas;
        if (!m.IsIdentity)
        {
            if (!Matrix3x2.Invert(m, out Matrix3x2 inverse))
            {
                return false; // scaled to nothing
            }

            p = Vector2.Transform(p, inverse);
        }

        return Rect.Contains(p);
    }

    /// <summary>The pivot in screen pixels. Setting it moves the anchored position so the
    /// pivot lands there (used to follow a 3D object on screen).</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            UiRect r = Rect;
            Vector2 pivotAt = r.Min + (placement.Pivot * r.Size);
            Vector2 c = Vector2.Transform(pivotAt, LayoutToCanvas);
            return Canvas?.CanvasToScreen(c) ?? c;
        }

        set
        {
            Canvas? canvas = Canvas;
            if (canvas is null)
            {
                return;
            }

            Vector2 want = canvas.ScreenToCanvas(value);
            Vector2 have = canvas.ScreenToCanvas(ScreenPosition);
            Matrix3x2 parent = SceneObject.Parent?.GetComponent<LayoutRect>()?.LayoutToCanvas ?? Matrix3x2.Identity;
            Vector2 delta = want - have;
            if (!parent.IsIdentity && Matrix3x2.Invert(parent with { M31 = 0f, M32 = 0f }, out Matrix3x2 inv))
            {
                delta = Vector2.Transform(delta, inv);
            }

            placement.AnchoredPosition += delta;
        }
    }
}
