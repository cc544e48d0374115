/*
 * Checks the one reused slide-in panel through its cycle: slide in, stay, slide out, go inactive.
 * Unlike a simple message the panel is not destroyed, so several tests give it a second message in
 * a particular state: showing, sliding out or hidden. The displayOn flag drops when the slide-out
 * begins, while the object goes inactive only once that slide has ended.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Interaction;

public class SlideMessageTests : IDisposable
{
    private readonly MessageFixture f = new();

    public void Dispose() => f.Dispose();

    private SlideMessageController Slide => f.Slide;

    private Vector2 Position => Slide.GetComponent<LayoutRect>()!.AnchoredPosition;

    [Fact]
    public void A_message_slides_in_stays_its_time_slides_out_and_the_panel_goes_inactive()
    {
        Slide.displayMessage("Puzzle progress saved", 3);
        f.Step();
        Assert.True(Slide.displayOn);
        Assert.Equal("Puzzle progress saved", Slide.myText!.Text);

        f.RunSeconds(0.7f);
        Assert.Equal(MessageTemplates.SlideShown, Position);
        // About 2.9 s have now passed, just short of the 3 s asked for.
        f.RunSeconds(2.2f);
        Assert.True(Slide.displayOn);

        f.RunSeconds(0.2f);
        Assert.False(Slide.displayOn);
        // At about 3.1 s the flag is down but the panel must stay active, or the slide-out could
        // not be seen.
        Assert.True(Slide.SceneObject.ActiveSelf);
        f.RunSeconds(0.65f);
        Assert.False(Slide.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Zero_seconds_means_three_hundred()
    {
        Slide.displayMessage("Stays", 0);
        Assert.Equal(300, Slide.seconds);
        f.RunSeconds(299f);
        Assert.True(Slide.displayOn);
        f.RunSeconds(1.2f);
        Assert.False(Slide.displayOn);
    }

    [Fact]
    public void A_second_message_replaces_the_text_punches_the_panel_and_starts_its_full_time_again()
    {
        Slide.displayMessage("First", 2);
        f.RunSeconds(1.5f);
        Slide.displayMessage("Second", 2);
        Assert.Equal("Second", Slide.myText!.Text);
        // A new message resets the elapsed time, which gives it its full 2 s.
        Assert.Equal(0f, Slide.delta);

        f.RunSeconds(0.1f);
        Assert.NotEqual(0f, Slide.Transform.LocalPosition.Y);
        f.RunSeconds(0.7f);
        Assert.Equal(0f, Slide.Transform.LocalPosition.Y, 3);

        // 1.5 seconds after the second message the first would long have gone.
        f.RunSeconds(0.7f);
        Assert.True(Slide.displayOn);
        f.RunSeconds(0.6f);
        Assert.False(Slide.displayOn);
    }

    [Fact]
    public void Switching_off_early_still_shows_the_message_half_a_second()
    {
        Slide.displayMessage("Bye", 20);
        f.RunSeconds(0.2f);
        Slide.switchOff();
        f.RunSeconds(0.25f);
        Assert.Equal(0f, Slide.Transform.LocalPosition.X);
        // 0.2 + 0.25 = 0.45 s have passed, so the early switch-off has not yet taken effect; at
        // 0.55 s delta is back at 0.
        Assert.InRange(Slide.delta, 0.4f, 0.5f);
        f.RunSeconds(0.1f);
        Assert.Equal(0f, Slide.delta);
        f.RunSeconds(0.7f);
        Assert.False(Slide.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_message_given_while_the_last_one_slides_out_stays_up_its_own_time()
    {
        Slide.displayMessage("Old", 1);
        f.RunSeconds(1.1f);
        Assert.False(Slide.displayOn);

        Slide.displayMessage("New", 3);
        // Long enough for the old slide-out to have finished; it must not switch off the panel
        // that now carries the new message.
        f.RunSeconds(1.5f);
        Assert.True(Slide.SceneObject.ActiveSelf);
        Assert.True(Slide.displayOn);
        Assert.Equal("New", Slide.myText!.Text);
    }

    [Fact]
    public void A_panel_hidden_while_showing_slides_in_afresh_with_the_next_message()
    {
        Slide.displayMessage("Shown", 10);
        f.RunSeconds(1f);
        Slide.SceneObject.SetActive(false);
        Assert.False(Slide.displayOn);

        Slide.displayMessage("Again", 1);
        f.RunSeconds(2f);
        Assert.False(Slide.displayOn);
        f.RunSeconds(0.7f);
        Assert.False(Slide.SceneObject.ActiveSelf);
    }
}
