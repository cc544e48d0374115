namespace Trigon.Puzzle.Hex;

/// <summary>The buttons of a board's game controller that the game menu serves: the
/// polyhedron controller offers them as the hex controller does.</summary>
public interface IGameBoard
{
    void RestartGame();

    void ShuffleButton();

    void BackButton();

    void FwdButton();

    void fastBackward();

    void fastForward();

    void SolvedButton(bool SwitchToOn);
}
