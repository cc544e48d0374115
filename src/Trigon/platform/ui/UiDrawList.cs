/*
 * Turns the canvases of an engine's open scenes into one flat list of draw commands in screen
 * pixels, which a painter can play from first to last. Build empties the list and walks the
 * canvases from the bottom up; Walk goes depth first, adding an object's own graphics before its
 * children and passing the faded alpha down. AddImage and AddLabel work out positions, sizes and
 * colours. Clip rectangles sit on a stack shared by Walk and AddLabel, so each push needs its pop
 * before the method returns. CoverIndex then reads the finished list and depends on that pairing.
 */
using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>Everything the interface draws in a frame, bottom first: the canvases by sort
/// order, each in the order of its hierarchy (a child over its parent, a later sibling over
/// an earlier one). Built by the same code headless and on the desktop, so a test can check
/// what the player would see.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = [];
    /// <summary>
    /// Screen rectangles already cut to the ones beneath them, so the top entry alone is the clip
    /// in force.
    /// </summary>
    private readonly Stack<UiRect> clips = new();

    /// <summary>
    /// This is the live list, not a copy: the next Build changes what a caller still holds, so keep
    /// a copy to compare two frames.
    /// </summary>
    public IReadOnlyList<UiDrawCommand> Commands => commands;

    /// <summary>Rebuilds the list from the open scenes of the engine.</summary>
    public void Build(Engine engine)
    {
        commands.Clear();
        clips.Clear();
        ITextMetrics metrics = UiContext.Of(engine).Metrics;
        List<Canvas> canvases = EventSystem.CanvasesTopFirst(engine);
        // The canvases come topmost first, so counting down puts the bottom one first in the list
        // and lets later ones paint over it.
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Walk(canvases[i].SceneObject, canvases[i], metrics, 1f, isRoot: true);
        }
    }

    /// <summary>
    /// The last command that hides everything drawn before it, and the scene beneath the
    /// interface: a flat, opaque, square-cornered box over the whole window, outside any clip
    /// (a fade at full strength). Nothing drawn before it can show, so the painter may start
    /// there. −1 when no command covers the window.
    /// </summary>
    public int CoverIndex(int width, int height)
    {
        // Counts the open clips. A box inside a clip may be cut short, so it can't count as a
        // cover, and a painter that starts at the cover has no earlier push to replay.
        int depth = 0;
        int cover = -1;
        for (int i = 0; i < commands.Count; i++)
        {
            UiDrawCommand c = commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.PushClip:
                    depth++;
                    break;
                case UiDrawKind.PopClip:
                    depth = Math.Max(0, depth - 1);
                    break;
                case UiDrawKind.Box when depth == 0 && Covers(c, width, height):
                    // No early exit: a later cover overwrites an earlier one, so the painter can
                    // skip the most commands.
                    cover = i;
                    break;
            }
        }

        return cover;
    }

    /// <summary>
    /// Any pixel that could let the background through rules the box out: a sprite, a see-through
    /// fill or gradient end, rounded corners, a turn, or a half-transparent border. A border of
    /// zero alpha passes, as does an opaque one. The rectangle may reach past the window but not
    /// fall short of it.
    /// </summary>
    private static bool Covers(UiDrawCommand c, int width, int height) =>
        c.Sprite is null
        && c.Color.a >= 1f
        && (c.BottomColor is null || c.BottomColor.Value.a >= 1f)
        && c.CornerRadius <= 0f
        && c.Rotation == 0f
        && (c.BorderWidth <= 0f || c.BorderColor.a <= 0f || c.BorderColor.a >= 1f)
        && c.Rect.X <= 0f && c.Rect.Y <= 0f && c.Rect.XMax >= width && c.Rect.YMax >= height;

    /// <summary>The text commands, for tests that read what the screen says.</summary>
    public IEnumerable<string> Texts() => commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text);

    private void Walk(SceneObject obj, Canvas canvas, ITextMetrics metrics, float alpha, bool isRoot)
    {
        // A canvas found below the root ends the walk there, so its subtree isn't drawn with this
        // canvas's scale, alpha and clips.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || (!isRoot && obj.GetComponent<Canvas>() is not null))
        {
            return;
        }

        // Alpha is passed by value, so the dimming reaches this object and its descendants but not
        // its siblings. The break applies it once per object, however many disabled controls it
        // holds; a disabled control inside another disabled one is dimmed twice.
        foreach (Selectable s in obj.GetComponents<Selectable>())
        {
            if (!s.Interactable)
            {
                alpha *= UiTheme.DisabledAlpha;
                break;
            }
        }

        LayoutRect? rect = obj.GetComponent<LayoutRect>();
        if (rect is not null)
        {
            foreach (Graphic g in obj.GetComponents<Graphic>())
            {
                if (!g.Enabled)
                {
                    continue;
                }

                if (g is Image image)
                {
                    AddImage(image, rect, canvas, alpha);
                }
                else if (g is Label label)
                {
                    AddLabel(label, rect, canvas, metrics, alpha);
                }
            }
        }

        // The clip opens after the object's own graphics, so its shadow or glow may reach past the
        // rectangle while its children may not. An object without a LayoutRect draws nothing
        // itself, yet its children are still walked.
        bool clip = rect is not null && rect.ClipsChildren;
        if (clip)
        {
            UiRect r = rect!.ScreenRect;
            if (clips.Count > 0)
            {
                r = r.Intersect(clips.Peek());
            }

            clips.Push(r);
            commands.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = r, Source = obj });
        }

        for (int i = 0; i < obj.ChildCount; i++)
        {
            Walk(obj.GetChild(i), canvas, metrics, alpha, isRoot: false);
        }

        if (clip)
        {
            clips.Pop();
            commands.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Source = obj });
        }
    }

    private void AddImage(Image image, LayoutRect rect, Canvas canvas, float alpha)
    {
        Color color = Fade(image.DrawColor, alpha);
        if (color.a <= 0.001f && image.BorderWidth <= 0f)
        {
            return;
        }

        Vector2[] c = rect.ScreenCorners();
        // The midpoint of a diagonal stays the centre however the box is turned, so the command
        // can hold an unturned rectangle plus an angle.
        Vector2 center = (c[0] + c[2]) / 2f;
        float width = Vector2.Distance(c[0], c[1]);
        float height = Vector2.Distance(c[0], c[3]);
        if (width < 0.5f || height < 0.5f)
        {
            return;
        }

        Vector2 right = c[1] - c[0];
        // Screen y grows downwards, so a top edge pointing along (0, 10) gives 90, a quarter turn
        // clockwise.
        float rotation = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        // Screen pixels per layout unit, including any scaling of the object itself: a rectangle
        // 100 wide under a factor of 2 that measures 300 on screen gives 2 × (300 / 200) = 3. The
        // floor of 0.001 avoids dividing by zero.
        float scale = canvas.ScaleFactor * (width / MathF.Max(0.001f, rect.Rect.Width * canvas.ScaleFactor));
        Color? bottom = image.BottomColor is { } b ? Fade(Tinted(b, image.Tint), alpha) : null;
        // Rounding noise in the angle is snapped to 0 because Covers compares it exactly. The
        // radius stops at half the shorter side, so a 60 by 20 box gets at most 10. The border
        // grows more slowly than the rest and never thins below its set width: factor 1 at scale
        // 1, 1.5 at scale 2.
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Box,
            Rect = new UiRect(center.X - (width / 2f), center.Y - (height / 2f), width, height),
            Rotation = MathF.Abs(rotation) < 0.01f ? 0f : rotation,
            Color = color,
            BottomColor = bottom,
            CornerRadius = MathF.Min(image.CornerRadius * scale, MathF.Min(width, height) / 2f),
            BorderColor = Fade(image.BorderColor, alpha),
            BorderWidth = image.BorderWidth * MathF.Max(1f, scale * 0.75f),
            ShadowSize = image.ShadowSize * scale,
            ShadowOffset = image.ShadowOffset * scale,
            ShadowColor = Fade(image.ShadowColor, alpha * image.Color.a),
            GlowSize = image.GlowSize * scale,
            GlowColor = Fade(image.GlowColor, alpha * image.Tint.a),
            Sprite = image.Sprite,
            PreserveAspect = image.PreserveAspect,
            Source = image.SceneObject,
        });
    }

    private void AddLabel(Label label, LayoutRect rect, Canvas canvas, ITextMetrics metrics, float alpha)
    {
        Color color = Fade(label.DrawColor, alpha);
        // A caret keeps an empty or invisible label going, so an empty text field can still show
        // where typing starts.
        bool hasCaret = label.CaretAt is not null;
        if ((color.a <= 0.001f || label.Text.Length == 0) && !hasCaret)
        {
            return;
        }

        TextBlock block = label.Layout(metrics);
        UiRect box = rect.Rect;
        Matrix3x2 m = rect.LayoutToCanvas;
        // The square root of the area scale gives one factor for width, height and font size:
        // scaling by 4 and 1 gives 2, and a pure rotation gives 1. Labels shrunk to almost nothing
        // leave here, before a clip is pushed.
        float uniform = MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)));
        if (uniform < 0.01f)
        {
            return;
        }

        float s = canvas.ScaleFactor;
        bool clip = label.ClipToRect;
        if (clip)
        {
            UiRect r = rect.ScreenRect;
            if (clips.Count > 0)
            {
                r = r.Intersect(clips.Peek());
            }

            clips.Push(r);
            commands.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = r, Source = label.SceneObject });
        }

        // The alignment values must run row by row, three to a row: 5 gives column 2 and row 1,
        // right and middle.
        int column = (int)label.Alignment % 3;
        int row = (int)label.Alignment / 3;
        // Layout y grows upwards, so this is the upper edge of the first line. In a box from 0 to
        // 100, a block 40 high starts at 100, 70 or 40 for top, middle or bottom.
        float top = row switch
        {
            0 => box.YMax,
            1 => box.Y + (box.Height / 2f) + (block.Height / 2f),
            _ => box.Y + block.Height,
        };
        for (int i = 0; i < block.Lines.Count; i++)
        {
            string line = block.Lines[i];
            float w = TextLayout.MeasureWidth(line, block.FontSize, block.Bold, metrics);
            float x = column switch
            {
                0 => box.X,
                1 => box.X + ((box.Width - w) / 2f),
                _ => box.XMax - w,
            };
            x -= label.ScrollX;
            float y = top - (i * block.LineHeight);
            Vector2 at = canvas.CanvasToScreen(Vector2.Transform(new Vector2(x, y), m));
            // An empty line adds no command but keeps its row, since y comes from the index.
            if (line.Length > 0 && color.a > 0.001f)
            {
                commands.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Text,
                    Rect = new UiRect(at.X, at.Y, w * s * uniform, block.LineHeight * s * uniform),
                    Color = color,
                    Text = line,
                    FontSize = block.FontSize * s * uniform,
                    Bold = block.Bold,
                    TextAlignColumn = column,
                    Source = label.SceneObject,
                });
            }
        }

        if (label.CaretAt is { } caretX)
        {
            // The caret counts from the box's left edge whatever the alignment, and ScrollX shifts
            // only the lines. It is centred vertically, leaving 12% of the line height free above
            // and below: a 40 pixel line gives a bar 30.4 high, starting 4.8 down.
            float h = block.LineHeight;
            float x = box.X + caretX;
            float y = box.Y + (box.Height / 2f) + (h / 2f);
            Vector2 at = canvas.CanvasToScreen(Vector2.Transform(new Vector2(x, y), m));
            commands.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Box,
                Rect = new UiRect(at.X, at.Y + (h * s * 0.12f), MathF.Max(1f, 2f * s), h * s * 0.76f),
                Color = Fade(UiTheme.Caret, alpha),
                Source = label.SceneObject,
            });
        }

        if (clip)
        {
            clips.Pop();
            commands.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Source = label.SceneObject });
        }
    }

    /// <summary>
    /// The clamp lets a tint above 1 brighten a channel only to full: 0.8 × 1.5 gives 1.
    /// </summary>
    private static Color Tinted(Color c, Color tint) => new(
        Math.Clamp(c.r * tint.r, 0f, 1f), Math.Clamp(c.g * tint.g, 0f, 1f), Math.Clamp(c.b * tint.b, 0f, 1f), Math.Clamp(c.a * tint.a, 0f, 1f));

    /// <summary>
    /// Multiplies the colour's own alpha instead of replacing it, so 0.5 faded by 0.5 gives 0.25.
    /// </summary>
    private static Color Fade(Color c, float alpha) => c.WithAlpha(c.a * alpha);
}
