using System.Numerics;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

public sealed partial class GameController
{
    /// <summary>The player turns the rotator of knob <paramref name="Rxx"/> one step; the turn
    /// goes into the current game's history first.</summary>
    public void turnRotator(SceneObject Rxx, int direction)
    {
        if (!isRotatorKnob(Rxx))
        {
            return;
        }

        Init();
        endShowSolved();
        int[] move = [Rxx.Name[1] - '0', Rxx.Name[2] - '0', direction];
        moveZero.moves.addMoveToList(move, competitionMode?.Value ?? false);
        turnRotator(move, false, true);
    }

    /// <summary>Applies a turn (row, element, direction) from the history or the player:
    /// at once when <paramref name="fast"/> (drawn only with <paramref name="draw"/>) or at
    /// the instant speed, else animated. A turn whose row is −1 only refreshes the counter
    /// and the solved test.</summary>
    public void turnRotator(int[] move, bool fast, bool draw)
    {
        Init();
        if (move[0] != -1 && HexPermutationHandler.isRotator(move[0], move[1]))
        {
            RotatorStructure R = rotatorStruct(Rotator[move[0], move[1]].transform, move[2], move[0], move[1]);
            if (fast || AnimationSpeed == InstantTurnSpeed)
            {
                fastRotation(R, draw);
            }
            else
            {
                SlerpRotation(R);
            }
        }

        moveDisplayUpdate();
        if (!solutionLoaded && !EditMode && !RecordingSolution && hexi.isBoardSolved(level, move[0], move[1]))
        {
            levelSolved?.Raise();
            solutionLoaded = true;
        }
    }

    /// <summary>The turn request for a rotator: its address (from the knob's name where
    /// <paramref name="row"/> or <paramref name="element"/> is 0), the direction, and its
    /// type with random types drawn anew at every call.</summary>
    public RotatorStructure rotatorStruct(SceneObject? rotator, int direction, int row, int element)
    {
        if (rotator is not null && rotator.Name.Length >= 3)
        {
            if (row == 0)
            {
                row = rotator.Name[1] - '0';
            }

            if (element == 0)
            {
                element = rotator.Name[2] - '0';
            }
        }

        int linear = HexPermutationHandler.linRre[row, element];
        return new RotatorStructure
        {
            transform = rotator,
            row = row,
            element = element,
            direction = direction,
            rotationType = hexi.resolveRotatorType(level.rotatorType[linear]),
        };
    }

    /// <summary>Turns at once; with <paramref name="draw"/> the six triangles jump to their places.</summary>
    public void fastRotation(RotatorStructure R, bool draw)
    {
        hexi.permuteKidsList(R.row, R.element, R.direction, R.rotationType);
        if (draw)
        {
            drawRotatorTriangles(R);
        }
    }

