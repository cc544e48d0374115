namespace Trigon.Platform.Ui;

/// <summary>A control that does something when clicked with the left button (or the finger).
/// Code adds and removes what it does through <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly List<Action> onClick = [];

    public UiEvent OnClick => new(onClick);

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Primary)
        {
            Press();
        }
    }

    /// <summary>Clicks the button from code: nothing happens while it cannot be used.</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
