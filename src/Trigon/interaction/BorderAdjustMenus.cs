using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>Moves named panels out of the screen's unsafe border (notches, rounded corners).
/// A desktop window has none, so unless a safe area is handed in nothing changes.</summary>
public sealed class BorderAdjustMenus : Component
{
    public List<AdjustWindow> Adjustables = [];

    /// <summary>The safe area in screen pixels (x from the left, y from the bottom); the
    /// whole screen unless set.</summary>
    public Func<UiRect>? SafeArea { get; set; }

    public void adjustToSafeArea()
    {
        Screen screen = Engine.Screen;
        float w = screen.Width;
        float h = screen.Height;
        UiRect safe = SafeArea?.Invoke() ?? new UiRect(0f, 0f, w, h);
        if (safe == new UiRect(0f, 0f, w, h) || w <= 0f || h <= 0f)
        {
            return;
        }

        foreach (AdjustWindow a in Adjustables)
        {
            SceneObject? o = Scene?.Find(a.windowName);
            LayoutRect? r = o?.GetComponent<LayoutRect>();
            if (r is null)
            {
                continue;
            }

            float left = (int)((safe.X + a.leftNorm - a.leftAdjust) * 1000f / w);
            float right = (int)-(w - safe.XMax + a.rightNorm - a.rightAdj);
            switch (a.alignment)
            {
                case 0:
                    r.OffsetMin = new Vector2(left, r.OffsetMin.Y);
                    break;
                case 1:
                    r.AnchoredPosition = new Vector2(right, r.AnchoredPosition.Y);
                    break;
                case 2:
                    r.OffsetMin = new Vector2(left, r.OffsetMin.Y);
                    r.OffsetMax = new Vector2(right, r.OffsetMax.Y);
                    break;
            }

            if (a.yStretch)
            {
                UiRect now = r.Rect;
                r.SetSize(new Vector2(now.Width, now.Height * safe.Height / h));
            }
        }
    }
}
