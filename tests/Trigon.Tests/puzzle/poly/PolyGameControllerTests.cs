/*
 * Runs the poly puzzle's play scene without a window and checks how the controller answers
 * touches, buttons and saved games. ShapeScene builds the whole path for one shape: a headless
 * backend on its own data folder, the registered scenes, the play scene and then the coded level.
 * The tests call the controller's handlers directly, let simulated seconds pass with Run where
 * pieces or timers need them, and compare Arrangement snapshots and the move count. SolvedCount
 * collects the levelSolved events raised along the way. Each test makes and disposes its own
 * ShapeScene, so no board carries over.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Poly;
using Trigon.Scenes;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Puzzle.Poly;

/// <summary>The play scene of a shape, headless, put on the shape's built-in level: the
/// controller, its board and the solved events.</summary>
internal sealed class ShapeScene : IDisposable
{
    /// <summary>
    /// The Guid gives each scene a folder of its own, so saved data of one test is not found by
    /// another. Dispose removes it.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-shape-" + Guid.NewGuid().ToString("N"));

    public readonly HeadlessBackend Backend;
    public readonly PolyGameController Controller;
    public int SolvedCount;

    /// <summary>
    /// The order matters: scenes and game variables are set up first, then the before hook may
    /// change assets, then the solved listener is attached, and only then does the scene load. A
    /// hook that ran after LoadScene would be too late for what the scene reads while starting, and
    /// a later listener could miss an event.
    /// </summary>
    public ShapeScene(string type, Action<GameAssets>? before = null)
    {
        Backend = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        GameScenes.Register(Backend.Engine);
        GameAssets assets = GameAssets.Of(Backend.Engine);
        Trigon.Shell.GameVariables.Ensure(assets);
        before?.Invoke(assets);
        assets.Get<SCOGameEvent>("levelSolved").RegisterListener(new GameEventHandler(() => SolvedCount++));
        SceneDirectory.Of(Backend.Engine).LoadScene(Backend.Engine, "Play" + type);
        // The first second lets the loaded scene start, before its components are looked up.
        // Single then throws unless there is exactly one controller and one level base. The second
        // run lets the coded level settle in.
        Backend.RunSeconds(1f);
        Controller = Backend.Engine.FindComponents<PolyGameController>().Single();
        Backend.Engine.FindComponents<LevelBaseComponent>().Single().useCodedLevel();
        Backend.RunSeconds(1f);
    }

    public PolyLevelContainer Level => Controller.level;

    public int Moves => Controller.activeMoves.sMoves.moveCount;

    /// <summary>
    /// Places first, then rotations, copied into a new array on each read. A snapshot therefore
    /// stays as it was when the board moves on, and two snapshots compare by value.
    /// </summary>
    public int[] Arrangement => [.. Level.pos, .. Level.rot];

    /// <summary>
    /// Goes by the board's own isTurnable, so the answer follows the level's current activity.
    /// First throws if nothing on the board can be turned.
    /// </summary>
    public int FirstTurnable => Enumerable.Range(0, Controller.board.Shape.nrOfRotators).First(Controller.board.isTurnable);

    /// <summary>A touch on an object, as the recogniser hands it over.</summary>
    public static RaycastHit Hit(SceneObject o) => new(o.GetComponent<MeshCollider>(), default, default, 1f, 0, default);

    /// <summary>
    /// Child 0 of a rotator is its knob and child 1 its rim, which is why the rim tests build their
    /// hits from GetChild(1) instead.
    /// </summary>
    public RaycastHit Knob(int rotator) => Hit(Controller.LCT.Rotators!.GetChild(rotator).GetChild(0));

    public void Run(float seconds = 3f) => Backend.RunSeconds(seconds);

    /// <summary>
    /// The backend is closed before its data folder is deleted, since it was given that folder to
    /// work in. The Exists check covers a run that never created it.
    /// </summary>
    public void Dispose()
    {
        Backend.Dispose();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}

[Collection(GestureCollection.Name)]
public class PolyGameControllerTests
{
    public static TheoryData<string> Shapes => new(PolyCatalogue.types);

    /// <summary>Every triangle's piece stands where the board says it is.</summary>
    private static void AssertPiecesAtTheirPlaces(ShapeScene s)
    {
        // Compares the drawn position with the target, within 0.02 units, and skips slots without
        // a piece or with a hidden one. Rotation is not compared. Pieces travel over several
        // frames, so a caller has to let the scene run before asking.
        for (int t = 0; t < s.Controller.Triangle.Length; t++)
        {
            if (s.Controller.Triangle[t] is { ActiveSelf: true } piece)
            {
                (System.Numerics.Vector3 at, _) = s.Controller.targetOf(t);
                Assert.True((piece.Transform.LocalPosition - at).Length() < 0.02f, $"triangle {t} is not on place {s.Level.pos[t]}: {piece.Transform.LocalPosition} {at} lerp {s.Controller.TMoves[t]!.activeLerpNr} speed {s.Controller.TMoves[t]!.speed}");
            }
        }
    }

    /// <summary>
    /// One board goes through all the steps in turn, so each step starts from what the one before
    /// left behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_knob_turns_its_ring_on_and_back_and_the_buttons_step_restart_and_shuffle(string type)
    {
        using var s = new ShapeScene(type);
        int[] start = s.Arrangement;
        int r = s.FirstTurnable;

        s.Controller.singleTapHandler(s.Knob(r));
        Assert.Equal(1, s.Moves);
        Assert.NotEqual(start, s.Arrangement);
        s.Run();
        AssertPiecesAtTheirPlaces(s);

        // The double tap turns the same ring the other way. This counts as taking the move back
        // rather than as a second move: the count falls from 1 to 0, and the move stays in the
        // list, so FwdButton below can play it again.
        s.Controller.doubleTapHandler(s.Knob(r));
        Assert.Equal(0, s.Moves);
        Assert.Equal(start, s.Arrangement);

        s.Controller.FwdButton();
        Assert.Equal(1, s.Moves);
        s.Controller.BackButton();
        Assert.Equal(start, s.Arrangement);

        // A shuffle makes the mixed board the new zero, hence no moves. The two drags then turn
        // that mixed board, and RestartGame must still lead to the level's own start and not to
        // the shuffled one.
        s.Controller.ShuffleButton();
        Assert.True(s.Controller.shuffled);
        Assert.Equal(0, s.Moves);
        s.Controller.leftDragHandler(s.Knob(r));
        s.Controller.rightDragHandler(s.Knob(r));
        s.Controller.RestartGame();
        Assert.Equal(start, s.Arrangement);
        s.Run();
        AssertPiecesAtTheirPlaces(s);
    }

    /// <summary>Only the knob of an active rotator off the border turns. The built-in bowl
    /// and cap give their border rotators rims, which stay hidden; a rim shown on an inactive
    /// rotator, and the rim of an active one, take no turn.</summary>
    [Theory]
    [InlineData("DodekaBowl")]
    [InlineData("TetraPenta")]
    [InlineData("Octa")]
    public void A_rim_an_inactive_rotator_or_a_border_rotator_turns_nothing(string type)
    {
        using var s = new ShapeScene(type);
        SceneObject rotators = s.Controller.LCT.Rotators!;
        PolyCoordinates shape = s.Controller.board.Shape;
        int active = s.FirstTurnable;
        // Picks a rotator off the border that is not the active one, so that only its activity,
        // set to 0 below, can stop it from turning. Last throws if the shape has no second inner
        // rotator.
        int resting = Enumerable.Range(0, shape.nrOfRotators).Last(r => shape.borderRotators[r] == 0 && r != active);
        s.Level.rotatorActive[resting] = 0;
        s.Level.rotatorRimColor[resting] = 5;
        // The level data was changed directly, so the rotators have to be repainted before their
        // knob and rim show it: rim on, knob off.
        s.Controller.paintRotators();
        Assert.True(rotators.GetChild(resting).GetChild(1).ActiveSelf);
        Assert.False(rotators.GetChild(resting).GetChild(0).ActiveSelf);
        int[] border = [.. Enumerable.Range(0, shape.nrOfRotators).Where(r => shape.borderRotators[r] == 1)];
        Assert.All(border, r => Assert.False(rotators.GetChild(r).GetChild(1).ActiveSelf));

        int[] before = s.Arrangement;
        // Each of these rotators is tried both ways, by a direct turn and by a touch on its knob,
        // because the refusal has to hold on both paths.
        foreach (int r in border.Append(resting))
        {
            s.Controller.turnRotator(r, 1);
            s.Controller.singleTapHandler(ShapeScene.Hit(rotators.GetChild(r).GetChild(0)));
        }

        // A rim maps to no rotator, shown by -1, even where the rotator itself is active. The two
        // taps that follow confirm that such a touch leaves the board alone.
        Assert.Equal(-1, s.Controller.rotatorOf(rotators.GetChild(active).GetChild(1)));
        s.Controller.singleTapHandler(ShapeScene.Hit(rotators.GetChild(resting).GetChild(1)));
        s.Controller.singleTapHandler(ShapeScene.Hit(rotators.GetChild(active).GetChild(1)));
        Assert.Equal(before, s.Arrangement);
        Assert.Equal(0, s.Moves);
    }

    /// <summary>
    /// Each word picks a case in the switch below. A word without a case would leave the solution
    /// showing and fail the first check after the switch.
    /// </summary>
    public static TheoryData<string> BoardChanges => new() { "restart", "shuffle", "back", "forward", "level", "turn" };

    /// <summary>Whatever changes the board while the nearest solved arrangement shows ends
    /// the showing first, so the showing's end a minute later cannot undo it.</summary>
    [Theory]
    [MemberData(nameof(BoardChanges))]
    public void The_nearest_solved_showing_ends_before_the_board_changes(string change)
    {
        using var s = new ShapeScene("Octa");
        int r = s.FirstTurnable;
        // Two turns and one step back leave one move played and one still ahead, so both "back"
        // and "forward" have a move to act on. It also explains the count of 1 expected for
        // "turn".
        s.Controller.turnRotator(r, 1);
        s.Controller.turnRotator(r, 1);
        s.Controller.BackButton();
        int[] played = s.Arrangement;
        s.Controller.SolvedButton(true);
        s.Run(0.5f);
        Assert.True(s.Controller.IsShowingSolved);
        Assert.True(s.Controller.board.isSolved());

        switch (change)
        {
            case "restart": s.Controller.RestartGame(); break;
            case "shuffle": s.Controller.ShuffleButton(); break;
            case "back": s.Controller.BackButton(); break;
            case "forward": s.Controller.FwdButton(); break;
            case "level": s.Controller.levelHasChanged(); break;
            case "turn": s.Controller.singleTapHandler(s.Knob(r)); break;
        }

        Assert.False(s.Controller.IsShowingSolved);
        int[] after = s.Arrangement;
        if (change == "turn")
        {
            // A touch while the solution shows only brings the player's board back.
            Assert.Equal(played, after);
            Assert.Equal(1, s.Moves);
        }

        // After the half second above, 62 more seconds pass the one-minute limit of the showing. A
        // timer still running would put the old board back here and change the arrangement.
        s.Run(62f);
        Assert.Equal(after, s.Arrangement);
        Assert.False(GameAssets.Of(s.Backend.Engine).Get<ScriptableBool>("showingSolved").Value);
    }

    /// <summary>
    /// Checks both ends of a showing from the same shuffled board: at 30 seconds the solution still
    /// stands, at 61 it has gone by itself, and the second showing is switched off by hand after
    /// one second.
    /// </summary>
    [Fact]
    public void The_showing_puts_the_board_back_after_a_minute_or_when_switched_off()
    {
        using var s = new ShapeScene("Ico");
        s.Controller.ShuffleButton();
        int[] shuffled = s.Arrangement;
        s.Controller.SolvedButton(true);
        s.Run(30f);
        Assert.True(s.Controller.board.isSolved());
        s.Run(31f);
        Assert.False(s.Controller.IsShowingSolved);
        Assert.Equal(shuffled, s.Arrangement);

        s.Controller.SolvedButton(true);
        s.Run(1f);
        s.Controller.SolvedButton(false);
        Assert.Equal(shuffled, s.Arrangement);
    }

    /// <summary>
    /// The built-in levels are randomized (their target is their start). Turned away and back
    /// without a shuffle, the board reports nothing; after the player's own shuffle, solving it
    /// counts. The tetrahedron with only a plain rotator active comes back after at most three
    /// turns of it.
    /// </summary>
    [Fact]
    public void A_randomized_level_reports_its_solve_only_after_the_players_own_shuffle()
    {
        using var s = new ShapeScene("Tetra");
        Assert.True(s.Level.tag.randomized);
        // Leaves one rotator of type 0 active and rests the other three, so the shuffle can mix
        // the board only with that rotator and repeated turns of it must lead back.
        int plain = Enumerable.Range(0, 4).First(r => s.Level.rotatorType[r] == 0);
        for (int r = 0; r < 4; r++)
        {
            s.Level.rotatorActive[r] = r == plain ? 1 : 0;
        }

        s.Controller.turnRotator(plain, 1);
        s.Controller.turnRotator(plain, -1);
        Assert.True(s.Controller.board.isSolved());
        Assert.Equal(0, s.SolvedCount);

        s.Controller.ShuffleButton();
        // The i == 0 part forces a first turn even if the shuffle happens to end on the solved
        // board. In that case all three turns are made and the ring comes round again; otherwise
        // the loop stops at the first solved board, so one solve is counted.
        for (int i = 0; i < 3 && (i == 0 || !s.Controller.board.isSolved()); i++)
        {
            s.Controller.turnRotator(plain, 1);
        }

        Assert.True(s.Controller.board.isSolved());
        Assert.Equal(1, s.SolvedCount);
    }

    [Fact]
    public void In_a_tutorial_the_solve_is_reported_once_per_game()
    {
        using var s = new ShapeScene("Octa");
        // The built-in level is randomized and is not shuffled here, which outside a tutorial
        // would report nothing. Tutorial mode lifts that condition.
        GameAssets.Of(s.Backend.Engine).Get<ScriptableBool>("tutorialMode").Value = true;
        int r = s.FirstTurnable;
        // The board comes back to its solved state three times, yet one event is expected.
        // RestartGame begins a new game, so the next solve raises the count to 2.
        for (int round = 0; round < 3; round++)
        {
            s.Controller.turnRotator(r, 1);
            s.Controller.turnRotator(r, -1);
        }

        Assert.Equal(1, s.SolvedCount);
        s.Controller.RestartGame();
        s.Controller.turnRotator(r, 1);
        s.Controller.turnRotator(r, -1);
        Assert.Equal(2, s.SolvedCount);
    }

    [Fact]
    public void A_level_without_a_rotator_to_turn_is_not_shuffled()
    {
        using var s = new ShapeScene("HexS");
        // With all rotators at rest there is no move to shuffle with. The button must then leave
        // both the board and the shuffled flag as they were.
        Array.Fill(s.Level.rotatorActive, 0);
        int[] before = s.Arrangement;
        s.Controller.ShuffleButton();
        Assert.False(s.Controller.shuffled);
        Assert.Equal(before, s.Arrangement);
    }

    /// <summary>A game begun from a shuffle keeps the shuffled board as its move zero, so
    /// loading it again (or resuming it at the next start) reaches the same board.</summary>
    [Theory]
    [InlineData("RoDo")]
    [InlineData("HexB")]
    public void A_saved_game_from_a_shuffle_comes_back_on_the_same_board(string type)
    {
        using var s = new ShapeScene(type);
        s.Controller.ShuffleButton();
        s.Controller.turnRotator(s.FirstTurnable, 1);
        int[] played = s.Arrangement;
        string saved = JsonForm.ToJson(s.Controller.activeMoves);

        // The board has to leave the played arrangement first; otherwise the last comparison would
        // hold even if loading did nothing. Overwrite then fills the existing move object from the
        // text, and backToSaveGame rebuilds the board from it.
        s.Controller.RestartGame();
        Assert.NotEqual(played, s.Arrangement);
        JsonForm.Overwrite(saved, s.Controller.activeMoves);
        s.Controller.backToSaveGame(1);
        Assert.Equal(played, s.Arrangement);
        Assert.Equal(1, s.Moves);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Turning_one_triangle_alone_is_a_developer_aid_only(bool aids)
    {
        using var s = new ShapeScene("Octa");
        s.Controller.developerAids = aids;
        // Space is held down during the double tap, which lands on a triangle instead of a knob.
        s.Backend.Engine.Keyboard.Update([Key.Space]);
        int before = s.Level.rot[0];
        s.Controller.doubleTapHandler(ShapeScene.Hit(s.Controller.Triangle[0]!));
        // With the aids on, the rotation goes up by 2 and wraps at 12, so 10 becomes 0. With them
        // off, the same touch changes nothing.
        Assert.Equal(aids ? (before + 2) % 12 : before, s.Level.rot[0]);
    }
}
