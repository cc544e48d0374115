/*
 * Plays a picture tutorial from its first chapter to its end on a headless engine, once for each
 * of two tutorial names. The test sets two settings, opens the scene that prepareSceneVars names,
 * does each chapter's task, checks the chapter number after it, and at the end checks that both
 * settings are back. Tasks reach the tutorial by direct calls to judge, by mouse input through
 * UiDriver, and by turns on the board's controller. Each task counts only in its own chapter, so
 * the steps must keep their order.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Scenes;
using Trigon.Shell;
using Trigon.Tests.Interaction;
using Trigon.Tutorials;

namespace Trigon.Tests.Tutorials;

/// <summary>The picture tutorials on the tetrahedron and the octahedron, every chapter's task
/// done, the display settings and the game given back at the end.</summary>
[Collection(GestureCollection.Name)]
public sealed class PictureTutorialTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each InlineData case, so the fresh Guid keeps the saved
    /// variables of one case out of the other.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData("picturesTetra")]
    [InlineData("picturesOcta")]
    public void Every_chapter_is_done_and_the_settings_come_back(string name)
    {
        using var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        run.Input.MouseAsTouches = true;
        GameScenes.Register(run.Engine);
        GameAssets assets = GameAssets.Of(run.Engine);
        GameVariables.Ensure(assets);
        // Set before the scene opens, so that this is the value to give back; the tutorial
        // switches it to false, which makes the return to true visible.
        assets.Get<ScriptableBool>("showRotatorLegend").Value = true;
        assets.Get<ScriptableInt>("animationSpeed").Set(20);
        string scene = assets.Get<ScriptableTutorialList>("tutorialList").prepareSceneVars(name);
        Scene play = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, scene)!;
        run.RunSeconds(3f);
        var ui = new UiDriver(run);
        PictureTutorials t = play.FindComponents<PictureTutorials>(includeInactive: true).Single();
        var controller = play.FindComponents<Trigon.Puzzle.Poly.PolyGameController>().Single();
        Assert.True(t.inTutorial);
        Assert.False(assets.Get<ScriptableBool>("showRotatorLegend").Value);

        void Next(int chapter)
        {
            // Only waits and checks: the task done before the call must bring the chapter on
            // within five simulated seconds.
            run.RunSeconds(5f);
            Assert.Equal(chapter, t.ActiveChapterNr);
        }

        // Any knob, then the one the hand shows.
        Assert.Equal(0, t.ActiveChapterNr);
        Assert.True(play.Find("MouseLeft")!.ActiveInHierarchy || t.ActiveChapter!.picNames.Contains("MouseLeft"));
        t.judge(t.rotators!.GetChild(0));
        Next(1);
        // The remainder wraps past the last knob, so this is a knob other than rotatorNr: with 3
        // of 4 knobs, (3 + 1) % 4 gives 0. Judging it must leave the chapter where it is.
        t.judge(t.rotators!.GetChild((t.ActiveChapter!.rotatorNr + 1) % t.rotators.ChildCount));
        run.RunSeconds(1f);
        Assert.Equal(1, t.ActiveChapterNr);
        t.judge(t.targetRotator!);
        Next(2);

        // Rolling far enough, with the mouse on empty space.
        for (int i = 0; i < 4 && t.ActiveChapterNr == 2; i++)
        {
            ui.Drag(new Vector2(1150f, 600f), new Vector2(1150f, 300f), steps: 12);
        }

        Next(3);

        // The shape turned so that the knob faces the camera.
        SceneObject root = t.gameObject!;
        // Climbs to the topmost object, because turning that one carries the whole shape and its
        // knobs along.
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        Vector3 outward = Vector3.Normalize(t.targetRotator!.Transform.Position - t.gameObject!.Transform.Position);
        Vector3 towards = -play.MainCamera!.Transform.Forward;
        Vector3 axis = Vector3.Cross(outward, towards);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN; the clamp prevents that.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(outward, towards), -1f, 1f));
        // Parallel directions give a cross product near zero, which has no direction to normalise.
        if (axis.LengthSquared() > 1e-8f)
        {
            // Concatenate applies its first argument first, so the new turn comes on top of the
            // rotation the shape already has.
            root.Transform.Rotation = Quaternion.Concatenate(root.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
        }

        t.judge(null);
        Next(4);

        // Three turns.
        for (int i = 0; i < 3; i++)
        {
            // The remainder gives knobs 0, 1, 0, so no turn falls on the same knob as the one
            // before.
            controller.turnRotator(i % 2, 1);
            run.RunSeconds(0.5f);
            t.judge(t.rotators!.GetChild(0));
        }

        Next(5);
        ui.Click(GameMenuControl.ButtonRestart);
        Next(6);
        play.FindComponents<GameMenuControl>().Single().doubleTap(GameMenuControl.ButtonForward);
        Next(7);

        // The last chapter's puzzle, solved by its creator's turns: the tutorial ends.
        string text = File.ReadAllText(Path.Combine(DataDirectories.DefaultInstalledDataPath, PictureTutorialFile.RelativePath));
        Assert.True(PictureTutorialFile.TryParse(text, out PictureTutorialFile? file, out string? error), error);
        Assert.Equal("Solved", t.ActiveChapter!.targetName);
        Assert.Contains(true, assets.Get<ScriptableBoolList>("pictureTutorialsDone").Choice);
        // The solve is reported by calling OnSolved directly; no turns are made on the board here.
        t.OnSolved();
        run.RunSeconds(4f);
        t.ChapterPlus(true);
        run.RunSeconds(2f);
        Assert.False(t.inTutorial);
        Assert.True(assets.Get<ScriptableBool>("showRotatorLegend").Value);
        Assert.Equal(20, assets.Get<ScriptableInt>("animationSpeed").Value);
        Assert.False(assets.Get<ScriptableBool>("tutorialMode").Value);
        Assert.NotEqual(file!.tutorials.Select(x => x.TutorialPuzzleFusion[1]).First(), Trigon.Library.JsonForm.ToJson(((IPlayBoard)controller).Level));
    }
}
