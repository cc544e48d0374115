using System.Collections;
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// The play scene's board on a shape: it shows the game of <see cref="PolyBoard"/> (the
/// truth about where every triangle is) with one piece per triangle and the translator's
/// rotator markers, turns rotators on taps and drags, records the turns in the current
/// game, animates the pieces, raises the solved event and serves the game menu's buttons.
/// </summary>
/// <remarks>
/// Positions and orientations are those of the pieces' parent, the translator's frame.
/// A rotator marker's child 0 is its knob (the only part that takes a touch), child 1 its rim.
/// </remarks>
public sealed class PolyGameController : Component, IPlayBoard
{
    /// <summary>The text shown when a shuffle finds no rotator the player could turn.</summary>
    public const string CannotShuffleKey = "cannotShuffle";

    /// <summary>Seconds the nearest solved arrangement stays on show.</summary>
    public const float ShowSolvedSeconds = 60f;

    /// <summary>Seconds the competition message stays.</summary>
    public const int CompetitionMessageSeconds = 12;

    // ---- shared variables (set up with the scene) -----------------------------------------

    public PolyLevelContainer level = null!;
    public PolySaveGameContainer activeMoves = new();
    public ScriptableInt? animationSpeed;
    public ScriptableBool? SkeomorphBoardOnOff;
    public ScriptableInt? triangleModelNr;
    public ScriptableBool? competitionMode;
    public ScriptableBool? levelEditMode;

    /// <summary>The solution editor has the board: turns are played and recorded, but a solve
    /// is not announced (the creator is recording, not solving).</summary>
    public ScriptableBool? playEditMode;
    public ScriptableBool? tutorialMode;
    public ScriptableBool? shareable;
    public ScriptableBool? showingSolved;
    public SCOGameEvent? levelSolved;
    public SCOGameEvent? playerSettingChanged;

    /// <summary>Developer aids on the board (a double tap with Space held turns one triangle
    /// alone). Never on in a player's game.</summary>
    public bool developerAids;

    // ---- scene references ----------------------------------------------------------------

    public LevelCoordinateTranslator LCT = null!;
    public SceneObject? Triangles;
    public SceneObject? TriangleModel;
    public SceneObject? LowPolyTriangle1;
    public SceneObject? LowPolyTriangle2;
    public SceneObject? LowPolyTriangle3;
    public Label? movesText;
    public MessagingSystem? msgSystem;
    public ColorSharing? colorShare;

    /// <summary>Called when a preview of the solved arrangement ends (the menu's solution
    /// button goes dark).</summary>
    public Action? previewEnded;

    /// <summary>Depth scale of a piece.</summary>
    public float triangleThickness = 0.5f;

    /// <summary>Animation type of each rotator type when no move type is given.</summary>
    public readonly int[] nonRandRotType = [0, 1, 2, 3, 4, 5, 2, 5, 1];

    // ---- own state -----------------------------------------------------------------------

    public PolyBoard board = null!;
    public SceneObject?[] Triangle = [];
    public TriangleMoves?[] TMoves = [];
    public SceneObject?[] Rotator = [];
    public SceneObject?[] RotatorRim = [];

    /// <summary>True: the board is not the player's own solving; no solve is reported.</summary>
    public bool solutionLoaded;

    public bool shuffled;
    public bool setupDone;

    /// <summary>A preview of the nearest solved arrangement runs.</summary>
    public bool preSwitch;

    public int currentTPNr = -1;

    /// <summary>Uniform scale of a piece: fitted to the shape's smallest face.</summary>
    public float pieceScale = 1f;

    private bool initialized;
    private bool solveReported;
    private Routine? previewRoutine;
    private int[] keptPos = [];
    private int[] keptIndex = [];
    private int[] keptRot = [];
    private string shownMoves = "";

    LevelContainer IPlayBoard.Level => level;

    MoveHistory IPlayBoard.History => activeMoves.sMoves;

    public bool IsShowingSolved => previewRoutine is { IsDone: false };

    public void showMovesOn(Label label) => movesText = label;

    private bool EditMode => levelEditMode?.Value ?? false;

    private bool Competition => competitionMode?.Value ?? false;

    private PolyCoordinates Shape => board.Shape;

