/*
 * Checks how SceneObjectFinder resolves configured names and tags to scene objects, using a
 * headless engine created for each test and disposed after it. Container puts the finder into the
 * scene first, and the tests add the objects to be found inside the same CreateScene callback.
 * Lookups run after CreateScene has returned, because the finder's map is filled by then and later
 * objects do not enter it.
 */
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Tests.Library;

public sealed class SceneObjectFinderTests : IDisposable
{
    private readonly HeadlessBackend backend = new();

    public void Dispose() => backend.Dispose();

    [Fact]
    public void Names_reach_inactive_objects_and_the_last_of_two_wins()
    {
        SceneObject first = null!, second = null!, menu = null!;
        SceneObjectFinder finder = null!;
        // The finder is configured before its targets exist, so these lookups succeed only if the
        // map is filled after the callback has created them. The second Controls replaces the
        // first, and the inactive menu is still found by name.
        backend.Engine.CreateScene("Test", scene =>
        {
            finder = Container(scene, names: ["Controls", "MainMenu", "Carpet"], tags: []);
            first = scene.CreateObject("Controls");
            second = scene.CreateObject("Controls");
            menu = scene.CreateObject("MainMenu");
            menu.SetActive(false);
        });

        Assert.Same(second, finder.getGObyNameORTag("Controls"));
        Assert.Same(menu, finder.getGObyNameORTag("MainMenu"));
        Assert.Same(menu.Transform, finder.getTFbyNameORTag("MainMenu"));
        Assert.Null(finder.getGObyNameORTag("Carpet"));
        Assert.Contains(backend.Engine.Log.RecentLines, l => l.Contains("\"Carpet\""));
    }

    [Fact]
    public void A_tag_no_active_object_carries_ends_the_lookup_there()
    {
        SceneObject ui = null!;
        SceneObjectFinder finder = null!;
        // The container itself carries GameConstants, so the first tag resolves. Hidden belongs to
        // an inactive object and stops the filling: GameUI after it stays unresolved although an
        // active object has it, and so does the name Controls, since names come after tags.
        backend.Engine.CreateScene("Test", scene =>
        {
            finder = Container(scene, names: ["Controls"], tags: ["GameConstants", "Hidden", "GameUI"]);
            SceneObject hidden = scene.CreateObject("hidden");
            hidden.Tag = "Hidden";
            hidden.SetActive(false);
            ui = scene.CreateObject("ui");
            ui.Tag = "GameUI";
            scene.CreateObject("Controls");
        });

        Assert.NotNull(finder.getGObyNameORTag("GameConstants"));
        Assert.Null(finder.getGObyNameORTag("Hidden"));
        Assert.Null(finder.getGObyNameORTag("GameUI"));
        Assert.Null(finder.getGObyNameORTag("Controls"));
    }

    [Fact]
    public void The_map_is_filled_once_and_templates_are_never_found()
    {
        SceneObjectFinder finder = null!;
        Scene scene = backend.Engine.CreateScene("Test", s =>
        {
            finder = Container(s, names: ["Piece", "Late"], tags: []);
            SceneObject.CreateTemplate("Piece");
        });
        // Created after the scene was built but before the first lookup, which shows that the map
        // is not filled on demand.
        scene.CreateObject("Late");

        Assert.Null(finder.getGObyNameORTag("Piece"));
        Assert.Null(finder.getGObyNameORTag("Late"));
    }

    [Fact]
    public void The_own_scene_wins_over_another_open_scene()
    {
        // The other scene opens first and holds the same name, so a search across open scenes
        // without preference could return its object.
        SceneObject other = backend.Engine.CreateScene("Other").CreateObject("GameUI");
        SceneObject own = null!;
        SceneObjectFinder finder = null!;
        backend.Engine.CreateScene("Test", scene =>
        {
            finder = Container(scene, names: ["GameUI"], tags: []);
            own = scene.CreateObject("GameUI");
        });

        Assert.Same(own, finder.getGObyNameORTag("GameUI"));
        Assert.NotSame(other, own);
    }

    private static SceneObjectFinder Container(Scene scene, List<string> names, List<string> tags)
    {
        SceneObject container = scene.CreateObject("VariablesContainer");
        container.Tag = "GameConstants";
        return container.AddComponent<SceneObjectFinder>(f =>
        {
            f.gameObjectNames = names;
            f.gameObjectTags = tags;
        });
    }
}
