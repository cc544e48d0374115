/*
 * Plays silent MP3 files through the music player on a device that only keeps time, and checks
 * which tracks start, what the menu shows and what is stored. A test that needs the game calls
 * Start on its MusicFixture, steers the player by menu buttons or by its methods, runs simulated
 * time and reads the names of the started tracks from the audio device. A second Start closes the
 * run and opens another on the same data, which is how a restart is tested. The folder and probe
 * helpers are checked without a run.
 */
using Trigon.Platform;
using Trigon.Platform.Audio;
using Trigon.Shell;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Shell;

/// <summary>The music player on the silent clock device: tracks one after another without
/// help, pause and resume, the steps, the player's folder (sorted, kept over a restart,
/// missing or broken), and files that cannot be played.</summary>
[Collection(GestureCollection.Name)]
public sealed class MusicPlayerTests : IDisposable
{
    /// <summary>
    /// The fixture writes three built-in tracks of five seconds but does not start the game, so a
    /// test can change the folders first.
    /// </summary>
    private readonly MusicFixture f = new(Path.Combine(Path.GetTempPath(), "trigon-music-" + Guid.NewGuid().ToString("N")));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Counted in the log of the present run. Start makes a new engine, so the count begins at 0
    /// again after each restart.
    /// </summary>
    private int NotFoundLines => f.Log.Count(l => l.StartsWith("music: no music in", StringComparison.Ordinal));

    [Fact]
    public void Three_five_second_tracks_play_one_after_another_and_around_again()
    {
        f.Start();
        // A five-second file holds 192 whole frames, about 5.02 seconds. Three of them end near
        // 15.05 seconds, so 16.5 falls inside the fourth start, which is track0 again.
        f.Run!.RunSeconds(16.5f);
        Assert.Equal(["track0.mp3", "track1.mp3", "track2.mp3", "track0.mp3"], f.Audio.Played);
        // trackNr counts from 0 and the label from 1, so 0 reads as "Track 1 of 3".
        Assert.Equal(0, f.Player.audioVariables.trackNr);
        Assert.Equal("Track 1 of 3  ·  Track0", f.Menu!.trackLabel!.Text);
        // The title comes from the path alone, as no such file exists: the leading number and the
        // extension go, hyphens become spaces and words get capitals.
        Assert.Equal("Slow Orbit", f.Player.TitleOf("/x/02-slow-orbit.mp3"));
    }

    [Fact]
    public void A_pause_holds_the_track_where_it_was_and_play_goes_on_from_there()
    {
        f.Start();
        f.Run!.RunSeconds(2f);
        f.Menu!.PlayPauseButton!.Press();
        // Read after the press and compared below without a tolerance, because a paused clock must
        // not move at all.
        float at = f.Audio.Position;
        Assert.Equal(Icons.Play, f.Menu.PlayPauseSymbol!.Text);

        // Long past the track's end: a paused track neither ends nor moves on.
        f.Run.RunSeconds(20f);
        Assert.Equal(at, f.Audio.Position);
        Assert.Equal(["track0.mp3"], f.Audio.Played);

        f.Menu.PlayPauseButton.Press();
        Assert.Equal(Icons.Pause, f.Menu.PlayPauseSymbol.Text);
        f.Run.RunSeconds(1f);
        // The tenth of a second either way leaves room for the length of a frame.
        Assert.InRange(f.Audio.Position, at + 0.9f, at + 1.1f);
        Assert.Equal(["track0.mp3"], f.Audio.Played);
        // By now 2 + 1 + 3 = 6 seconds were heard, more than the track's 5.02. Had the track begun
        // anew on resume, only 4 would have passed and track0 would still be playing.
        f.Run.RunSeconds(3f);
        Assert.Equal(["track0.mp3", "track1.mp3"], f.Audio.Played);
    }

    [Fact]
    public void Next_and_previous_step_through_the_list_and_wrap_at_both_ends()
    {
        f.Start();
        // From track0 the steps go back over the front to 2, back to 1, on to 2, over the end to 0
        // and on to 1, so each end is crossed once.
        var steps = new (bool Next, string Then)[]
        {
            (false, "track2.mp3"), (false, "track1.mp3"), (true, "track2.mp3"), (true, "track0.mp3"), (true, "track1.mp3"),
        };
        foreach ((bool next, string then) in steps)
        {
            (next ? f.Menu!.NextButton : f.Menu!.PreviousButton)!.Press();
            // A step only asks for a load, so frames have to pass before the device has the new
            // track.
            f.Run!.RunFrames(2);
            Assert.Equal(then, f.Audio.Current?.Name);
        }
    }

