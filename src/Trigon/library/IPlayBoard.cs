using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// The board of a play scene as everything around it sees it: the game menu, the bar of
/// game buttons, the move counter, the rotator legend, the solved message and the keyboard
/// shortcuts talk to a board only through this, never asking whether it is the hex board
/// or a shape. The game controller on the scene's "GameController" object implements it.
/// </summary>
public interface IPlayBoard
{
    /// <summary>The level in play.</summary>
    LevelContainer Level { get; }

    /// <summary>The current game's turns and cursor.</summary>
    MoveHistory History { get; }

    /// <summary>The game on the board as it is stored: its move zero, its turns and cursor.</summary>
    SaveGameContainer Game { get; }

    /// <summary>Puts the board at once where <see cref="Game"/> says (its move zero, then its
    /// turns up to the cursor) after the record was replaced, and keeps the game on disk.</summary>
    void ReplayGame();

    /// <summary>True while the solved arrangement is on show instead of the player's board.</summary>
    bool IsShowingSolved { get; }

    /// <summary>The rotator knobs a click can turn now, in the board's own order (the
    /// keyboard's Tab steps through them in this order).</summary>
    IReadOnlyList<SceneObject> Knobs { get; }

    /// <summary>Turns the rotator of a knob of <see cref="Knobs"/> one step, as a click on it
    /// does (1, clockwise) or a right click (−1); nothing while an editor has the board.</summary>
    void TurnKnob(SceneObject knob, int direction);

    /// <summary>Where the board writes its move count.</summary>
    void showMovesOn(Label label);

    /// <summary>Back to the level's start; the history is cleared.</summary>
    void RestartGame();

    void ShuffleButton();

    /// <summary>One turn back in the history, animated.</summary>
    void BackButton();

    /// <summary>One turn forward in the history, animated.</summary>
    void FwdButton();

    /// <summary>To turn <paramref name="move"/> of the history (clamped into it) at once, the
    /// pieces put in their places without animation; the history stays.</summary>
    void GoToMove(int move);

    /// <summary>To the start of the history at once.</summary>
    void fastBackward();

    /// <summary>To the end of the history at once.</summary>
    void fastForward();

    /// <summary>Shows the solved arrangement (on) or puts the player's board back (off).</summary>
    void SolvedButton(bool SwitchToOn);
}
