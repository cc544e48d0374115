using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// Keyboard shortcuts of a play scene, on top of the buttons that do the same: Ctrl+Z one
/// turn back, Ctrl+Y one turn forward, R restart, S shuffle, Space the solution, Escape the
/// menu, P plays or pauses the replay. Keys are left alone while a text field has the
/// keyboard. The cursor keys of play by keyboard are <see cref="KeyboardPlay"/>'s.
/// </summary>
public sealed class GameShortcuts : Component
{
    public GameMenuControl? menu;

    protected internal override void Update()
    {
        // While an editor has the board, its own keys apply.
        if (menu is null || TypingSomewhere() || EventSystem.KeysTaken(Engine)
            || (menu.levelEditMode?.Value ?? false) || (menu.playEditMode?.Value ?? false))
        {
            return;
        }

        KeyboardInput k = Engine.Keyboard;
        if (k.Control && k.WasPressedOrRepeated(Key.Z))
        {
            menu.singleTap(GameMenuControl.ButtonBackward);
        }
        else if (k.Control && k.WasPressedOrRepeated(Key.Y))
        {
            menu.singleTap(GameMenuControl.ButtonForward);
        }
        else if (k.Control)
        {
            return;
        }
        else if (k.WasPressed(Key.R))
        {
            menu.singleTap(GameMenuControl.ButtonRestart);
        }
        else if (k.WasPressed(Key.S))
        {
            menu.singleTap(GameMenuControl.ButtonShuffle);
        }
        else if (k.WasPressed(Key.Space))
        {
            menu.singleTap(GameMenuControl.ButtonSolved);
        }
        else if (k.WasPressed(Key.Escape))
        {
            menu.singleTap(GameMenuControl.ButtonMenu);
        }
        else if (k.WasPressed(Key.P))
        {
            Scene?.FindComponents<ReplayTimeline>().FirstOrDefault()?.TogglePlay();
        }
    }

    private EventSystem? events;

    protected internal override void Start() => events = Scene?.FindComponents<EventSystem>().FirstOrDefault();

    private bool TypingSomewhere() => events?.Selected?.GetComponent<TextInput>() is not null;
}
