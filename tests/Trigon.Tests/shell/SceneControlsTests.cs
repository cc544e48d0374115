/*
 * Drives scene switches on a headless engine with three registered scenes that share one builder.
 * Each scene built gets its own controls, fade image and welcome screen, but they are wired to the
 * same scriptable values held by the test. A test loads A, asks its controls for a scene, and lets
 * time run where the fade matters. It then looks at which scenes exist and what the shared values
 * hold.
 */
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Tests.Shell;

/// <summary>Switching scenes: the fade, the replacement of the scene, the remembered scene
/// names, and the start modes a scene opens in.</summary>
public sealed class SceneControlsTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    /// <summary>
    /// These values outlive the scenes, so what A's controls write can still be read once A has
    /// been removed.
    /// </summary>
    private readonly ScriptableString current = new();
    private readonly ScriptableString last = new();
    private readonly ScriptableInt startMode = new();
    private readonly ScriptableInt tutorialNr = new() { Value = -1 };

    public SceneControlsTests()
    {
        SceneDirectory d = SceneDirectory.Of(backend.Engine);
        foreach (string name in new[] { "A", "B", "C" })
        {
            d.Register(name, Build);
        }
    }

    private void Build(Scene scene)
    {
        Canvas canvas = UiFactory.Canvas(scene, "FadeCanvas");
        Image carpet = UiFactory.Image(canvas.SceneObject, "Carpet", RectPlacement.Stretch, Color.Black);
        FadeUImage fader = carpet.SceneObject.AddComponent<FadeUImage>(f => f.myFadeImage = carpet);
        SceneObject welcome = scene.CreateObject("WelcomeScreen");
        // Hidden from the start, so finding it active later shows that a start mode opened it.
        welcome.SetActive(false);
        SceneObject vars = scene.CreateObject(PersistableSO.VariablesContainerName);
        vars.Tag = "GameConstants";
        vars.AddComponent<SceneObjectFinder>(f => f.gameObjectNames = ["WelcomeScreen", "Tutorials"]);
        scene.CreateObject("Controls").AddComponent<SceneControls>(c =>
        {
            c.currentScene = current;
            c.lastScene = last;
            c.startMode = startMode;
            c.goToTutorialNr = tutorialNr;
            c.tutorialMode = new ScriptableBool();
            c.animationSpeed = new ScriptableInt { Value = 16 };
            c.fadeUImage = fader;
        });
    }

    private SceneControls ControlsOf(string scene) => backend.Engine.GetScene(scene)!.FindComponents<SceneControls>().Single();

    [Fact]
    public void A_switch_fades_replaces_the_scene_and_remembers_both_names()
    {
        SceneDirectory.Of(backend.Engine).LoadScene(backend.Engine, "A");
        SceneControls a = ControlsOf("A");
        a.startScene("B");
        // The second request comes while the switch to B is under way and is ignored: the names
        // stay A and B, and C is never loaded. Both names are written before any frame has run.
        a.startScene("C");
        Assert.Equal(("A", "B"), (last.Value, current.Value));
        // Half a second in, the carpet is already darkening but A must still exist. It is replaced
        // within the two seconds run in total.
        backend.RunSeconds(0.5f);
        Assert.NotNull(backend.Engine.GetScene("A"));
        Assert.True(a.fadeUImage!.myFadeImage!.Color.a > 0.3f);
        backend.RunSeconds(1.5f);
        Assert.Null(backend.Engine.GetScene("A"));
        Assert.NotNull(backend.Engine.GetScene("B"));
        Assert.Null(backend.Engine.GetScene("C"));
        Assert.Same(backend.Engine.GetScene("B"), backend.Engine.ActiveScene);
    }

    [Fact]
    public void Switching_to_the_scene_being_played_only_opens_it_again()
    {
        SceneDirectory.Of(backend.Engine).LoadScene(backend.Engine, "A");
        startMode.Value = 2;
        ControlsOf("A").startScene("A");
        // No time has passed since the call, so the reopening happens inside it, without a fade.
        // The start mode is used up as well, going from 2 back to 0.
        Assert.False(ControlsOf("A").isLoading);
        Assert.True(backend.Engine.GetScene("A")!.Find("WelcomeScreen")!.ActiveSelf);
        Assert.Equal((0, -1), (startMode.Value, tutorialNr.Value));
    }

    [Fact]
    public void An_unknown_scene_leaves_the_player_where_they_are()
    {
        SceneDirectory.Of(backend.Engine).LoadScene(backend.Engine, "A");
        ControlsOf("A").startScene("Nowhere");
        // Longer than the two seconds a real switch is given above, so a late replacement of A
        // would show up here.
        backend.RunSeconds(2.5f);
        Assert.NotNull(backend.Engine.GetScene("A"));
        Assert.False(ControlsOf("A").isLoading);
    }

    public void Dispose() => backend.Dispose();
}
