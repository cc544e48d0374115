using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Editors;

/// <summary>
/// The editor's keys while it has the board: Ctrl+Z and Ctrl+Y undo and redo a change of the
/// base editor (in the solution editor they take back and replay a turn), Ctrl+S saves, and
/// Escape leaves (asking first when there are unsaved changes). Keys are left alone while a
/// text field or a dialog has them.
/// </summary>
public sealed class EditorShortcuts : Component
{
    public BoardEditor? editor;

    private EventSystem? events;

    protected internal override void Start() => events = Scene?.FindComponents<EventSystem>().FirstOrDefault();

    protected internal override void Update()
    {
        if (editor is null || !editor.IsEditing || EventSystem.KeysTaken(Engine)
            || events?.Selected?.GetComponent<TextInput>() is not null)
        {
            return;
        }

        KeyboardInput k = Engine.Keyboard;
        bool solution = editor.InSolutionEditor;
        if (k.Control && k.WasPressedOrRepeated(Key.Z))
        {
            if (solution)
            {
                editor.stepBack();
            }
            else
            {
                editor.undoEdit();
            }
        }
        else if (k.Control && k.WasPressedOrRepeated(Key.Y))
        {
            if (solution)
            {
                editor.stepForward();
            }
            else
            {
                editor.redoEdit();
            }
        }
        else if (k.Control && k.WasPressed(Key.S))
        {
            editor.saveLevel();
        }
        else if (!k.Control && k.WasPressed(Key.Escape))
        {
            editor.finishEditing();
        }
    }
}
