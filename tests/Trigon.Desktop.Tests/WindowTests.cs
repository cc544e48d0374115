namespace Trigon.Desktop.Tests;

/// <summary>The real program in a real window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowTests(DesktopFixture desktop)
{
    [Theory]
    [InlineData(null, 1280, 800)]
    [InlineData("1000x640", 1000, 640)]
    public void A_screenshot_shows_the_lit_pieces_and_the_title_at_the_window_size(string? window, int width, int height)
    {
        string shot = Path.Combine(desktop.NewTempDir("shots"), "sub dir", "shot.png");
        // The welcome screen fades in over its first 1.2 s: 90 frames at 60 a second see it done.
        var args = new List<string> { "--screenshot", shot, "--frames", "90" };
        if (window is not null)
        {
            args.AddRange(["--window", window]);
        }

        GameRun run = desktop.Run(args);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run}");
        PngImage image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));

        // Red, orange, yellow, green, blue and purple pieces: at least five of the
        // twelve hue buckets must be strongly present.
        IReadOnlyList<int> hues = Picture.StrongHues(image);
        Assert.True(hues.Count >= 5, $"only hue buckets {string.Join(",", hues)} in {shot}");

        // The title is drawn in near-white letters on the left, where no piece lies.
        double white = Picture.ShareNearWhite(image, (0, height / 4, width * 2 / 5, height / 2));
        Assert.True(white > 0.01, $"no title text on the left of {shot} ({white:P2} near white)");

        // No temporary file is left beside the picture.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(shot)!));
    }

    [Fact]
    public void The_window_takes_mouse_input_and_keeps_running_when_escape_is_pressed()
    {
        using GameSession game = desktop.Start([]);
        game.WaitUntilReady();
        game.Click(640, 400);
        game.Key("Escape");

        // Long enough for the welcome screen's fade-in to end: the first frame, drawn under the
        // fade, is quick, so the fade has barely begun when the window is ready.
        GameSession.Settle(1800);
        Assert.False(game.HasExited, $"the game ended on Escape\n{game.StandardError}");

        string shot = Path.Combine(desktop.NewTempDir("shots"), "running.png");
        PngImage image = game.Screenshot(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        Assert.True(Picture.StrongHues(image).Count >= 5, $"the running window shows no pieces: {shot}");

        // A resized window is drawn whole at its new size, not stretched or cut.
        game.Resize(900, 700);
        GameSession.Settle(800);
        string resized = Path.Combine(desktop.NewTempDir("shots"), "resized.png");
        image = game.Screenshot(resized);
        Assert.Equal((900, 700), (image.Width, image.Height));
        Assert.True(Picture.StrongHues(image).Count >= 5, $"the resized window shows no pieces: {resized}");
        Assert.True(File.ReadAllText(game.LogFile).Length > 0);
    }
}