    [Fact]
    public void Steps_faster_than_the_loads_start_only_the_last_track()
    {
        f.Start();
        // No frame runs between the two steps: the index goes from 0 over 1 to 2 while track1 is
        // still to be loaded. It must not be heard even briefly.
        f.Player.plusMinusTrack(true);
        f.Player.plusMinusTrack(true);
        f.Run!.RunSeconds(3f);
        Assert.Equal(["track0.mp3", "track2.mp3"], f.Audio.Played);
    }

    [Fact]
    public void A_stored_track_past_the_end_of_the_list_starts_at_the_last_and_moves_on()
    {
        f.Start();
        // Valid positions are 0 to 2, so 5 stands for a list that has grown shorter since the last
        // run. It is saved so that the next Start reads it from disk.
        f.Player.audioVariables.trackNr = 5;
        f.Player.audioVariables.saveMyself();
        f.Start();
        f.Run!.RunFrames(2);

        // A start after music was heard begins with the next track: past the last is the first.
        Assert.Equal("track0.mp3", f.Audio.Current?.Name);
    }

    [Fact]
    public void A_folder_plays_its_mp3_files_in_any_case_of_letters_sorted_by_name()
    {
        string folder = f.Dir("mine");
        MusicFixture.Mp3(Path.Combine(folder, "B.mp3"), 1f);
        MusicFixture.Mp3(Path.Combine(folder, "a.MP3"), 1f);
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not music");
        MusicFixture.Mp3(Path.Combine(folder, "old.mp3.bak"), 1f);
        // A folder whose name ends in .mp3: the listing has to take files only, not whatever
        // matches the pattern.
        Directory.CreateDirectory(Path.Combine(folder, "sub.mp3"));
        f.Start();

        // The fixture hands the player its root as the home folder, so "~/mine" leads to the
        // folder made above.
        f.Player.setAudioSDir("~/mine");
        // Letter case is ignored in sorting. By plain character codes "B" would come before "a".
        Assert.Equal(["a.MP3", "B.mp3"], f.Player.FolderFiles.Select(Path.GetFileName));
        f.Run!.RunSeconds(2.5f);
        // track0 had started before the folder was chosen and was cut short. The two files last
        // about a second each, so the third start within 2.5 seconds is a.MP3 again.
        Assert.Equal(["track0.mp3", "a.MP3", "B.mp3", "a.MP3"], f.Audio.Played);
        Assert.Equal("~/mine", f.Menu!.folderLabel!.Text);
    }

    [Fact]
    public void The_list_and_the_folder_survive_a_restart_and_a_missing_folder_only_skips_this_run()
    {
        string folder = f.Dir("mine");
        MusicFixture.Mp3(Path.Combine(folder, "one.mp3"), 2f);
        MusicFixture.Mp3(Path.Combine(folder, "two.mp3"), 2f);
        f.Start();
        f.Player.setAudioSDir(folder);
        // Moves off the first file, so that a restart which simply began at the front of the list
        // would fail.
        f.Menu!.NextButton!.Press();
        f.Run!.RunFrames(2);
        Assert.Equal("two.mp3", f.Audio.Current?.Name);

        // The next start: the same folder, the same file.
        f.Start();
        Assert.True(f.Player.streaming);
        Assert.Equal(folder, f.Player.PlayingDirectory);
        Assert.Equal("two.mp3", f.Audio.Current?.Name);

        // The disk is gone: one message, the game's own tracks, and the choice stays stored.
        Directory.Move(folder, folder + ".away");
        f.Start();
        // Twelve seconds cover two changes of track, so a message repeated with each track would
        // be counted.
        f.Run!.RunSeconds(12f);
        Assert.False(f.Player.streaming);
        Assert.StartsWith("track", f.Audio.Current?.Name);
        Assert.Equal(1, NotFoundLines);
        // streaming tells what this run does, while playFolder and audioDirectory hold the
        // player's choice. Here they part: the choice has to outlast a run in which the folder is
        // away.
        Assert.True(f.Player.audioVariables.playFolder);
        Assert.Equal(folder, f.Player.audioVariables.audioDirectory);

        // It is back.
        Directory.Move(folder + ".away", folder);
        f.Start();
        Assert.True(f.Player.streaming);
        Assert.Equal(0, NotFoundLines);
    }

