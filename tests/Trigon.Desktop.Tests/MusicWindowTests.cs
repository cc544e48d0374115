using System.Diagnostics;

namespace Trigon.Desktop.Tests;

/// <summary>
/// The music in the real window: the music menu opens from the game menu, the player types
/// a folder with two short MP3 files (made here by Debian's encoder) and they play in
/// order, around again; and a machine without a sound device still starts the game, whose
/// music keeps its time silently.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class MusicWindowTests(DesktopFixture desktop)
{
    private const string Level = "Hex_000101_202506011200000000101";

    // In a window of 1280 × 800: the bar's menu button. The game says where the music
    // button and the music panel's buttons are once they show.
    private const int MenuX = 966, MenuY = 742;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    [Fact]
    public void A_typed_folder_of_two_mp3_files_plays_them_in_order()
    {
        string folder = desktop.NewTempDir("music folder #1");
        Encode(Path.Combine(folder, "b tune.MP3"), 523.25, 1.5);
        Encode(Path.Combine(folder, "a tune.mp3"), 392.0, 1.5);
        string shots = desktop.NewTempDir("musicshots");

        using GameSession game = desktop.Start(["--open-level", Level, "--window", "1280x800"], new Dictionary<string, string?>
        {
            // An empty desktop music folder and no folder chosen yet: the game's own tracks play.
            ["XDG_MUSIC_DIR"] = desktop.NewTempDir("nomusic"),
        });
        game.WaitUntilReady();
        GameSession.Settle(3000);

        game.Press(MenuX, MenuY);
        Assert.True(game.WaitForLogInOrder(Patience, "music: the music button at"), "the game menu did not open\n" + Tail(game));
        (int musicX, int musicY) = At(game, "the music button at ");
        game.Press(musicX, musicY);
        Assert.True(game.WaitForLogInOrder(Patience, "music: the menu is open"), "the music menu did not open\n" + Tail(game));
        GameSession.Settle(400);
        (int playX, int playY) = At(game, "play at ");
        (int changeX, int changeY) = At(game, "change folder at ");
        PngImage panel = game.Screenshot(Path.Combine(shots, "music-menu.png"));
        (byte r, byte g, byte b) = panel[playX, playY];
        Assert.True(b > 150 && b > r + 60, $"the music menu's play button does not show, lit, at {playX},{playY} (rgb {r},{g},{b})");

        game.Press(changeX, changeY);
        GameSession.Settle(600);
        game.Type(folder);
        game.Key("Return");

        Assert.True(
            game.WaitForLogInOrder(Patience, "track 1 of 2: a tune.mp3", "track 2 of 2: b tune.MP3", "track 1 of 2: a tune.mp3"),
            "the folder's files did not play in order\n" + Tail(game));
        Assert.Contains($"from the folder {folder}", game.ReadLog(), StringComparison.Ordinal);
        Assert.False(game.HasExited);
    }

    [Fact]
    public void Without_a_sound_device_the_game_starts_and_its_music_keeps_time()
    {
        string alsa = Path.Combine(desktop.NewTempDir("nosound"), "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type hw card 31 }\nctl.!default { type hw card 31 }\n");
        string folder = desktop.NewTempDir("music");
        Encode(Path.Combine(folder, "one.mp3"), 440.0, 1.0);
        Encode(Path.Combine(folder, "two.mp3"), 330.0, 1.0);

        using GameSession game = desktop.Start(["--open-level", Level, "--window", "1280x800"], new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = alsa,
            ["PULSE_SERVER"] = "unix:/nonexistent",
            ["XDG_MUSIC_DIR"] = folder,
        });
        game.WaitUntilReady();
        string log = game.ReadLog();
        Assert.Contains("sound: no sound device", log, StringComparison.Ordinal);

        // The game's own tracks play silently; the clock still moves them along.
        Assert.True(game.WaitForLogInOrder(Patience, "music: track"), "no track started\n" + Tail(game));
        Assert.False(game.HasExited);
    }

    /// <summary>A short tone as an MP3 file, through Debian's encoder.</summary>
    private static void Encode(string path, double hertz, double seconds)
    {
        string wav = path + ".wav";
        const int rate = 44100;
        int samples = (int)(rate * seconds);
        using (var w = new BinaryWriter(File.Create(wav)))
        {
            w.Write("RIFF"u8);
            w.Write(36 + (samples * 2));
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(samples * 2);
            for (int i = 0; i < samples; i++)
            {
                w.Write((short)(Math.Sin(2 * Math.PI * hertz * i / rate) * 8000));
            }
        }

        var info = new ProcessStartInfo("lame") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "--quiet", "-b", "96", wav, path })
        {
            info.ArgumentList.Add(a);
        }

        Process p;
        try
        {
            p = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"lame is missing: the music test needs Debian's lame package ({e.Message})", e);
        }

        using (p)
        {
            p.WaitForExit(30000);
            Assert.True(p.ExitCode == 0 && File.Exists(path), "lame could not encode the test tone: " + p.StandardError.ReadToEnd());
        }

        File.Delete(wav);
    }

    /// <summary>The last position the log gives after <paramref name="what"/> ("x,y").</summary>
    private static (int X, int Y) At(GameSession game, string what)
    {
        string log = game.ReadLog();
        int at = log.LastIndexOf(what, StringComparison.Ordinal) + what.Length;
        string[] xy = new string(log[at..].TakeWhile(c => char.IsDigit(c) || c == ',' || c == '-').ToArray()).Split(',');
        return (int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string Tail(GameSession game) => string.Join('\n', game.ReadLog().Split('\n').TakeLast(30));
}
