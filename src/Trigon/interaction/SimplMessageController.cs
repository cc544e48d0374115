using System.Collections;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>A text panel made on demand that takes itself away after its time, at the
/// player's next tap when asked to, or when its close control is used; in a plain and a
/// scrolling form. Once closed by a tap or the close control it still stays at least
/// <see cref="MinimumShow"/> seconds, so a tap that opened it cannot close it at once.</summary>
public sealed class SimplMessageController : Component
{
    public const int DefaultSeconds = 300;
    public const float MinimumShow = 1.5f;

    public Label? myText;
    public bool displayOn = true;
    public bool quickclose;

    /// <summary>The close control of the panel; it switches the message off.</summary>
    public Button? closeControl;

    private bool subscribed;
    private bool hidden;

    protected internal override void Awake()
    {
        // Wired here and not in the template: a handler added to the template would call
        // the template's own message, not this copy.
        closeControl?.OnClick.AddListener(switchOff);
    }

    public void displayMessage(string message, int seconds, bool closeOnAnyTap)
    {
        quickclose = closeOnAnyTap;
        if (myText is not null)
        {
            myText.Text = message ?? string.Empty;
        }

        if (!subscribed)
        {
            Gestures.Of(Engine).OnSingleTap += OnTap;
            subscribed = true;
        }

        StopAllRoutines();
        StartRoutine(Timer(seconds == 0 ? DefaultSeconds : seconds));
    }

    public void switchOff() => displayOn = false;

    public void hideMessage()
    {
        Unsubscribe();
        if (hidden)
        {
            return;
        }

        hidden = true;
        Scene?.Destroy(SceneObject);
    }

    public void setAnchorsSpread(float minX, float minY, float maxX, float maxY) =>
        ConsoleController.AnchorsSpread(GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>(), minX, minY, maxX, maxY);

    protected internal override void OnDisable() => hideMessage();

    protected internal override void OnDestroy() => Unsubscribe();

    private void OnTap(RaycastHit hit)
    {
        if (quickclose)
        {
            displayOn = false;
        }
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            Gestures.Of(Engine).OnSingleTap -= OnTap;
            subscribed = false;
        }
    }

    private IEnumerator Timer(int seconds)
    {
        float elapsed = Engine.Clock.DeltaTime;
        while (true)
        {
            if (elapsed > seconds || (elapsed >= MinimumShow && !displayOn))
            {
                hideMessage();
                yield break;
            }

            yield return null;
            elapsed += Engine.Clock.DeltaTime;
        }
    }
}
