using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

public sealed partial class GameController
{
    // ---- level set-up --------------------------------------------------------------------

    /// <summary>A new level is in the level record: set it up, the triangles fly in, and a
    /// new game starts at move zero.</summary>
    public void levelHasChanged()
    {
        setupLevel(0);
        setMoveZeroToZero();
    }

    /// <summary>Sets the level up with the triangles flying from one point above the board
    /// into their places.</summary>
    public void setupLevel(int start)
    {
        _ = start;
        Init();
        endShowSolved();
        initBoard();
        setToStartingPosition();
        moveAllTriangles();
    }

    /// <summary>New triangles, the level loaded into the engine, colours and size.</summary>
    public void initBoard()
    {
        Init();
        initTriangles(false);
        if (hexi.setGameStateFrom(level, true) is { } problem)
        {
            // The records are checked when they are read, so this means a level built in
            // memory went wrong; the board keeps the last arrangement it could show.
            Engine.Log.Write($"The level {level.tag.baseFileName} cannot be set up: {problem}");
        }

        solutionLoaded = false;
        if (shareable is not null)
        {
            shareable.Value = !level.tag.randomized;
        }

        setSizeVars();
        paintRotators();
        paintAllTriangles();
    }

    /// <summary>Sets the level up with every triangle in its place at once.</summary>
    public void fastSetup()
    {
        Init();
        endShowSolved();
        initBoard();
        drawAllTriangles();
    }

    /// <summary>Every triangle to the waiting point above the board, with a random orientation.</summary>
    public void setToStartingPosition()
    {
        foreach (SceneObject? t in Triangle)
        {
            if (t is not null && !t.IsDestroyed)
            {
                t.Transform.Position = StartingPoint;
                t.Transform.LocalRotation = randomOrientation();
            }
        }
    }

    /// <summary>The game starts anew from the board as it is: it becomes move zero, the
    /// history is emptied, and the game is saved.</summary>
    public void setMoveZeroToZero()
    {
        Init();
        moveZero.levelTag = level.tag;
        hexi.writeGameStateTo(moveZero);
        moveZero.moves.clearMoves();
        // Into this scene's own variables directory (the game's one, unless a test runs several);
        // a level only previewed in the browser is no game to keep.
        if (!LevelBaseComponent.isPreviewing(Scene))
        {
            moveZero.saveMyself(GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath, Engine.Log);
        }

        moveDisplayUpdate();
    }

    /// <summary>A stored game (1) or solution (2) was put into <see cref="moveZero"/>: replay it
    /// from its move zero. No solved event is raised while it replays; after a solution none
    /// is raised at all, after a game only if it was not solved already.</summary>
    public void backToSaveGame(int saveGameFileType)
    {
        Init();
        endShowSolved();
        if (hexi.setGameStateFrom(moveZero) is { } problem)
        {
            Engine.Log.Write($"The saved game of {level.tag.baseFileName} does not fit its level: {problem}");
            return;
        }

        solutionLoaded = true;
        gotoMoveNr(moveZero.moves.moveCount);
        solutionLoaded = saveGameFileType == 2 || isGameSolved(level);
    }

    public SaveGameContainer Game => moveZero;

    public void ReplayGame()
    {
        backToSaveGame(1);
        moveZero.saveMyself(GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath, Engine.Log);
        moveDisplayUpdate();
    }

    public bool isGameSolved(HexLevelContainer aLevel) => hexi.isBoardSolved(aLevel, -1, -1);

    // ---- drawing -------------------------------------------------------------------------

    /// <summary>The place and orientation the engine gives the triangle of home number <paramref name="home"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) targetOf(int home)
    {
        (int row, int element) = HexPermutationHandler.splitLinearTre[hexi.TPos[home]];
        return (HexCoordinateTranslator.pS[row, element], HexCoordinateTranslator.rS[hexi.TRot[home]]);
    }

    /// <summary>Puts the triangle of home (row, element) in its place at once.</summary>
    public void drawTriangle(int Trow, int Telement)
    {
        int home = HexPermutationHandler.linTre[Trow, Telement];
        if (Triangle[Trow, Telement] is not { } t)
        {
            return;
        }

        (Vector3 position, Quaternion rotation) = targetOf(home);
        if (TMoves[home] is { } moves)
        {
            // Through the animation component, so a movement still running stops here.
            moves.jumpToTarget(position, rotation);
        }
        else
        {
            t.Transform.LocalPosition = position;
            t.Transform.LocalRotation = rotation;
        }
    }

