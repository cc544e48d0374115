using Trigon.Library;
using System.Collections;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Puzzle.Hex;

public sealed partial class GameController
{
    /// <summary>The game starts again from the level's start; the solved arrangement stays.</summary>
    public void RestartGame()
    {
        Init();
        endShowSolved();
        hexi.setGameStateFrom(level, false);
        moveAllTriangles();
        setMoveZeroToZero();
        solutionLoaded = false;
        if (shareable is not null)
        {
            shareable.Value = !level.tag.randomized;
        }
    }

    /// <summary>Shuffles the board and starts a new game from there. In competition play only
    /// a randomized level is shuffled, and then to the prescribed competition start.</summary>
    public void ShuffleButton()
    {
        Init();
        endShowSolved();
        if (!(competitionMode?.Value ?? false))
        {
            if (!hexi.randomPermutations(level))
            {
                msgSystem?.openSimplMsg().displayMessage(LanguageLocalize.Of(Engine).say("cannotShuffle"), 5, false);
            }
        }
        else if (level.tag.randomized)
        {
            competitionShuffle();
        }
        else
        {
            competitionDisabledMessage();
        }

        moveAllTriangles();
        setMoveZeroToZero();
        solutionLoaded = false;
        if (shareable is not null)
        {
            shareable.Value = level.tag.randomized;
        }
    }

    /// <summary>The prescribed start of a competition, if one exists for this level.</summary>
    public void competitionShuffle()
    {
        if (competeShuffleSav.levelTag.baseFileName == level.tag.baseFileName)
        {
            if (hexi.setGameStateFrom(competeShuffleSav) is { } problem)
            {
                Engine.Log.Write($"The competition start of {level.tag.baseFileName} does not fit its level: {problem}");
            }
        }
        else
        {
            msgSystem?.openSimplMsg().displayMessage(LanguageLocalize.Of(Engine).say("competeShuffleMissing"), 0, false);
        }
    }

    public void competitionDisabledMessage() =>
        msgSystem?.openSimplMsg().displayMessage(LanguageLocalize.Of(Engine).say("competitionDisabled"), 5, false);

    /// <summary>Undoes the last turn, animated; nothing happens at move zero.</summary>
    public void BackButton()
    {
        Init();
        endShowSolved();
        if (competitionMode?.Value ?? false)
        {
            competitionDisabledMessage();
            return;
        }

        turnRotator(moveZero.moves.oneMoveBack(), false, true);
    }

    /// <summary>Redoes the next turn of the history, animated.</summary>
    public void FwdButton()
    {
        Init();
        endShowSolved();
        if (competitionMode?.Value ?? false)
        {
            competitionDisabledMessage();
            return;
        }

        turnRotator(moveZero.moves.oneMoveFwd(), false, true);
    }

    /// <summary>Replays the rest of the history at once; the triangles then move into place.</summary>
    public void fastForward()
    {
        Init();
        endShowSolved();
        while (!moveZero.moves.atEnd())
        {
            turnRotator(moveZero.moves.oneMoveFwd(), true, false);
        }

        moveAllTriangles();
    }

    public void GoToMove(int move)
    {
        Init();
        endShowSolved();
        foreach (int[] turn in moveZero.moves.turnsTo(move))
        {
            turnRotator(turn, true, false);
        }

        drawAllTriangles();
        moveDisplayUpdate();
    }

    /// <summary>Undoes the whole history at once; the triangles then move into place.</summary>
    public void fastBackward()
    {
        Init();
        endShowSolved();
        while (moveZero.moves.moveCount > 0)
        {
            int before = moveZero.moves.moveCount;
            turnRotator(moveZero.moves.oneMoveBack(), true, false);
            if (moveZero.moves.moveCount >= before)
            {
                break;
            }
        }

        moveAllTriangles();
    }

    /// <summary>The solution button: on shows the solved arrangement for a minute, off puts
    /// the board back at once.</summary>
    public void SolvedButton(bool SwitchToOn)
    {
        if (!SwitchToOn)
        {
            endShowSolved();
        }
        else if (!IsShowingSolved)
        {
            showSolved(60);
        }
    }

