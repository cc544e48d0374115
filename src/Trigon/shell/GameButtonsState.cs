using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Shell;

/// <summary>Greys out the step buttons where the history has nothing to step to, and
/// lights the solution button while the solution is shown.</summary>
public sealed class GameButtonsState : Component
{
    public IPlayBoard? board;
    public Button? back;
    public Button? forward;
    public Image? solutionGlow;

    protected internal override void LateUpdate()
    {
        if (board is null)
        {
            return;
        }

        MoveHistory moves = board.History;
        if (back is not null)
        {
            back.Interactable = moves.moveCount > 0;
        }

        if (forward is not null)
        {
            forward.Interactable = !moves.atEnd();
        }

        solutionGlow?.SceneObject.SetActive(board.IsShowingSolved);
    }
}
