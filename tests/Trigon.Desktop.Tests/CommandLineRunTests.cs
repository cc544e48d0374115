/*
 * Starts the built game as a separate process through the shared fixture and judges it by exit
 * code, output streams and the files it leaves. Code 0 means the request was answered and 2 that
 * the command line or level file was refused. Most cases end before any play; the last one loads a
 * level and runs for 120 frames. Run puts --skip-primer in front and adds a fresh --data-dir when
 * none is given, so the game sees more arguments than the tests list.
 */
namespace Trigon.Desktop.Tests;

/// <summary>The program's answers that need no window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class CommandLineRunTests(DesktopFixture desktop)
{
    [Theory]
    [InlineData("--help", "Usage: trigon")]
    [InlineData("--version", "Trigon 0.")]
    public void Help_and_version_answer_and_exit_0(string option, string expected)
    {
        // The null removes DISPLAY from the child's environment, overriding the fixture's own, so
        // these answers must come without an X display.
        GameRun run = desktop.Run([option], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(expected, run.StandardOutput);
    }

    /// <summary>
    /// For the bare --frames row the fixture appends --data-dir and a path, so the parser must
    /// report a missing value rather than take the next option as one.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option", "unknown option --no-such-option")]
    [InlineData("--window=12", "window size '12'")]
    [InlineData("--frames", "option --frames needs a value")]
    [InlineData("--demo=nothing", "there is no demo 'nothing'")]
    [InlineData("--scene=PlayZigzag", "there is no scene 'PlayZigzag'")]
    [InlineData("--level=Tetra_000001_000000000000000000000", "there is no shipped level named Tetra_000001_000000000000000000000")]
    [InlineData("--level=../Hex", "is not the name of a level")]
    public void A_bad_command_line_is_named_with_the_usage_and_exits_2(string option, string expected)
    {
        GameRun run = desktop.Run([option]);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(expected, run.StandardError);
    }

    /// <summary>
    /// The rows cover no display at all, an X display name that cannot be opened, and a Wayland
    /// name without DISPLAY. Both variables are passed each time, so the fixture's display and the
    /// session's Wayland socket cannot leak in.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(":98765", null)]
    [InlineData(null, "wayland-0")]
    public void Without_a_display_the_game_says_so_plainly(string? display, string? wayland)
    {
        GameRun run = desktop.Run(["--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("no display: run under a desktop session or xvfb-run", run.StandardError);
        Assert.DoesNotContain("   at ", run.StandardError); // no stack trace
    }

    [Fact]
    public void The_scene_list_names_every_scene()
    {
        GameRun run = desktop.Run(["--scene", "list"], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.ToString());
        string[] names = run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The comparison is by sequence: WelcomeScreen first, then the scene names in the order of
        // LevelTypes.All. Adding or reordering a level type changes both sides together.
        Assert.Equal(["WelcomeScreen", .. Trigon.Library.LevelTypes.All.Select(r => r.sceneName)], names);
    }

    /// <summary>A level file that does not parse is refused before the game starts: the
    /// message names the file and the fault, and the data directory stays as it was.</summary>
    [Theory]
    [InlineData("not json at all", "the file is not a level (no JSON text)")]
    [InlineData("{\"tag\":{\"type\":\"Zigzag\"}}", "a kind of level this game does not know")]
    [InlineData("{\"tag\":{\"type\":\"Tetra\"},\"triangleColors\":[1,2]}", "tag.baseFileName")]
    [InlineData("[1,2,3]", "it names no level type")]
    public void A_level_file_that_does_not_parse_is_refused_and_changes_nothing(string text, string fault)
    {
        string dir = desktop.NewTempDir("badlevel");
        string file = Path.Combine(dir, "broken.lvl");
        File.WriteAllText(file, text);
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // A marker file in the data directory. Since it must be the only entry afterwards, even a
        // log file written before the refusal would fail the test.
        File.WriteAllText(Path.Combine(data, "keep.txt"), "mine");

        GameRun run = desktop.Run(["--data-dir", data, file]);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"the level file {file} cannot be opened", run.StandardError);
        Assert.Contains(fault, run.StandardError);
        Assert.Equal(["keep.txt"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    [Fact]
    public void A_level_file_opens_in_the_play_scene_of_its_shape_and_joins_the_players_levels()
    {
        string dir = desktop.NewTempDir("levelfile");
        var level = new Trigon.Puzzle.Poly.OctaLevelContainer();
        level.resetToCodedLevel();
        // The random source is set before selfMaintenance, so anything drawn from it there starts
        // from the fixed 4.
        level.RandomSource = new Trigon.Platform.RandomSource(4);
        level.selfMaintenance(true);
        string file = Path.Combine(dir, "mine.lvl");
        File.WriteAllText(file, Trigon.Library.JsonForm.ToJson(level));
        // Only the path is made here; the game has to create the directory itself before it can
        // write the log read below.
        string data = Path.Combine(dir, "data");

        GameRun run = desktop.Run(["--data-dir", data, file, "--frames", "120"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "trigon.log"));
        Assert.Contains("loading level : " + level.tag.baseFileName, log);
        // The stored copy is named after the level's tag, not after mine.lvl. Exactly one may
        // exist, in whichever folder under levels.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "levels"), level.tag.baseFileName + ".lvl", SearchOption.AllDirectories));
    }
}
