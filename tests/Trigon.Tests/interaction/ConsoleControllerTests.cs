/*
 * Opens message consoles through the fixture's Messaging, fills them with one of the display
 * methods, and presses their buttons or types into them. Handlers write to the shared list log,
 * which shows who was called, in what order and whether the console had closed by then. A console
 * opened with false is destroyed when it closes, while one opened with true is only hidden.
 * Further tests check labels, button layout, background, anchors and scrolling.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Interaction;

public class ConsoleControllerTests : IDisposable
{
    private readonly MessageFixture f = new();
    private readonly List<string> log = [];

    public void Dispose() => f.Dispose();

    /// <summary>
    /// False asks for a console that is destroyed on closing, so a test that needs another one has
    /// to open it anew.
    /// </summary>
    private ConsoleController Open() => f.Messaging.openConsole(false);

    /// <summary>
    /// A missing part counts as hidden, and so does an active part under an inactive parent.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    [Theory]
    [InlineData("Confirm", "yes")]
    [InlineData("Negate", "no")]
    [InlineData("Cancel", "back")]
    public void Each_button_of_a_three_button_console_closes_it_and_then_answers_its_own_handlers(string press, string answer)
    {
        ConsoleController c = Open();
        c.display3button("Puzzle Not Saved", "Your changes have not been saved.", "No", "Back", "Save");
        // Each handler looks at IsDestroyed when it runs, so the plain answer is logged only if
        // the console closed first. Handlers therefore must not count on the console still being
        // there.
        c.confirm!.OnClick.AddListener(() => log.Add(c.SceneObject.IsDestroyed ? "yes" : "yes before close"));
        c.negate!.OnClick.AddListener(() => log.Add(c.SceneObject.IsDestroyed ? "no" : "no before close"));
        c.cancel!.OnClick.AddListener(() => log.Add(c.SceneObject.IsDestroyed ? "back" : "back before close"));
        f.Step();

        f.Driver.Click(press);

        Assert.Equal([answer], log);
        Assert.Null(f.Ui.Scene.Find("Console"));
    }

    [Fact]
    public void A_button_without_handlers_of_the_caller_only_closes_and_every_handler_of_the_clicked_button_runs_in_order()
    {
        ConsoleController c = Open();
        c.displayYesNo("Leave?", "Really leave?", null, null);
        c.confirm!.OnClick.AddListener(() => log.Add("first"));
        c.confirm.OnClick.AddListener(() => log.Add("second"));
        f.Step();
        f.Driver.Click("Negate");
        // The handlers sit on confirm, so pressing Negate must close the console without running
        // them.
        Assert.Empty(log);
        Assert.Null(f.Ui.Scene.Find("Console"));

        ConsoleController d = Open();
        d.displayYesNo("Leave?", "Really leave?", null, null);
        d.confirm!.OnClick.AddListener(() => log.Add("first"));
        d.confirm.OnClick.AddListener(() => log.Add("second"));
        f.Step();
        f.Driver.Click("Confirm");
        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void Missing_labels_are_drawn_at_random_from_the_default_lists()
    {
        // The two labels join the "Yes" already in the list, so three can be drawn for confirm.
        // The negate list is left alone and gives "No" each time.
        f.Assets.Get<Trigon.Library.ScriptableStringList>("confirmButtonText").Nr.AddRange(["Sure", "OK"]);
        var seen = new HashSet<string>();
        // With even draws from three labels, the chance that 40 rounds miss one of them is about 3
        // * (2/3)^40, or 3 in ten million.
        for (int i = 0; i < 40; i++)
        {
            ConsoleController c = Open();
            // The negative label comes before the positive one. Null and an empty string are both
            // passed here, and both count as missing.
            c.displayYesNo("Q", "?", null, "");
            seen.Add(c.confirmBtxt!.Text);
            Assert.Equal("No", c.negateBtxt!.Text);
            c.destroyConsole();
        }

        // The set has no order of its own, so it is sorted before the comparison.
        Assert.Equal(["OK", "Sure", "Yes"], seen.Order());

        ConsoleController given = Open();
        given.displayYesNo("Q", "?", "Stay", "Go");
        Assert.Equal(("Go", "Stay"), (given.confirmBtxt!.Text, given.negateBtxt!.Text));
    }

    [Fact]
    public void Text_entry_shows_the_input_and_one_wide_continue_and_delivers_the_text_to_every_handler()
    {
        ConsoleController c = Open();
        c.displayInputText("Name your puzzle", "A few words for the browser");
        c.inputField!.OnEndEdit.AddListener(t => log.Add("a:" + t));
        c.inputField.OnEndEdit.AddListener(t => log.Add("b:" + t));
        f.Step();

        Assert.False(Shown(c.scrollPanel));
        Assert.True(Shown(c.inputPanel));
        // Text entry uses the cancel button as its only button, which is why it is widened to 0.10
        // to 0.90 and carries the label "Yes" below.
        Assert.True(Shown(c.cancel) && !Shown(c.confirm) && !Shown(c.negate));
        Assert.Equal((new Vector2(0.10f, 0.05f), new Vector2(0.90f, 0.20f)), (c.cancel!.Rect.AnchorMin, c.cancel.Rect.AnchorMax));
        Assert.Equal("Yes", c.cancelBtext!.Text);

        // The field takes the keyboard at once.
        f.Driver.Type("Twisty ★");
        // Enter ends the edit, which calls both handlers in the order they were added and closes
        // the console without a button press.
        f.Driver.Press(Key.Enter);

        Assert.Equal(["a:Twisty ★", "b:Twisty ★"], log);
        Assert.Null(f.Ui.Scene.Find("Console"));
    }

    [Fact]
    public void Continue_on_a_text_entry_console_ends_the_edit_and_hands_over_the_text()
    {
        ConsoleController c = Open();
        c.displayInputText("Name", "Your name");
        c.inputField!.OnEndEdit.AddListener(log.Add);
        f.Step();
        f.Driver.Type("Ada");
        f.Driver.Click("Cancel");

        // Exactly one entry is expected: the click on the button must not deliver the text a
        // second time.
        Assert.Equal(["Ada"], log);
        Assert.Null(f.Ui.Scene.Find("Console"));
    }

    /// <summary>
    /// Each row holds a name, the four flags for setActives (the first three are confirm, negate
    /// and cancel), the buttons expected to show, and their horizontal anchors as left and right
    /// pairs in the same order. In the yes/no row Confirm spans 0.55 to 0.90 and Negate 0.10 to
    /// 0.45.
    /// </summary>
    public static TheoryData<string, bool[], string[], float[]> Layouts => new()
    {
        { "yes/no", [true, true, false, false], ["Confirm", "Negate"], [0.55f, 0.90f, 0.10f, 0.45f] },
        { "three buttons", [true, true, true, false], ["Confirm", "Negate", "Cancel"], [0.65f, 0.93f, 0.07f, 0.35f, 0.37f, 0.63f] },
        { "information", [false, false, true, false], ["Cancel"], [0.10f, 0.90f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Set_actives_shows_the_parts_asked_for_in_their_layout(string what, bool[] flags, string[] shown, float[] xs)
    {
        ConsoleController c = Open();
        c.setActives(flags[0], flags[1], flags[2], flags[3]);
        var buttons = new Dictionary<string, Button> { ["Confirm"] = c.confirm!, ["Negate"] = c.negate!, ["Cancel"] = c.cancel! };

        // Comparing the full set of visible buttons also proves that those not listed are hidden.
        Assert.Equal(shown.Order(), buttons.Where(b => Shown(b.Value)).Select(b => b.Key).Order());
        for (int i = 0; i < shown.Length; i++)
        {
            LayoutRect r = buttons[shown[i]].Rect;
            // Button i has its left anchor at index 2i and its right anchor at 2i + 1, so Cancel,
            // third in the three-button row, reads 0.37 and 0.63.
            Assert.Equal(xs[2 * i], r.AnchorMin.X, 3);
            Assert.Equal(xs[(2 * i) + 1], r.AnchorMax.X, 3);
        }

        Assert.True(Shown(c.scrollPanel), what);
        Assert.False(Shown(c.inputPanel), what);
    }

    [Fact]
    public void A_permanent_console_hides_on_close_and_drops_every_handler_so_each_reuse_adds_its_own()
    {
        ConsoleController c = f.Messaging.openConsole(true);
        c.displayInfoText("Info", "Something to know.");
        c.cancel!.OnClick.AddListener(() => log.Add("seen"));
        f.Step();
        f.Driver.Click("Cancel");

        Assert.Equal(["seen"], log);
        Assert.False(c.SceneObject.ActiveSelf);
        Assert.False(c.SceneObject.IsDestroyed);
        // The handler ran once and is gone afterwards, so whoever shows this console again must
        // add handlers again, and old ones cannot answer a later message.
        Assert.Equal(0, c.cancel.OnClick.Count);
    }

    [Fact]
    public void Transparency_and_spreading_change_the_background_and_the_anchors()
    {
        ConsoleController c = Open();
        Color before = c.GetComponent<Image>()!.Color;
        c.transparentConsole(0.5f);
        Assert.Equal(before.WithAlpha(0.5f), c.GetComponent<Image>()!.Color);
        // Below full opacity the scroll background is switched off as well, and an alpha of 1
        // brings it back.
        Assert.False(c.ScrollBG!.SceneObject.ActiveSelf);
        c.transparentConsole(1f);
        Assert.True(c.ScrollBG.SceneObject.ActiveSelf);

        // The arguments run left, bottom, right, top: the first two become AnchorMin and the last
        // two AnchorMax.
        c.setAnchorsSpread(0.65f, 0.1f, 0.98f, 0.9f);
        LayoutRect r = c.GetComponent<LayoutRect>()!;
        Assert.Equal((new Vector2(0.65f, 0.1f), new Vector2(0.98f, 0.9f), Vector2.One), (r.AnchorMin, r.AnchorMax, r.SizeDelta));
    }

    [Fact]
    public void A_long_message_scrolls_inside_the_console_and_stays_inside_it()
    {
        ConsoleController c = Open();
        // Thirty copies of the sentence make over 1,400 characters, enough to leave more than 100
        // units to scroll.
        c.displayInfoText("Rules", string.Join(" ", Enumerable.Repeat("Turn the rotators until every triangle is home.", 30)));
        f.Step(2);
        ScrollView view = c.scrollPanel!.GetComponent<ScrollView>()!;
        Assert.True(view.Range.Y > 100f);

        UiRect console = c.GetComponent<LayoutRect>()!.ScreenRect;
        UiDrawList draw = f.Driver.Draw();
        // The clip is looked up by its source, since other elements may push clips too; First
        // throws if the scroll panel pushed none. Its top and bottom must lie within the console,
        // so overflowing text is cut there.
        UiDrawCommand clip = draw.Commands.First(d => d.Kind == UiDrawKind.PushClip && d.Source == c.scrollPanel.SceneObject);
        Assert.True(clip.Rect.Y >= console.Y && clip.Rect.YMax <= console.YMax);
    }
}
