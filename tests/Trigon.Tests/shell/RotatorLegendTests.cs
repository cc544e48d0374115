/*
 * Checks the rotator legend in two ways. The theory calls the static colour choice with plain
 * colours and needs no engine. The other test builds a small scene by hand, with nine badges that
 * each hold a number label, steps the engine and reads back the badges left active. It then edits
 * the same level object and steps again, so the legend has to notice the change by itself.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Tests.Shell;

public sealed class RotatorLegendTests
{
    [Theory]
    [InlineData(0.2f, 0.2f, 0.2f, true)]
    [InlineData(0.9f, 0.9f, 0.1f, false)]
    [InlineData(109 / 255f, 9 / 255f, 111 / 255f, true)] // the game's purple: white, where the length of the colour vector said black
    [InlineData(231 / 255f, 231 / 255f, 231 / 255f, false)]
    public void A_badge_number_is_white_or_dark_by_relative_luminance(float r, float g, float b, bool white)
    {
        Color label = RotatorLegend.LabelColorOn(new Color(r, g, b));
        // Reading red is enough to tell the two apart: a white label has it at 1, a dark one below
        // 0.5.
        Assert.Equal(white, label.r > 0.5f);
    }

    [Fact]
    public void The_legend_shows_one_badge_per_type_and_follows_a_new_level()
    {
        using var run = new HeadlessBackend();
        Scene scene = run.Engine.CreateScene("S");
        var level = new HexLevelContainer();
        level.tag.rTypes = [0, 3];
        level.tag.rTypeColor = [2, 5];
        SceneObject panel = scene.CreateObject("RotLegend");
        var badges = new List<Image>();
        for (int i = 0; i < 9; i++)
        {
            SceneObject badge = scene.CreateObject("Type" + i, panel);
            badges.Add(badge.AddComponent<Image>());
            scene.CreateObject("Number", badge).AddComponent<Label>();
        }

        RotatorLegend legend = panel.AddComponent<RotatorLegend>(l =>
        {
            l.level = level;
            l.badges = badges;
            l.showRotatorLegend = new ScriptableBool { Value = true };
        });
        run.Step();
        // The number shown is the type index plus one, so types 0 and 3 read "1" and "4" and the
        // other seven badges stay inactive.
        Assert.Equal(["1", "4"], badges.Where(b => b.SceneObject.ActiveSelf).Select(b => b.SceneObject.GetChild(0).GetComponent<Label>()!.Text));
        // Badges are filled in the order of the type list: the second badge carries type 3 and
        // takes palette entry 5 from the same position in the colour list.
        Assert.Equal(ColorSharing.Palette[5].Color, badges[1].Color);
        Assert.StartsWith("Type 4", legend.infoText(LanguageLocalize.Of(run.Engine), 1), StringComparison.Ordinal);

        // The next level brings its own types.
        level.tag.rTypes = [8];
        level.tag.rTypeColor = [7];
        run.Step();
        Assert.Equal(["9"], badges.Where(b => b.SceneObject.ActiveSelf).Select(b => b.SceneObject.GetChild(0).GetComponent<Label>()!.Text));
    }
}
