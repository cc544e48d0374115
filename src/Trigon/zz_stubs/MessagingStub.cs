/*
 * Stores the latest message text or stay-on flag it is handed in public fields, where other code
 * can read it back. Each openSimplMsg call makes a new object and controller, so the caller must
 * keep the returned one to reach its text.
 */
using Trigon.Platform;

namespace Trigon.Interaction;

public sealed class MessagingSystem : Component
{
    public SimplMessageController openSimplMsg()
    {
        SceneObject o = Scene!.CreateObject("SimpleMessage", SceneObject);
        return o.AddComponent<SimplMessageController>();
    }
}

public sealed class SimplMessageController : Component
{
    public string shown = "";
    public void displayMessage(string message, int seconds, bool closeOnAnyTap) => shown = message;
}

public sealed class SlideMessageController : Component
{
    public string shown = "";
    public void displayMessage(string message, int secs) => shown = message;
}

public sealed class ClickCountDetect : Component
{
    public bool IStayOn;
    public void stayOn(bool OnIsTrue) => IStayOn = OnIsTrue;
}
