/*
 * Lays a canvas with message consoles over the scene that DemoScene builds, so each kind can be
 * tried by hand. Build first makes the canvas, the messaging system and the message texts, then
 * the answer line, the button bar and the dimming image, and last wires the buttons. The openers
 * that ask something share one pattern: dim the board, open a console, fill it, then hang
 * listeners on its controls that write the answer and lift the dimming.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Scenes;

/// <summary>The message consoles over the demo board: a row of buttons opens each kind
/// (yes/no, three buttons, text entry, information, a slide message and a simple message),
/// and the answer shows at the top. It opens with a yes/no question.</summary>
public static class ConsolesDemo
{
    public const string Name = "consoles";

    public static Scene Build(Engine engine)
    {
        Scene scene = DemoScene.Build(engine);
        GameAssets assets = engine.GetService<GameAssets>();
        LanguageLocalize texts = LanguageLocalize.Of(engine);

        UiFactory.EventSystem(scene);
        Canvas canvas = UiFactory.Canvas(scene, MessagingSystem.ObjectName);
        SceneObject root = canvas.SceneObject;
        MessagingSystem ms = MessageTemplates.Install(root, assets, texts);
        SceneObject vars = scene.CreateObject("VariablesContainer");
        vars.Tag = "GameConstants";
        MessageCenter center = vars.AddComponent<MessageCenter>();
        // Has to run before a button reads a text from center: the text entry and the simple
        // message look theirs up at the click, not here.
        center.Init(assets, texts);


        Image answerPanel = UiFactory.Panel(root, "AnswerPanel", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(300f, 48f), new Vector2(24f, -24f)));
        Label answer = UiFactory.Label(answerPanel.SceneObject, "Answer", RectPlacement.Spread(0.06f, 0f, 0.94f, 1f), "Pick a console below", UiTheme.BodySize, bold: true, TextAlign.Left);
        answer.AutoShrink = true;

        // Six buttons of 132, five gaps of 8 and the padding of 8 at both ends take 848 of the 860
        // units, so a seventh button needs a wider bar.
        LayoutRect bar = UiFactory.Panel(root, "DemoButtons", RectPlacement.Fixed(new Vector2(0.5f, 0f), new Vector2(860f, 68f), new Vector2(0f, 24f))).Rect;
        LayoutGroup row = bar.SceneObject.AddComponent<LayoutGroup>();
        row.Direction = LayoutDirection.Horizontal;
        row.Padding = 8f;
        row.Spacing = 8f;

        // Dims the board while a console asks something, and keeps the buttons below from
        // opening a second one.
        // Made after the buttons so it lies over them; consoles come later still, on top.
        Image dim = UiFactory.Image(root, "Dim", RectPlacement.Stretch, new Color(0.03f, 0.04f, 0.07f, 0.55f));

        void Say(string text) => answer.Text = text;
        // Each opener that calls Show(true) must call Show(false) from every answer it offers, or
        // the board stays dimmed after the console is answered.
        void Show(bool on) => dim.SceneObject.SetActive(on);

        // The refusing text comes first in the call: "No" belongs to negate and "Yes" to confirm,
        // as the listeners show.
        void YesNo()
        {
            Show(true);
            ConsoleController c = ms.openConsole(false);
            c.displayYesNo("Puzzle Not Saved", "Your changes have NOT been saved!\nFeel like saving now?", "No", "Yes");
            c.confirm!.OnClick.AddListener(() => { Say("Answer: Yes"); Show(false); });
            c.negate!.OnClick.AddListener(() => { Say("Answer: No"); Show(false); });
        }

        // The three texts go to negate, cancel and confirm in that order, so "Discard" is negate,
        // "Back" is cancel and "Store" is confirm.
        void ThreeButtons()
        {
            Show(true);
            ConsoleController c = ms.openConsole(false);
            c.display3button("Leave the Editor?", "Your puzzle has changes that are not stored yet.", "Discard", "Back", "Store");
            c.confirm!.OnClick.AddListener(() => { Say("Answer: Store"); Show(false); });
            c.negate!.OnClick.AddListener(() => { Say("Answer: Discard"); Show(false); });
            c.cancel!.OnClick.AddListener(() => { Say("Answer: Back"); Show(false); });
        }

        // The answer comes from the field's end of editing and not from a button, so that one
        // listener both reports the text and lifts the dimming.
        void TextEntry()
        {
            Show(true);
            ConsoleController c = ms.openConsole(false);
            c.displayInputText("Describe Your Puzzle", center.describePuzzle?.Value);
            c.inputField!.OnEndEdit.AddListener(t => { Say("Typed: " + t); Show(false); });
        }

        void Information()
        {
            Show(true);
            ConsoleController c = ms.openConsole(false);
            c.displayInfoText("How to Play", "Turn the rotators until every triangle is back in its home place. A rotator moves the ring of triangles around it one place on.");
            c.cancel!.OnClick.AddListener(() => { Say("Read the rules"); Show(false); });
        }

        AddButton(bar.SceneObject, "OpenYesNo", "Yes / No", YesNo);
        AddButton(bar.SceneObject, "OpenThree", "Three", ThreeButtons);
        AddButton(bar.SceneObject, "OpenInput", "Text entry", TextEntry);
        AddButton(bar.SceneObject, "OpenInfo", "Information", Information);
        // Neither this nor the next button dims the board, since no answer would come back to lift
        // the dimming. The slide message object is looked up by name at the click.
        AddButton(bar.SceneObject, "OpenSlide", "Slide", () => scene.Find(SlideMessageController.ObjectName)!.GetComponent<SlideMessageController>()!.displayMessage("Puzzle progress saved", 4));
        AddButton(bar.SceneObject, "OpenSimple", "Message", () => ms.openSimplMsg().displayMessage(center.noSolutionExist?.Value ?? string.Empty, 6, closeOnAnyTap: true));

        // Nothing above hides the dimming image once it is made, so the demo opens with a question
        // whose answer does. It must come after the image and the messaging system exist.
        YesNo();
        return scene;
    }

    /// <summary>
    /// The zero anchor is no real position: the row's LayoutGroup sets the buttons side by side, in
    /// the order they are added.
    /// </summary>
    private static void AddButton(SceneObject row, string name, string text, Action onClick)
    {
        Button b = UiFactory.Button(row, name, RectPlacement.Fixed(Vector2.Zero, new Vector2(132f, 52f)), text);
        b.OnClick.AddListener(onClick);
    }
}
