using Trigon.Interaction;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Editors;

public sealed partial class LevelEditor
{
    // ---- the solution editor -------------------------------------------------------------

    /// <summary>From the base editor: the player now plays from the start to the solution.
    /// From the solution editor: back to the base editor, which drops the solution (asked
    /// first when there is one, unless <paramref name="confirmed"/>).</summary>
    public void toggleSolutionEditor(bool confirmed)
    {
        Init();
        if (InBaseEditor)
        {
            SolutionEditor?.SetActive(true);
            EditorMenu?.SetActive(false);
            EditorAdditions?.SetActive(false);
            if (levelEditMode is not null)
            {
                levelEditMode.Value = false;
            }

            if (playEditMode is not null)
            {
                playEditMode.Value = true;
            }

            controller?.triangleMeshOn(false);
            setBorderTouch(false);
            controller?.showLevelAsIs();
            resetMoveZero();
            taskSucess(Say(EditorTexts.PlayToSolution), false);
            playWindowChange?.Raise();
            logPositionsSoon("solution editor");
            return;
        }

        if (!InSolutionEditor)
        {
            return;
        }

        if (level.tag.randomized || confirmed)
        {
            SolutionEditor?.SetActive(false);
            controller?.fastBackward();
            if (!level.tag.randomized)
            {
                level.makeRandomized();
                changesMadeSinceLastSave = true;
            }

            bool changes = changesMadeSinceLastSave;
            openBaseEditor();
            changesMadeSinceLastSave = changes;
            refreshEditorButtons();
        }
        else if (msgSystem?.openConsole(false) is { } console)
        {
            console.displayYesNo(Say(EditorTexts.SolutionExistsHeader), Say(EditorTexts.SolutionExistsText), Say(EditorTexts.No), Say(EditorTexts.Yes));
            console.confirm?.OnClick.AddListener(() => toggleSolutionEditor(true));
        }
    }

    /// <summary>The board as it stands is the solution: it becomes the level's solved
    /// arrangement, the level is saved and the turns played are stored as its solution.</summary>
    public void markGameStateAsSolution()
    {
        Init();
        if (!InSolutionEditor || controller is null)
        {
            return;
        }

        if (randomTypesWithMarkers())
        {
            errorMessage(Say(EditorTexts.RandomTypesWithMarkers));
            return;
        }

        var scratch = JsonForm.Copy(level);
        controller.hexi.setGameStateAsZero(scratch);
        var candidate = JsonForm.Copy(level);
        Array.Copy(scratch.triangleColors, candidate.solvedColors, HexLevelContainer.nrOfBodies);
        Array.Copy(scratch.startRotations, candidate.solvedRotations, HexLevelContainer.nrOfBodies);
        Array.Copy(scratch.faceMarker, candidate.solvedFaceOn, HexLevelContainer.nrOfBodies);
        Array.Copy(scratch.directionMarker, candidate.solvedDirectionOn, HexLevelContainer.nrOfBodies);
        candidate.tag.randomized = false;
        if (startIsSolved(candidate))
        {
            errorMessage(Say(EditorTexts.SolutionIsStart));
            return;
        }

        string before = JsonForm.ToJson(level);
        Array.Copy(candidate.solvedColors, level.solvedColors, HexLevelContainer.nrOfBodies);
        Array.Copy(candidate.solvedRotations, level.solvedRotations, HexLevelContainer.nrOfBodies);
        Array.Copy(candidate.solvedFaceOn, level.solvedFaceOn, HexLevelContainer.nrOfBodies);
        Array.Copy(candidate.solvedDirectionOn, level.solvedDirectionOn, HexLevelContainer.nrOfBodies);
        level.tag.randomized = false;

        // The turns applied, not the turns recorded: after stepping back some, the
        // solution is where the cursor stands.
        level.tag.creatorMoves = controller.moveZero.moves.moveCount;
        changesMadeSinceLastSave = true;
        if (!saveLevel())
        {
            // Not saved: the level stays as it was, and nothing claims it has a solution.
            JsonForm.Overwrite(before, level);
            refreshEditorButtons();
            return;
        }

        controller.moveZero.levelTag = level.tag;
        storage?.saveSolution(true);
        slide(Say(EditorTexts.MarkedAsSolved), 4);
        refreshEditorButtons();
    }