    /// <summary>
    /// The animated turn. Before the engine turns, a one-degree nudge decides which way the
    /// following interpolation turns each triangle: a triangle that turns over is tipped about
    /// the line from its ring neighbour behind to its neighbour ahead, a triangle that spins
    /// (type 2) is spun a degree in the turn's direction. Then each triangle is sent to its new
    /// place with the lift its kid and the board call for.
    /// </summary>
    public void SlerpRotation(RotatorStructure R)
    {
        const int kids = HexPermutationHandler.nrOfKids;
        int type = R.rotationType;
        bool tray = TrayBoard;
        if (type is 2 or 3 or 4 or 5)
        {
            Span<int> before = stackalloc int[kids];
            for (int i = 0; i < kids; i++)
            {
                before[i] = hexi.triangleOnKid(R.row, R.element, i);
            }

            for (int i = 0; i < kids; i++)
            {
                if (before[i] < 0 || TriangleObject(before[i]) is not { } t)
                {
                    continue;
                }

                Transform tf = t.Transform;
                if (type == 2)
                {
                    tf.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(
                        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, R.direction * Deg), tf.LocalRotation));
                    continue;
                }

                int next = ((i + R.direction) % kids + kids) % kids;
                int prev = ((i - R.direction) % kids + kids) % kids;
                Vector3 axis = PositionOf(before[next]) - PositionOf(before[prev]);
                if (axis.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                float f = type switch
                {
                    3 => R.direction == 1 ? -1f : 1f,
                    4 => 1f,
                    _ => -1f,
                };
                if (!tray && i % 2 == 0)
                {
                    f = -f;
                }

                tf.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(
                    tf.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), f * Deg)));
            }
        }

        hexi.permuteKidsList(R.row, R.element, R.direction, R.rotationType);
        int board = tray ? 0 : 1;
        int liftType = Math.Clamp(type, 0, 5);
        for (int i = 0; i < kids; i++)
        {
            int home = hexi.triangleOnKid(R.row, R.element, i);
            if (home < 0 || TMoves[home] is not { } moves)
            {
                continue;
            }

            (Vector3 position, Quaternion rotation) = targetOf(home);
            moves.MoveToTargetPosRot(position, rotation, heightSetting[board, liftType, i]);
        }
    }

    private const float Deg = MathF.PI / 180f;

    private SceneObject? TriangleObject(int home)
    {
        (int row, int element) = HexPermutationHandler.splitLinearTre[home];
        return Triangle[row, element];
    }

    private Vector3 PositionOf(int home) => TriangleObject(home)?.Transform.LocalPosition ?? Vector3.Zero;

    /// <summary>Replays the history from move zero (which the engine must hold) up to turn <paramref name="moveNr"/>.</summary>
    public void gotoMoveNr(int moveNr)
    {
        moveZero.moves.goToZero();
        for (int i = 0; i < moveNr; i++)
        {
            turnRotator(moveZero.moves.oneMoveFwd(), true, false);
        }

        moveAllTriangles();
    }

    /// <summary>True for a knob of this board: a child of <see cref="Rotators"/> named R, row, element.</summary>
    public bool isRotatorKnob(SceneObject? o) =>
        o is not null && Rotators is not null && o.Parent == Rotators && o.Name.Length == 3 && o.Name[0] == 'R'
        && HexPermutationHandler.isRotator(o.Name[1] - '0', o.Name[2] - '0');

    /// <summary>The knobs of the rotators a click can turn now, in linear order.</summary>
    public IReadOnlyList<SceneObject> Knobs
    {
        get
        {
            var knobs = new List<SceneObject>();
            for (int i = 0; Rotators is not null && i < Rotators.ChildCount; i++)
            {
                SceneObject knob = Rotators.GetChild(i);
                if (knob.ActiveInHierarchy && isRotatorKnob(knob))
                {
                    knobs.Add(knob);
                }
            }

            return knobs;
        }
    }

    public void TurnKnob(SceneObject knob, int direction)
    {
        if (!EditMode && knob.ActiveInHierarchy)
        {
            turnRotator(knob, direction);
        }
    }

    // ---- input ---------------------------------------------------------------------------

    public void singleTapHandler(RaycastHit hitObject)
    {
        if (!EditMode && isRotatorKnob(hitObject.SceneObject))
        {
            turnRotator(hitObject.SceneObject!, 1);
        }
    }

    public void doubleTapHandler(RaycastHit hitObject)
    {
        if (!EditMode && isRotatorKnob(hitObject.SceneObject))
        {
            turnRotator(hitObject.SceneObject!, -1);
        }
    }

    public void rightDragHandler(RaycastHit hitObject)
    {
        if (!EditMode && isRotatorKnob(hitObject.SceneObject))
        {
            turnRotator(hitObject.SceneObject!, 1);
        }
    }

    public void leftDragHandler(RaycastHit hitObject)
    {
        if (!EditMode && isRotatorKnob(hitObject.SceneObject))
        {
            turnRotator(hitObject.SceneObject!, -1);
        }
    }

    public void anyTapHandler()
    {
        if (showingSolved is not null)
        {
            showingSolved.Value = false;
        }
    }
}
