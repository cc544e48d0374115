/*
 * Checks a button from pointer input to click handlers, and how its state shows in the draw list.
 * The fixture supplies a UI root, and its driver moves, holds and clicks a simulated pointer on
 * the one button the constructor makes. Handlers write to a shared log, so its contents show which
 * ran and in what order. Some tests call Press instead, which reaches the handlers without a
 * pointer.
 */
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Platform.Ui;

public class ButtonTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly Button button;
    private readonly List<string> log = [];

    public ButtonTests()
    {
        button = UiFactory.Button(ui.Root, "Ok", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(200f, 52f)), "OK", accent: true);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_click_runs_the_handlers_in_the_order_added_and_a_removed_one_no_more()
    {
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action b = () => log.Add("b");
        button.OnClick.AddListener(() => log.Add("a"));
        button.OnClick.AddListener(b);
        ui.Driver.Click("Ok");
        button.OnClick.RemoveListener(b);
        ui.Driver.Click("Ok");

        Assert.Equal(["a", "b", "a"], log);
    }

    [Fact]
    public void Handlers_removed_by_a_handler_still_run_for_the_click_being_delivered()
    {
        button.OnClick.AddListener(() => button.OnClick.RemoveAllListeners());
        button.OnClick.AddListener(() => log.Add("second"));
        ui.Driver.Click("Ok");
        // The first click still reaches the second handler although the list was emptied during
        // delivery. This click finds no handlers, so the log holds a single entry.
        ui.Driver.Click("Ok");

        Assert.Equal(["second"], log);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("hidden")]
    [InlineData("component disabled")]
    public void A_button_that_cannot_be_used_does_nothing(string how)
    {
        // Taken while the button is still usable, so the click lands on the same spot in each
        // case.
        Vector2 at = ui.Driver.CenterOf("Ok");
        button.OnClick.AddListener(() => log.Add("click"));
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "hidden": button.SceneObject.SetActive(false); break;
            default: button.Enabled = false; break;
        }

        ui.Driver.Click(at);
        // Pressing from code must respect the same conditions as the pointer does.
        button.Press();

        Assert.Empty(log);
    }

    [Fact]
    public void A_disabled_button_and_its_label_draw_faded()
    {
        button.Interactable = false;
        UiDrawList draw = ui.Driver.Draw();
        UiDrawCommand box = draw.Commands.Single(c => c.Source == button.SceneObject);
        UiDrawCommand text = draw.Commands.Single(c => c.Kind == UiDrawKind.Text && c.Text == "OK");

        Assert.Equal(UiTheme.DisabledAlpha, box.Color.a, 2);
        // The label's own alpha is multiplied by the fade, not replaced by it.
        Assert.Equal(UiTheme.DisabledAlpha * UiTheme.Text.a, text.Color.a, 2);
    }

    [Fact]
    public void Hover_and_press_show_on_the_button_and_leaving_before_release_cancels_the_click()
    {
        button.OnClick.AddListener(() => log.Add("click"));
        Vector2 at = ui.Driver.CenterOf("Ok");
        ui.Driver.MoveTo(at);
        Assert.Equal(SelectableState.Highlighted, button.State);

        ui.Driver.Hold(true);
        Assert.Equal(SelectableState.Pressed, button.State);

        // The pointer leaves while still held down, so the release happens outside the button and
        // must not count as a click.
        ui.Driver.MoveTo(new Vector2(5f, 5f));
        ui.Driver.Hold(false);

        Assert.Empty(log);
        Assert.Equal(SelectableState.Normal, button.State);
    }

    [Fact]
    public void Quick_clicks_count_up_and_a_right_click_reaches_click_handlers_but_not_the_button()
    {
        var counts = new List<(PointerButton, int)>();
        EventTrigger trigger = button.SceneObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerClick, d => counts.Add((d.Button, d.ClickCount)));
        button.OnClick.AddListener(() => log.Add("click"));

        ui.Driver.Click("Ok");
        ui.Driver.Click("Ok");
        // Half a second is long enough to break the run of quick clicks, so the next one counts as
        // 1 again.
        ui.Backend.RunSeconds(0.5f);
        ui.Driver.Click("Ok");
        ui.Driver.Click("Ok", PointerButton.Secondary);

        // The secondary click follows a primary one at once but still counts 1, since a change of
        // button starts a new run. The log has three entries because the button itself ignores the
        // secondary click.
        Assert.Equal([(PointerButton.Primary, 1), (PointerButton.Primary, 2), (PointerButton.Primary, 1), (PointerButton.Secondary, 1)], counts);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_copy_of_a_template_button_has_handlers_of_its_own()
    {
        SceneObject template = SceneObject.CreateTemplate("Template");
        template.AddComponent<LayoutRect>().Placement = RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(100f, 40f));
        template.AddComponent<Image>();
        Button original = template.AddComponent<Button>();
        original.OnClick.AddListener(() => log.Add("from template"));

        Button copy = ui.Scene.Instantiate(template, ui.Root).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => log.Add("copy only"));
        copy.Press();

        Assert.Equal(["from template", "copy only"], log);
        // The copy starts with the template's handler and adds its own to a separate list, so the
        // template still has one.
        Assert.Equal(1, original.OnClick.Count);
    }
}
