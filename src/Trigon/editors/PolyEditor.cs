using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Editors;

/// <summary>
/// The shape editor: the shared editor on any of the sixteen shapes, driven by the shape's
/// own tables through its game controller. What only shapes have: the rims under the knobs,
/// which the player paints instead of the knobs while the rim tool is on, and copy and paste
/// of a whole level onto the one being edited.
/// </summary>
public sealed class PolyEditor : BoardEditor
{
    public PolyLevelContainer level = null!;
    public PolyGameController? controller;

    /// <summary>The small solved copy beside the shape: it shows the edited level's target.</summary>
    public SolutionPolyhedron? preview;

    /// <summary>Painting a rotator paints its rim instead of its knob.</summary>
    public bool PaintRim;

    /// <summary>The JSON text of the level last copied.</summary>
    public string? levelClipBoard;

    public Label? rimButtonText;

    public override LevelContainer Level => level;

    protected override IPlayBoard? Board => controller;

    protected override SceneObject? BoardObject => controller?.SceneObject;

    protected override SceneObject? TrianglesRoot => controller?.Triangles;

    protected override string ProtectedTextKey => EditorTexts.ShapeProtectedText;

    protected override void FindBoard(Func<string, SceneObject?> find)
    {
        controller ??= find("GameController")?.GetComponent<PolyGameController>();
        level ??= (controller?.level)!;
        if (controller is not null)
        {
            controller.playEditMode ??= playEditMode;
        }

        preview ??= Scene?.FindComponents<SolutionPolyhedron>().FirstOrDefault();
    }

    /// <summary>Opening leaves the rims alone: the knob is what a click paints first.</summary>
    protected override void ResetTools() => PaintRim = false;

    protected override void ShowLevelAsIs()
    {
        controller?.setupLevel(true, false);
        preview?.paintSolution();
    }

    protected override void TargetChanged() => preview?.paintSolution();

    protected override void BoardBecomesStart()
    {
        if (controller is not null)
        {
            controller.endPreview();
            controller.board.arrangementBecomesStart();
        }
    }

    protected override void SetPieceTouch(bool on) => controller?.triangleMeshOn(on);

    protected override void ZeroAtBoard() => controller?.keepBoardAsMoveZero();

    protected override void RefreshMoveCounter() => controller?.moveDisplayUpdate();

    protected override int TriangleOf(SceneObject? o) => controller?.triangleOf(o) ?? -1;

    protected override int RotatorOf(SceneObject? o) => controller?.rotatorOf(o) ?? -1;

    /// <summary>The border corners of the open shapes and the flat boards carry no rotator.</summary>
    protected override bool CanPaintRotator(int n) =>
        n >= 0 && n < level.BoardRotators && (n >= level.borderRotators.Count || level.borderRotators[n] == 0);

    protected override bool IsTurnable(int n) => level.isTurnable(n);

    protected override void TriangleChanged(int i, bool repaint)
    {
        if (repaint)
        {
            controller?.paintTriangle(i);
        }
    }

    protected override void TurnInPlace(int i)
    {
        if (controller is null)
        {
            return;
        }

        level.rot[i] = level.startRotations[i];
        (Vector3 position, Quaternion rotation) = controller.targetOf(i);
        if (controller.TMoves.Length > i && controller.TMoves[i] is { } moves)
        {
            moves.MoveToTargetPosRot(position, rotation, 0);
        }
        else
        {
            controller.drawTriangle(i);
        }
    }

    protected override void RepaintRotators() => controller?.paintRotators();

    protected override void RepaintAllTriangles() => controller?.paintAllTriangles();

    protected override void RefreshExtraButtons()
    {
        if (rimButtonText is not null)
        {
            rimButtonText.Text = Say(PaintRim ? EditorTexts.PaintsRims : EditorTexts.PaintsKnobs);
        }
    }

    /// <summary>With the rim tool a rotator's rim takes the colour; no colour takes the rim away.</summary>
    protected override bool PaintRotatorOtherwise(int n, int c)
    {
        if (!PaintRim)
        {
            return false;
        }

        if (level.rotatorRimColor.Length != level.BoardRotators)
        {
            int[] rims = Enumerable.Repeat(-1, level.BoardRotators).ToArray();
            Array.Copy(level.rotatorRimColor, rims, Math.Min(rims.Length, level.rotatorRimColor.Length));
            level.rotatorRimColor = rims;
        }

        level.rotatorRimColor[n] = c;
        return true;
    }

    protected override void BoardAsTarget(LevelContainer candidate) => controller?.board.arrangementAsTarget(candidate);

    protected override bool StartIsSolved(LevelContainer candidate) => PolyBoard.startIsSolved((PolyLevelContainer)candidate);

    /// <summary>Shuffled on a board of its own, so the board in play and its game stay as they are.</summary>
    protected override SaveGameContainer? ShuffledStart()
    {
        if (controller is null)
        {
            return null;
        }

        var copy = JsonForm.Copy(level);
        copy.setStartPosRot();
        var shuffler = new PolyBoard(controller.board.Shape, copy, Engine.Random, controller.board.Lists);
        if (!shuffler.shuffle())
        {
            return null;
        }

        var start = new PolySaveGameContainer { levelTag = level.tag.xcopyMyTag(), shuffled = true };
        start.zeroPositions.AddRange(copy.pos);
        start.zeroRotations.AddRange(copy.rot);
        return start;
    }

    protected override void TagCurrentGame()
    {
        if (controller is not null)
        {
            controller.activeMoves.levelTag = level.tag;
        }
    }

    // ---- rims ----------------------------------------------------------------------------

    /// <summary>Switches what a click on a rotator paints: its knob or its rim.</summary>
    public void togglePaintRim()
    {
        PaintRim = !PaintRim;
        refreshEditorButtons();
    }

    // ---- copy and paste ------------------------------------------------------------------

    /// <summary>Keeps the level as it stands, to be pasted onto another level of this shape.</summary>
    public void copyLevel()
    {
        Init();
        level.selfMaintenance(false);
        levelClipBoard = JsonForm.ToJson(level);
        slide(Say(EditorTexts.LevelCopied), 3);
    }

    /// <summary>
    /// The copied level's content replaces the edited one's, which keeps its own name and
    /// number; whether it has a solution comes with the content. The text is read like a
    /// level file, so one that does not fit this shape changes nothing. A change undo can
    /// take back, and one that counts as unsaved.
    /// </summary>
    public void pasteLevel()
    {
        Init();
        if (!InBaseEditor)
        {
            return;
        }

        if (levelClipBoard is not { } text)
        {
            slide(Say(EditorTexts.NothingToPaste), 3);
            return;
        }

        var pasted = (PolyLevelContainer)Activator.CreateInstance(level.GetType())!;
        if (!LevelFiles.TryReadLevelInto(text, pasted, out string? error))
        {
            Engine.Log.Write("The copied level does not fit this shape: " + error);
            errorMessage(Say(EditorTexts.PasteRefused));
            return;
        }

        Edit(() =>
        {
            string kept = JsonForm.ToJson(level.tag);
            JsonForm.Overwrite(text, level);

            // The tag is the edited level's own (a game may hold it), put back in place.
            JsonForm.Overwrite(kept, level.tag);
            level.tag.randomized = pasted.tag.randomized;
            level.tag.creatorMoves = pasted.tag.creatorMoves;
            level.selfMaintenance(false);
            globalRotations = level.tag.globalRotation;
            changesMadeSinceLastSave = true;
            ShowLevelAsIs();
            paintEditorBoardButtons();
        });
        taskSucess(Say(EditorTexts.LevelPasted), true);
    }
}
