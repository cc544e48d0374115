using System.Globalization;
using System.Text.RegularExpressions;

namespace Trigon.Desktop.Tests;

/// <summary>
/// Sharing a solve in the real window: the one-move level solved with the mouse, Share in
/// the solved message, a name typed, Save picture. The picture lands in the pictures folder
/// of $XDG_PICTURES_DIR at the window's size, shows the board and the console's name and
/// thank-you line but not its buttons, and the slide message names it. With a folder the
/// game cannot write into, a message comes and the game goes on.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class ShareWindowTests(DesktopFixture desktop)
{
    private const string Level = "Hex_000101_202506011200000000101";

    // In a window of 1280 × 800: the solved message's Share button, the share console's
    // name field and its Save picture button.
    private const int ShareX = 458, ShareY = 560;
    private const int FieldX = 640, FieldY = 424;
    private const int ConfirmX = 752, ConfirmY = 518;

    [Fact]
    public void A_solve_is_saved_as_a_picture_without_the_consoles_buttons()
    {
        string pictures = desktop.NewTempDir("pictures");
        string shots = Environment.GetEnvironmentVariable("TRIGON_E2E_SHOTS") is { Length: > 0 } dir ? dir : desktop.NewTempDir("shareshots");
        Directory.CreateDirectory(shots);
        using GameSession game = SolveAndShare(pictures);
        game.Screenshot(Path.Combine(shots, "30-share-console.png"));
        game.Press(FieldX, FieldY);
        game.Type("Ana");
        GameSession.Settle(800);
        game.Screenshot(Path.Combine(shots, "31-share-named.png"));
        game.Press(ConfirmX, ConfirmY);

        Match saved = WaitForLog(game, SavedLine());
        Assert.True(saved.Success, "no picture was saved\n" + Tail(game));
        string path = saved.Groups[1].Value.Trim();
        Assert.Equal(Path.Combine(pictures, "Trigon"), Path.GetDirectoryName(path));
        Assert.True(WaitForLog(game, new Regex("share: Picture saved: " + Regex.Escape(path))).Success, "the slide message does not name the picture\n" + Tail(game));
        GameSession.Settle(700);
        game.Screenshot(Path.Combine(shots, "32-share-saved.png"));

        PngImage picture = PngImage.Load(path);
        File.Copy(path, Path.Combine(shots, "33-shared-picture.png"), overwrite: true);
        Assert.Equal((1280, 800), (picture.Width, picture.Height));
        Assert.True(Picture.StrongHues(picture, region: (380, 120, 520, 80)).Count >= 2, "the picture shows no board");
        Assert.False(NearAccent(picture, ConfirmX, ConfirmY), "the console's Save picture button is in the picture");
        Assert.True(Picture.ShareNearWhite(picture, (440, 660, 400, 36)) > 0.01, "the picture shows no solved line");
        Assert.False(game.HasExited);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_folder_that_cannot_be_written_gets_a_message_and_the_game_goes_on()
    {
        string pictures = desktop.NewTempDir("readonly-pictures");
        File.SetUnixFileMode(pictures, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (CanWrite(pictures))
        {
            // The administrator writes into any folder the permissions close; a read-only
            // file system closes it for everyone.
            pictures = "/sys";
        }

        using GameSession game = SolveAndShare(pictures);
        game.Press(FieldX, FieldY);
        game.Type("Ana");
        GameSession.Settle(800);
        game.Press(ConfirmX, ConfirmY);

        Assert.True(WaitForLog(game, new Regex("share: The picture could not be saved: ")).Success, "no message about the picture\n" + Tail(game));
        GameSession.Settle(500);
        Assert.False(game.HasExited);
        Assert.False(Directory.Exists(Path.Combine(pictures, "Trigon")) && Directory.EnumerateFiles(Path.Combine(pictures, "Trigon")).Any());
    }

    private GameSession SolveAndShare(string pictures)
    {
        string dataDir = desktop.NewTempDir("share");
        GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", Level, "--window", "1280x800"], new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = pictures });
        game.WaitUntilReady();
        Match knob = WaitForLog(game, KnobLine());
        Assert.True(knob.Success, "the board never said where its knobs are\n" + Tail(game));
        GameSession.Settle(3200);
        game.Press(int.Parse(knob.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(knob.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.True(WaitForLog(game, new Regex("move counter: Moves : 1")).Success, Tail(game));
        Assert.True(WaitForLog(game, new Regex(@"saved : .*\.sol")).Success, "the solve was not stored\n" + Tail(game));

        // The solved message comes in; a busy machine may take a while to draw it.
        GameSession.Settle(1500);
        for (int i = 0; i < 5 && !WaitForLog(game, new Regex("share console opened"), 20).Success; i++)
        {
            game.Press(ShareX, ShareY);
        }

        Assert.True(WaitForLog(game, new Regex("share console opened for puzzle 101 in 1 moves")).Success, "Share did not open the console\n" + Tail(game));
        GameSession.Settle(400);
        return game;
    }

    private static bool CanWrite(string dir)
    {
        try
        {
            string probe = Path.Combine(dir, "probe");
            Directory.CreateDirectory(probe);
            Directory.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static bool NearAccent(PngImage image, int x, int y)
    {
        for (int dy = -8; dy <= 8; dy += 4)
        {
            for (int dx = -40; dx <= 40; dx += 8)
            {
                (byte r, byte g, byte b) = image[x + dx, y + dy];
                if (b > 170 && r < 90 && g > 90)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Match WaitForLog(GameSession game, Regex line, int tries = 400)
    {
        for (int i = 0; i < tries; i++)
        {
            Match m = line.Match(game.ReadLog());
            if (m.Success)
            {
                return m;
            }

            Thread.Sleep(50);
        }

        return Match.Empty;
    }

    private static string Tail(GameSession game) =>
        string.Join('\n', game.ReadLog().Split('\n').Where(l => !l.Contains(" knob ", StringComparison.Ordinal)).TakeLast(12));

    [GeneratedRegex(@"knob R22 at (\d+),(\d+)")]
    private static partial Regex KnobLine();

    [GeneratedRegex(@"share picture saved to (.+\.png)")]
    private static partial Regex SavedLine();
}