    /// <summary>Builds the geometry, the board and the pieces; runs when the component wakes
    /// and again (doing nothing) from any operation that needs them first.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        colorShare?.loadColors();
        if (!LCT.geometryBuilt)
        {
            LCT.setupData();
        }

        board = new PolyBoard(LCT.PCT!, level, Engine.Random, AnimationLists.of(LCT));
        int rotators = Shape.nrOfRotators;
        Rotator = new SceneObject?[rotators];
        RotatorRim = new SceneObject?[rotators];
        for (int i = 0; i < rotators && LCT.Rotators is not null && i < LCT.Rotators.ChildCount; i++)
        {
            SceneObject marker = LCT.Rotators.GetChild(i);
            Rotator[i] = marker.ChildCount > 0 ? marker.GetChild(0) : null;
            RotatorRim[i] = marker.ChildCount > 1 ? marker.GetChild(1) : null;
        }

        pieceScale = fittedPieceScale(Shape);
        initTriangles(false);
        if (levelEditMode is not null)
        {
            levelEditMode.Value = false;
        }
    }

    protected internal override void Awake() => Init();

    protected internal override void OnEnable()
    {
        Gestures g = Gestures.Of(Engine);
        g.OnSingleTap += singleTapHandler;
        g.OnDoubleTap += doubleTapHandler;
        g.OnLeftDrag += leftDragHandler;
        g.OnRightDrag += rightDragHandler;
    }

    protected internal override void OnDisable()
    {
        Gestures g = Gestures.Of(Engine);
        g.OnSingleTap -= singleTapHandler;
        g.OnDoubleTap -= doubleTapHandler;
        g.OnLeftDrag -= leftDragHandler;
        g.OnRightDrag -= rightDragHandler;
    }

    /// <summary>
    /// The piece models are made with a side of one unit between place centres on the hex
    /// board; on a shape they take the side of its smallest face, so neighbours keep the same
    /// small gap on every shape.
    /// </summary>
    public static float fittedPieceScale(PolyCoordinates pc)
    {
        float side = float.MaxValue;
        for (int p = 0; p < pc.nrOfBodies; p++)
        {
            for (int k = 0; k < 3; k++)
            {
                Vector3 a = PolyGeometry.corner(pc, p, k);
                Vector3 b = PolyGeometry.corner(pc, p, (k + 1) % 3);
                side = MathF.Min(side, Vector3.Distance(a, b));
            }
        }

        return side == float.MaxValue ? 1f : side;
    }

    // ---- pieces --------------------------------------------------------------------------

    /// <summary>Makes one piece per triangle from the model the player chose, waiting out of
    /// view. With <paramref name="inGameReplace"/> (the model was changed during play) they
    /// are put in place and painted at once; nothing happens when the model is the same.</summary>
    public void initTriangles(bool inGameReplace)
    {
        int model = triangleModelNr?.Value ?? -1;
        if (inGameReplace && model == currentTPNr)
        {
            return;
        }

        SceneObject? template = model switch
        {
            0 => LowPolyTriangle1,
            1 => LowPolyTriangle2,
            2 => LowPolyTriangle3,
            _ => TriangleModel,
        } ?? TriangleModel;
        if (template is null || Triangles is null || Scene is null)
        {
            return;
        }

        currentTPNr = model;
        int places = Shape.nrOfBodies;
        foreach (SceneObject? old in Triangle)
        {
            if (old is not null)
            {
                Scene.Destroy(old);
            }
        }

        Triangle = new SceneObject?[places];
        TMoves = new TriangleMoves?[places];
        float s = template.Transform.LocalScale.X * pieceScale;
        for (int i = 0; i < places; i++)
        {
            SceneObject t = Scene.Instantiate(template, Triangles);
            t.Name = "T" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            t.Transform.LocalPosition = new Vector3(20f, 22f, 22f);
            t.Transform.LocalScale = new Vector3(s, s, s * triangleThickness);
            TriangleMoves moves = t.GetComponent<TriangleMoves>() ?? t.AddComponent<TriangleMoves>();
            moves.animationSpeed = animationSpeed;
            moves.moveScaleFactor = LCT.moveScaleFactor;
            moves.orbit = LCT.orbit;
            moves.innerDeltaPos = LCT.rotTypePF;
            moves.innerDeltaRot = LCT.rotTypeRF;
            moves.heightFunctionUp = LCT.rotTypeHFUp;
            moves.heightFunctionDown = LCT.rotTypeHFDown;
            Triangle[i] = t;
            TMoves[i] = moves;
        }

        if (inGameReplace)
        {
            drawAllTriangles();
            paintAllTriangles();
        }
    }

    /// <summary>Changes the piece model during play, keeping the arrangement.</summary>
    public void changeTriangleModel() => initTriangles(true);

    /// <summary>The pieces' touch surfaces are on only while the editor has the board.</summary>
    public void triangleMeshOn(bool enabled)
    {
        foreach (SceneObject? t in Triangle)
        {
            if (t?.GetComponent<MeshCollider>() is { } collider)
            {
                collider.Enabled = enabled;
            }
        }
    }

    // ---- level set-up --------------------------------------------------------------------

    /// <summary>A new level is in the level record: set it up and begin a new game.</summary>
    public void levelHasChanged()
    {
        setupLevel(false, true);
    }

    /// <summary>Lays the level out: every triangle at home; with <paramref name="fast"/> at
    /// once, else the pieces scatter and fly in. With <paramref name="setZero"/> a new game
    /// begins at move zero.</summary>
    public void setupLevel(bool fast, bool setZero)
    {
        Init();
        endPreview();
        setupDone = true;
        shuffled = false;
        board.setLevel(level);
        board.setStart();
        beginRun(level.tag.randomized);
        paintRotators();
        paintAllTriangles();
        if (fast)
        {
            drawAllTriangles();
        }
        else
        {
            ZeroTrianglePositions();
            moveAllTriangles();
        }

        if (setZero)
        {
            setMoveZeroToZero();
        }

        playerSettingChanged?.Raise();
    }

    // A run of play begins: whether it counts and whether its solve may be reported.
    private void beginRun(bool notOwnSolving)
    {
        if (shareable is not null)
        {
            shareable.Value = !level.tag.randomized;
        }

        solutionLoaded = notOwnSolving;
        solveReported = false;
    }

    /// <summary>The game begins anew from the board as it is: the history is emptied, the
    /// arrangement kept as move zero (none when it is the level's start), and the game saved.</summary>
    public void setMoveZeroToZero()
    {
        activeMoves.sMoves.clearMoves();
        keepBoardAsMoveZero();

        // A level only previewed in the browser is no game to keep.
        if (!LevelBaseComponent.isPreviewing(Scene))
        {
            activeMoves.saveMyself(GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath, Engine.Log);
        }

        moveDisplayUpdate();
    }

    /// <summary>The current game's move zero is the board as it stands (none kept when that is
    /// the level's start); its turns stay.</summary>
    public void keepBoardAsMoveZero()
    {
        activeMoves.levelTag = level.tag;
        activeMoves.zeroPositions.Clear();
        activeMoves.zeroRotations.Clear();
        if (!atStart())
        {
            activeMoves.zeroPositions.AddRange(level.pos);
            activeMoves.zeroRotations.AddRange(level.rot);
        }
    }

    private bool atStart()
    {
        for (int t = 0; t < board.Places; t++)
        {
            if (level.pos[t] != t || level.rot[t] != level.startRotations[t])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A stored game (1) or solution (2) was put into <see cref="activeMoves"/>:
    /// replay it from its move zero. No solve is reported while it replays; after a
    /// solution none at all, after a game only when it was not solved already.</summary>
    public void backToSaveGame(int saveGameFileType)
    {
        Init();
        endPreview();
        board.resetPermutators();
        if (!board.setZero(activeMoves.zeroPositions, activeMoves.zeroRotations) && activeMoves.zeroPositions.Count > 0)
        {
            Engine.Log.Write($"The saved game of {level.tag.baseFileName} keeps a start that does not fit its level; it replays from the level's start");
        }

        beginRun(true);
        gotoMoveNr(activeMoves.sMoves.moveCount);
        solutionLoaded = saveGameFileType == 2 || board.isSolved();
    }

    public SaveGameContainer Game => activeMoves;

    public void ReplayGame()
    {
        backToSaveGame(1);
        activeMoves.saveMyself(GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath, Engine.Log);
        moveDisplayUpdate();
    }

    /// <summary>Replays the history from move zero (which the board must hold) up to turn
    /// <paramref name="moveNr"/>, then the pieces move into place.</summary>
    public void gotoMoveNr(int moveNr)
    {
        activeMoves.sMoves.goToZero();
        for (int i = 0; i < moveNr; i++)
        {
            turnRotator(activeMoves.sMoves.oneMoveFwd(), true, false);
        }

        moveAllTriangles();
    }

    // ---- turns ---------------------------------------------------------------------------

    /// <summary>The rotator of a touched object: the marker's number when the object is its
    /// knob (child 0) or a part of the knob, else −1. Rims and pieces are no rotators.</summary>
    public int rotatorOf(SceneObject? hit)
    {
        SceneObject? container = LCT.Rotators;
        for (SceneObject? o = hit; o is not null && container is not null; o = o.Parent)
        {
            if (o.Parent?.Parent == container)
            {
                return o.SiblingIndex == 0 ? o.Parent.SiblingIndex : -1;
            }
        }

        return -1;
    }

    /// <summary>The player turns rotator <paramref name="rotator"/> one step. While the
    /// solved arrangement shows, the touch only puts the player's board back.</summary>
    public void turnRotator(int rotator, int direction)
    {
        Init();
        if (IsShowingSolved)
        {
            endPreview();
            return;
        }

        if (!board.isTurnable(rotator))
        {
            return;
        }

        int[] move = [rotator, direction];
        activeMoves.sMoves.addMoveToList(move);
        turnRotator(move, false, false);
    }

    /// <summary>
    /// Applies a turn (rotator, direction) from the history or the player: with
    /// <paramref name="fast"/> only on the board (no animation, no solved test), with
    /// <paramref name="draw"/> the ring's pieces jump to their places, else they swing there.
    /// A turn whose rotator is −1 only refreshes the counter.
    /// </summary>
    public void turnRotator(int[] move, bool fast, bool draw)
    {
        Init();
        int rotator = move[0];
        int type = rotator < 0 ? -1 : board.turn(rotator, move[1]);
        if (type < 0 || fast)
        {
            if (!fast)
            {
                moveDisplayUpdate();
            }

            return;
        }

        int[] ring = board.ringOf(rotator);
        int n = ring.Length;
        bool ringCorrect = true;
        for (int i = 0; i < n; i++)
        {
            int t = board.turnedTriangle(i);
            if (draw)
            {
                drawTriangle(t);
                continue;
            }

            // The edge the triangle crosses: ahead of its old slot when turning on, behind it when turning back.
            int edge = move[1] == 1 ? (i + 1) % n : i;
            moveTriangle(t, rotator, type, board.turnedTip(i), board.turnedPreRot(i), board.turnedLift(i), LCT.rotatorCenter[rotator, edge]);
            ringCorrect &= board.checkSolved(level.pos[t]).all;
        }

        moveDisplayUpdate();
        reportIfSolved(ringCorrect);
    }

    private void reportIfSolved(bool ringCorrect)
    {
        bool tutorial = tutorialMode?.Value ?? false;
        bool counts = tutorial
            ? !solveReported
            : ringCorrect && !solutionLoaded && !(showingSolved?.Value ?? false) && !EditMode && !(playEditMode?.Value ?? false);
        if (counts && board.isSolved())
        {
            solveReported = true;
            solutionLoaded = true;
            levelSolved?.Raise();
        }
    }

    // ---- drawing -------------------------------------------------------------------------

    /// <summary>Where triangle <paramref name="t"/> belongs now: its place's centre and the
    /// orientation of its rotation there.</summary>
    public (Vector3 Position, Quaternion Rotation) targetOf(int t)
    {
        int p = level.pos[t];
        return (Shape.pS[p], Shape.rS[p, level.rot[t]]);
    }

    /// <summary>Puts a piece in its place at once.</summary>
    public void drawTriangle(int t)
    {
        if (t < 0 || t >= Triangle.Length || Triangle[t] is not { } piece)
        {
            return;
        }

        (Vector3 position, Quaternion rotation) = targetOf(t);
        if (TMoves[t] is { } moves)
        {
            moves.jumpToTarget(position, rotation);
        }
        else
        {
            piece.Transform.LocalPosition = position;
            piece.Transform.LocalRotation = rotation;
        }
    }

    public void drawAllTriangles()
    {
        for (int t = 0; t < Triangle.Length; t++)
        {
            drawTriangle(t);
        }
    }

    /// <summary>
    /// Animates one piece to its place after a turn of <paramref name="rotator"/>: a swing
    /// about the centre of the edge it crosses, or, where that edge has no centre, an arc
    /// about the shape's middle. <paramref name="moveType"/> −1 takes the rotator's type.
    /// </summary>
    public void moveTriangle(int t, int rotator, int moveType, int tip, int preRot, int lift, Vector3 centre)
    {
        if (Triangle[t] is not { ActiveInHierarchy: true } || TMoves[t] is not { } moves)
        {
            drawTriangle(t);
            return;
        }

        if (moveType < 0)
        {
            moveType = nonRandRotType[Math.Clamp(level.rotatorType[rotator], 0, 8)];
        }

        (Vector3 position, Quaternion rotation) = targetOf(t);
        if (centre != Vector3.Zero)
        {
            moves.RotCenterMoveToTargetPosRot(position, rotation, centre, moveType, tip, preRot, lift);
        }
        else
        {
            moves.PolarMoveToTargetPosRot(position, rotation, LCT.globalMoveCenter, moveType, tip, preRot, lift);
        }
    }

    /// <summary>Every piece moves to its place: on arcs about the shape's middle where the
    /// shape asks for it, else straight; hidden pieces are put there at once.</summary>
    public void moveAllTriangles()
    {
        int type = nonRandRotType[Math.Clamp(level.rotatorType.Length > 0 ? level.rotatorType[0] : 0, 0, 8)];
        for (int t = 0; t < Triangle.Length; t++)
        {
            if (Triangle[t] is not { ActiveInHierarchy: true } || TMoves[t] is not { } moves)
            {
                drawTriangle(t);
                continue;
            }

            (Vector3 position, Quaternion rotation) = targetOf(t);
            if (LCT.globalMovePolar)
            {
                moves.PolarMoveToTargetPosRot(position, rotation, LCT.globalMoveCenter, type, -1, 0, -1);
            }
            else
            {
                moves.MoveStraightToTarget(position, rotation, SkeomorphBoardOnOff?.Value ?? true);
            }
        }

        moveDisplayUpdate();
    }

    /// <summary>Scatters the pieces on a ring around the shape, each turned at random, to
    /// fly in from there; empty triangles go straight to their places.</summary>
    public void ZeroTrianglePositions()
    {
        RandomSource r = Engine.Random;
        float a0 = r.Range(0f, 6.28f);
        int places = Triangle.Length;
        int[] order = [.. Enumerable.Range(0, places)];
        for (int i = 0; i < places; i++)
        {
            int j = r.Range(0, places);
            (order[i], order[j]) = (order[j], order[i]);
        }

        int coloured = level.triangleColors.Count(c => c != -1);
        float step = coloured == 0 ? 0f : 2f * MathF.PI / coloured;
        int k = 0;
        foreach (int t in order)
        {
            if (Triangle[t] is not { } piece)
            {
                continue;
            }

            if (level.triangleColors[t] == -1)
            {
                drawTriangle(t);
                continue;
            }

            float a = a0 + (k++ * step);
            piece.Transform.LocalPosition = 2f * LCT.orbit * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            piece.Transform.LocalRotation = Quaternion.Normalize(new Quaternion(r.Range(1, 100), r.Range(1, 100), r.Range(1, 100), r.Range(1, 100)));
        }
    }

    /// <summary>The move counter shows the current game's history.</summary>
    public void moveDisplayUpdate()
    {
        string text = activeMoves.sMoves.movesText();
        if (text != shownMoves)
        {
            // For developers and the tools that drive the game: what the counter says now.
            shownMoves = text;
            Engine.Log.Write("move counter: " + text);
        }

        if (movesText is not null)
        {
            movesText.Text = text;
        }
    }

    // ---- painting ------------------------------------------------------------------------

    /// <summary>Knobs and rims in their colours: in play only the active rotators' knobs and
    /// the rims the level gives; in the editor every knob, inactive ones faded. Border
    /// rotators show nothing.</summary>
    public void paintRotators()
    {
        for (int i = 0; i < Rotator.Length; i++)
        {
            bool border = Shape.borderRotators[i] == 1;
            bool active = level.rotatorActive[i] == 1;
            int rim = i < level.rotatorRimColor.Length ? level.rotatorRimColor[i] : -1;
            if (Rotator[i] is { } knob)
            {
                knob.SetActive(!border && (EditMode || active));
                colorShare?.setColor(knob, EditMode && !active ? -1 : level.rotatorColor[i]);
            }

            if (RotatorRim[i] is { } ring)
            {
                ring.SetActive(!border && (EditMode || rim != -1));
                colorShare?.setColor(ring, rim);
            }
        }
    }

    /// <summary>Colours a piece and its marks; in play an empty triangle is hidden.</summary>
    public void paintTriangle(int i)
    {
        if (Triangle[i] is not { } t)
        {
            return;
        }

        if (!EditMode && level.triangleColors[i] == -1)
        {
            t.SetActive(false);
            return;
        }

        t.SetActive(true);
        colorShare?.setColor(t, level.triangleColors[i]);
        colorShare?.paintMarks(t, level.faceMarker[i] == 1, level.directionMarker[i] == 1, level.DotColors);
    }

    public void paintAllTriangles()
    {
        for (int i = 0; i < Triangle.Length; i++)
        {
            paintTriangle(i);
        }
    }

    // ---- the game buttons ----------------------------------------------------------------

    /// <summary>Back to the level's start; the history is cleared.</summary>
    public void RestartGame()
    {
        Init();
        endPreview();
        board.setStart();
        board.resetPermutators();
        shuffled = false;
        beginRun(level.tag.randomized);
        moveAllTriangles();
        setMoveZeroToZero();
    }

    /// <summary>Shuffles the board and begins a new game from there; the player's solve of
    /// it counts, a randomized level's too.</summary>
    public void ShuffleButton()
    {
        Init();
        if (EditMode)
        {
            return;
        }

        if (Competition)
        {
            competitionDisabledMessage();
            return;
        }

        endPreview();
        if (!board.shuffle())
        {
            msgSystem?.openSimplMsg().displayMessage(LanguageLocalize.Of(Engine).say(CannotShuffleKey), 5, false);
            return;
        }

        shuffled = true;
        moveAllTriangles();
        setMoveZeroToZero();
        beginRun(false);
        if (shareable is not null)
        {
            shareable.Value = level.tag.randomized;
        }
    }

    public void competitionDisabledMessage() =>
        msgSystem?.openSimplMsg().displayMessage(LanguageLocalize.Of(Engine).say("competitionDisabled"), CompetitionMessageSeconds, false);

    /// <summary>Undoes the last turn, animated.</summary>
    public void BackButton() => step(back: true);

    /// <summary>Redoes the next turn of the history, animated.</summary>
    public void FwdButton() => step(back: false);

    private void step(bool back)
    {
        Init();
        if (Competition)
        {
            competitionDisabledMessage();
            return;
        }

        endPreview();
        turnRotator(back ? activeMoves.sMoves.oneMoveBack() : activeMoves.sMoves.oneMoveFwd(), false, false);
    }

    /// <summary>Replays the rest of the history at once; the pieces then move into place.</summary>
    public void fastForward()
    {
        Init();
        endPreview();
        while (!activeMoves.sMoves.atEnd())
        {
            turnRotator(activeMoves.sMoves.oneMoveFwd(), true, false);
        }

        moveAllTriangles();
    }

    public void GoToMove(int move)
    {
        Init();
        endPreview();
        foreach (int[] turn in activeMoves.sMoves.turnsTo(move))
        {
            turnRotator(turn, true, false);
        }

        drawAllTriangles();
        moveDisplayUpdate();
    }

    /// <summary>Undoes the whole history at once; the pieces then move into place.</summary>
    public void fastBackward()
    {
        Init();
        endPreview();
        while (activeMoves.sMoves.moveCount > 0)
        {
            int before = activeMoves.sMoves.moveCount;
            turnRotator(activeMoves.sMoves.oneMoveBack(), true, false);
            if (activeMoves.sMoves.moveCount >= before)
            {
                break;
            }
        }

        moveAllTriangles();
    }

    // ---- the nearest solved arrangement --------------------------------------------------

    /// <summary>On: shows the nearest solved arrangement for a minute; off: puts the
    /// player's board back at once.</summary>
    public void SolvedButton(bool SwitchToOn)
    {
        Init();
        if (!SwitchToOn)
        {
            endPreview();
            return;
        }

        if (!IsShowingSolved)
        {
            previewRoutine = StartRoutine(Preview());
        }
    }

    private IEnumerator Preview()
    {
        preSwitch = true;
        SetShowing(true);
        keptPos = (int[])level.pos.Clone();
        keptIndex = (int[])level.tIndex.Clone();
        keptRot = (int[])level.rot.Clone();
        board.setToNearestSolved();
        moveAllTriangles();
        float start = Engine.Clock.Time;
        while (Engine.Clock.Time - start < ShowSolvedSeconds && (showingSolved?.Value ?? true))
        {
            yield return null;
        }

        Restore();
        yield return new WaitRealSeconds(0.1f);
        preSwitch = false;
    }

    /// <summary>
    /// Ends a preview of the solved arrangement at once, putting the player's board back.
    /// Every operation that changes the board calls this first: a preview left to end later
    /// would put back the arrangement from before the operation and so undo it.
    /// </summary>
    public void endPreview()
    {
        if (previewRoutine is not { IsDone: false } running)
        {
            return;
        }

        running.Stop();
        Restore();
        preSwitch = false;
    }

    private void Restore()
    {
        previewRoutine = null;
        if (preSwitch && keptPos.Length == level.pos.Length)
        {
            keptPos.CopyTo(level.pos, 0);
            keptIndex.CopyTo(level.tIndex, 0);
            keptRot.CopyTo(level.rot, 0);
        }

        SetShowing(false);
        moveAllTriangles();
        previewEnded?.Invoke();
    }

    private void SetShowing(bool on)
    {
        if (showingSolved is not null)
        {
            showingSolved.Value = on;
        }
    }

    /// <summary>The knobs of the rotators a click can turn now, in the shape's rotator order.</summary>
    public IReadOnlyList<SceneObject> Knobs
    {
        get
        {
            var knobs = new List<SceneObject>();
            for (int r = 0; r < Rotator.Length; r++)
            {
                if (Rotator[r] is { ActiveInHierarchy: true } knob && board.isTurnable(r))
                {
                    knobs.Add(knob);
                }
            }

            return knobs;
        }
    }

    public void TurnKnob(SceneObject knob, int direction)
    {
        int rotator = rotatorOf(knob);
        if (!EditMode && rotator >= 0)
        {
            turnRotator(rotator, direction);
        }
    }

    // ---- input ---------------------------------------------------------------------------

    public void singleTapHandler(RaycastHit hit) => onRotator(hit, 1, tappedTriangle);

    public void rightDragHandler(RaycastHit hit) => onRotator(hit, 1, null);

    public void leftDragHandler(RaycastHit hit) => onRotator(hit, -1, null);

    public void doubleTapHandler(RaycastHit hit) => onRotator(hit, -1, doubleTappedTriangle);

    private void onRotator(RaycastHit hit, int direction, Action<int>? onTriangle)
    {
        if (EditMode)
        {
            return;
        }

        int rotator = rotatorOf(hit.SceneObject);
        if (rotator >= 0)
        {
            turnRotator(rotator, direction);
        }
        else if (onTriangle is not null && triangleOf(hit.SceneObject) is int t and >= 0)
        {
            onTriangle(t);
        }
    }

    /// <summary>The triangle a touched object belongs to, or −1.</summary>
    public int triangleOf(SceneObject? hit)
    {
        for (SceneObject? o = hit; o is not null; o = o.Parent)
        {
            if (o.Parent == Triangles)
            {
                return Array.IndexOf(Triangle, o);
            }
        }

        return -1;
    }

    private void tappedTriangle(int t) =>
        Engine.Log.Write($"triangle {t}: place {level.pos[t]}, rotation {level.rot[t]}, colour {level.triangleColors[t]}");

    private void doubleTappedTriangle(int t)
    {
        if (developerAids && Engine.Keyboard.IsDown(Key.Space))
        {
            level.rot[t] = (level.rot[t] + 2) % 12;
            drawTriangle(t);
        }
        else
        {
            TMoves[t]?.testRotation();
        }
    }
}