    /// <summary>Whether the player would find the level solved before the first turn: its
    /// start loaded, judged against the solved arrangement it is to get.</summary>
    public static bool startIsSolved(HexLevelContainer candidate)
    {
        var judge = new HexPermutationHandler();
        return judge.setGameStateFrom(candidate, true) is null && judge.isBoardSolved(candidate, -1, -1);
    }

    /// <summary>Rotators of a random type turn a triangle differently at each turn, so a
    /// solution played on them replays to another board once markers show how a triangle lies.</summary>
    public bool randomTypesWithMarkers()
    {
        bool random = false;
        for (int n = 0; n < HexPermutationHandler.nrOfRotators; n++)
        {
            random |= level.rotatorActive[n] == 1 && level.rotatorType[n] >= 6 && controller?.rotatorMasked(n) != true;
        }

        bool markers = false;
        for (int i = 0; i < HexPermutationHandler.nrOfBodies; i++)
        {
            markers |= level.triangleColors[i] != -1 && (level.faceMarker[i] == 1 || level.directionMarker[i] == 1);
        }

        return random && markers;
    }

    /// <summary>Start and solution change places; the turns played are turned round, so they
    /// lead from the new start to the new solution.</summary>
    public void swapStartAndSolution()
    {
        Init();
        if (!InSolutionEditor || controller is null || level.tag.randomized)
        {
            return;
        }

        controller.fastForward();
        for (int i = 0; i < HexLevelContainer.nrOfBodies; i++)
        {
            (level.triangleColors[i], level.solvedColors[i]) = (level.solvedColors[i], level.triangleColors[i]);
            (level.startRotations[i], level.solvedRotations[i]) = (level.solvedRotations[i], level.startRotations[i]);
            (level.faceMarker[i], level.solvedFaceOn[i]) = (level.solvedFaceOn[i], level.faceMarker[i]);
            (level.directionMarker[i], level.solvedDirectionOn[i]) = (level.solvedDirectionOn[i], level.directionMarker[i]);
        }

        changesMadeSinceLastSave = true;
        taskSucess(null, true);
        controller.moveZero.moves.invertMoveList();
        controller.showLevelAsIs();
        controller.hexi.writeGameStateTo(controller.moveZero);
        controller.moveDisplayUpdate();
    }

    public void stepBack() => controller?.BackButton();

    public void stepForward() => controller?.FwdButton();

    public void toStart() => controller?.fastBackward();

    // ---- saving --------------------------------------------------------------------------

    /// <summary>Saves the level: refused, with the reason, when its marker colours cannot be
    /// told apart. A level that became another puzzle loses its old saved game and solution.</summary>
    public bool saveLevel()
    {
        Init();
        if (!level.checkDirFaceColorRule())
        {
            errorMessage(string.IsNullOrEmpty(DirFaceDoubleColorError?.Value) ? Say(EditorTexts.DirFaceDoubleColorError) : DirFaceDoubleColorError.Value);
            return false;
        }

        if (storage is null || !storage.saveLevel(level, true, newPuzzleSetsAside: true))
        {
            return false;
        }

        createShuffledStart();
        changesMadeSinceLastSave = false;
        levelSaved = true;
        savedSnapshot = TakeSnapshot();
        taskSucess(Say(EditorTexts.PuzzleSaved), true);
        return true;
    }

