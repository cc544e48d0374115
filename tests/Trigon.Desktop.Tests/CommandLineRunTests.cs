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
        GameRun run = desktop.Run([option], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(expected, run.StandardOutput);
    }

    [Theory]
    [InlineData("--no-such-option", "unknown option --no-such-option")]
    [InlineData("--window=12", "window size '12'")]
    [InlineData("--frames", "option --frames needs a value")]
    [InlineData("--demo=nothing", "there is no demo 'nothing'")]
    public void A_bad_command_line_is_named_with_the_usage_and_exits_2(string option, string expected)
    {
        GameRun run = desktop.Run([option]);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(expected, run.StandardError);
    }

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
}
