using Trigon.Interaction;
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Editors;

public abstract partial class BoardEditor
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

            SetPieceTouch(false);
            ShowLevelAsIs();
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

        if (Level.tag.randomized || confirmed)
        {
            SolutionEditor?.SetActive(false);
            Board?.fastBackward();
            if (!Level.tag.randomized)
            {
                Level.makeRandomized();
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
        if (!InSolutionEditor || Board is not { } board)
        {
            return;
        }

        if (randomTypesWithMarkers())
        {
            errorMessage(Say(EditorTexts.RandomTypesWithMarkers));
            return;
        }

        LevelContainer candidate = JsonForm.Copy(Level);
        BoardAsTarget(candidate);
        candidate.tag.randomized = false;
        if (StartIsSolved(candidate))
        {
            errorMessage(Say(EditorTexts.SolutionIsStart));
            return;
        }

        string before = JsonForm.ToJson(Level);
        int places = Level.BoardPlaces;
        Array.Copy(candidate.solvedColors, Level.solvedColors, places);
        Array.Copy(candidate.solvedRotations, Level.solvedRotations, places);
        Array.Copy(candidate.solvedFaceOn, Level.solvedFaceOn, places);
        Array.Copy(candidate.solvedDirectionOn, Level.solvedDirectionOn, places);
        Level.tag.randomized = false;

        // The turns applied, not the turns recorded: after stepping back some, the
        // solution is where the cursor stands.
        Level.tag.creatorMoves = board.History.moveCount;
        changesMadeSinceLastSave = true;
        if (!saveLevel())
        {
            // Not saved: the level stays as it was, and nothing claims it has a solution.
            JsonForm.Overwrite(before, Level);
            refreshEditorButtons();
            return;
        }

        TagCurrentGame();
        storage?.saveSolution(true);
        TargetChanged();
        slide(Say(EditorTexts.MarkedAsSolved), 4);
        refreshEditorButtons();
    }

    /// <summary>Rotators of a random type turn a triangle differently at each turn, so a
    /// solution played on them replays to another board once markers show how a triangle lies.</summary>
    public bool randomTypesWithMarkers()
    {
        bool random = false;
        for (int n = 0; n < Level.BoardRotators; n++)
        {
            random |= IsTurnable(n) && Level.rotatorType[n] >= 6;
        }

        bool markers = false;
        for (int i = 0; i < Level.BoardPlaces; i++)
        {
            markers |= Level.triangleColors[i] != -1 && (Level.faceMarker[i] == 1 || Level.directionMarker[i] == 1);
        }

        return random && markers;
    }

    /// <summary>Start and solution change places; the turns played are turned round, so they
    /// lead from the new start to the new solution.</summary>
    public void swapStartAndSolution()
    {
        Init();
        if (!InSolutionEditor || Board is not { } board || Level.tag.randomized)
        {
            return;
        }

        board.fastForward();
        for (int i = 0; i < Level.BoardPlaces; i++)
        {
            (Level.triangleColors[i], Level.solvedColors[i]) = (Level.solvedColors[i], Level.triangleColors[i]);
            (Level.startRotations[i], Level.solvedRotations[i]) = (Level.solvedRotations[i], Level.startRotations[i]);
            (Level.faceMarker[i], Level.solvedFaceOn[i]) = (Level.solvedFaceOn[i], Level.faceMarker[i]);
            (Level.directionMarker[i], Level.solvedDirectionOn[i]) = (Level.solvedDirectionOn[i], Level.directionMarker[i]);
        }

        changesMadeSinceLastSave = true;
        taskSucess(null, true);
        board.History.invertMoveList();
        ShowLevelAsIs();
        ZeroAtBoard();
        RefreshMoveCounter();
    }

    public void stepBack() => Board?.BackButton();

    public void stepForward() => Board?.FwdButton();

    public void toStart() => Board?.fastBackward();

    // ---- saving --------------------------------------------------------------------------

    /// <summary>Saves the level: refused, with the reason, when its marker colours cannot be
    /// told apart. A level that became another puzzle loses its old saved game and solution.</summary>
    public bool saveLevel()
    {
        Init();
        if (!Level.checkDirFaceColorRule())
        {
            errorMessage(string.IsNullOrEmpty(DirFaceDoubleColorError?.Value) ? Say(EditorTexts.DirFaceDoubleColorError) : DirFaceDoubleColorError.Value);
            return false;
        }

        if (storage is null || !storage.saveLevel(Level, true, newPuzzleSetsAside: true))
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
        if (!Level.tag.randomized || Level.tag.allowEdit || storage is null)
        {
            return false;
        }

        return ShuffledStart() is { } start && storage.saveGameToFile(StorageManager.randomStartFile, start);
    }

    /// <summary>Locks the level for good (after asking), saves it and leaves.</summary>
    public void finalizeLevel()
    {
        Init();
        if (Level.tag.randomized && !hasTurnableRotator())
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
        Level.tag.allowEdit = false;
        if (!saveLevel())
        {
            Level.tag.allowEdit = true;
            return;
        }

        finishEditing();
    }

    private bool hasTurnableRotator()
    {
        for (int n = 0; n < Level.BoardRotators; n++)
        {
            if (IsTurnable(n))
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
            storage.loadLevel(Level.tag.xcopyMyTag(), false);
            globalRotations = Level.tag.globalRotation;
            ShowLevelAsIs();
            RepaintExtras();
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

        if (!storage.isPlayersOwn(Level.tag))
        {
            errorMessage(Say(EditorTexts.CannotDelete));
            return;
        }

        if (msgSystem?.openConsole(false) is not { } console)
        {
            deleteNow();
            return;
        }

        bool finalized = !Level.tag.allowEdit;
        console.displayYesNo(
            finalized ? Say(EditorTexts.DeleteFinalizedHeader) : Say(EditorTexts.DeleteHeader),
            finalized ? Say(EditorTexts.DeleteFinalizedText) : Say(EditorTexts.DeleteText),
            Say(EditorTexts.No),
            Say(EditorTexts.Delete));
        console.confirm?.OnClick.AddListener(deleteNow);
    }

    public void deleteNow()
    {
        if (storage is null || !storage.deleteLevel(Level.tag, ownFinalized: true))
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