    [Fact]
    public void A_folder_with_nothing_to_play_says_so_once_and_the_music_goes_on()
    {
        string empty = f.Dir("empty");
        string notAFolder = Path.Combine(f.Root, "file.mp3");
        MusicFixture.Mp3(notAFolder, 1f);
        f.Start();
        // Three ways to find no music: a folder with no files, a path that is a file, and a path
        // that does not exist. Each must give one log line and one message of its own, hence the
        // counts taken anew in the loop.
        foreach (string typed in new[] { empty, notAFolder, Path.Combine(f.Root, "nowhere") })
        {
            int before = NotFoundLines;
            int shown = f.SimpleMessages;
            f.Player.setAudioSDir(typed);
            f.Run!.RunSeconds(1f);
            Assert.Equal(before + 1, NotFoundLines);
            Assert.Equal(shown + 1, f.SimpleMessages);
            Assert.False(f.Player.streaming);
            Assert.True(f.Audio.IsPlaying, $"the music stopped after {typed}");
        }

        // A folder that never played is not kept as the choice, unlike one that played before and
        // is missing at a later start.
        Assert.False(f.Player.audioVariables.playFolder);
    }

    [Fact]
    public void Without_any_music_the_player_stays_silent_with_its_buttons_greyed_out()
    {
        // Done before Start, so the player finds its built-in folder empty from the beginning.
        foreach (string file in Directory.GetFiles(f.BuiltIn))
        {
            File.Delete(file);
        }

        f.Start();
        f.Run!.RunSeconds(2f);
        Assert.Null(f.Audio.Current);
        Assert.False(f.Menu!.NextButton!.Interactable);
        Assert.False(f.Menu.PlayPauseButton!.Interactable);
        // A step through an empty list must neither throw nor start anything. No folder was chosen
        // either, so nothing is logged as not found.
        f.Player.plusMinusTrack(true);
        Assert.Null(f.Audio.Current);
        Assert.Equal(0, NotFoundLines);
    }

    [Fact]
    public void Files_that_cannot_be_played_are_skipped_and_named_and_a_folder_of_them_gives_way()
    {
        string folder = f.Dir("mixed");
        File.WriteAllBytes(Path.Combine(folder, "1-empty.mp3"), []);
        var junk = new byte[50_000];
        // The fixed seed gives the same junk each time. The three bytes set after it look like the
        // start of an MP3 frame, so finding such a mark once must not be enough to accept the
        // file.
        new Random(7).NextBytes(junk);
        junk[100] = 0xFF;
        junk[101] = 0xFB;
        junk[102] = 0x90;
        File.WriteAllBytes(Path.Combine(folder, "2-garbage.mp3"), junk);
        using (FileStream big = File.Create(Path.Combine(folder, "3-huge.mp3")))
        {
            // SetLength gives the file its 200 MiB without the test writing any data.
            big.SetLength(200L * 1024 * 1024);
        }

        MusicFixture.Mp3(Path.Combine(folder, "4-good.mp3"), 2f);
        f.Start();
        f.Player.setAudioSDir(folder);
        f.Run!.RunFrames(10);
        Assert.Equal("4-good.mp3", f.Audio.Current?.Name);
        Assert.Equal(["1-empty.mp3", "2-garbage.mp3", "3-huge.mp3"], f.Player.Skipped);
        Assert.Contains("1-empty.mp3, 2-garbage.mp3, 3-huge.mp3", f.SlideText);

        // Around again: the broken ones are passed by, the good one comes back.
        f.Run.RunSeconds(3f);
        // The good file lasts two seconds, so within three the list has gone round past the broken
        // ones and started it a second time.
        Assert.Equal("4-good.mp3", f.Audio.Played[^1]);
        Assert.Equal(2, f.Audio.Played.Count(p => p == "4-good.mp3"));

        // A folder where nothing plays ends with the game's own tracks, not in a loop.
        File.Delete(Path.Combine(folder, "4-good.mp3"));
        // The only playable file is gone, so this step meets nothing it can start. Ten frames are
        // enough to see the player give up the folder.
        f.Player.plusMinusTrack(true);
        f.Run.RunFrames(10);
        Assert.False(f.Player.streaming);
        Assert.StartsWith("track", f.Audio.Current?.Name);
    }

