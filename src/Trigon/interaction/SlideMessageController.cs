using System.Collections;
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Tweens;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>The scene's slide message: a panel that slides in from outside the screen,
/// stays its time and slides out again. A message that comes while one shows replaces the
/// text, starts the full time again and gives the panel a short punch.</summary>
public sealed class SlideMessageController : Component
{
    public const string ObjectName = "SlideMessage";
    public const float SlideTime = 0.6f;
    public const float PunchTime = 0.7f;

    /// <summary>How long a message with a duration of 0 stays.</summary>
    public const int DefaultSeconds = 300;

    /// <summary>The least time a message shows before a close control can take it away.</summary>
    public const float MinimumShow = 0.5f;

    public bool initialized;
    public bool permanent = true;
    public Vector2 myStartPos;
    public Vector2 targetPos;
    public Label? myText;
    public string newText = string.Empty;
    public int seconds;
    public float delta;
    public LayoutRect? myRect;
    public bool displayOn;

    private Routine? pendingDisable;
    private Routine? showing;

    public void displayMessage(string message, int secs)
    {
        if (!initialized)
        {
            myRect = GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();
            initialized = true;
        }

        SceneObject.SetActive(true);

        // A message is news: it shows over whatever screen was opened after the scene began
        // (an editor's hint line, a panel), not behind it.
        SceneObject.SetAsLastSibling();

        // A message given while the last one slides out must not be taken away by that
        // slide's pending disable.
        StopRoutine(pendingDisable);
        pendingDisable = null;

        newText = message ?? string.Empty;
        seconds = secs == 0 ? DefaultSeconds : secs;
        delta = 0f;
        if (displayOn)
        {
            Vector2 punch = targetPos - myStartPos;
            Engine.Tweens.PunchPosition(Transform, new Vector3(punch, 0f), PunchTime);
        }
        else
        {
            StopRoutine(showing);
            showing = StartRoutine(Showing());
        }

        if (myText is not null)
        {
            myText.Text = newText;
        }
    }

    public void switchOff() => displayOn = false;

    public void hideMessage()
    {
        UITween(false);
        displayOn = false;
        StopRoutine(pendingDisable);

        // Run by the engine rather than by this panel: a routine must not switch off the
        // object it runs on.
        pendingDisable = Engine.StartRoutine(DisableLater());
    }

    public void disableMsg()
    {
        pendingDisable = null;
        if (permanent)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            Scene?.Destroy(SceneObject);
        }
    }

    public void updatePos(Vector2 newPos)
    {
        if (myRect is not null)
        {
            myRect.AnchoredPosition = newPos;
        }
    }

    public void UITween(bool ToOn)
    {
        Engine.Tweens.Cancel(this);
        Vector2 from = ToOn ? myStartPos : targetPos;
        Vector2 to = ToOn ? targetPos : myStartPos;
        Engine.Tweens.Value(from, to, SlideTime, updatePos).SetEase(Ease.EaseInOutBack).SetTarget(this);
    }

    protected internal override void OnDisable()
    {
        // Whatever hid the panel, it is off screen now: the next message slides in afresh
        // instead of punching a panel that nobody sees and that no routine would take away.
        displayOn = false;
        delta = 0f;
        showing = null;
        StopRoutine(pendingDisable);
        pendingDisable = null;
        if (Scene is not null)
        {
            Engine.Tweens.Cancel(this);
            Engine.Tweens.Cancel(SceneObject);
        }

        Transform.LocalPosition = Vector3.Zero;
        updatePos(myStartPos);
        disableMsg();
    }

    private IEnumerator DisableLater()
    {
        yield return new WaitSeconds(SlideTime);
        if (!SceneObject.IsDestroyed)
        {
            disableMsg();
        }
    }

    private IEnumerator Showing()
    {
        displayOn = true;
        UITween(true);
        while (delta <= seconds && (delta < MinimumShow || displayOn))
        {
            yield return null;
            delta += Engine.Clock.DeltaTime;
        }

        delta = 0f;
        showing = null;
        hideMessage();
    }
}
