/*
 * Starts the desktop game with a share code as its argument and judges the outcome by exit code,
 * error output, log lines and files in the data directory. A refused code goes through Run, which
 * gives back an exit code, while accepted codes go through Start, whose session is watched through
 * its log. The two sessions of the second test share one data directory and run one after the
 * other.
 */
using Trigon.Library;
using Trigon.Puzzle.Hex;

namespace Trigon.Desktop.Tests;

/// <summary>A share code on the command line: a level code adds its level to the player's
/// own and opens it, a solution code replays on its level, a broken code is refused before
/// any window opens.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ShareCodeRunTests(DesktopFixture desktop)
{
    private const string Shipped = "Hex_000101_202506011200000000101";

    [Fact]
    public void A_broken_code_is_named_and_exits_2()
    {
        // The real level prefix stays in front, so what fails is the reading of the text behind
        // it.
        GameRun run = desktop.Run([ShareCode.LevelPrefix + "AAAAAAAAAAAAAAAA"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("this code could not be read: ", run.StandardError);
    }

    [Fact]
    public void A_level_code_adds_its_level_and_a_solution_code_replays_on_its_level()
    {
        var level = new HexLevelContainer();
        level.resetToCodedLevel();
        level.tag.number = 4242;
        level.tag.createdDateTime = "202612251200000004242";
        level.tag.isGameBase = false;
        level.tag.allowEdit = true;
        // Comes after the tag's fields are filled in; the log lines and the .lvl path below are
        // checked against baseFileName.
        level.tag.setFilename();
        string levelCode = ShareCode.levelCode(level, out string? error) ?? throw new InvalidOperationException(error);

        string dataDir = desktop.NewTempDir("code");
        using (GameSession game = desktop.Start(["--data-dir", dataDir, "--window", "1280x800", levelCode]))
        {
            game.WaitUntilReady();
            Assert.True(WaitForLog(game, "share code: added the level " + level.tag.baseFileName), game.ReadLog());
            Assert.True(WaitForLog(game, "loading level : " + level.tag.baseFileName), game.ReadLog());
        }

        Assert.True(File.Exists(Path.Combine(dataDir, "levels", "User", level.tag.baseFileName + ".lvl")));

        // Shipped levels are read from beside the test binaries, not from the player's data
        // directory.
        string installed = Path.Combine(AppContext.BaseDirectory, "data", "levels", "Hex");
        Assert.True(LevelFiles.TryLoadLevel(Path.Combine(installed, Shipped + ".lvl"), out HexLevelContainer? shipped, out error), error);
        Assert.True(LevelFiles.TryLoadSaveGame(Path.Combine(installed, Shipped + ".creator"), out HexSaveGameContainer? creator, out error), error);
        string solutionCode = ShareCode.solutionCode(creator, shipped, out error) ?? throw new InvalidOperationException(error);
        using (GameSession game = desktop.Start(["--data-dir", dataDir, "--window", "1280x800", solutionCode]))
        {
            game.WaitUntilReady();
            Assert.True(WaitForLog(game, $"share code: replayed a solution of {Shipped} in 1 moves"), game.ReadLog());
        }
    }

    /// <summary>
    /// A timeout gives false, so the caller's assertion can show the whole log.
    /// </summary>
    private static bool WaitForLog(GameSession game, string line) => game.WaitForLogInOrder(TimeSpan.FromSeconds(10), line);
}