    /// <summary>A finalized randomized level gets the shuffled start it is played from,
    /// made on an engine of its own so the board and the game on it stay as they are.</summary>
    public bool createShuffledStart()
    {
        if (!level.tag.randomized || level.tag.allowEdit || storage is null)
        {
            return false;
        }

        var engine = new HexPermutationHandler(Engine.Random);
        if (engine.setGameStateFrom(level, true) is not null || !engine.randomPermutations(level))
        {
            return false;
        }

        var start = new HexSaveGameContainer { levelTag = level.tag.xcopyMyTag(), shuffled = true };
        engine.writeGameStateTo(start);
        return storage.saveGameToFile(StorageManager.randomStartFile, start);
    }

    /// <summary>Locks the level for good (after asking), saves it and leaves.</summary>
    public void finalizeLevel()
    {
        Init();
        if (level.tag.randomized && !hasTurnableRotator())
        {
            errorMessage(Say(EditorTexts.FinalizeNoRotators));
            return;
        }

        if (msgSystem?.openConsole(false) is not { } console)
        {
            finalizeNow();
            return;
        }

        console.displayYesNo(Say(EditorTexts.FinalizeHeader), Say(EditorTexts.FinalizeText), Say(EditorTexts.No), Say(EditorTexts.Finalize));
        console.confirm?.OnClick.AddListener(finalizeNow);
    }

    public void finalizeNow()
    {
        level.tag.allowEdit = false;
        if (!saveLevel())
        {
            level.tag.allowEdit = true;
            return;
        }

        finishEditing();
    }

    private bool hasTurnableRotator()
    {
        for (int n = 0; n < HexPermutationHandler.nrOfRotators; n++)
        {
            if (level.rotatorActive[n] == 1 && controller?.rotatorMasked(n) != true)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Back to the level as last saved (a change that undo can take back).</summary>
    public void revertToSaved()
    {
        Init();
        if (!levelSaved || storage is null)
        {
            return;
        }

        Edit(() =>
        {
            storage.loadLevel(level.tag.xcopyMyTag(), false);
            globalRotations = level.tag.globalRotation;
            controller?.showLevelAsIs();
            borders?.setBorderColors();
            paintEditorBoardButtons();
        });
        changesMadeSinceLastSave = false;
        savedSnapshot = TakeSnapshot();
        taskSucess(Say(EditorTexts.Restored), true);
    }

    /// <summary>Deletes the level after asking: only the player's own levels, finalized or not.</summary>
    public void deleteLevel()
    {
        Init();
        if (storage is null || !levelSaved)
        {
            return;
        }

        askToDelete();
    }

    private void askToDelete()
    {
        if (storage is null)
        {
            return;
        }

        if (!storage.isPlayersOwn(level.tag))
        {
            errorMessage(Say(EditorTexts.CannotDelete));
            return;
        }

        if (msgSystem?.openConsole(false) is not { } console)
        {
            deleteNow();
            return;
        }

        bool finalized = !level.tag.allowEdit;
        console.displayYesNo(
            finalized ? Say(EditorTexts.DeleteFinalizedHeader) : Say(EditorTexts.DeleteHeader),
            finalized ? Say(EditorTexts.DeleteFinalizedText) : Say(EditorTexts.DeleteText),
            Say(EditorTexts.No),
            Say(EditorTexts.Delete));
        console.confirm?.OnClick.AddListener(deleteNow);
    }

    public void deleteNow()
    {
        if (storage is null || !storage.deleteLevel(level.tag, ownFinalized: true))
        {
            slide(Say(EditorTexts.DeleteError), 5);
            return;
        }

        changesMadeSinceLastSave = false;
        levelSaved = false;
        if (IsEditing)
        {
            exitEditor();
        }

        var left = storage.levelList.allTags.Where(t => storage.levelAssociatedFileExists(t, StorageManager.levelFile)).ToList();
        if (left.Count == 0)
        {
            // Nothing left to pick from: the game's own level takes the board.
            lvlBase?.useCodedLevel();
        }
        else
        {
            storage.loadLevel(left[Engine.Random.Range(0, left.Count)], true);
        }

        slide(Say(EditorTexts.Deleted), 3);
    }
}