    [Fact]
    public void An_unreadable_folder_is_named_and_the_music_goes_on()
    {
        // Permission bits are what locks the folder here, and root reads past them, so in those
        // cases the test returns without checking anything.
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root")
        {
            // The owner of every file reads every folder; the not-a-folder case above covers the listing fault.
            return;
        }

        string locked = f.Dir("locked");
        MusicFixture.Mp3(Path.Combine(locked, "x.mp3"), 1f);
        File.SetUnixFileMode(locked, UnixFileMode.None);
        try
        {
            f.Start();
            f.Player.setAudioSDir(locked);
            Assert.Equal(1, NotFoundLines);
            Assert.True(f.Audio.IsPlaying);
        }
        finally
        {
            // Runs even when an assertion fails: the fixture deletes its root recursively, which
            // needs to list this folder again.
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void The_volume_goes_to_the_device_and_is_stored()
    {
        f.Start();
        f.Menu!.musicVolSlider!.Value = 0.25f;
        Assert.Equal(0.25f, f.Audio.Volume);
        f.Run!.RunSeconds(0.5f);
        f.Start();
        // The stored value must reach both the device and the slider. A quarter is exact as a
        // float, so no tolerance is needed.
        Assert.Equal(0.25f, f.Audio.Volume);
        Assert.Equal(0.25f, f.Menu!.musicVolSlider!.Value);
    }

    [Theory]
    [InlineData("~", "")]
    [InlineData("~/Music", "Music")]
    [InlineData("  Tunes/Old  ", "Tunes/Old")]
    [InlineData("/srv/music/", "/srv/music")]
    [InlineData("/srv/a/../b", "/srv/b")]
    public void A_typed_folder_is_read_from_the_home_folder(string typed, string expected)
    {
        const string home = "/home/ada";
        // An expected value with a leading slash is absolute, an empty one is the home folder
        // itself, and anything else lies below it: "  Tunes/Old  " is trimmed and becomes
        // /home/ada/Tunes/Old.
        string want = expected.StartsWith('/') ? expected : expected.Length == 0 ? home : home + "/" + expected;
        Assert.Equal(want, MusicFolder.Expand(typed, home));
    }

    [Fact]
    public void The_default_folder_is_the_desktops_music_folder()
    {
        string home = f.Dir("home");
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // Variables come from a dictionary and not from the machine, so the result does not depend
        // on who runs the test.
        string? Env(string name, Dictionary<string, string> set) => set.GetValueOrDefault(name);
        var plain = new Dictionary<string, string> { ["HOME"] = home };
        Assert.Equal(Path.Combine(home, "Music"), MusicFolder.DefaultDirectory(n => Env(n, plain)));

        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# written by the desktop\nXDG_MUSIC_DIR=\"$HOME/Klänge\"\n");
        // The desktop's file now wins over the plain Music folder, and the $HOME inside it is
        // replaced by the home folder.
        Assert.Equal(Path.Combine(home, "Klänge"), MusicFolder.DefaultDirectory(n => Env(n, plain)));

        var set = new Dictionary<string, string> { ["HOME"] = home, ["XDG_MUSIC_DIR"] = "/data/music" };
        // The file is still there, so this shows that the environment variable goes before it.
        Assert.Equal("/data/music", MusicFolder.DefaultDirectory(n => Env(n, set)));
    }

    [Fact]
    public void The_probe_times_frames_and_refuses_what_holds_none()
    {
        string path = Path.Combine(f.Root, "five.mp3");
        MusicFixture.Mp3(path, 5f);
        // 192 frames of 1152 samples at 44100 a second make about 5.016 seconds.
        Assert.InRange(Mp3Probe.Length(path, out _)!.Value, 5f, 5.03f);

        // A frame header stands at byte 2, but only six bytes follow it, far short of the 417 that
        // a frame of this kind takes. The probe must give no length and a reason.
        using var lone = new MemoryStream([0, 1, 0xFF, 0xFB, 0x90, 0, 7, 7, 7, 7, 7, 7]);
        Assert.Null(Mp3Probe.Length(lone, out string? why));
        Assert.NotNull(why);
    }
}
