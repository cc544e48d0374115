using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Shell;

/// <summary>Greys out the step buttons where the history (and the games kept from before a
/// restart or shuffle) has nothing to step to, and
/// lights the solution button while the solution is shown.</summary>
public sealed class GameButtonsState : Component
{
    public IPlayBoard? board;
    public Button? back;
    public Button? forward;
    public Image? solutionGlow;

    /// <summary>The games a restart or a shuffle replaced: Back and Forward reach them too.</summary>
    public GameUndo? undo;

    /// <summary>The menu whose gate (a tutorial chapter's live buttons) the step buttons follow too.</summary>
    public GameMenuControl? menu;

    protected internal override void LateUpdate()
    {
        if (board is null)
        {
            return;
        }

        MoveHistory moves = board.History;
        if (back is not null)
        {
            back.Interactable = (moves.moveCount > 0 || (undo?.CanUndo ?? false)) && Live(GameMenuControl.ButtonBackward);
        }

        if (forward is not null)
        {
            forward.Interactable = (!moves.atEnd() || (undo?.CanRedo ?? false)) && Live(GameMenuControl.ButtonForward);
        }

        solutionGlow?.SceneObject.SetActive(board.IsShowingSolved);
    }

    private bool Live(string name) => menu?.buttonLive?.Invoke(name) ?? true;
}
