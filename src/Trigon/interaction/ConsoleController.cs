using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>A dialog: a header, a scrollable message or a one-line text input, and one, two
/// or three buttons. A fresh console is made for every question (see
/// <see cref="MessagingSystem.openConsole"/>); it closes itself on any button and at the end
/// of text entry, and the asking code gets the answer by adding its own handlers to
/// <see cref="confirm"/>, <see cref="negate"/>, <see cref="cancel"/> or the end of the edit of
/// <see cref="inputField"/>. The console's own close handler is added first, so a click
/// closes the console and then runs the caller's handlers of that button.
/// On the desktop the console on top also answers the keyboard: Enter presses confirm (the
/// one wide button when it stands alone), Escape presses cancel, or negate when there is no
/// cancel. A text field being edited keeps its own Enter and Escape.</summary>
public sealed class ConsoleController : Component, IDialogButtons
{
    // Labels for when the scene gives no default lists (it always should).
    private const string FallbackYes = "Yes";
    private const string FallbackNo = "No";
    private const string FallbackCancel = "Cancel";

    public Label? headerText;
    private bool permanent;
    public LayoutRect? scrollPanel;
    public Label? scrollText;
    public LayoutRect? inputPanel;
    public Label? inputDescriptionText;
    public TextInput? inputField;
    public Button? confirm;
    public Label? confirmBtxt;
    private LayoutRect? confirmRect;
    public Button? negate;
    public Label? negateBtxt;
    private LayoutRect? negateRect;
    public Button? cancel;
    public Label? cancelBtext;
    private LayoutRect? cancelRect;
    public ScriptableStringList? confirmButtonText;
    public ScriptableStringList? negateButtonText;
    public ScriptableStringList? cancelButtonText;
    public Image? ScrollBG;

    /// <summary>Whether closing hides the console for reuse (true) or destroys it.</summary>
    public bool IsPermanent => permanent;

    /// <summary>Confirm when it shows; else the continue button when it stands alone.</summary>
    public Button? AcceptButton => Shown(confirm) ? confirm : Shown(cancel) && !Shown(negate) ? cancel : null;

    /// <summary>Cancel when it shows (back out, or the lone continue); else negate.</summary>
    public Button? CancelButton => Shown(cancel) ? cancel : Shown(negate) ? negate : null;

    public void initializeMe(bool sharedConsole)
    {
        permanent = sharedConsole;
        confirmRect = confirm?.Rect;
        negateRect = negate?.Rect;
        cancelRect = cancel?.Rect;
        ApplyLayout(ConsoleLayout.Normal);

        if (scrollText is not null)
        {
            LayoutRect r = scrollText.Rect;
            r.SetAnchors(0.05f, 0.05f, 0.95f, 0.95f);
            r.OffsetMin = Vector2.Zero;
            r.OffsetMax = Vector2.Zero;
        }

        negate?.OnClick.AddListener(closeButton);
        cancel?.OnClick.AddListener(closeButton);
        confirm?.OnClick.AddListener(closeButton);
        inputField?.OnEndEdit.AddListener(CloseOnEndEdit);
        setActives(false, false, false, false);
    }

    public void displayYesNo(string? header, string? description, string? textNo, string? textYes)
    {
        SetText(headerText, header);
        SetText(scrollText, description);
        SetText(confirmBtxt, Label(textYes, confirmButtonText, FallbackYes));
        SetText(negateBtxt, Label(textNo, negateButtonText, FallbackNo));
        setActives(true, true, false, false);
    }

    public void display3button(string? header, string? description, string? textNo, string? textCancel, string? textYes)
    {
        SetText(scrollText, description);
        SetText(headerText, header);
        SetText(confirmBtxt, Label(textYes, confirmButtonText, FallbackYes));
        SetText(negateBtxt, Label(textNo, negateButtonText, FallbackNo));
        SetText(cancelBtext, Label(textCancel, cancelButtonText, FallbackCancel));
        setActives(true, true, true, false);
    }

    /// <summary>Text entry with a wide continue button. The field takes the keyboard at once,
    /// so the player can type without clicking it first.</summary>
    public void displayInputText(string? header, string? description)
    {
        SetText(inputDescriptionText, description);
        SetText(headerText, header);

        // The continue button takes its label from the confirm labels.
        SetText(cancelBtext, Label(null, confirmButtonText, FallbackYes));
        setActives(false, false, true, true);
        if (inputField is not null && Scene is not null)
        {
            inputField.ActivateInputField();
        }
    }

    public void displayInfoText(string? header, string? description)
    {
        SetText(headerText, header);
        SetText(scrollText, description);
        SetText(cancelBtext, Label(null, confirmButtonText, FallbackYes));
        setActives(false, false, true, false);
    }