    /// <summary>
    /// Shows the solved arrangement nearest to the board for <paramref name="seconds"/>, or
    /// until the player taps (which clears <see cref="showingSolved"/>), then puts the board
    /// back as it was. The history is not touched. Asked while a showing runs, it ends that
    /// one instead: showing twice would keep the solution as the arrangement to go back to.
    /// </summary>
    public Routine? showSolved(float seconds)
    {
        Init();
        if (showSolvedRoutine is { IsDone: false })
        {
            endShowSolved();
            return null;
        }

        showSolvedRoutine = StartRoutine(ShowSolvedRoutine(seconds));
        return showSolvedRoutine;
    }

    /// <summary>True while the solved arrangement is on show.</summary>
    public bool IsShowingSolved => showSolvedRoutine is { IsDone: false };

    private IEnumerator ShowSolvedRoutine(float seconds)
    {
        hexi.writeGameStateTo(fooGameState);
        hexi.setToNearestSolved();
        SetShowing(true);
        bool again = hexi.setToNearestSolved();
        Engine.Log.Write($"nearest solved again: {again}");
        moveAllTriangles();
        float start = Engine.Clock.Time;
        while (Engine.Clock.Time - start < seconds && (showingSolved?.Value ?? true))
        {
            yield return null;
        }

        RestoreFromShow();
    }

    /// <summary>
    /// Ends a showing of the solution at once, putting the board back. Every operation that
    /// changes the board calls this first: were the showing left to end at the next frame,
    /// it would put back the arrangement from before the operation and undo it on screen
    /// while the history kept it.
    /// </summary>
    public void endShowSolved()
    {
        if (showSolvedRoutine is not { IsDone: false } running)
        {
            return;
        }

        running.Stop();
        showSolvedRoutine = null;
        RestoreFromShow();
    }

    private void RestoreFromShow()
    {
        showSolvedRoutine = null;
        hexi.setGameStateFrom(fooGameState);
        SetShowing(false);
        moveAllTriangles();
    }

    private void SetShowing(bool on)
    {
        if (showingSolved is not null)
        {
            showingSolved.Value = on;
        }
    }

    /// <summary>A picture of the board from the start view becomes the solution image.</summary>
    public void scrShotToSprite()
    {
        if (SolutionImg is null || cameraController is null)
        {
            return;
        }

        if (cameraController.getScrShotTexture(300, 200, true) is { } picture)
        {
            SolutionImg.Sprite = picture;
            SolutionImg.PreserveAspect = true;
        }
    }

    /// <summary>Whether every triangle stands on its place: no turn, flight or show runs.</summary>
    public bool boardAtRest()
    {
        Init();
        if (IsShowingSolved)
        {
            return false;
        }

        for (int home = 0; home < HexPermutationHandler.nrOfBodies; home++)
        {
            if (TMoves[home] is { } moves && moves.SceneObject.ActiveInHierarchy)
            {
                (var position, var rotation) = targetOf(home);
                if (!moves.TriangleIsSet(position, rotation))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>A picture of the level solved, from the start view: the nearest solved
    /// arrangement goes on the board for the picture only, and the board is put back before
    /// the frame is drawn, so the player never sees it. Null without a renderer.</summary>
    public Sprite? solvedPicture(int width, int height, float? fieldOfView = null)
    {
        Init();
        if (cameraController is null || IsShowingSolved)
        {
            return null;
        }

        var now = new HexSaveGameContainer { constant = true };
        hexi.writeGameStateTo(now);
        hexi.setToNearestSolved();
        drawAllTriangles();
        try
        {
            return cameraController.getScrShotTexture(width, height, true, fieldOfView);
        }
        finally
        {
            hexi.setGameStateFrom(now);
            drawAllTriangles();
        }
    }

    /// <summary>Kept for the scene's wiring; the solution picture stays until replaced.</summary>
    public void clearSolutionSprite()
    {
    }
}
