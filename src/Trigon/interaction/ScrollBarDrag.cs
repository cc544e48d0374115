using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>
/// A vertical scroll bar beside a scroll view: its handle shows which part of the content is
/// in view and how much of it; pressing the track or dragging the handle moves the view.
/// Hidden while the content fits.
/// </summary>
public sealed class ScrollBarDrag : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollView? scroll;
    public Image? handle;

    /// <summary>The shortest handle, canvas units, so it stays easy to catch.</summary>
    public float minimumHandle = 32f;

    private float grabOffset;

    private LayoutRect Track => GetComponent<LayoutRect>()!;

    public void OnPointerDown(PointerEventData data)
    {
        // Pressing the handle keeps it under the pointer; pressing the track centres it there.
        float h = handleHeight();
        float y = trackY(data.Position);
        float top = handleTop(h);
        grabOffset = y >= top && y <= top + h ? y - top : h / 2f;
        moveTo(y);
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data) => moveTo(trackY(data.Position));

    public void OnEndDrag(PointerEventData data)
    {
    }

    protected internal override void LateUpdate()
    {
        if (scroll is null || handle is null)
        {
            return;
        }

        bool show = scroll.Range.Y > 0.5f;
        foreach (Graphic g in SceneObject.GetComponents<Graphic>())
        {
            g.Tint = new Color(1f, 1f, 1f, show ? 1f : 0f);
        }

        handle.SceneObject.SetActive(show);
        float h = handleHeight();
        LayoutRect r = handle.Rect;
        r.AnchorMin = new Vector2(0f, 1f);
        r.AnchorMax = new Vector2(1f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(0f, h);
        r.AnchoredPosition = new Vector2(0f, -handleTop(h));
    }

    private float handleHeight()
    {
        if (scroll?.Content is not { } content)
        {
            return minimumHandle;
        }

        float track = Track.Rect.Height;
        float view = (scroll.Viewport ?? scroll.GetComponent<LayoutRect>()!).Rect.Height;
        float all = MathF.Max(view, content.Rect.Height);
        return Math.Clamp(track * view / all, MathF.Min(minimumHandle, track), track);
    }

    private float handleTop(float h) => (scroll?.NormalizedPosition.Y ?? 0f) * (Track.Rect.Height - h);

    /// <summary>The pointer's distance below the track's top, canvas units.</summary>
    private float trackY(Vector2 screen)
    {
        UiRect r = Track.ScreenRect;
        float scale = Track.Canvas?.ScaleFactor ?? 1f;
        return (screen.Y - r.Y) / scale;
    }

    private void moveTo(float y)
    {
        if (scroll is null)
        {
            return;
        }

        float h = handleHeight();
        float free = Track.Rect.Height - h;
        float t = free > 0f ? Math.Clamp((y - grabOffset) / free, 0f, 1f) : 0f;
        scroll.NormalizedPosition = new Vector2(scroll.NormalizedPosition.X, t);
    }
}
