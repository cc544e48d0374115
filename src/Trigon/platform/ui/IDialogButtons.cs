namespace Trigon.Platform.Ui;

/// <summary>A dialog that answers the keyboard as desktop dialogs do: Enter presses its
/// accept button, Escape its cancel button. Only the dialog drawn on top hears the keys, and
/// only while no text field has the keyboard (the field's own Enter and Escape come first).
/// A dialog tells the interface it is up with <see cref="UiContext.AddDialog"/> when it is
/// shown and <see cref="UiContext.RemoveDialog"/> when it goes.</summary>
public interface IDialogButtons
{
    /// <summary>The dialog's object; its place in the drawing order decides which dialog is on top.</summary>
    SceneObject SceneObject { get; }

    /// <summary>What Enter presses now, or none.</summary>
    Button? AcceptButton { get; }

    /// <summary>What Escape presses now, or none.</summary>
    Button? CancelButton { get; }
}
