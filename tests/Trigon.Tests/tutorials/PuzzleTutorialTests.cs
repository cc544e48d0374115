/*
 * Tests the puzzle series from three sides. Two series are played to their end, one on the hex
 * board and one on a shape, with turns read from the creator's file; smaller tests check when
 * praise is given, which praise it is, and which series a start chooses; the last one drives
 * SimplStorage alone, with made-up levels and no engine. The hex tests go through Open, which
 * returns a World holding the engine and the objects they need, and Play, which makes turns on its
 * controller. Puzzles are numbered from 1 throughout, while the lists of solutions count from 0.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;
using Trigon.Tests.Interaction;
using Trigon.Tutorials;

namespace Trigon.Tests.Tutorials;

/// <summary>The puzzle tutorial on the hex board: a series played through with the
/// creator's solutions, the praise, the next button of a closed series, the choice of
/// series, and the series' own storage.</summary>
[Collection(GestureCollection.Name)]
public sealed class PuzzleTutorialTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-series-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The field only composes a name, so a test that writes nothing leaves no folder, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// World owns only the engine run. The scene, the tutorial, the controller and the mouse driver
    /// all belong to that run and are of no use once it is disposed.
    /// </summary>
    private sealed record World(HeadlessBackend Run, Scene Play, PuzzleTutorial Tutorial, GameController Controller, UiDriver Ui) : IDisposable
    {
        public void Dispose() => Run.Dispose();
    }

    /// <summary>The hex play scene opened in puzzle tutorial <paramref name="series"/>.</summary>
    private World Open(int series)
    {
        // No using here: the run is handed to the World, and the caller disposes it through that.
        var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        run.Input.MouseAsTouches = true;
        GameScenes.Register(run.Engine);
        GameAssets assets = GameAssets.Of(run.Engine);
        GameVariables.Ensure(assets);
        // Comes before LoadScene, so that the scene finds its tutorial chosen when it starts.
        // Series 0 opens seriesRotators, any other number seriesMarkers.
        assets.Get<ScriptableTutorialList>("tutorialList").prepareSceneVars(series == 0 ? "seriesRotators" : "seriesMarkers");
        Scene play = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, HexPlayScene.SceneName)!;
        run.RunSeconds(3f);
        return new World(run, play, play.FindComponents<PuzzleTutorial>(includeInactive: true).Single(), play.FindComponents<GameController>().Single(), new UiDriver(run));
    }

    /// <summary>The creator's turns of every shipped series puzzle, in the order of the file.</summary>
    private static List<List<int[]>> CreatorTurns()
    {
        string text = File.ReadAllText(Path.Combine(DataDirectories.DefaultInstalledDataPath, "tutorials", "puzzles.creator.json"));
        var list = JsonForm.FromJson<ScriptableStringList>(text);
        // Each entry of the list is itself a JSON text, a whole saved game, so it is parsed a
        // second time.
        return [.. list.Nr.Select(json =>
        {
            var save = JsonForm.FromJson<HexSaveGameContainer>(json);
            // The move list is flat, three numbers to a move: the two indices of the knob and the
            // turn. With moveCount 2, the list 2, 2, 1, 1, 3, -1 becomes [2, 2, 1] and [1, 3, -1].
            return Enumerable.Range(0, save.moves.moveCount).Select(i => save.moves.moveList.Skip(3 * i).Take(3).ToArray()).ToList();
        })];
    }

    /// <summary>
    /// Any message that is alive and active counts as the praise, whatever its text.
    /// </summary>
    private static bool PraiseShows(World w) =>
        w.Play.FindComponents<Trigon.Interaction.SimplMessageController>().Any(m => !m.SceneObject.IsDestroyed && m.SceneObject.ActiveInHierarchy);

    private static void Play(World w, IEnumerable<int[]> turns)
    {
        foreach (int[] t in turns)
        {
            w.Controller.turnRotator(w.Controller.Rotator[t[0], t[1]].transform!, t[2]);
            // Gives each turn time to finish before the next one starts.
            w.Run.RunSeconds(0.6f);
        }
    }

    [Fact]
    public void A_series_is_played_through_with_the_creators_solutions_and_ends_back_at_the_game()
    {
        List<List<int[]>> creator = CreatorTurns();
        using World w = Open(0);
        PuzzleTutorial t = w.Tutorial;
        Assert.True(t.inTutorial);
        // The loop below checks nothing on an empty series, so a least length is asked for first.
        int count = t.storage!.Count;
        Assert.True(count >= 8);
        for (int k = 1; k <= count; k++)
        {
            Assert.Equal(k, t.puzzleNr);
            Assert.Equal("Tutorial", w.Controller.level.tag.category);

            // Not solved yet: the next button of this closed series does nothing.
            Assert.False(w.Run.Engine.FindAll("NextChapter").First().GetComponent<Button>()!.Interactable);
            // Calls the step directly, past the disabled button, so the refusal is checked in the
            // tutorial itself and not only in the button.
            t.puzzlePlus(true);
            w.Run.RunFrames(2);
            Assert.Equal(k, t.puzzleNr);

            // The solutions of this series stand at the head of the file, so puzzle k is entry k -
            // 1.
            Play(w, creator[k - 1]);
            Assert.Equal("praiseEqual", t.lastPraise);
            Assert.Equal(k, t.praiseCount);
            Assert.True(t.storage.isSolved(k));
            Assert.Equal(creator[k - 1].Count, t.storage.tagOf(k).solvedMoves);
            Assert.True(PraiseShows(w), "no praise");
            // A real click, which also shows that the solve has made the button usable.
            w.Ui.Click("NextChapter");
            w.Run.RunSeconds(1f);

            // The praise lies over the board: the next puzzle takes it away, to be played.
            Assert.False(k < count && PraiseShows(w), $"the praise of puzzle {k} covers puzzle {k + 1}");
        }

        // Past the last puzzle the tutorial ends and the game of before is back.
        Assert.False(t.inTutorial);
        Assert.False(GameAssets.Of(w.Run.Engine).Get<ScriptableBool>("tutorialMode").Value);
        Assert.Equal("Base", w.Controller.level.tag.category);
        // The saved game must belong to the level on the board, not to the last puzzle.
        Assert.Equal(w.Controller.level.tag.baseFileName, w.Controller.moveZero.levelTag.baseFileName);
        Assert.False(w.Play.Find("TutorialPanel")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_series_round_a_shape_is_played_through_on_the_shape_scene()
    {
        string text = File.ReadAllText(Path.Combine(DataDirectories.DefaultInstalledDataPath, "tutorials", "puzzles.creator.json"));
        List<string> solutions = JsonForm.FromJson<ScriptableStringList>(text).Nr;
        // Built here because Open loads the hex scene, while this series names a scene of its own.
        var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        using (run)
        {
            GameScenes.Register(run.Engine);
            GameAssets assets = GameAssets.Of(run.Engine);
            GameVariables.Ensure(assets);
            string scene = assets.Get<ScriptableTutorialList>("tutorialList").prepareSceneVars("seriesShape");
            Scene play = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, scene)!;
            run.RunSeconds(3f);
            PuzzleTutorial t = play.FindComponents<PuzzleTutorial>(includeInactive: true).Single();
            Trigon.Puzzle.Poly.PolyGameController controller = play.FindComponents<Trigon.Puzzle.Poly.PolyGameController>().Single();
            Assert.True(t.inTutorial);
            Assert.Equal("Octa", ((Trigon.Library.IPlayBoard)controller).Level.tag.type);
            // The solutions of this series are the last in the file, so they start at the total
            // less its length: with 20 solutions and 6 puzzles, first is 14 and puzzles 1 to 6
            // read entries 14 to 19.
            int first = solutions.Count - t.storage!.Count;
            for (int k = 1; k <= t.storage.Count; k++)
            {
                var solution = JsonForm.FromJson<Trigon.Puzzle.Poly.PolySaveGameContainer>(solutions[first + k - 1]);
                for (int i = 0; i < solution.sMoves.moveCount; i++)
                {
                    // On a shape a move takes two numbers, the knob and the turn, so move 1 is
                    // read from entries 2 and 3.
                    controller.turnRotator(solution.sMoves.moveList[2 * i], solution.sMoves.moveList[(2 * i) + 1]);
                    run.RunSeconds(0.6f);
                }

                Assert.Equal("praiseEqual", t.lastPraise);
                Assert.Equal(k, t.praiseCount);
                // After the last puzzle this same step ends the tutorial, which the check below
                // the loop relies on.
                t.puzzlePlus(true);
                run.RunSeconds(1f);
            }

            Assert.False(t.inTutorial);
        }
    }

    [Fact]
    public void A_solve_is_praised_once_a_game_and_a_move_undone_is_no_solve()
    {
        List<List<int[]>> creator = CreatorTurns();
        using World w = Open(0);
        PuzzleTutorial t = w.Tutorial;

        // A turn and its inverse: the board is where it started, nothing is solved.
        int[] first = creator[0][0];
        // Negating the third number undoes the turn: [2, 2, 1] is followed by [2, 2, -1]. The
        // board is then at its start again, which the creator's turns below need.
        Play(w, [first, [first[0], first[1], -first[2]]]);
        Assert.Equal(0, t.praiseCount);

        Play(w, creator[0]);
        Assert.Equal(1, t.praiseCount);

        // Turning on and back keeps the board solved: still the one praise.
        Play(w, [first, [first[0], first[1], -first[2]]]);
        Assert.Equal(1, t.praiseCount);
        // Neither the pair of turns undone before the solve nor the pair made after it is in the
        // stored count.
        Assert.Equal(creator[0].Count, t.storage!.tagOf(1).solvedMoves);
    }

    /// <summary>
    /// Against a creator's count of 2 the rows stand on both sides of each change of key: 1 is
    /// better, 2 equal, 3 and 4 close, 5 more.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "praiseMore")]
    [InlineData(4, 2, "praiseClose")]
    [InlineData(3, 2, "praiseClose")]
    [InlineData(2, 2, "praiseEqual")]
    [InlineData(1, 2, "praiseBetter")]
    public void The_praise_follows_the_creators_count(int moves, int creator, string key) =>
        Assert.Equal(key, PuzzleTutorial.praiseKey(moves, creator));

    [Fact]
    public void A_number_that_names_no_series_keeps_the_one_chosen_before_and_the_first_start_takes_the_first()
    {
        using World w = Open(1);
        PuzzleTutorial t = w.Tutorial;
        Assert.Equal(1, t.seriesNr);
        // The chosen series has to outlive the closing, since the next start falls back on it when
        // its own number names none.
        t.closeTutorial();
        w.Run.RunSeconds(1f);
        t.startTutorial(42);
        w.Run.RunSeconds(1f);
        Assert.Equal(1, t.seriesNr);

        // As at the first start, with no series chosen yet.
        t.closeTutorial();
        w.Run.RunSeconds(1f);
        t.seriesNr = -1;
        t.startTutorial(-5);
        w.Run.RunSeconds(1f);
        Assert.Equal(0, t.seriesNr);
    }

    /// <summary>A series of three made-up puzzles, and the same series changed.</summary>
    private static (PuzzleSeries Series, List<LevelContainer> Levels) MadeSeries(params int[] numbers)
    {
        var series = new PuzzleSeries { name = "made", title = "seriesRotators" };
        var levels = new List<LevelContainer>();
        foreach (int n in numbers)
        {
            var level = new HexLevelContainer();
            // The levels are alike but for their tags, so the number is what tells one puzzle from
            // another.
            level.resetToCodedLevel();
            level.tag.number = n;
            // Runs after the number is set and before the level is written as JSON, so that the
            // list and the series carry the same tag.
            level.tag.setFilename();
            levels.Add(level);
            series.puzzles.Add(new SeriesPuzzle { text = "tutRot1", level = JsonForm.ToJson(level) });
        }

        return (series, levels);
    }

    [Fact]
    public void A_changed_series_keeps_the_progress_on_every_puzzle_it_still_has()
    {
        string dir = Path.Combine(dataDir, "vars");
        Directory.CreateDirectory(dir);
        (PuzzleSeries series, List<LevelContainer> levels) = MadeSeries(1, 2, 3);
        var storage = new SimplStorage(series, levels, dir, null);
        storage.load();
        // The first argument is the position in the series, which equals the puzzle's number only
        // in this first series. The time is stored as year to second without separators, as the
        // check below shows.
        Assert.True(storage.storeBestSolution(2, 7, "Ana", "{\"solution\":2}", new DateTime(2026, 5, 4, 3, 2, 1)));
        Assert.True(storage.saveGame(3, "{\"game\":3}"));

        // A second solve with more moves keeps the first.
        Assert.False(storage.storeBestSolution(2, 9, "Bea", "{}", DateTime.Now));
        Assert.Equal(("Ana", "20260504030201", 7), (storage.tagOf(2).solvedBy, storage.tagOf(2).solvedByDate, storage.tagOf(2).solvedMoves));

        // The next version drops puzzle 1, puts 3 before 2 and adds 4.
        (PuzzleSeries changed, List<LevelContainer> changedLevels) = MadeSeries(3, 2, 4);
        // Reads the same folder, and nothing was saved explicitly in between, so storeBestSolution
        // and saveGame must have written to disk themselves.
        var again = new SimplStorage(changed, changedLevels, dir, null);
        again.load();
        Assert.Equal(3, again.Count);
        // Position 1 now holds puzzle 3, so its game has moved from position 3 to 1; puzzle 2
        // stays at position 2.
        Assert.Equal("{\"game\":3}", again.loadSaveGame(1));
        Assert.Equal(7, again.tagOf(2).solvedMoves);
        Assert.Equal("{\"solution\":2}", again.loadSolution(2));
        // Position 3 now holds the new puzzle 4, which must not inherit what was stored for the
        // puzzle that stood there before.
        Assert.False(again.isSolved(3));
        Assert.Null(again.loadSaveGame(3));

        // Numbers from outside stay in the series.
        Assert.Equal((1, 3), (again.clamp(-4), again.clamp(99)));
    }
}
