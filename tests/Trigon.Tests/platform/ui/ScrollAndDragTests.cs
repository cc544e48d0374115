/*
 * Checks pointer gestures that last longer than a click: wheel and drag scrolling, drag events and
 * the slider. The driver plays each gesture on a headless window, and the tests then read the
 * component's state or what its listeners collected. Positions are taken from ScreenRect where an
 * element may have moved, since the driver aims at window pixels. Each test has its own fixture,
 * disposed afterwards.
 */
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Platform.Ui;

public class ScrollAndDragTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_content_and_it_never_runs_past_either_end()
    {
        ScrollView view = UiFactory.ScrollView(ui.Root, "List", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(300f, 200f)));
        // Content of 500 in a view of 200 leaves 300 to scroll, which is the upper end expected
        // below.
        view.Content!.SizeDelta = new Vector2(0f, 500f);
        Button item = UiFactory.Button(view.Content.SceneObject, "Item", RectPlacement.Fixed(new Vector2(0.5f, 1f), new Vector2(200f, 52f)), "Item");
        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);
        Vector2 at = new(640f, 400f);

        ui.Driver.Wheel(at, -1f);
        Assert.Equal(view.WheelStep, view.Offset.Y, 3);
        // One step down and three up would give minus two steps, so the offset has to stop at 0.
        ui.Driver.Wheel(at, 3f);
        Assert.Equal(0f, view.Offset.Y, 3);
        ui.Driver.Wheel(at, -100f);
        Assert.Equal(300f, view.Offset.Y, 3);

        // Pulling the content up by 100 pixels from the button on it scrolls, and the
        // button, which lost its press to the drag, does not click.
        ui.Driver.Wheel(at, 100f);
        // Read only after the wheel has gone back to the top, because the button moves with the
        // content.
        Vector2 onItem = item.Rect.ScreenRect.Center;
        ui.Driver.Drag(onItem, onItem - new Vector2(0f, 100f));
        Assert.Equal(100f, view.Offset.Y, 1);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Event_trigger_entries_hear_begin_drag_and_end_and_removed_entries_no_more()
    {
        Image pad = UiFactory.Image(ui.Root, "Pad", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(200f, 200f)), Color.White);
        EventTrigger trigger = pad.SceneObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.Add(EventTriggerType.BeginDrag, d => log.Add("begin"));
        // Add returns the entry, which is kept because removing it later needs that same object.
        EventTriggerEntry drag = trigger.Add(EventTriggerType.Drag, d => log.Add($"drag {d.Position.X:0}"));
        trigger.Add(EventTriggerType.EndDrag, d => log.Add("end"));

        ui.Driver.Drag(new Vector2(600f, 400f), new Vector2(680f, 400f), steps: 4);
        // Four steps over 80 pixels are 20 each, so the moves report 620 to 680. Begin comes
        // before the first move and end after the last.
        Assert.Equal(["begin", "drag 620", "drag 640", "drag 660", "drag 680", "end"], log);

        log.Clear();
        trigger.Triggers.Remove(drag);
        ui.Driver.Drag(new Vector2(600f, 400f), new Vector2(680f, 400f), steps: 2);
        Assert.Equal(["begin", "end"], log);
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_in_whole_steps_and_not_while_disabled()
    {
        Slider slider = UiFactory.Slider(ui.Root, "Speed", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(400f, 20f)), 0f, 10f);
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        UiRect track = slider.GetComponent<LayoutRect>()!.ScreenRect;
        float y = track.Center.Y;

        // On a range of 0 to 10 this point means 3.2, which whole numbers round to 3.
        ui.Driver.Click(new Vector2(track.X + (track.Width * 0.32f), y));
        Assert.Equal(3f, slider.Value);
        // The drag ends 50 pixels past the track, and the value must stop at the maximum.
        ui.Driver.Drag(new Vector2(track.X + (track.Width * 0.3f), y), new Vector2(track.XMax + 50f, y), steps: 3);
        Assert.Equal(10f, slider.Value);

        slider.Interactable = false;
        // A press this close to the left end would set about 0 if the slider still listened. The
        // last collected value shows that listeners were not told of a change either.
        ui.Driver.Click(new Vector2(track.X + 2f, y));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, values[^1]);
    }
}
