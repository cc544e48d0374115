/*
 * Tests sharing on the real hex play scene, from solving a puzzle to a saved picture, a copied
 * level code or a message saying why not. The constructor registers a fake capture and a headless
 * clipboard, loads a level that one turn solves, and points the pictures folder into a temporary
 * root. Tests then act through the screen or call the components directly, and read the files, the
 * clipboard and the sliding message. The fake capture decides whether a picture succeeds, fails or
 * never finishes.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Tests.Shell;

/// <summary>The share console on the hex play scene, headless: a one-move level solved, Share,
/// a name typed, the picture saved through a capture that stands in for the window's.</summary>
public sealed class ShareConsoleTests : IDisposable
{
    private const string OneMoveLevel = "Hex_000101_202506011200000000101";

    /// <summary>
    /// The game data, the pictures and the board shots all go below this folder, so deleting it in
    /// Dispose clears up the whole test.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "trigon-share-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend run;
    private readonly UiDriver ui;
    private readonly Scene scene;
    private readonly FakeCapture capture = new();

    public ShareConsoleTests()
    {
        run = new HeadlessBackend(1280, 800, new DataDirectories(Path.Combine(root, "data"), DataDirectories.DefaultInstalledDataPath), seed: 3);
        // The level request and the services are set before the scene loads, because loading is
        // when the level gets picked.
        run.Engine.SetService(new LaunchRequest { OpenLevel = OneMoveLevel });
        run.Engine.SetService<IScreenCapture>(capture);
        run.Engine.SetService<IClipboard>(new HeadlessClipboard());
        GameScenes.Register(run.Engine);
        scene = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, HexPlayScene.SceneName)!;
        run.RunSeconds(3.5f);
        ui = new UiDriver(run);
        // Replaces the lookup of environment variables, so pictures land below the test's root and
        // not in the folder of whoever runs the tests.
        Sharer.environment = name => name == "XDG_PICTURES_DIR" ? Pictures : null;
        // Runs at the moment of capture and notes which of these five parts are visible. Names are
        // added in the order of this array, which the expected list has to follow; a part that is
        // not found counts as hidden.
        capture.AtCapture = () => capture.ShownAtCapture.AddRange(
            new[] { "InputPanel", "NameText", "SiteLinkText", "Confirm", "Negate" }.Where(n => Console.SceneObject.FindChild(n)?.ActiveInHierarchy == true));
    }

    private string Pictures => Path.Combine(root, "pictures");

    /// <summary>
    /// Looked up again at each use, inactive objects included, because the console is closed until
    /// Share is clicked. Inside this class the name hides System.Console.
    /// </summary>
    private ShareControls Console => scene.FindComponents<ShareControls>(includeInactive: true).Single();

    private ScreenshotSharer Sharer => scene.FindComponents<ScreenshotSharer>(includeInactive: true).Single();

    /// <summary>
    /// The text most recently given to the sliding message, which is where the game reports success
    /// and failure.
    /// </summary>
    private string Slide => scene.Find(SlideMessageController.ObjectName)!.GetComponent<SlideMessageController>()!.newText;

    public void Dispose()
    {
        // The run ends first, so it is no longer using the folder when that is deleted.
        run.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// One turn on rotator 2,2 solves the level. The two seconds let the turn finish and the solve
    /// register before Share is clicked, since an unsolved board leaves the console closed.
    /// </summary>
    private void SolveAndShare()
    {
        GameController controller = scene.FindComponents<GameController>().Single();
        controller.turnRotator(controller.Rotator[2, 2].transform!, 1);
        run.RunSeconds(2f);
        ui.Click("Share");
        run.RunFrames(3);
        Assert.True(Console.isOpen);
    }

    [Fact]
    public void A_named_player_saves_the_picture_of_the_solve_without_the_consoles_buttons()
    {
        SolveAndShare();
        Assert.Equal("Puzzle 101 solved in 1 move", Console.solvedText!.Text);
        Assert.False(Console.confirm!.IsInteractable(), "a player without a name can share");

        ui.Click("InputField");
        // The outer spaces and the tab test the cleaning of names: the result below is "Ana
        // Maria", trimmed and with a single space in place of the tab.
        ui.Type("  Ana\tMaria  ");
        run.RunFrames(2);
        Assert.True(Console.confirm.IsInteractable());
        ui.Click("Confirm");
        run.RunFrames(3);

        // Single also proves that one click on Confirm writes exactly one file.
        string picture = Assert.Single(Directory.GetFiles(Path.Combine(Pictures, "Trigon")));
        // The time is written with dots because a colon is not allowed in file names on every
        // platform.
        Assert.Matches(@"Trigon puzzle 101 \d{4}-\d\d-\d\d \d\d\.\d\d\.\d\d\.png$", picture);
        // The name and the site link belong in the picture, while the input panel and both buttons
        // must be hidden when it is taken.
        Assert.Equal(["NameText", "SiteLinkText"], capture.ShownAtCapture);
        Assert.Equal("Ana Maria", Console.nameText!.Text);
        Assert.Equal("Ana Maria", GameAssets.Of(run.Engine).Get<ScriptableString>("playerName").Value);
        Assert.Contains(picture, Slide);
        // The full path goes to the clipboard as well as into the message, so the player can paste
        // it.
        Assert.Equal(picture, run.Engine.TryGetService<IClipboard>()!.GetText());
        Assert.True(Console.pictureSaved);
        Assert.True(Console.confirm.SceneObject.ActiveInHierarchy, "the console offers nothing once the picture is saved");

        // Clearing deletes the game's own picture and nothing of the player's beside it.
        string mine = Path.Combine(Pictures, "Trigon", "holiday.png");
        // It has the same folder and extension as the game's picture, so neither of those may be
        // what decides a deletion.
        File.WriteAllText(mine, "the player's own");
        Sharer.Clear_SavedScreenShots();
        Assert.Equal([mine], Directory.GetFiles(Path.Combine(Pictures, "Trigon")));
    }

    /// <summary>
    /// These texts serve as test case names and as switch labels. The last one has no label of its
    /// own and falls to the default branch.
    /// </summary>
    public static TheoryData<string> Failures => new() { "the folder cannot be made", "the capture fails", "the capture never ends" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_picture_that_cannot_be_saved_ends_in_a_message_and_the_console_asks_again(string failure)
    {
        switch (failure)
        {
            case "the folder cannot be made":
                // A file already sits at the path of the pictures folder, so no directory can be
                // created there or below it.
                File.WriteAllText(Pictures, "a file where the folder would go");
                break;
            case "the capture fails":
                capture.Failure = "No space left on device";
                break;
            default:
                // The capture never calls back, so the sharer has to give up waiting by itself.
                capture.Never = true;
                break;
        }

        GameAssets.Of(run.Engine).Get<ScriptableString>("playerName").Value = "Ana";
        SolveAndShare();
        ui.Click("Confirm");
        // Six seconds must be enough for the case that never ends to run out; the other two fail
        // much sooner.
        run.RunSeconds(6f);

        // The three cases share this beginning, and the reason after it differs.
        Assert.StartsWith("The picture could not be saved: ", Slide);
        Assert.False(Console.pictureSaved);
        Assert.True(Console.confirm!.SceneObject.ActiveInHierarchy && Console.confirm.IsInteractable(), "the console does not offer to try again");
        Assert.True(Console.inputPanel!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Share_claims_no_solve_that_did_not_happen()
    {
        // Called directly on a board that has not been solved, so the check has to sit behind the
        // method and not just in the button.
        scene.Find("Controls")!.GetComponent<StorageManager>()!.ShareSolution();
        run.RunFrames(2);

        Assert.False(Console.isOpen);
        Assert.Equal("Only a solve from the puzzle's own start can be shared", Slide);
    }

    [Fact]
    public void Board_pictures_go_below_the_screenshot_directory_whatever_the_level_is_called()
    {
        // Gives the board shots pixels to save although no window exists.
        run.Engine.SetService<IOffscreenRenderer>(new FlatRenderer());
        ScrShots shots = scene.FindComponents<ScrShots>(includeInactive: true).Single();
        shots.Init();
        string dir = Path.Combine(root, "shots");
        shots.screensShotDir = new ScriptableString { Value = dir };
        // Joined to a directory as it stands, this name would lead two levels up, so it has to be
        // changed before it becomes part of a path.
        shots.level!.tag.baseFileName = "../../evil name";

        string solved = shots.SolvedOrStartShot(true)!;
        string start = shots.SolvedOrStartShot(false)!;
        string first = shots.simpleShot()!;
        // Taken straight after the first, so a name built from the level alone would overwrite the
        // earlier picture.
        string second = shots.simpleShot()!;

        Assert.Equal(Path.Combine(dir, "solved"), Path.GetDirectoryName(solved));
        Assert.Equal(Path.Combine(dir, "start"), Path.GetDirectoryName(start));
        Assert.Equal(dir, Path.GetDirectoryName(first));
        Assert.NotEqual(first, second);
        Assert.All(new[] { solved, start, first, second }, p => Assert.DoesNotContain("..", Path.GetFileName(p), StringComparison.Ordinal));
        byte[] png = File.ReadAllBytes(solved);
        // These are the first four bytes of the PNG signature, 0x89 followed by "PNG".
        Assert.Equal([137, 80, 78, 71], png[..4]);
        // In a PNG, 8 bytes of signature, 4 of length and 4 of chunk type come before the header
        // data. That puts the width at byte 16 and the height at byte 20, both big-endian.
        Assert.Equal((300, 200), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }

    private sealed class FlatRenderer : IOffscreenRenderer
    {
        /// <summary>
        /// Four bytes per pixel, all 90: a 300 by 200 picture takes 240,000 bytes.
        /// </summary>
        public Sprite? Render(Scene scene, Camera camera, int width, int height) =>
            Sprite.FromPixels(width, height, Enumerable.Repeat((byte)90, width * height * 4).ToArray());
    }

    [Fact]
    public void The_menu_copies_the_level_code_and_load_game_takes_a_code_from_the_clipboard()
    {
        IClipboard clipboard = run.Engine.TryGetService<IClipboard>()!;
        ui.Click("ButtonMenu");
        run.RunFrames(20);
        ui.Click(ShareCodeButtons.CopyLevelName);
        run.RunFrames(2);
        // The read error is passed as the assertion message, so a failure says why the code was
        // refused.
        Assert.True(ShareCode.TryReadLevel(clipboard.GetText(), out LevelContainer? copied, out string? error), error);
        Assert.Equal(OneMoveLevel, copied.tag.baseFileName);

        var foreign = new HexLevelContainer();
        foreign.resetToCodedLevel();
        foreign.tag.number = 777;
        foreign.tag.createdDateTime = "202612250000000000777";
        // Called after the number and the creation time are set, so that the file name can take
        // them in. That name identifies the level below.
        foreign.tag.setFilename();
        clipboard.SetText(ShareCode.levelCode(foreign, out _)!);
        ui.Click("LoadGame");
        run.RunSeconds(1f);

        LevelBaseComponent holder = GameConst.Of(scene)!.SceneObject.GetComponent<LevelBaseComponent>()!;
        Assert.Equal(foreign.tag.baseFileName, holder.level.tag.baseFileName);
        Assert.Equal("Puzzle 777 has joined your levels", Slide);
    }

    /// <summary>
    /// An absolute pictures folder is used as given. A missing or relative one gives way to
    /// "Pictures" below the home folder. With no home either, the fallback is returned as it is,
    /// without a "Trigon" folder added.
    /// </summary>
    public static TheoryData<string?, string?, string> Folders => new()
    {
        { "/home/ana/Bilder", "/home/ana", "/home/ana/Bilder/Trigon" },
        { null, "/home/ana", "/home/ana/Pictures/Trigon" },
        { "relative/pictures", "/home/ana", "/home/ana/Pictures/Trigon" },
        { null, null, "/data" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_pictures_folder_follows_the_desktop(string? pictures, string? home, string expected)
    {
        // A local lookup takes the place of the real environment, so the result does not depend on
        // the machine.
        string? env(string name) => name switch
        {
            "XDG_PICTURES_DIR" => pictures,
            "HOME" => home,
            _ => null,
        };

        Assert.Equal(expected, ScreenshotSharer.PicturesFolder(env, "/data"));
    }

    /// <summary>Writes a small file where the window's capture would write the window, and
    /// notes which of the console's parts were shown at that moment.</summary>
    private sealed class FakeCapture : IScreenCapture
    {
        /// <summary>
        /// Null means success; any other text is handed to the callback as the reason, and no file
        /// is written.
        /// </summary>
        public string? Failure { get; set; }

        public bool Never { get; set; }

        public List<string> ShownAtCapture { get; } = [];

        public Action? AtCapture { get; set; }

        /// <summary>
        /// Keeps the order of a real capture: first the look at what is shown, then the file, and
        /// the callback last, so the file exists when success is reported.
        /// </summary>
        public void CaptureAtEndOfFrame(string path, Action<string?> done)
        {
            if (Never)
            {
                return;
            }

            AtCapture?.Invoke();
            if (Failure is null)
            {
                // Four bytes are enough, as the tests check that the file is there and what it is
                // called, not its content.
                File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
            }

            done(Failure);
        }
    }
}
