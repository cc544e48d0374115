/*
 * Connects the shared editor to the hex board: it finds the scene's GameController, maps scene
 * objects to triangle, rotator and border indexes, and carries level edits to the engine and the
 * screen. Edits go into level first; TriangleChanged and TurnInPlace then bring single entries
 * over to controller.hexi, while a change of board size shows the whole level again. FindBoard has
 * to supply the controller, as the overrides that need the board do little or nothing without it.
 * Judging a start and shuffling run on separate HexPermutationHandler engines.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Editors;

/// <summary>
/// The hex level editor: the shared editor on the hex board, with what only this board has,
/// the six border pieces (painted one by one, or all at once with a double click) and the
/// choice between the big and the small board.
/// </summary>
public sealed class LevelEditor : BoardEditor
{
    public HexLevelContainer level = null!;
    public GameController? controller;
    public HexBorderControls? borders;
    public Label? boardSizeButtonText;

    public override LevelContainer Level => level;

    protected override IPlayBoard? Board => controller;

    protected override SceneObject? BoardObject => controller?.SceneObject;

    protected override SceneObject? TrianglesRoot => controller?.Triangles;

    protected override void FindBoard(Func<string, SceneObject?> find)
    {
        // Only empty fields are filled, so a controller, level or playEditMode set beforehand is
        // kept when this runs again. Without a controller, level can stay null despite its
        // non-null type.
        controller ??= find("GameController")?.GetComponent<GameController>();
        level ??= (controller?.level)!;
        if (controller is not null)
        {
            controller.playEditMode ??= playEditMode;
            borders ??= controller.Borders?.GetComponent<HexBorderControls>();
        }

        foreach (SceneObject piece in BorderPieces())
        {
            // Pieces that already have a collider are skipped, so repeated calls add no second
            // one. New colliders start disabled until SetPieceTouch switches them with the
            // triangles.
            if (piece.GetComponent<MeshCollider>() is null && piece.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
            {
                MeshCollider collider = piece.AddComponent<MeshCollider>();
                collider.Mesh = mesh;
                collider.Enabled = false;
            }
        }
    }

    protected override void ShowLevelAsIs() => controller?.showLevelAsIs();

    protected override void BoardBecomesStart()
    {
        if (controller is not null)
        {
            // The solved view is ended before the engine's arrangement is written into level as
            // its start.
            controller.endShowSolved();
            controller.hexi.setGameStateAsZero(level);
        }
    }

    protected override void SetPieceTouch(bool on)
    {
        controller?.triangleMeshOn(on);
        foreach (SceneObject piece in BorderPieces())
        {
            if (piece.GetComponent<MeshCollider>() is { } collider)
            {
                collider.Enabled = on;
            }
        }
    }

    protected override void ZeroAtBoard()
    {
        if (controller is not null)
        {
            controller.moveZero.levelTag = level.tag;
            controller.hexi.writeGameStateTo(controller.moveZero);
        }
    }

    protected override void RefreshMoveCounter() => controller?.moveDisplayUpdate();

    protected override int TriangleOf(SceneObject? o) => controller?.homeOf(o) ?? -1;

    /// <summary>
    /// The knob's name carries its position: the second and third characters are digits for row and
    /// element, so '1' and '2' there look up linRre[1, 2]. Renaming knobs breaks this lookup;
    /// anything that is not a knob gives -1.
    /// </summary>
    protected override int RotatorOf(SceneObject? o) =>
        o is not null && controller?.isRotatorKnob(o) == true ? HexPermutationHandler.linRre[o.Name[1] - '0', o.Name[2] - '0'] : -1;

    /// <summary>
    /// With no controller the comparison is null == false, so no triangle is reported.
    /// CanPaintRotator goes the other way: null != true lets painting through.
    /// </summary>
    protected override bool HasTriangle(int i) => controller?.triangleMasked(i) == false;

    protected override bool CanPaintRotator(int n) => controller?.rotatorMasked(n) != true;

    protected override bool IsTurnable(int n) => level.rotatorActive[n] == 1 && controller?.rotatorMasked(n) != true;

    protected override void TriangleChanged(int i, bool repaint)
    {
        if (controller is null)
        {
            return;
        }

        // The engine holds its own colours and markers, so the edited entry is copied even when
        // repaint is false; the screen then keeps its old look until something else paints it.
        controller.hexi.TCol[i] = level.triangleColors[i];
        controller.hexi.TFace[i] = level.faceMarker[i];
        controller.hexi.TDir[i] = level.directionMarker[i];
        if (repaint)
        {
            (int row, int element) = HexPermutationHandler.splitLinearTre[i];
            controller.paintTriangle(row, element);
        }
    }

    protected override void TurnInPlace(int i)
    {
        if (controller is null)
        {
            return;
        }

        // The engine gets the new rotation before targetOf is asked where the piece belongs.
        controller.hexi.TRot[i] = level.startRotations[i];
        (System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) = controller.targetOf(i);
        controller.TMoves[i]?.MoveToTargetPosRot(position, rotation, 0);
    }

    protected override void RepaintRotators() => controller?.paintRotators();

    protected override void RepaintAllTriangles() => controller?.paintAllTriangles();

    protected override void RepaintExtras() => borders?.setBorderColors();

    protected override void RefreshExtraButtons()
    {
        if (boardSizeButtonText is not null)
        {
            boardSizeButtonText.Text = Say(EditorTexts.BoardSizeStates[level.boardSize == 1 ? 1 : 0]);
        }
    }

    protected override void BoardAsTarget(LevelContainer candidate)
    {
        if (controller is null)
        {
            return;
        }

        // setGameStateAsZero writes into the level it is given, so a scratch copy receives the
        // arrangement and the edited level keeps its own start. The scratch start then becomes the
        // candidate's solved arrangement.
        var scratch = JsonForm.Copy(level);
        controller.hexi.setGameStateAsZero(scratch);
        Array.Copy(scratch.triangleColors, candidate.solvedColors, HexLevelContainer.nrOfBodies);
        Array.Copy(scratch.startRotations, candidate.solvedRotations, HexLevelContainer.nrOfBodies);
        Array.Copy(scratch.faceMarker, candidate.solvedFaceOn, HexLevelContainer.nrOfBodies);
        Array.Copy(scratch.directionMarker, candidate.solvedDirectionOn, HexLevelContainer.nrOfBodies);
    }

    protected override bool StartIsSolved(LevelContainer candidate) => startIsSolved((HexLevelContainer)candidate);

    /// <summary>Whether the player would find the level solved before the first turn: its
    /// start loaded, judged against the solved arrangement it is to get.</summary>
    public static bool startIsSolved(HexLevelContainer candidate)
    {
        var judge = new HexPermutationHandler();
        // setGameStateFrom returns null on success, so a candidate that cannot be loaded counts as
        // not solved.
        return judge.setGameStateFrom(candidate, true) is null && judge.isBoardSolved(candidate, -1, -1);
    }

    /// <summary>Shuffled on an engine of its own, so the board and the game on it stay as they are.</summary>
    protected override SaveGameContainer? ShuffledStart()
    {
        var engine = new HexPermutationHandler(Engine.Random);
        // Null tells the caller there is no shuffled start, either because the level did not load
        // or because the shuffle failed.
        if (engine.setGameStateFrom(level, true) is not null || !engine.randomPermutations(level))
        {
            return null;
        }

        var start = new HexSaveGameContainer { levelTag = level.tag.xcopyMyTag(), shuffled = true };
        engine.writeGameStateTo(start);
        return start;
    }

    protected override void TagCurrentGame()
    {
        if (controller is not null)
        {
            // The game shares the level's tag object here, whereas ShuffledStart takes its tag
            // from xcopyMyTag.
            controller.moveZero.levelTag = level.tag;
        }
    }

    // ---- the border ----------------------------------------------------------------------

    protected override bool TapOnExtra(SceneObject o, bool doubleTap)
    {
        // The result says whether the tap hit a border piece, not whether it painted: a border tap
        // in a marker mode, or with no colour picked (-1), still returns true.
        int border = borderIndexOf(o);
        if (border < 0)
        {
            return false;
        }

        if (CFD_pick?.Value == 0 && colorPicker?.Value is int c and not -1)
        {
            Edit(() =>
            {
                // A single tap on piece 3 runs k from 3 to 3; a double tap runs from 0 to
                // BorderCount - 1.
                for (int k = doubleTap ? 0 : border; k <= (doubleTap ? HexBorderControls.BorderCount - 1 : border); k++)
                {
                    level.borderColors[k] = c;
                }

                borders?.setBorderColors();
                changesMadeSinceLastSave = true;
            });
        }

        return true;
    }

    /// <summary>
    /// Child order under Borders is the border index, which borderIndexOf counts and borderColors
    /// uses, so reordering the children would paint the wrong entries. Children beyond BorderCount
    /// are ignored.
    /// </summary>
    private IEnumerable<SceneObject> BorderPieces()
    {
        if (controller?.Borders is not { } parent)
        {
            yield break;
        }

        for (int i = 0; i < Math.Min(HexBorderControls.BorderCount, parent.ChildCount); i++)
        {
            yield return parent.GetChild(i);
        }
    }

    private int borderIndexOf(SceneObject? o)
    {
        int k = 0;
        foreach (SceneObject piece in BorderPieces())
        {
            if (piece == o)
            {
                return k;
            }

            k++;
        }

        return -1;
    }

    // ---- the board size ------------------------------------------------------------------

    /// <summary>−1 switches between the big and the small board; 1 and 2 choose.</summary>
    public void changeBoardSize(int sizeNr)
    {
        Edit(() =>
        {
            // With -1, size 2 becomes 1 and any other size becomes 2. The mask, rotation values
            // and counts are then redone before the board is shown, and the buttons come last
            // because their text reads the new size.
            level.boardSize = sizeNr == -1 ? (level.boardSize == 2 ? 1 : 2) : sizeNr;
            level.smallBoardMask(true);
            level.getLevelRotationValues();
            level.countBodiesNColors();
            controller?.showLevelAsIs();
            changesMadeSinceLastSave = true;
            refreshEditorButtons();
        });
    }
}
