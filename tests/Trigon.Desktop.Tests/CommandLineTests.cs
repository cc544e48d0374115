/*
 * Calls CommandLine.Parse directly and checks both of its outcomes: a LaunchOptions with the
 * values set, or null with the reason in the out parameter. Most cases are written as one line of
 * text and cut by Split; paths that contain spaces are passed as arrays instead.
 */
namespace Trigon.Desktop.Tests;

/// <summary>The command line as the program reads it, without starting it.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The window defaults to 1280x800. A screenshot without --frames implies 30 frames, while an
    /// explicit 3 wins. Values may follow a space or an equals sign, and the x in the size and the
    /// .png ending may be in either case.
    /// </summary>
    [Theory]
    [InlineData("", 1280, 800, null, null, null, null)]
    [InlineData("--window 1920x1080", 1920, 1080, null, null, null, null)]
    [InlineData("--window=640X700", 640, 700, null, null, null, null)]
    [InlineData("--data-dir /tmp/x --demo pieces", 1280, 800, "/tmp/x", null, null, "pieces")]
    [InlineData("--screenshot a.png", 1280, 800, null, "a.png", 30, null)]
    [InlineData("--screenshot a.PNG --frames 3", 1280, 800, null, "a.PNG", 3, null)]
    [InlineData("--frames=7", 1280, 800, null, null, 7, null)]
    public void Good_command_lines_set_what_they_name(string line, int w, int h, string? dataDir, string? shot, int? frames, string? demo)
    {
        LaunchOptions? o = CommandLine.Parse(Split(line), out string? error);

        // The parser's own error serves as the failure message, so a refused line explains itself.
        Assert.True(o is not null, error);
        Assert.Equal((w, h, dataDir, shot, frames, demo), (o.Width, o.Height, o.DataDir, o.ScreenshotPath, o.Frames, o.Demo));
    }

    /// <summary>
    /// Several rows sit on a boundary. 399x480 fails by one pixel on one side; -5x800 is refused
    /// for its form, not its size; .png has an ending but no name. --frames followed by --verbose
    /// must not swallow the option, and --data-dir= counts as an empty value, with a different
    /// message from a missing one.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option --fullscreen")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--window 1280", "is not WIDTHxHEIGHT")]
    [InlineData("--window 100x100", "at least 400x400")]
    [InlineData("--window 399x480", "at least 400x400")]
    [InlineData("--window -5x800", "is not WIDTHxHEIGHT")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames ten", "is not a whole number")]
    [InlineData("--frames --verbose", "option --frames needs a value")]
    [InlineData("--screenshot shot.jpg", "must be a .png file")]
    [InlineData("--screenshot .png", "must be a .png file")]
    [InlineData("--data-dir", "option --data-dir needs a value")]
    [InlineData("--data-dir=", "needs a directory")]
    [InlineData("--benchmark-fps 0", "is not a number of seconds")]
    [InlineData("--antialias 8x", "is not one of auto, msaa, fxaa, off")]
    [InlineData("--antialias", "option --antialias needs a value")]
    [InlineData("TRG1L-AAAA TRG1S-AAAA", "give one share code at a time")]
    [InlineData("CODE", "unexpected argument 'CODE'")]
    public void Bad_command_lines_are_refused_with_a_plain_reason(string line, string reason)
    {
        LaunchOptions? o = CommandLine.Parse(Split(line), out string? error);

        Assert.Null(o);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_level_file_from_the_file_manager_is_taken_but_only_one()
    {
        // Passed as an array because the space in the file name would be cut by Split. The
        // upper-case ending must still be recognised as a level file.
        LaunchOptions? o = CommandLine.Parse(["--window", "1920x1080", "/home/me/Downloads/a friend's level.LVL"], out string? error);
        Assert.True(o is not null, error);
        Assert.Equal("/home/me/Downloads/a friend's level.LVL", o.LevelFile);

        Assert.Null(CommandLine.Parse(["a.lvl", "b.lvl"], out error));
        Assert.Contains("one share code or level file at a time", error);
    }

    [Fact]
    public void The_developer_options_need_no_value_but_take_one_where_they_can()
    {
        // With another option next, --benchmark-fps falls back to 5 seconds and leaves --no-msaa
        // to be read as its own option; a number next, as below, is taken as the value.
        LaunchOptions? o = CommandLine.Parse(["--benchmark-fps", "--no-msaa", "--log-picks"], out string? error);
        Assert.True(o is not null, error);
        Assert.Equal((5.0, AntiAliasing.Off, true), (o.BenchmarkFpsSeconds, o.AntiAliasing, o.LogPicks));

        o = CommandLine.Parse(["--benchmark-fps", "2.5"], out error);
        Assert.Equal(2.5, o?.BenchmarkFpsSeconds);
    }

    [Fact]
    public void The_help_names_every_option_a_player_may_use()
    {
        foreach (string option in new[] { "--help", "--version", "--data-dir", "--window", "--screenshot", "--frames", "--demo", "--no-sound", "--verbose" })
        {
            Assert.Contains(option, CommandLine.Usage);
        }
    }

    /// <summary>
    /// Knows no quoting. An empty line gives an empty array, which is how the defaults row is
    /// tested.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
