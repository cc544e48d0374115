using System.Globalization;
using Trigon.Fuzz;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Tests.Library;

/// <summary>
/// A hex play scene over real temporary directories: "VariablesContainer" with the game
/// constants and the level holder, "Controls" with the file storage, the slide message and
/// the solved message. The level tree is what the test writes under <see cref="Levels"/>.
/// A second world over the same directories is the game started again.
/// </summary>
internal sealed class StorageWorld : IDisposable
{
    private readonly bool ownsRoot;

    public StorageWorld(Action<StorageWorld>? prepare = null, Action<StorageManager>? configure = null, string? root = null, bool start = true)
    {
        Root = root ?? Path.Combine(Path.GetTempPath(), "trigon-storage-" + Guid.NewGuid().ToString("N"));
        ownsRoot = root is null;
        Directory.CreateDirectory(Levels);
        Directory.CreateDirectory(Path.Combine(Root, "installed"));
        prepare?.Invoke(this);
        Backend = new HeadlessBackend(directories: new DataDirectories(Path.Combine(Root, "user"), Path.Combine(Root, "installed")));
        Engine.ThrowComponentExceptions = true;
        Scene = Engine.CreateScene("HexScene", scene =>
        {
            var built = HexStorageScene.Build(scene, s => configure?.Invoke(s));
            Holder = built.Holder;
            Messages = built.Messages;
            Slide = built.Slide;
            Solved = built.Solved;
            Storage = built.Storage;
        });
        if (start)
        {
            Backend.Step();
        }
    }

    public string Root { get; }

    public string Levels => Path.Combine(Root, "user", "levels");

    public string UserLevels => Path.Combine(Levels, "User");

    public HeadlessBackend Backend { get; }

    public Engine Engine => Backend.Engine;

    public Scene Scene { get; }

    public LevelBaseComponent Holder { get; private set; } = null!;

    public StorageManager Storage { get; private set; } = null!;

    public SlideMessageController Slide { get; private set; } = null!;

    public MessageCenter Messages { get; private set; } = null!;

    public SolvedMessageConsole Solved { get; private set; } = null!;

    public ScriptableLevelList Catalogue => Holder.levelList;

    public HexLevelContainer Level => (HexLevelContainer)Holder.level;

    public HexSaveGameContainer MoveZero => (HexSaveGameContainer)Holder.moveZero;

    public (string text, int seconds) LastSlide => (Slide.newText, Slide.seconds);

    public GameAssets Assets => GameAssets.Of(Engine);

    /// <summary>The game started again on the same directories.</summary>
    public StorageWorld Restart(Action<StorageWorld>? prepare = null, Action<StorageManager>? configure = null) =>
        new(prepare, configure, Root);

    public void Dispose()
    {
        Backend.Dispose();
        if (ownsRoot)
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    /// <summary>The game on the board as the controller keeps it: move zero at the level's
    /// start, <paramref name="turns"/> turns played.</summary>
    public void Play(int turns)
    {
        var game = Game(Level, turns);
        MoveZero.levelTag = Level.tag;
        MoveZero.zeroRotations = game.zeroRotations;
        MoveZero.zeroPositions_R = game.zeroPositions_R;
        MoveZero.zeroPositions_E = game.zeroPositions_E;
        MoveZero.moves = game.moves;
    }

    // ---- level trees ----------------------------------------------------------------------

    /// <summary>A sound hex level of its own identity (the built-in board under another name).</summary>
    public static HexLevelContainer HexLevel(int number, int difficulty = 0, int creatorMoves = 10, bool protect = false)
    {
        var level = new HexLevelContainer();
        level.resetToCodedLevel();
        var tag = level.tag;
        tag.number = number;
        tag.createdDateTime = "20240101000000" + number.ToString("D7", CultureInfo.InvariantCulture);
        tag.isGameBase = protect;
        tag.allowEdit = !protect;
        tag.category = protect ? "Base" : "User";
        tag.difficultyRating = difficulty;
        tag.creatorMoves = creatorMoves;
        tag.setFilename();
        return level;
    }

    /// <summary>Writes a level file into the sub-directory (relative to the level tree) and returns its path.</summary>
    public string Write(LevelContainer level, string subDirectory = "Hex")
    {
        string dir = Path.Combine(Levels, subDirectory);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, level.tag.baseFileName + ".lvl");
        Assert.True(LevelFiles.TrySave(path, level, out string? error), error);
        return path;
    }

    /// <summary>Writes a save game (or solution) of <paramref name="turns"/> turns beside the level's file.</summary>
    public string WriteGame(HexLevelContainer level, int turns, string ending, string subDirectory = "Hex")
    {
        string path = Path.Combine(Levels, subDirectory, level.tag.baseFileName + ending);
        Assert.True(LevelFiles.TrySave(path, Game(level, turns, ending == ".sol"), out string? error), error);
        return path;
    }

    /// <summary>A save game of the level at its start with <paramref name="turns"/> recorded
    /// turns. A solution starts where its turns undone lead from the level's start (which
    /// is solved for these levels), so its replay ends solved.</summary>
    public static HexSaveGameContainer Game(HexLevelContainer level, int turns, bool solution = false)
    {
        var save = new HexSaveGameContainer { levelTag = level.tag.xcopyMyTag(), isSolution = solution, solvedBy = solution ? "Ana" : "" };
        var engine = new HexPermutationHandler();
        Assert.Null(engine.setGameStateFrom(level, true));
        for (int i = 0; i < turns; i++)
        {
            save.moves.moveList.AddRange([2, i % 5, i % 2 == 0 ? 1 : -1]);
        }

        for (int i = solution ? turns - 1 : -1; i >= 0; i--)
        {
            int element = save.moves.moveList[(3 * i) + 1];
            engine.permuteKidsList(2, element, -save.moves.moveList[(3 * i) + 2], level.rotatorType[HexPermutationHandler.linRre[2, element]]);
        }

        engine.writeGameStateTo(save);

        save.moves.moveCount = turns;
        return save;
    }

    public string PathOf(SimpleLevelTag tag, string ending, string subDirectory = "Hex") =>
        Path.Combine(Levels, subDirectory, tag.baseFileName + ending);
}
