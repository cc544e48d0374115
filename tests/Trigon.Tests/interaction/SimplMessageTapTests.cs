/*
 * Checks how a tap on the board affects a message opened with the quick-close flag and one without
 * it. The gesture fixture supplies a real piece to hit, and the messaging system is installed on
 * that fixture's canvas.
 */
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Interaction;

[Collection(GestureCollection.Name)]
public class SimplMessageTapTests : IDisposable
{
    private readonly GestureFixture g = new();
    private readonly MessagingSystem messaging;

    public SimplMessageTapTests()
    {
        messaging = MessageTemplates.Install(g.Scene.Find("MainCanvas")!, new GameAssets(), LanguageLocalize.Of(g.Scene.Engine));
        g.Piece("Rotator", 540f, 1500f);
    }

    public void Dispose()
    {
        g.Dispose();
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 5f)]
    public void A_tap_at_three_tenths_closes_a_quick_close_message_at_one_and_a_half_seconds_and_no_other(bool closeOnAnyTap, float closesAt)
    {
        SimplMessageController m = messaging.openSimplMsg();
        m.displayMessage("Tap to go on", 5, closeOnAnyTap);
        g.Wait(0.2f);
        g.Tap(540f, 1500f, held: 0.05f);
        Assert.Contains("single Rotator", g.Take());

        // The wait and the tap have used about 0.25 s, so the 1.5 s case is checked near 1.35 s
        // and 1.6 s.
        g.Wait(closesAt - 0.4f);
        Assert.False(m.SceneObject.IsDestroyed);
        g.Wait(0.25f);
        Assert.True(m.SceneObject.IsDestroyed);
    }
}
