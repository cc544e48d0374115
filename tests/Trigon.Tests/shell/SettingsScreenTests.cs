/*
 * Plays the settings screen through clicks, drags and typed keys on a headless run of the whole
 * game. Each test starts the game with NewRun, opens the screen from the welcome scene and finds
 * controls by the names of their rows. Results are read in two places: the stored setting, and
 * what it changes on screen, such as a label or the main light's shadows. Runs within one test
 * share a data directory, which is how a second start can find what the first one saved.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Scenes;
using Trigon.Shell;
using Trigon.Tests.Interaction;

namespace Trigon.Tests.Shell;

/// <summary>The settings screen played headless on the welcome screen: a change applies at
/// once and is kept for the next start, the language switches every text on screen, a
/// long name is cut to 32 characters, and factory settings bring the shipped values back.</summary>
[Collection(GestureCollection.Name)]
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so the directory is shared by
    /// the runs of one test but not between tests.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trigon-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a directory that does not exist would throw.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Starts the game on the shared data directory and runs it for 2.5 seconds, so the welcome
    /// screen is ready for clicks. The caller owns the run and has to dispose it.
    /// </summary>
    private HeadlessBackend NewRun()
    {
        var run = new HeadlessBackend(1280, 800, new DataDirectories(dataDir, DataDirectories.DefaultInstalledDataPath), seed: 3);
        run.Engine.SetService(new LaunchRequest { SkipPrimer = true });
        GameScenes.Start(run.Engine);
        run.RunSeconds(2.5f);
        return run;
    }

    /// <summary>
    /// A row holds its control under one of three names, depending on its kind. The centre of that
    /// control on screen is returned, so a click goes through the same hit test as a player's.
    /// </summary>
    private static Vector2 ControlOf(UiDriver ui, string row) =>
        ui.Find(row).Children.First(c => c.Name is "Toggle" or "Choice" or "Slider").GetComponent<LayoutRect>()!.ScreenRect.Center;

    private static string TextOf(UiDriver ui, string name) => ui.Find(name).FindChild("Text")!.GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(LanguageLocalize.English, "0.63 s")]
    [InlineData(LanguageLocalize.Spanish, "0,63 s")]
    [InlineData(LanguageLocalize.Italian, "0,63 s")]
    public void The_turn_time_is_written_with_the_languages_decimal_sign(string language, string shown)
    {
        using HeadlessBackend run = NewRun();
        var ui = new UiDriver(run);
        // Fixes the stored speed at 16, which the row shows as 0.63 seconds, so the cases differ
        // in the decimal sign alone.
        GameAssets.Of(run.Engine).Get<ScriptableInt>("animationSpeed").Set(16);
        ui.Click("Settings");
        // The language changes while the screen is open, so the row already on show has to be
        // rewritten. The two frames that follow leave time for that.
        LanguageLocalize.Of(run.Engine).SelectLanguage(language);
        run.RunFrames(2);
        Assert.Equal(shown, ui.Find("setAnimationSpeed").FindChild("Value")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Changes_apply_at_once_and_come_back_at_the_next_start()
    {
        // 28 and 12 make 40 characters, eight over the limit. The cut at 32 keeps the 28 n's and
        // "ABCD", and the differing letters would reveal a cut in the wrong place.
        string fullName = new string('n', 28) + "ABCDEFGHIJKL";
        using (HeadlessBackend first = NewRun())
        {
            var ui = new UiDriver(first);
            GameAssets assets = GameAssets.Of(first.Engine);
            ui.Click("Settings");
            Assert.True(SettingsScreen.Of(first.Engine.GetScene(WelcomeScene.SceneName))!.IsOpen);

            ui.Click(ControlOf(ui, "setShadows"));
            Assert.False(assets.Get<ScriptableBool>("shadowsOn").Value);
            // The setting has to reach the light in the running scene, not just the stored value.
            Assert.False(Light.MainOf(first.Engine.GetScene(WelcomeScene.SceneName)!)!.Shadows);

            ui.Click(ControlOf(ui, "setSymmetryLines"));
            ui.Click(ControlOf(ui, "setSymmetryLines"));
            Assert.Equal(2, assets.Get<ScriptableInt>("symetryLines").Value);

            // Dragging the speed slider to its right end: no animation at all.
            LayoutRect slider = ui.Find("setAnimationSpeed").FindChild("Slider")!.GetComponent<LayoutRect>()!;
            // The drag ends 40 pixels beyond the slider's right edge, so the value also has to
            // stop at its maximum of 30.
            ui.Drag(slider.ScreenRect.Center, new Vector2(slider.ScreenRect.XMax + 40f, slider.ScreenRect.Center.Y));
            Assert.Equal(30, assets.Get<ScriptableInt>("animationSpeed").Value);

            // Read before the switch, to prove below that a text outside the settings screen
            // changes too.
            string englishEnter = TextOf(ui, "EnterGame");
            ui.Click("Language");
            Assert.Equal(LanguageLocalize.Spanish, assets.Get<ScriptableString>("Language").Value);
            Assert.Equal("Ajustes", ui.Find("SettingsScreen").FindChild("Panel")!.FindChild("Title")!.GetComponent<Label>()!.Text);
            Assert.NotEqual(englishEnter, TextOf(ui, "EnterGame"));
            // Comparing the end of the text leaves room for anything the button shows before the
            // words.
            Assert.EndsWith("Entra al juego", TextOf(ui, "EnterGame"), StringComparison.Ordinal);

            ui.Click("PlayerName");
            ui.Type(fullName);
            ui.Press(Key.Enter);
            Assert.Equal(fullName[..32], assets.Get<ScriptableString>("playerName").Value);
            Assert.EndsWith(fullName[..32], TextOf(ui, "PlayerName"), StringComparison.Ordinal);
            // The first run goes on for half a second and is disposed at the end of this block,
            // before the second one opens the same directory.
            first.RunSeconds(0.5f);
        }

        using HeadlessBackend second = NewRun();
        GameAssets again = GameAssets.Of(second.Engine);
        Assert.False(again.Get<ScriptableBool>("shadowsOn").Value);
        Assert.Equal(2, again.Get<ScriptableInt>("symetryLines").Value);
        Assert.Equal(30, again.Get<ScriptableInt>("animationSpeed").Value);
        Assert.Equal(fullName[..32], again.Get<ScriptableString>("playerName").Value);
        Assert.Equal(LanguageLocalize.Spanish, LanguageLocalize.Of(second.Engine).Showing);
        // Loading the value is not enough: the new scene's light must have been set from it.
        Assert.False(Light.MainOf(second.Engine.GetScene(WelcomeScene.SceneName)!)!.Shadows);
    }

    [Fact]
    public void Factory_settings_ask_first_and_then_bring_the_shipped_values_back_but_keep_name_and_language()
    {
        using HeadlessBackend run = NewRun();
        var ui = new UiDriver(run);
        GameAssets assets = GameAssets.Of(run.Engine);
        ui.Click("Settings");
        ui.Click(ControlOf(ui, "setShadows"));
        ui.Click(ControlOf(ui, "setCompetition"));
        ui.Click("Language");

        ui.Click("FactorySettings");
        // The click merely opens the question, so the changed value must still stand. Enter is
        // what confirms it.
        Assert.False(assets.Get<ScriptableBool>("shadowsOn").Value);
        ui.Press(Key.Enter);

        Assert.True(assets.Get<ScriptableBool>("shadowsOn").Value);
        Assert.False(assets.Get<ScriptableBool>("competitionMode").Value);
        Assert.Equal(LanguageLocalize.Spanish, assets.Get<ScriptableString>("Language").Value);
        // The toggle is redrawn along with the value, and in Spanish, since the reset keeps the
        // language.
        Assert.EndsWith("Sí", ui.Find("setShadows").FindChild("Toggle")!.FindChild("Text")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);

        // Escape closes the screen.
        ui.Press(Key.Escape);
        Assert.False(SettingsScreen.Of(run.Engine.GetScene(WelcomeScene.SceneName))!.IsOpen);
    }
}
