/*
 * Start settles on one button, either the assigned one or a copy of the template, and hooks
 * showInfo to its click. Each click then raises the opening event, looks the messaging system up
 * by name in the scene and fills a new scrolling message. MakeButtonTemplate builds an object that
 * can serve as the template; its click does nothing until Start adds the listener to the copy.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>A small info button beside a setting that opens its explanation in a scrolling
/// message on the right of the screen.</summary>
public sealed class InfoOnTexts : Component
{
    public SceneObject? infoButtonTemplate;
    public ScriptableString? myInfoText;
    public string nonSCOInfoText = string.Empty;
    public SCOGameEvent? infoTextMsgOpening;
    public Button? iAmAButton;

    public Button? InfoButton { get; private set; }

    protected internal override void Start()
    {
        InfoButton = iAmAButton;
        // An assigned button wins over the template; with neither, InfoButton stays null and no
        // listener is added.
        if (InfoButton is null && infoButtonTemplate is not null && Scene is not null)
        {
            SceneObject made = Scene.Instantiate(infoButtonTemplate, SceneObject);
            InfoButton = made.GetComponent<Button>();
        }

        InfoButton?.OnClick.AddListener(showInfo);
    }

    public void showInfo()
    {
        // Raised before the lookup, so listeners hear it even when no messaging system is found
        // and no message opens.
        infoTextMsgOpening?.Raise();
        MessagingSystem? ms = Scene?.Find(MessagingSystem.ObjectName)?.GetComponent<MessagingSystem>();
        if (ms is null)
        {
            Engine.Log.Write($"'{SceneObject.Name}' has no '{MessagingSystem.ObjectName}' to show its info on");
            return;
        }

        SimplMessageController m = ms.openSimplScrollMsg();
        m.setAnchorsSpread(0.65f, 0.1f, 0.98f, 0.9f);
        // The shared text wins whenever it is assigned, even if its value is empty; the plain
        // string serves only when there is none.
        string text = myInfoText is not null ? myInfoText.Value : nonSCOInfoText;
        m.displayMessage(text, 0, closeOnAnyTap: false);
    }

    /// <summary>An info button in the game's look, for scenes to use as the template.</summary>
    public static SceneObject MakeButtonTemplate()
    {
        SceneObject root = SceneObject.CreateTemplate("InfoButton");
        root.AddComponent<LayoutRect>().Placement = RectPlacement.Fixed(new Vector2(1f, 0.5f), new Vector2(28f, 28f), new Vector2(-4f, 0f));
        Image image = root.AddComponent<Image>();
        UiTheme.StyleButton(image, accent: false);
        // Half of the 28 pixel side, which makes the square button round.
        image.CornerRadius = 14f;
        Button b = root.AddComponent<Button>();
        b.TargetGraphic = image;
        UiFactory.Label(root, "Text", RectPlacement.Stretch, "i", UiTheme.BodySize, bold: true);
        return root;
    }
}
