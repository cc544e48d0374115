using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>A window onto content taller (or wider) than itself: the wheel and a drag move
/// the content, which never leaves a gap at either end, and nothing of it shows or takes
/// the pointer outside the viewport. The content's rectangle should hang from the top of
/// the viewport (anchors and pivot at the top) and be as tall as what it holds.</summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 48f;

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    public LayoutRect? Content { get; set; }

    /// <summary>The clipping window; the scroll view's own rectangle unless set.</summary>
    public LayoutRect? Viewport { get; set; }

    /// <summary>A thin bar that shows where in the content the view is; hidden while
    /// everything fits. Optional.</summary>
    public Image? Indicator { get; set; }

    public bool IsDragging { get; private set; }

    private LayoutRect ViewRect => Viewport ?? GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();

    /// <summary>How far the content can move, canvas units (0 when it fits).</summary>
    public Vector2 Range
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }

            Vector2 view = ViewRect.Rect.Size;
            Vector2 content = Content.Rect.Size;
            return Vector2.Max(Vector2.Zero, content - view);
        }
    }

    /// <summary>0 at the top (left), 1 at the bottom (right) of the content.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            Vector2 range = Range;
            Vector2 off = Offset;
            return new Vector2(range.X > 0f ? off.X / range.X : 0f, range.Y > 0f ? off.Y / range.Y : 0f);
        }

        set => Offset = value * Range;
    }

    /// <summary>How far the content is moved from its rest: x to the left, y upwards (so
    /// more of its lower part shows), canvas units, clamped to <see cref="Range"/>.</summary>
    public Vector2 Offset
    {
        get => Content is null ? Vector2.Zero : new Vector2(-Content.AnchoredPosition.X, Content.AnchoredPosition.Y);
        set
        {
            if (Content is null)
            {
                return;
            }

            Vector2 clamped = Vector2.Clamp(value, Vector2.Zero, Range);
            Vector2 pos = Content.AnchoredPosition;
            Content.AnchoredPosition = new Vector2(Horizontal ? -clamped.X : pos.X, Vertical ? clamped.Y : pos.Y);
        }
    }

    protected internal override void Awake()
    {
        ViewRect.ClipsChildren = true;
    }

    protected internal override void LateUpdate()
    {
        // Content that shrank (a shorter text) must not leave the view scrolled past its end.
        Offset = Offset;
        UpdateIndicator();
    }

    public void OnScroll(PointerEventData data)
    {
        Vector2 off = Offset;
        float step = data.Wheel * WheelStep;
        if (Vertical && Range.Y > 0f)
        {
            off.Y -= step;
        }
        else if (Horizontal)
        {
            off.X -= step;
        }

        Offset = off;
    }

    public void OnBeginDrag(PointerEventData data) => IsDragging = true;

    public void OnDrag(PointerEventData data)
    {
        float s = ViewRect.Canvas?.ScaleFactor ?? 1f;

        // Screen y grows downwards: pulling the content up shows more of its lower part.
        Vector2 delta = data.Delta / s;
        Offset += new Vector2(Horizontal ? -delta.X : 0f, Vertical ? -delta.Y : 0f);
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    public void ScrollToTop() => Offset = Vector2.Zero;

    private void UpdateIndicator()
    {
        if (Indicator is null || Content is null)
        {
            return;
        }

        Vector2 range = Range;
        bool show = range.Y > 0.5f;
        if (Indicator.SceneObject.ActiveSelf != show)
        {
            Indicator.SceneObject.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        float view = ViewRect.Rect.Height;
        float content = Content.Rect.Height;
        float barHeight = MathF.Max(24f, view * view / content);
        float t = range.Y > 0f ? Offset.Y / range.Y : 0f;
        LayoutRect bar = Indicator.Rect;
        bar.AnchorMin = new Vector2(1f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(4f, barHeight);
        bar.AnchoredPosition = new Vector2(-3f, -t * (view - barHeight));
    }
}
