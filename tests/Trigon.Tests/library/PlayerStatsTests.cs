/*
 * Builds a statistics panel in a headless scene and checks the texts it shows. The points and the
 * player name are set on the shared assets before the scene is created, because the test makes no
 * call on the panel afterwards. The totals are summed over the types, and each type's figures go
 * to the child of the details object that bears its name.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Library;

public class PlayerStatsTests
{
    [Fact]
    public void The_panel_sums_every_type_and_fills_the_row_of_each()
    {
        using var backend = new HeadlessBackend();
        var assets = GameAssets.Of(backend.Engine);
        var points = assets.Get<ScriptablePoints>("GamePointsList");
        // The numbers after the type are skill, genius, solved and available levels. The panel's
        // totals follow from the two calls: 9 + 3 = 12 skill, 1 + 0 = 1 genius, and 4 + 1 = 5
        // solved of 48 + 10 = 58.
        points.setTypeTotals("Hex", 9, 1, 4, 48);
        points.setTypeTotals("Tetra", 3, 0, 1, 10);
        points.unlockedDifficulty = 4;
        assets.Get<ScriptableString>("playerName").Value = "Ana";
        PlayerStats stats = null!;
        SceneObject details = null!;
        backend.Engine.CreateScene("Stats", scene =>
        {
            var panel = scene.CreateObject("Stats");
            details = scene.CreateObject("Details", panel);
            foreach (string type in new[] { "Octa", "Tetra", "Hex" })
            {
                var row = scene.CreateObject(type, details);
                // Rows start hidden, so a visible one was switched on by the panel. Octa has no
                // totals and must stay hidden.
                row.SetActive(false);
                for (int i = 0; i < 3; i++)
                {
                    // The labels are told apart by child position: solved, skill, genius.
                    scene.CreateObject("Label" + i, row).AddComponent<Label>();
                }
            }

            Label label(string name) => scene.CreateObject(name, panel).AddComponent<Label>();
            stats = panel.AddComponent<PlayerStats>(s =>
            {
                s.nameText = label("Name");
                s.levelTxt = label("Level");
                s.solvedNrTxt = label("Solved");
                s.skillTotalTxt = label("Skill");
                s.geniusTotalTxt = label("Genius");
                s.DetailsContainer = details;
            });
        });

        string row(string type, int i) => rowLabel(details, type, i);

        Assert.Equal(("Ana", "4", "5 / 58", "12", "1"), (stats.nameText!.Text, stats.levelTxt!.Text, stats.solvedNrTxt!.Text, stats.skillTotalTxt!.Text, stats.geniusTotalTxt!.Text));
        Assert.Equal(("4 / 48", "9", "1"), (row("Hex", 0), row("Hex", 1), row("Hex", 2)));
        Assert.Equal(("1 / 10", "3", "0"), (row("Tetra", 0), row("Tetra", 1), row("Tetra", 2)));
        Assert.False(find(details, "Octa").ActiveSelf);
        Assert.True(find(details, "Hex").ActiveSelf);
    }

    /// <summary>
    /// Looks at direct children only, and Single fails the test when the name is missing or occurs
    /// twice.
    /// </summary>
    static SceneObject find(SceneObject parent, string name) =>
        Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Single(c => c.Name == name);

    static string rowLabel(SceneObject details, string type, int i) =>
        find(details, type).GetChild(i).GetComponent<Label>()!.Text;
}
