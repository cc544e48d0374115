/*
 * Checks when a simple message destroys its object: when its time runs out, after an early
 * switch-off, through its close control, or when its screen is hidden. Each test opens a message
 * through the fixture, runs simulated time and looks just before and just after the expected
 * moment.
 */
using Trigon.Interaction;

namespace Trigon.Tests.Interaction;

[Collection(GestureCollection.Name)]
public class SimplMessageTests : IDisposable
{
    private readonly MessageFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(false, 4, 4.0f)]
    [InlineData(true, 4, 4.0f)]
    [InlineData(false, 0, 300f)]
    public void A_message_goes_after_its_time(bool scrolling, int seconds, float lasts)
    {
        SimplMessageController m = scrolling ? f.Messaging.openSimplScrollMsg() : f.Messaging.openSimplMsg();
        m.displayMessage("Hello", seconds, closeOnAnyTap: false);
        f.RunSeconds(lasts - 0.1f);
        Assert.False(m.SceneObject.IsDestroyed);
        f.RunSeconds(0.2f);
        Assert.True(m.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Switched_off_early_it_still_stays_one_and_a_half_seconds()
    {
        SimplMessageController m = f.Messaging.openSimplMsg();
        m.displayMessage("Hello", 20, closeOnAnyTap: false);
        f.RunSeconds(0.3f);
        m.switchOff();
        // 0.3 + 1.1 = 1.4 s since display, still under the minimum of 1.5 s; the next 0.15 s
        // crosses it.
        f.RunSeconds(1.1f);
        Assert.False(m.SceneObject.IsDestroyed);
        f.RunSeconds(0.15f);
        Assert.True(m.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Its_close_control_switches_it_off()
    {
        SimplMessageController m = f.Messaging.openSimplMsg();
        m.displayMessage("Hello", 20, closeOnAnyTap: false);
        f.Step();
        f.Driver.Click("Close");
        Assert.False(m.displayOn);
        f.RunSeconds(1.5f);
        Assert.True(m.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Hidden_by_its_screen_it_goes_at_once()
    {
        SimplMessageController m = f.Messaging.openSimplMsg();
        m.displayMessage("Hello", 20, closeOnAnyTap: true);
        // No time is run here: hiding the parent must destroy the message within the call itself.
        f.Ui.Root.SetActive(false);
        Assert.True(m.SceneObject.IsDestroyed);
    }
}
