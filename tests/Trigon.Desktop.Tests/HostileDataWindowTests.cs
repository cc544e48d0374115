/*
 * Runs the game as a separate process on data directories that the tests prepare, and judges it
 * from outside by its exit code, standard error, trigon.log and the catalogue file
 * levelListHex.pso. Tests that need a directory already in use begin with Prepared, then change
 * its files or start further games on it. desktop.Run serves launches limited by a frame count and
 * returns the finished run. desktop.Start returns a live session that a test can click in, hold
 * open or kill. A kill must come before the run that checks what it left behind.
 */
using System.Diagnostics;
using System.Text;

namespace Trigon.Desktop.Tests;

/// <summary>
/// The real game on a data directory that works against it: a named pipe where files
/// belong, a second game on the same directory, a solution the catalogue never heard of
/// because the game was killed in between.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class HostileDataWindowTests(DesktopFixture desktop)
{
    /// <summary>
    /// Used as the --open-level argument, the stem of the level's .sav, .sol and .creator files,
    /// and the id in the catalogue. It has to be a level that a single press on knob R22 solves.
    /// </summary>
    private const string Level = "Hex_000101_202506011200000000101";

    private static readonly TimeSpan Short = TimeSpan.FromSeconds(60);

    /// <summary>A data directory the game has started in once.</summary>
    private string Prepared()
    {
        string dataDir = desktop.NewTempDir("hostile");
        // This run creates levels/Hex and scriptables1, which the tests write into without
        // creating them. Checking its exit code here keeps a broken start from looking like a
        // failure of the test's own change.
        GameRun first = desktop.Run(["--data-dir", dataDir, "--open-level", Level, "--frames", "5"], timeout: Short);
        Assert.True(first.ExitCode == 0, first.ToString());
        return dataDir;
    }

    private static void Mkfifo(string path)
    {
        // mkfifo refuses a path that exists, so any file there goes first. Deleting a missing file
        // does nothing, but its directory must exist.
        File.Delete(path);
        using var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void Named_pipes_in_place_of_a_level_a_save_and_a_variable_do_not_stop_the_game()
    {
        string dataDir = Prepared();
        string hex = Path.Combine(dataDir, "levels", "Hex");
        // Opening a pipe to read blocks until something opens it to write, and nothing here does.
        // A game that simply opened one would hang until the Short timeout.
        Mkfifo(Path.Combine(hex, "Hex_000777_202506011200000000777.lvl"));
        Mkfifo(Path.Combine(hex, Level + ".sav"));
        Mkfifo(Path.Combine(hex, Level + ".sol"));
        Mkfifo(Path.Combine(dataDir, "scriptables1", "playerName.pso"));

        GameRun run = desktop.Run(["--data-dir", dataDir, "--open-level", Level, "--frames", "20"], timeout: Short);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(dataDir, "trigon.log"));
        Assert.Contains("Hex_000777_202506011200000000777.lvl: skipped: it is empty or not a regular file", log);
        Assert.Contains("playerName.pso: it is empty or not a regular file", log);
        Assert.Contains(Level + ".sol: not counted as solved: it is empty or not a regular file", log);
    }

    [Fact]
    public void A_name_in_another_script_is_drawn_from_the_faces_that_have_it()
    {
        string dataDir = desktop.NewTempDir("names");
        string scriptables = Path.Combine(dataDir, "scriptables1");
        Directory.CreateDirectory(scriptables);
        // The name has to be on disk before the first start, so this test builds the directory
        // itself instead of calling Prepared.
        File.WriteAllBytes(Path.Combine(scriptables, "playerName.pso"), Trigon.Library.PsoFile.Encode("{\"constant\":false,\"Value\":\"Ελένη Дарья\"}"));

        GameRun run = desktop.Run(["--data-dir", dataDir, "--settings", "--frames", "20"], timeout: Short);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(dataDir, "trigon.log"));
        // Greek and Cyrillic letters the languages' set lacks join the fonts.
        Assert.Contains("more characters: ", log);
        // U+03BB is the λ in Ελένη and U+0414 the Д in Дарья, so each script is checked by one
        // letter.
        Assert.Contains("U+03BB", log);
        Assert.Contains("U+0414", log);
    }

    [Fact]
    public void A_second_game_on_the_same_data_directory_says_so_and_ends_and_a_killed_one_leaves_it_free()
    {
        string dataDir = Prepared();
        using (GameSession first = desktop.Start(["--data-dir", dataDir]))
        {
            // The first game must be fully up before the second starts, or the two could race for
            // the directory.
            first.WaitUntilReady();

            GameRun second = desktop.Run(["--data-dir", dataDir, "--frames", "5"], timeout: Short);

            Assert.True(second.ExitCode == 3, second.ToString());
            Assert.True(second.StandardError.Contains($"Trigon is already running on the data directory {dataDir}. Close that game first", StringComparison.Ordinal), second.StandardError);
            // Lines of a .NET stack trace begin with this text, so the refusal must be a plain
            // message and not an unhandled exception.
            Assert.DoesNotContain("   at ", second.StandardError);
            // A kill gives the game no chance to clean up, yet the next run must still get the
            // directory.
            first.Kill();
        }

        GameRun after = desktop.Run(["--data-dir", dataDir, "--frames", "5"], timeout: Short);
        Assert.True(after.ExitCode == 0, after.ToString());
    }

    [Fact]
    public void A_game_killed_right_after_a_solve_starts_with_the_solve_in_its_catalogue_file()
    {
        string dataDir = Prepared();
        string solution = Path.Combine(dataDir, "levels", "Hex", Level + ".sol");
        using (GameSession game = desktop.Start(["--data-dir", dataDir, "--open-level", Level, "--window", "1280x800"]))
        {
            game.WaitUntilReady();
            string log = Path.Combine(dataDir, "trigon.log");
            System.Text.RegularExpressions.Match knob = System.Text.RegularExpressions.Match.Empty;
            // Polls for about 10 s (200 × 50 ms). ReadShared gives an empty text while there is no
            // log, which simply fails to match.
            for (int i = 0; i < 200 && !knob.Success; i++)
            {
                Thread.Sleep(50);
                knob = System.Text.RegularExpressions.Regex.Match(ReadShared(log), @"knob R22 at (\d+),(\d+)");
            }

            Assert.True(knob.Success, "the board never said where its knobs are");
            GameSession.Settle(3200);
            game.Press(int.Parse(knob.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(knob.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));

            // The one move solves the level; the game dies the moment its solution is on disk.
            for (int i = 0; i < 400 && !File.Exists(solution); i++)
            {
                // The short poll puts the kill as close as possible to the file's appearance; a
                // longer one would give the game time to update its catalogue itself. After at
                // least 2 s (400 × 5 ms) the loop gives up, and the check after the kill reports
                // the missing file.
                Thread.Sleep(5);
            }

            game.Kill();
        }

        Assert.True(File.Exists(solution), "the solve wrote no solution");
        GameRun run = desktop.Run(["--data-dir", dataDir, "--open-level", Level, "--frames", "5"], timeout: Short);

        Assert.True(run.ExitCode == 0, run.ToString());
        string catalogue = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(dataDir, "scriptables1", "levelListHex.pso")));
        // Matches the raw JSON, so the three fields must stand in this order without spaces, and
        // hasSaveGame must be false.
        Assert.Contains($"\"id\":\"{Level}\",\"hasSaveGame\":false,\"hasBeensolved\":true", catalogue);
    }

    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        // Sharing for write and delete lets the log be read while the running game still has it
        // open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void A_solution_written_just_before_a_kill_reaches_the_catalogue_file_at_the_next_start()
    {
        string dataDir = Prepared();
        string catalogue = Path.Combine(dataDir, "scriptables1", "levelListHex.pso");
        string solvedEntry = $"\"id\":\"{Level}\",\"hasSaveGame\":false,\"hasBeensolved\":true";
        // Shows the level starts out unsolved, so the same text found at the end can only come
        // from the copied solution.
        Assert.DoesNotContain(solvedEntry, Encoding.UTF8.GetString(File.ReadAllBytes(catalogue)));

        // The creator's turns are a real solve of the level: the file a solve writes.
        string hex = Path.Combine(dataDir, "levels", "Hex");
        File.Copy(Path.Combine(hex, Level + ".creator"), Path.Combine(hex, Level + ".sol"));

        GameRun run = desktop.Run(["--data-dir", dataDir, "--open-level", Level, "--frames", "5"], timeout: Short);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(solvedEntry, Encoding.UTF8.GetString(File.ReadAllBytes(catalogue)));
    }
}
