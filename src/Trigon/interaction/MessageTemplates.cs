/*
 * Assembles the message panels in code and hands them to the canvas's messaging system. Install is
 * the entry point: it fetches the shared button label lists, builds five templates through
 * Console, SimpleMessage and SlideMessage, and adds a live slide panel if the scene has none by
 * that name. Each builder gives a root object its placement, look and controller, then stores the
 * created controls in that controller's fields. A control added here reaches the controller only
 * through such an assignment.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>Builds the message panels of a scene in the game's look: the templates of the
/// console, the stretch console, the plain and the scrolling simple message and the slide
/// message, and the scene's own slide message panel. Sizes are canvas units.</summary>
public static class MessageTemplates
{
    /// <summary>
    /// Used by the fixed console alone; the stretch console takes its size from anchors at 10% and
    /// 90% of its parent.
    /// </summary>
    public static readonly Vector2 ConsoleSize = new(560f, 288f);

    /// <summary>The slide panel hangs from the top edge: hidden above it, shown just below it.</summary>
    public static readonly Vector2 SlideHidden = new(0f, 72f);
    /// <summary>
    /// Both offsets are measured from the top edge to the panel's top. With the panel 52 high, y =
    /// 72 leaves its bottom 20 above the edge, and y = -24 puts its top 24 below it. A taller panel
    /// needs a larger hidden offset.
    /// </summary>
    public static readonly Vector2 SlideShown = new(0f, -24f);

    /// <summary>Puts a messaging system with all templates on the canvas object and the
    /// scene's slide message (named "SlideMessage", hidden) under it.</summary>
    public static MessagingSystem Install(SceneObject mainCanvas, GameAssets assets, LanguageLocalize texts)
    {
        // An existing messaging system is reused, so a repeated call replaces its templates
        // instead of adding a second component.
        MessagingSystem ms = mainCanvas.GetComponent<MessagingSystem>() ?? mainCanvas.AddComponent<MessagingSystem>();
        // ButtonList fills the lists if this one is still empty, so the labels exist before a
        // console uses them. Both consoles get the same list objects, and a later refill in
        // another language reaches them through these.
        ScriptableStringList yes = MessageCenter.ButtonList(assets, texts, "confirmButtonText");
        ScriptableStringList no = MessageCenter.ButtonList(assets, texts, "negateButtonText");
        ScriptableStringList back = MessageCenter.ButtonList(assets, texts, "cancelButtonText");
        ms.consoleTemplate = Console("Console", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), ConsoleSize), yes, no, back);
        ms.stretchConsoleTemplate = Console("StretchConsole", RectPlacement.Spread(0.1f, 0.1f, 0.9f, 0.9f), yes, no, back);
        ms.simplMsgTemplate = SimpleMessage("SimpleMessage", scrolling: false);
        ms.scrollMsgTemplate = SimpleMessage("ScrollMessage", scrolling: true);
        ms.slideMsgTemplate = SlideMessage(SceneObject.CreateTemplate(SlideMessageController.ObjectName), permanent: false);

        Scene scene = mainCanvas.Scene ?? throw new InvalidOperationException("the canvas is not in a scene");
        // An object already carrying this name is left as it is, so the scene does not get a
        // second slide panel from here.
        if (scene.Find(SlideMessageController.ObjectName) is null)
        {
            SceneObject slide = scene.CreateObject(SlideMessageController.ObjectName, mainCanvas);
            slide.Tag = SlideMessageController.ObjectName;
            // Switched off before its parts are added, so the panel is not active while half
            // built.
            slide.SetActive(false);
            SlideMessage(slide, permanent: true);
        }

        return ms;
    }

    /// <summary>
    /// Anchors are fractions of the panel, counted from the bottom: header 0.79 to 0.97, divider
    /// 0.775, body 0.30 to 0.75, buttons below. Moving one band means checking its neighbours.
    /// </summary>
    public static SceneObject Console(string name, RectPlacement placement, ScriptableStringList yes, ScriptableStringList no, ScriptableStringList back)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        root.AddComponent<LayoutRect>().Placement = placement;
        Image bg = root.AddComponent<Image>();
        UiTheme.StylePanel(bg);
        ConsoleController c = root.AddComponent<ConsoleController>();

        c.headerText = UiFactory.Label(root, "Header", RectPlacement.Spread(0.06f, 0.79f, 0.94f, 0.97f), string.Empty, 26f, bold: true);
        // The header has one line only: with wrapping off, a long title has to shrink to fit.
        c.headerText.AutoShrink = true;
        c.headerText.Wrap = false;
        Image divider = UiFactory.Image(root, "Divider", RectPlacement.Spread(0.05f, 0.775f, 0.95f, 0.775f), UiTheme.Divider);
        // Both vertical anchors are 0.775, so they give no height; this adds 1 unit of it and
        // leaves the width at 90% of the panel, 504 of 560.
        divider.Rect.SizeDelta = new Vector2(0f, 1f);
        divider.RaycastTarget = false;

        // The message body: a scroll view whose content grows with the text.
        ScrollView scroll = UiFactory.ScrollView(root, "ScrollPanel", RectPlacement.Spread(0.05f, 0.30f, 0.95f, 0.75f));
        c.scrollPanel = scroll.GetComponent<LayoutRect>();
        c.ScrollBG = scroll.GetComponent<Image>();
        c.ScrollBG!.Color = new Color(0f, 0f, 0f, 0.07f);
        c.ScrollBG.CornerRadius = 8f;
        FitToText fit = scroll.Content!.SceneObject.AddComponent<FitToText>();
        c.scrollText = UiFactory.Label(scroll.Content.SceneObject, "ScrollText", RectPlacement.Spread(0.05f, 0.05f, 0.95f, 0.95f), string.Empty, UiTheme.BodySize);
        // The label is a child of the content that FitToText sits on, so the target can only be
        // set once the label exists.
        fit.Target = c.scrollText;

        // Takes the same rectangle as the scroll panel, so the two cover each other whenever both
        // are active.
        c.inputPanel = UiFactory.Element(root, "InputPanel", RectPlacement.Spread(0.05f, 0.30f, 0.95f, 0.75f));
        c.inputDescriptionText = UiFactory.Label(c.inputPanel.SceneObject, "InputDescription", RectPlacement.Spread(0f, 0.5f, 1f, 1f), string.Empty, UiTheme.BodySize);
        c.inputDescriptionText.AutoShrink = true;
        c.inputField = UiFactory.TextInput(c.inputPanel.SceneObject, "InputField", RectPlacement.Spread(0.04f, 0.06f, 0.96f, 0.42f), "Type here");
        if (c.inputField.Placeholder is { } hint)
        {
            SayText.On(hint, "typeHere");
        }

        c.inputField.CharacterLimit = 200;

        (c.negate, c.negateBtxt) = ConsoleButton(root, "Negate", accent: false);
        (c.cancel, c.cancelBtext) = ConsoleButton(root, "Cancel", accent: false);
        (c.confirm, c.confirmBtxt) = ConsoleButton(root, "Confirm", accent: true);
        c.confirmButtonText = yes;
        c.negateButtonText = no;
        c.cancelButtonText = back;
        return root;
    }

    /// <summary>
    /// In the 288 high console the anchors span 28.8 units; the extra 16 makes the button 44.8
    /// high, from 22.4 to 67.2, clear of the body that starts at 86.4. All three buttons begin in
    /// the same place and overlap until a layout sets their anchors.
    /// </summary>
    private static (Button, Label) ConsoleButton(SceneObject root, string name, bool accent)
    {
        // The console's layouts set only the anchors; the rest keeps a button at least 44
        // units high standing a little above the bottom anchor.
        Button b = UiFactory.Button(root, name, new RectPlacement
        {
            AnchorMin = new Vector2(0.1f, 0.05f),
            AnchorMax = new Vector2(0.45f, 0.15f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(0f, 16f),
            AnchoredPosition = new Vector2(0f, 8f),
        }, string.Empty, accent);
        // Depends on the factory naming the button's label object "Text"; under another name this
        // throws.
        return (b, b.SceneObject.FindChild("Text")!.GetComponent<Label>()!);
    }

    /// <summary>
    /// The scrolling form keeps its font size and lets the content grow; the plain form has a fixed
    /// height, so its text shrinks instead.
    /// </summary>
    public static SceneObject SimpleMessage(string name, bool scrolling)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        root.AddComponent<LayoutRect>().Placement = scrolling
            ? RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(440f, 480f))
            : RectPlacement.Fixed(new Vector2(0.5f, 1f), new Vector2(520f, 120f), new Vector2(0f, -96f));
        UiTheme.StylePanel(root.AddComponent<Image>());
        SimplMessageController m = root.AddComponent<SimplMessageController>();
        if (scrolling)
        {
            ScrollView scroll = UiFactory.ScrollView(root, "ScrollPanel", RectPlacement.Spread(0.04f, 0.04f, 0.96f, 0.9f));
            FitToText fit = scroll.Content!.SceneObject.AddComponent<FitToText>();
            m.myText = UiFactory.Label(scroll.Content.SceneObject, "Text", RectPlacement.Spread(0.03f, 0.02f, 0.97f, 0.98f), string.Empty, UiTheme.BodySize, align: TextAlign.TopLeft);
            fit.Target = m.myText;
        }
        else
        {
            // Ending at 0.9 leaves 52 of the 520 units free on the right, the side of the close
            // button.
            m.myText = UiFactory.Label(root, "Text", RectPlacement.Spread(0.05f, 0.1f, 0.9f, 0.9f), string.Empty, UiTheme.BodySize);
            m.myText.AutoShrink = true;
        }

        Button close = UiFactory.Button(root, "Close", RectPlacement.Fixed(Vector2.One, new Vector2(28f, 28f), new Vector2(-8f, -8f)), "\u00d7");
        // Half of the 28 unit side, which makes the button a circle.
        close.GetComponent<Image>()!.CornerRadius = 14f;
        m.closeControl = close;
        return root;
    }

    /// <summary>
    /// Adds its components to the root it is given, so the root must come without them; this lets a
    /// template and a scene object share one layout.
    /// </summary>
    private static SceneObject SlideMessage(SceneObject root, bool permanent)
    {
        LayoutRect rect = root.AddComponent<LayoutRect>();
        rect.Placement = new RectPlacement
        {
            AnchorMin = new Vector2(0.5f, 1f),
            AnchorMax = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(360f, 52f),
            AnchoredPosition = SlideHidden,
        };
        Image bg = root.AddComponent<Image>();
        UiTheme.StylePanel(bg);
        bg.ShadowSize = 16f;
        SlideMessageController s = root.AddComponent<SlideMessageController>();
        s.permanent = permanent;
        // The same constant as in the placement above, so the controller's start position matches
        // where the panel already is.
        s.myStartPos = SlideHidden;
        s.targetPos = SlideShown;
        Image mark = UiFactory.Image(root, "Mark", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(8f, 8f), new Vector2(20f, 0f)), UiTheme.Accent);
        mark.CornerRadius = 4f;
        mark.RaycastTarget = false;
        s.myText = UiFactory.Label(root, "Text", RectPlacement.Spread(0f, 0f, 1f, 1f), string.Empty, 16f, bold: true, TextAlign.Left);
        // Insets the stretched label: 36 on the left keeps it off the mark, 16 on the right,
        // leaving 308 of 360 units for text.
        s.myText.Rect.OffsetMin = new Vector2(36f, 4f);
        s.myText.Rect.OffsetMax = new Vector2(-16f, -4f);
        s.myText.AutoShrink = true;
        s.myText.MinFontSize = 11f;
        return root;
    }
}
