using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;
using Trigon.Tests.Interaction;
using Trigon.Tutorials;

namespace Trigon.Tests.Tutorials;

/// <summary>The rotator demonstrator: its six triangles after one turn of each type, and the
/// demonstrator beside the board of the series that brings in the rotator types.</summary>
[Collection(GestureCollection.Name)]
public sealed class DemonstratorTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-demo-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // From the start (states 5, 0, 1, 2, 3, 4 on kids 0 to 5), one clockwise turn: the
    // triangle of the last kid comes to kid 0, and each takes the state its type gives it:
    // plain turns one step on, type 1 one step back, type 2 half round, the flips turn over.
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(1, new[] { 4, 5, 0, 1, 2, 3 })]
    [InlineData(2, new[] { 2, 3, 4, 5, 0, 1 })]
    [InlineData(3, new[] { 6, 7, 8, 9, 10, 11 })]
    [InlineData(4, new[] { 8, 9, 10, 11, 6, 7 })]
    [InlineData(5, new[] { 10, 11, 6, 7, 8, 9 })]
    public void One_turn_of_each_type_moves_the_six_triangles_as_the_board_would(int type, int[] states)
    {
        var ring = new MiniRotator();
        ring.permuteKids(1, type);
        Assert.Equal(new[] { 5, 0, 1, 2, 3, 4 }, ring.KidsNrs);
        Assert.Equal(states, ring.TRot);

        // Six turns of one type bring every triangle home.
        for (int i = 1; i < 6; i++)
        {
            ring.permuteKids(1, type);
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, ring.KidsNrs);
        Assert.Equal(new[] { 5, 0, 1, 2, 3, 4 }, ring.TRot);
    }

    [Fact]
    public void The_demonstrator_shows_with_the_rotator_series_turns_once_at_a_time_and_draws_a_type_for_its_own_knob()
    {
        using var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        GameScenes.Register(run.Engine);
        GameAssets assets = GameAssets.Of(run.Engine);
        GameVariables.Ensure(assets);
        assets.Get<ScriptableTutorialList>("tutorialList").prepareSceneVars("seriesRotators");
        Scene play = SceneDirectory.Of(run.Engine).LoadScene(run.Engine, HexPlayScene.SceneName)!;
        run.RunSeconds(3f);
        MiniGC mini = play.FindComponents<MiniGC>().Single();
        Assert.True(play.Find("Demonstrator")!.ActiveInHierarchy);

        // A turn in progress takes no other.
        assets.Get<ScriptableInt>("animationSpeed").Set(8);
        mini.turnWithType(3, 1);
        run.RunFrames(1);
        Assert.True(mini.lerping);
        mini.turnWithType(0, 1);
        run.RunSeconds(1f);
        Assert.False(mini.lerping);
        Assert.Equal(1, mini.turns);
        Assert.Equal(new[] { 6, 7, 8, 9, 10, 11 }, mini.ring.TRot);

        // At the speed that means no animation the turn is there at once.
        assets.Get<ScriptableInt>("animationSpeed").Set(30);
        var types = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            mini.turnRotator(mini.Rotator, 1);
            Assert.False(mini.lerping);
            types.Add(mini.rotationType);
        }

        Assert.True(types.Count > 1, "the demonstrator's own knob drew the same type every time");

        // The series ends: the demonstrator goes with it.
        play.FindComponents<PuzzleTutorial>(includeInactive: true).Single().closeTutorial();
        run.RunSeconds(1f);
        Assert.False(play.Find("Demonstrator")!.ActiveInHierarchy);
    }
}
