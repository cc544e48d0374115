/*
 * Builds a card as a child of the menu panel, with a title, a text and two buttons, and returns it
 * hidden for the caller to keep. The close button only hides the card; the text and the other
 * button go to EasyPlayChoicePanel together with the menu control.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>Builds the offer of the easiest playground: a small panel beside the game menu,
/// hidden until the next level is found locked.</summary>
internal static class EasyPlayChoiceBuilder
{
    public static SceneObject Build(SceneObject menuPanel, SceneMenuControl shapes)
    {
        Image card = UiFactory.Panel(menuPanel, "EasyPlayChoice", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(320f, 200f), new Vector2(-16f, 96f)));
        // The anchor is the menu's lower left corner and the pivot the card's lower right one, so
        // the card lies outside the menu, from -336 to -16.
        card.Rect.Pivot = new Vector2(1f, 0f);
        SceneObject c = card.SceneObject;
        Label title = PanelLine.Add(c, "Title", 20f, 30f, UiTheme.TitleSize - 4f, true, UiTheme.Text, 20f);
        title.Alignment = TextAlign.Left;
        SayText.On(title, "easyPlayTitle");
        Label text = PanelLine.Add(c, "Text", 56f, 64f, UiTheme.SmallSize + 1f, false, UiTheme.TextMuted, 20f);
        text.Alignment = TextAlign.TopLeft;
        Button close = UiFactory.Button(c, "Close", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(128f, 48f), new Vector2(20f, 20f)), "");
        SayText.OnButton(close, "easyPlayStay");
        close.OnClick.AddListener(() => c.SetActive(false));
        Button go = UiFactory.Button(c, "Go", RectPlacement.Fixed(new Vector2(1f, 0f), new Vector2(148f, 48f), new Vector2(-20f, 20f)), "", accent: true);
        SayText.OnButton(go, "easyPlayGo", Icons.Next, iconAfter: true);
        c.AddComponent<EasyPlayChoicePanel>(p =>
        {
            p.shapes = shapes;
            p.text = text;
            p.go = go;
        });
        // Hidden only after its parts and the panel component are in place, so whoever shows it
        // finds it complete.
        c.SetActive(false);
        return c;
    }
}