    public void setActives(bool ok, bool nope, bool goon, bool write)
    {
        SceneObject.SetActive(true);
        if ((ok && nope && !goon) || (!ok && !nope && goon))
        {
            ApplyLayout(ConsoleLayout.Normal);
        }
        else if (ok && nope && goon)
        {
            ApplyLayout(ConsoleLayout.Small);
        }

        if (!ok && !nope && goon)
        {
            ApplyLayout(ConsoleLayout.Single);
        }

        confirm?.SceneObject.SetActive(ok);
        negate?.SceneObject.SetActive(nope);
        cancel?.SceneObject.SetActive(goon);
        inputPanel?.SceneObject.SetActive(write);
        scrollPanel?.SceneObject.SetActive(!write);
        scrollPanel?.GetComponent<ScrollView>()?.ScrollToTop();
    }

    public void destroyConsole()
    {
        noMoreListen();
        Scene?.Destroy(SceneObject);
    }

    public void hideConsole()
    {
        SceneObject.SetActive(false);
        noMoreListen();
    }

    public void closeButton()
    {
        if (permanent)
        {
            hideConsole();
        }
        else
        {
            destroyConsole();
        }
    }

    /// <summary>Adds the close action to a button: 1 confirm, -1 negate, 0 cancel.</summary>
    public void setOffAction(int button)
    {
        Button? target = button switch
        {
            1 => confirm,
            -1 => negate,
            0 => cancel,
            _ => null,
        };
        target?.OnClick.AddListener(closeButton);
    }

    public void noMoreListen()
    {
        confirm?.OnClick.RemoveAllListeners();
        negate?.OnClick.RemoveAllListeners();
        cancel?.OnClick.RemoveAllListeners();
        inputField?.OnEndEdit.RemoveAllListeners();
    }

    /// <summary>The console's background keeps its colour and takes <paramref name="factor"/>
    /// as its opacity; the scroll area's background shows only when fully opaque.</summary>
    public void transparentConsole(float factor)
    {
        Image? bg = GetComponent<Image>();
        bg?.SetAlpha(factor);
        ScrollBG?.SceneObject.SetActive(factor == 1f);
    }

    public void setAnchorsSpread(float minX, float minY, float maxX, float maxY) =>
        AnchorsSpread(GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>(), minX, minY, maxX, maxY);

    /// <summary>Anchors to a part of the parent with both offsets zero, then a size delta of
    /// (1, 1), as the consoles and messages are spread.</summary>
    internal static void AnchorsSpread(LayoutRect rect, float minX, float minY, float maxX, float maxY)
    {
        rect.SetAnchors(minX, minY, maxX, maxY);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.SizeDelta = Vector2.One;
    }

    protected internal override void OnEnable() => UiContext.Of(Engine).AddDialog(this);

    protected internal override void OnDisable() => UiContext.Of(Engine).RemoveDialog(this);

    private static bool Shown(Button? button) => button is not null && button.SceneObject.ActiveInHierarchy;

    private void CloseOnEndEdit(string text) => closeButton();

    private void ApplyLayout(ConsoleLayout layout)
    {
        switch (layout)
        {
            case ConsoleLayout.Normal:
                Anchor(negateRect, 0.10f, 0.05f, 0.45f, 0.15f);
                Anchor(cancelRect, 0.35f, 0.05f, 0.65f, 0.15f);
                Anchor(confirmRect, 0.55f, 0.05f, 0.90f, 0.15f);
                break;
            case ConsoleLayout.Small:
                Anchor(negateRect, 0.07f, 0.05f, 0.35f, 0.15f);
                Anchor(cancelRect, 0.37f, 0.05f, 0.63f, 0.15f);
                Anchor(confirmRect, 0.65f, 0.05f, 0.93f, 0.15f);
                break;
            case ConsoleLayout.Single:
                Anchor(cancelRect, 0.10f, 0.05f, 0.90f, 0.20f);
                break;
        }
    }

    private static void Anchor(LayoutRect? rect, float minX, float minY, float maxX, float maxY) => rect?.SetAnchors(minX, minY, maxX, maxY);

    /// <summary>The caller's label, or one drawn at random from the default list.</summary>
    private string Label(string? given, ScriptableStringList? defaults, string fallback)
    {
        if (!string.IsNullOrEmpty(given))
        {
            return given;
        }

        if (defaults is null || defaults.Nr.Count == 0)
        {
            return fallback;
        }

        return defaults.Nr[Scene is null ? 0 : Engine.Random.Range(0, defaults.Nr.Count)];
    }

    private static void SetText(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }

    private enum ConsoleLayout
    {
        Normal,
        Small,
        Single,
    }
}
