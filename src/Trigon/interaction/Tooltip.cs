using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>
/// A short text about a control, shown in the canvas's tooltip panel once the mouse has
/// rested on the control for a moment, and hidden when it leaves or presses.
/// </summary>
public sealed class Tooltip : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    /// <summary>Seconds of rest before the text shows.</summary>
    public const float Delay = 0.45f;

    /// <summary>The key of the text in the language tables, and keys of texts filled into it.</summary>
    public string key = "";
    public string[] valueKeys = [];
    public TooltipPanel? panel;

    /// <summary>The text in the player's language.</summary>
    public string Text
    {
        get
        {
            LanguageLocalize l = LanguageLocalize.Of(Engine);
            return valueKeys.Length == 0 ? l.say(key) : l.say(key, valueKeys.Select(k => (object?)l.say(k)).ToArray());
        }
    }

    private float enteredAt = -1f;

    public void OnPointerEnter(PointerEventData data) => enteredAt = Engine.Clock.UnscaledTime;

    public void OnPointerExit(PointerEventData data)
    {
        enteredAt = -1f;
        panel?.Hide(this);
    }

    public void OnPointerDown(PointerEventData data)
    {
        enteredAt = -1f;
        panel?.Hide(this);
    }

    protected internal override void Update()
    {
        if (enteredAt >= 0f && Engine.Clock.UnscaledTime - enteredAt >= Delay && key.Length > 0)
        {
            enteredAt = -1f;
            panel?.Show(this);
        }
    }

    protected internal override void OnDisable()
    {
        enteredAt = -1f;
        panel?.Hide(this);
    }
}

/// <summary>The one tooltip panel of a canvas: it shows the text of the control the mouse
/// rests on, above it (or below it at the top of the window), inside the window.</summary>
public sealed class TooltipPanel : Component
{
    public Image? background;
    public Label? label;

    private Tooltip? owner;

    /// <summary>The text shown now, or null.</summary>
    public string? Shown => owner is null ? null : label?.Text;

    public void Show(Tooltip tip)
    {
        if (background is null || label is null || tip.GetComponent<LayoutRect>() is not { } target || target.Canvas is not { } canvas)
        {
            return;
        }

        owner = tip;
        string text = tip.Text;
        label.Text = text;
        float width = Math.Clamp((text.Length * 6.4f) + 28f, 120f, 340f);
        float height = (text.Length * 6.4f) + 28f > 340f ? 58f : 34f;
        UiRect on = target.ScreenRect;
        UiRect whole = canvas.Rect;
        Vector2 top = canvas.ScreenToCanvas(new Vector2(on.Center.X, on.Y));
        Vector2 bottom = canvas.ScreenToCanvas(new Vector2(on.Center.X, on.YMax));
        float y = top.Y + 8f + height <= whole.Height - 8f ? top.Y + 8f : bottom.Y - 8f - height;
        float x = Math.Clamp(top.X - (width / 2f), 8f, whole.Width - width - 8f);
        LayoutRect r = background.Rect;
        r.Placement = RectPlacement.Fixed(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        r.Pivot = Vector2.Zero;
        background.SceneObject.SetActive(true);
    }

    public void Hide(Tooltip tip)
    {
        if (owner != tip)
        {
            return;
        }

        owner = null;
        background?.SceneObject.SetActive(false);
    }

    /// <summary>Builds the panel on <paramref name="canvas"/>, hidden.</summary>
    public static TooltipPanel Build(SceneObject canvas)
    {
        LayoutRect holder = UiFactory.Element(canvas, "Tooltips", RectPlacement.Stretch);
        Image bg = UiFactory.Image(holder.SceneObject, "Tooltip", RectPlacement.Fixed(Vector2.Zero, new Vector2(200f, 34f)), Color.FromBytes(14, 17, 26, 245));
        bg.CornerRadius = 8f;
        bg.BorderColor = Color.FromBytes(255, 255, 255, 40);
        bg.BorderWidth = 1f;
        bg.ShadowSize = 6f;
        bg.RaycastTarget = false;
        Label text = UiFactory.Label(bg.SceneObject, "Text", RectPlacement.Spread(0f, 0f, 1f, 1f), "", UiTheme.SmallSize);
        text.Rect.OffsetMin = new Vector2(12f, 4f);
        text.Rect.OffsetMax = new Vector2(-12f, -4f);
        text.AutoShrink = true;
        text.MinFontSize = 11f;
        text.RaycastTarget = false;
        bg.SceneObject.SetActive(false);
        return holder.SceneObject.AddComponent<TooltipPanel>(p =>
        {
            p.background = bg;
            p.label = text;
        });
    }

    /// <summary>Gives <paramref name="control"/> a tooltip shown in this panel: the text of
    /// <paramref name="key"/>, with the texts of <paramref name="valueKeys"/> filled in.</summary>
    public void Attach(SceneObject control, string key, params string[] valueKeys)
    {
        Tooltip tip = control.GetComponent<Tooltip>() ?? control.AddComponent<Tooltip>();
        tip.key = key;
        tip.valueKeys = valueKeys;
        tip.panel = this;
    }
}
