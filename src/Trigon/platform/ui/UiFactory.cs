using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>Builds interface elements in the game's look, for scene builders and templates:
/// each call makes one object with its rectangle and components, under a parent.</summary>
public static class UiFactory
{
    /// <summary>A canvas over the whole window that takes the pointer.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.AddComponent<LayoutRect>().Placement = RectPlacement.Stretch;
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        o.AddComponent<UiRaycaster>();
        return canvas;
    }

    public static EventSystem EventSystem(Scene scene, string name = "EventSystem") =>
        scene.CreateObject(name).AddComponent<EventSystem>();

    /// <summary>An empty element: a rectangle to hold others.</summary>
    public static LayoutRect Element(SceneObject parent, string name, RectPlacement placement)
    {
        SceneObject o = Create(parent, name);
        LayoutRect r = o.AddComponent<LayoutRect>();
        r.Placement = placement;
        return r;
    }

    public static Image Image(SceneObject parent, string name, RectPlacement placement, Color color)
    {
        Image image = Element(parent, name, placement).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A rounded, dark, translucent panel with a border and a shadow.</summary>
    public static Image Panel(SceneObject parent, string name, RectPlacement placement)
    {
        Image image = Image(parent, name, placement, UiTheme.PanelFill);
        UiTheme.StylePanel(image);
        return image;
    }

    public static Label Label(SceneObject parent, string name, RectPlacement placement, string text, float size = UiTheme.BodySize, bool bold = false, TextAlign align = TextAlign.Center)
    {
        Label label = Element(parent, name, placement).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Alignment = align;
        label.Color = UiTheme.Text;
        return label;
    }

    /// <summary>A button with a centred label as its child "Text"; the accent one is the
    /// panel's main action.</summary>
    public static Button Button(SceneObject parent, string name, RectPlacement placement, string text, bool accent = false)
    {
        Image image = Image(parent, name, placement, UiTheme.ButtonTop);
        UiTheme.StyleButton(image, accent);
        Button button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label label = Label(image.SceneObject, "Text", RectPlacement.Spread(0.04f, 0f, 0.96f, 1f), text, UiTheme.BodySize, bold: true);
        label.AutoShrink = true;
        label.Wrap = false;
        return button;
    }

    /// <summary>A one-line text field with a placeholder.</summary>
    public static TextInput TextInput(SceneObject parent, string name, RectPlacement placement, string placeholder = "")
    {
        Image field = Image(parent, name, placement, UiTheme.InputFill);
        field.CornerRadius = 8f;
        field.BorderColor = Color.FromBytes(255, 255, 255, 40);
        field.BorderWidth = 1f;
        TextInput input = field.SceneObject.AddComponent<TextInput>();
        input.TargetGraphic = field;
        Label text = Label(field.SceneObject, "Text", RectPlacement.Spread(0f, 0f, 1f, 1f), string.Empty, UiTheme.BodySize, align: TextAlign.Left);
        text.Rect.OffsetMin = new Vector2(12f, 0f);
        text.Rect.OffsetMax = new Vector2(-12f, 0f);
        Label hint = Label(field.SceneObject, "Placeholder", RectPlacement.Spread(0f, 0f, 1f, 1f), placeholder, UiTheme.BodySize, align: TextAlign.Left);
        hint.Rect.OffsetMin = new Vector2(12f, 0f);
        hint.Rect.OffsetMax = new Vector2(-12f, 0f);
        hint.Color = UiTheme.TextMuted;
        hint.Wrap = false;
        input.TextLabel = text;
        input.Placeholder = hint;
        return input;
    }

    /// <summary>A scroll view whose content (child "Content" of the view) hangs from its top.</summary>
    public static ScrollView ScrollView(SceneObject parent, string name, RectPlacement placement)
    {
        LayoutRect view = Element(parent, name, placement);

        // An invisible image so that the wheel and drags anywhere on the view reach it.
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.ClipsChildren = true;
        ScrollView scroll = view.SceneObject.AddComponent<ScrollView>();
        LayoutRect content = Element(view.SceneObject, "Content", new RectPlacement
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(0f, placement.SizeDelta.Y > 0f ? placement.SizeDelta.Y : 100f),
        });
        scroll.Content = content;
        Image bar = Image(view.SceneObject, "Indicator", RectPlacement.Fixed(Vector2.One, new Vector2(4f, 24f)), Color.FromBytes(255, 255, 255, 60));
        bar.CornerRadius = 2f;
        bar.RaycastTarget = false;
        scroll.Indicator = bar;
        return scroll;
    }

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(SceneObject parent, string name, RectPlacement placement, float min = 0f, float max = 1f)
    {
        Image track = Image(parent, name, placement, Color.FromBytes(18, 22, 32));
        track.CornerRadius = 4f;
        Slider slider = track.SceneObject.AddComponent<Slider>();
        Image fill = Image(track.SceneObject, "Fill", RectPlacement.Spread(0f, 0f, 0f, 1f), UiTheme.Accent);
        fill.CornerRadius = 4f;
        fill.RaycastTarget = false;
        Image handle = Image(track.SceneObject, "Handle", new RectPlacement
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(0f, 1f),
            SizeDelta = new Vector2(22f, 10f),
        }, Color.FromBytes(236, 239, 245));
        handle.CornerRadius = 11f;
        handle.ShadowSize = 4f;
        slider.TargetGraphic = handle;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    private static SceneObject Create(SceneObject parent, string name) =>
        parent.Scene is { } scene ? scene.CreateObject(name, parent) : CreateInTemplate(parent, name);

    /// <summary>Templates live outside scenes; their children are made the same way.</summary>
    private static SceneObject CreateInTemplate(SceneObject parent, string name)
    {
        SceneObject o = SceneObject.CreateTemplate(name);
        o.SetParent(parent);
        return o;
    }
}