    public void drawAllTriangles()
    {
        for (int row = 0; row < 6; row++)
        {
            for (int element = 0; element < HexPermutationHandler.RowTriangles[row]; element++)
            {
                drawTriangle(row, element);
            }
        }
    }

    /// <summary>Puts the six triangles now on the rotator's ring in their places at once.</summary>
    public void drawRotatorTriangles(RotatorStructure R)
    {
        for (int kid = 0; kid < HexPermutationHandler.nrOfKids; kid++)
        {
            int home = hexi.triangleOnKid(R.row, R.element, kid);
            if (home >= 0)
            {
                (int row, int element) = HexPermutationHandler.splitLinearTre[home];
                drawTriangle(row, element);
            }
        }
    }

    /// <summary>Every triangle moves to its place; hidden ones are put there at once.</summary>
    public void moveAllTriangles()
    {
        for (int row = 0; row < 6; row++)
        {
            for (int element = 0; element < HexPermutationHandler.RowTriangles[row]; element++)
            {
                int home = HexPermutationHandler.linTre[row, element];
                SceneObject? t = Triangle[row, element];
                if (t is null)
                {
                    continue;
                }

                if (!t.ActiveInHierarchy || TMoves[home] is null)
                {
                    drawTriangle(row, element);
                    continue;
                }

                (Vector3 position, Quaternion rotation) = targetOf(home);
                int lift = TrayBoard || Engine.Random.Range(0, 2) == 0 ? 4 : -4;
                TMoves[home]!.MoveToTargetPosRot(position, rotation, lift);
            }
        }

        moveDisplayUpdate();
    }

    /// <summary>The move counter shows the current game's history.</summary>
    public void moveDisplayUpdate()
    {
        string text = moveZero.moves.movesText();
        if (text != shownMoves)
        {
            // For developers and the tools that drive the game: what the counter says now.
            shownMoves = text;
            Scene?.Engine.Log.Write("move counter: " + text);
        }

        if (movesText is not null)
        {
            SayText.On(movesText, moveZero.moves.movesText);
        }
    }

    // ---- painting ------------------------------------------------------------------------

    public bool rotatorMasked(int i) => level.boardSize != 2 && smallBoardRotators[i] == 0;

    public bool triangleMasked(int i) => level.boardSize != 2 && smallBoardTriangles[i] == 0;

    /// <summary>Colours a triangle and its marks, or hides it when it is off the small board
    /// or (outside the editor) an empty place. <paramref name="animate"/> changes nothing.</summary>
    public void paintTriangle(int row, int element, bool animate = false)
    {
        _ = animate;
        int home = HexPermutationHandler.linTre[row, element];
        if (Triangle[row, element] is not { } t)
        {
            return;
        }

        if (triangleMasked(home) || (!EditMode && hexi.TCol[home] == -1))
        {
            t.SetActive(false);
            return;
        }

        t.SetActive(true);
        colorShare?.setColor(t, level.triangleColors[home]);
        colorShare?.paintMarks(t, level.faceMarker[home] == 1, level.directionMarker[home] == 1, level.DotColors);
    }

    public void paintAllTriangles()
    {
        for (int row = 0; row < 6; row++)
        {
            for (int element = 0; element < HexPermutationHandler.RowTriangles[row]; element++)
            {
                paintTriangle(row, element);
            }
        }
    }

    /// <summary>Knobs in their colours: in play only the level's active rotators, in the
    /// editor all of them (inactive ones faded); never those off the small board.</summary>
    public void paintRotators()
    {
        for (int n = 0; n < HexPermutationHandler.nrOfRotators; n++)
        {
            (int row, int element) = HexPermutationHandler.splitLinearRre[n];
            if (Rotator[row, element].transform is not { } knob)
            {
                continue;
            }

            bool active = level.rotatorActive[n] == 1;
            if (rotatorMasked(n))
            {
                knob.SetActive(false);
            }
            else if (EditMode)
            {
                knob.SetActive(true);
                colorShare?.setColor(knob, active ? level.rotatorColor[n] : -1);
            }
            else
            {
                knob.SetActive(active);
                colorShare?.setColor(knob, level.rotatorColor[n]);
            }
        }
    }
}
