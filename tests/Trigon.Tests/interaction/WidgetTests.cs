/*
 * Checks the small menu and button components one at a time: switches, texts, layout helpers,
 * folding and tabbed menus, faders and the solution picture. Each test builds its objects in code
 * under the fixture's root, fills the component's public fields, steps a frame where start-up code
 * has to run, then calls the component or clicks it. Settings are scriptable values shared with
 * the test, so it can read what a component stored as well as what it shows. Animations run in
 * simulated time, and reversals are checked for sudden jumps.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Tests.Platform.Ui;

namespace Trigon.Tests.Interaction;

public class WidgetTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Builds a track 60 wide with a knob 26 wide and hands back the switch with the bool it stores
    /// to.
    /// </summary>
    private (SlidingToggleControl Toggle, ScriptableBool IsOn) SlidingSwitch(bool on)
    {
        // Constant: the switch stores its bool at once, and this one must not reach the disk.
        var isOn = new ScriptableBool { Name = "shadows", Value = on, constant = true };
        Image track = UiFactory.Image(ui.Root, "Track", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(60f, 30f)), Color.White);
        Button button = track.SceneObject.AddComponent<Button>();
        Image knob = UiFactory.Image(track.SceneObject, "Knob", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(26f, 26f)), Color.White);
        SlidingToggleControl t = track.SceneObject.AddComponent<SlidingToggleControl>();
        t.isOn = isOn;
        t.toggleBgImage = track;
        t.toggle = track.Rect;
        t.handle = knob.Rect;
        t.myToggleButton = button;
        t.speed = 5f;
        t.handleOffset = 2f;
        // The frame comes after all fields are set, because the switch works out its end positions
        // and first look from them.
        ui.Step();
        return (t, isOn);
    }

    [Fact]
    public void A_sliding_switch_slides_its_handle_and_a_second_tap_turns_it_back_from_where_it_is()
    {
        (SlidingToggleControl t, ScriptableBool isOn) = SlidingSwitch(on: false);
        // Half the track less half the knob less the offset: 30 − 13 − 2 = 15, and −15 on the off
        // side.
        Assert.Equal(30f - 13f - 2f, t.xOn);
        Assert.Equal(-15f, t.handle!.AnchoredPosition.X);
        Assert.Equal(t.offColorBg, t.toggleBgImage!.Color);

        t.ToggleMe();
        Assert.True(isOn.Value);
        ui.Backend.RunSeconds(0.1f);
        float before = t.handle.AnchoredPosition.X;
        // In 0.1 s at speed 5 the handle covers about half of its 30 units; the range only rules
        // out that it still rests at an end or has already arrived.
        Assert.InRange(before, -14f, 14f);

        t.ToggleMe();
        Assert.False(isOn.Value);
        ui.Step();
        float after = t.handle.AnchoredPosition.X;
        // One frame's travel back (30 units at 5 a second, a sixtieth of a second), no jump.
        Assert.True(MathF.Abs(after - before) <= 2.51f, $"jumped from {before} to {after}");
        Assert.True(after < before);

        ui.Backend.RunSeconds(0.5f);
        Assert.Equal(-15f, t.handle.AnchoredPosition.X, 3);
        Assert.Equal(t.offColorBg, t.toggleBgImage.Color);
    }

    [Fact]
    public void A_switch_that_cannot_be_used_shows_the_faded_colour_and_a_button_toggle_always_tells_the_filter()
    {
        (SlidingToggleControl t, _) = SlidingSwitch(on: true);
        t.interactable = new ScriptableBool { Value = false };
        // The setting was attached after start-up, so the switch has to be told to read it again.
        t.interactableToggle();
        ui.Backend.RunSeconds(0.5f);
        Assert.Equal(t.fadedOnColorBg, t.toggleBgImage!.Color);
        Assert.False(t.myToggleButton!.Interactable);

        var filter = new SCOGameEvent();
        int raised = 0;
        filter.RegisterListener(new Listener(() => raised++));
        Image bg = UiFactory.Image(ui.Root, "Filter", RectPlacement.Fixed(Vector2.Zero, new Vector2(40f, 40f)), Color.White);
        ButtonToggleControl b = bg.SceneObject.AddComponent<ButtonToggleControl>();
        b.isOn = new ScriptableBool { Value = false };
        b.toggleBgImage = bg;
        b.filterValueChanged = filter;
        b.setState();
        // Three toggles with no frame between them: each must raise the event although its
        // animation has not run, and an odd count ends on.
        b.ToggleMe();
        b.ToggleMe();
        b.ToggleMe();
        ui.Backend.RunSeconds(0.5f);
        Assert.Equal(3, raised);
        Assert.True(b.isOn.Value);
        Assert.Equal(b.onColorBg, bg.Color);
    }

    [Theory]
    [InlineData(new[] { "On", "Off" }, true, "On")]
    [InlineData(new[] { "On", "Off" }, false, "Off")]
    [InlineData(new[] { "Only" }, true, "unchanged")]
    public void Button_texts_take_the_entry_of_the_bool_and_need_two_entries_for_it(string[] options, bool value, string shown)
    {
        Label label = UiFactory.Label(ui.Root, "L", RectPlacement.Stretch, "unchanged");
        ButtonTexts texts = label.SceneObject.AddComponent<ButtonTexts>();
        texts.MainButtonText = label;
        texts.textOption = [.. options];
        texts.myBool = new ScriptableBool { Value = value };
        texts.setTextFromBool();
        // An index beyond the list must leave the text alone. The case with one entry also stays
        // unchanged, although entry 0 exists, because a bool needs both.
        texts.changeButtonText(7);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Fill_parent_takes_the_width_that_shown_siblings_leave()
    {
        LayoutRect parent = UiFactory.Element(ui.Root, "Bar", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(500f, 60f)));
        LayoutRect a = UiFactory.Element(parent.SceneObject, "A", RectPlacement.Fixed(Vector2.Zero, new Vector2(100f, 44f)));
        LayoutRect b = UiFactory.Element(parent.SceneObject, "B", RectPlacement.Fixed(Vector2.Zero, new Vector2(150f, 44f)));
        LayoutRect me = UiFactory.Element(parent.SceneObject, "Fill", RectPlacement.Fixed(Vector2.Zero, new Vector2(10f, 10f)));
        // A hidden sibling takes no room, so its 150 must not be subtracted.
        b.SceneObject.SetActive(false);
        FillParentUI fill = me.SceneObject.AddComponent<FillParentUI>();
        fill.siblingsRT = [a, b];
        fill.parentRT = parent;
        fill.Fill();
        // 500 − 100 for A − 5 = 395 wide; the height of 44 comes from the sibling, not from the
        // parent's 60 or its own 10.
        Assert.Equal(new Vector2(500f - 100f - 5f, 44f), me.Rect.Size);
    }

    [Fact]
    public void The_safe_area_adjuster_leaves_panels_alone_without_cut_outs_and_moves_them_clear_of_one()
    {
        LayoutRect menu = UiFactory.Element(ui.Root, "MainMenu", RectPlacement.Spread(0f, 0f, 0.4f, 1f));
        BorderAdjustMenus adjust = ui.Root.AddComponent<BorderAdjustMenus>();
        adjust.Adjustables = [new AdjustWindow { windowName = "MainMenu", alignment = 0, yStretch = true }];
        RectPlacement before = menu.Placement;
        adjust.adjustToSafeArea();
        Assert.Equal(before, menu.Placement);

        // Replaces the screen query with a cut-out of 64 on the left and a usable height of 760
        // out of 800.
        adjust.SafeArea = () => new UiRect(64f, 0f, 1280f - 64f, 760f);
        adjust.adjustToSafeArea();
        // 64 × 1000 / 1280 = 51.2 in layout units, cut to 51.
        Assert.Equal((int)(64f * 1000f / 1280f), menu.OffsetMin.X);
        Assert.Equal(800f * 760f / 800f, menu.Rect.Height, 2);
    }

    [Fact]
    public void A_child_toggle_follows_its_setting_and_shows_the_inverted_sibling_the_other_way()
    {
        SceneObject child = ui.Scene.CreateObject("Child", ui.Root);
        SceneObject sibling = ui.Scene.CreateObject("Sibling", ui.Root);
        ToggleChild t = ui.Scene.CreateObject("T", ui.Root).AddComponent<ToggleChild>();
        t.myChild = child;
        t.Sibling = sibling;
        t.siblingInverted = true;
        t.childActive = new ScriptableBool { Value = true };
        ui.Step();
        Assert.Equal((true, false), (child.ActiveSelf, sibling.ActiveSelf));

        // Changes the stored setting along with the objects, so all three values are compared.
        t.toggleChildActive(false);
        Assert.Equal((false, true, false), (child.ActiveSelf, sibling.ActiveSelf, t.childActive.Value));
        // Hands out the value held before the call, then stores and shows the new one.
        t.storeStateAndSetTo(out bool old, true);
        Assert.False(old);
        Assert.True(child.ActiveSelf);
        // Hides the child for the moment only: the stored setting stays true.
        t.tempSwitch(false);
        Assert.True(t.childActive.Value);
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void Unfolding_pins_a_menu_open_and_folding_by_the_player_releases_it()
    {
        SceneObject panel = ui.Scene.CreateObject("Panel", ui.Root);
        SceneObject opener = ui.Scene.CreateObject("Opener", ui.Root);
        MenuFolding m = ui.Scene.CreateObject("Folding", ui.Root).AddComponent<MenuFolding>();
        m.foldAways = [panel];
        m.UnFoldButton = opener;
        m.startSet = -1;
        ui.Step();
        // A foldStatus of true means folded: the panel is hidden and the button that opens it is
        // shown.
        Assert.Equal((true, false, true), (m.foldStatus, panel.ActiveSelf, opener.ActiveSelf));

        m.foldingMenu(false);
        // The player's unfolding above has pinned the menu, so this general request to fold must
        // have no effect.
        m.doFolding(true);
        Assert.Equal((false, true), (m.foldStatus, panel.ActiveSelf));

        m.foldingMenu(true);
        Assert.Equal((true, false), (m.foldStatus, panel.ActiveSelf));
    }

    [Fact]
    public void A_sub_menu_flips_open_and_closes_when_another_of_its_group_opens()
    {
        var pick = new ScriptableInt();
        var changed = new SCOGameEvent();
        // Each opener has its own number but shares the pick and the event; that is how one learns
        // that another of its group has opened.
        OpenSubMenu Make(string name, int nr)
        {
            SceneObject sub = ui.Scene.CreateObject(name + "Menu", ui.Root);
            sub.SetActive(false);
            OpenSubMenu o = ui.Scene.CreateObject(name, ui.Root).AddComponent<OpenSubMenu>();
            o.Submenu = sub;
            o.CFD_pick = pick;
            o.CFDpickChanged = changed;
            o.my_CFD_on = nr;
            return o;
        }

        OpenSubMenu a = Make("A", 1);
        OpenSubMenu b = Make("B", 2);
        ui.Step();
        // The argument true means hide, so a closed menu stays closed.
        a.showHide(true);
        Assert.False(a.IsOpen);

        a.showHide(false);
        ui.Backend.RunSeconds(0.3f);
        Assert.Equal(0f, a.Angle);
        Assert.True(a.Submenu!.ActiveSelf);

        b.showHide(false);
        ui.Backend.RunSeconds(0.3f);
        // Nothing closes A directly: B's opening reaches it through the shared pick and event.
        Assert.False(a.IsOpen);
        Assert.False(a.Submenu.ActiveSelf);
        Assert.True(b.IsOpen);
    }

    [Fact]
    public void The_tab_switcher_opens_the_remembered_tab_and_in_tutorial_mode_only_allowed_ones()
    {
        SceneObject menu = ui.Scene.CreateObject("GameMenu", ui.Root);
        menu.AddComponent<LayoutRect>().Placement = RectPlacement.Stretch;
        var tabs = new List<Button>();
        var contents = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            tabs.Add(UiFactory.Button(menu, "Tab" + i, RectPlacement.Fixed(new Vector2(0.2f + (0.3f * i), 0.9f), new Vector2(100f, 44f)), "Tab " + i));
            contents.Add(ui.Scene.CreateObject("Content" + i, menu));
        }

        // Switched off before the switcher is added, so that its start-up code does not meet empty
        // lists; the first activation below runs it with everything set.
        menu.SetActive(false);
        menuTabSwitcher s = menu.AddComponent<menuTabSwitcher>();
        s.tabs = tabs;
        s.contents = contents;
        s.onInTutorial = [false, true, true];
        s.myTabNr = new ScriptableInt { Value = 2 };
        s.tutorialMode = new ScriptableBool();
        s.headerText = UiFactory.Label(menu, "Header", RectPlacement.Stretch, string.Empty);
        s.playerName = new ScriptableString { Value = "Ada" };
        s.CurrentLevel = () => ("Hex", 4, 17);

        // The menu hides itself when the scene makes it; the game menu shows it later.
        menu.SetActive(true);
        Assert.False(menu.ActiveSelf);
        menu.SetActive(true);
        ui.Step();
        Assert.Equal([false, false, true], contents.Select(c => c.ActiveSelf));
        Assert.Equal("Ada, playing Hex Puzzle 4 (Nr. 17) ", s.headerText.Text);

        ui.Driver.Click("Tab0");
        Assert.Equal(0, s.myTabNr.Value);
        Assert.Equal(s.tabOnColor, tabs[0].GetComponent<Image>()!.Color);

        s.tutorialMode.Value = true;
        // −1 names no tab, so the remembered one would be used; that is tab 0, which the tutorial
        // bars, and tab 1 opens instead.
        s.switchToContentNr(-1);
        Assert.Equal(1, s.OpenTab);
        Assert.False(tabs[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fader_turned_around_mid_fade_goes_back_from_where_it_was()
    {
        Image carpet = UiFactory.Image(ui.Root, "Carpet", RectPlacement.Stretch, Color.Black);
        FadeUImage fader = carpet.SceneObject.AddComponent<FadeUImage>();
        fader.myFadeImage = carpet;
        // Off and on again makes the fader run its activation code, which must leave the carpet
        // opaque.
        carpet.SceneObject.SetActive(false);
        carpet.SceneObject.SetActive(true);
        Assert.Equal(1f, carpet.Color.a);

        fader.startfader(true, 1f, 0f);
        ui.Backend.RunSeconds(0.3f);
        float mid = carpet.Color.a;
        // A fade of 1 s from opaque stands near 1 − 0.3 = 0.7.
        Assert.InRange(mid, 0.6f, 0.8f);
        fader.startfader(false, 1f, 0f);
        ui.Step();
        // One frame changes the alpha by about 0.017. Starting again from either end would jump by
        // at least 0.2.
        Assert.True(MathF.Abs(carpet.Color.a - mid) < 0.05f);
        // Only about 0.3 is left to regain, so 0.4 s is enough; a full second would be needed from
        // zero.
        ui.Backend.RunSeconds(0.4f);
        Assert.Equal(1f, carpet.Color.a);
        Assert.False(fader.fading);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void The_vertical_scaler_keeps_a_band_of_a_share_of_the_width_below_the_top(int w, int h)
    {
        using var fixture = new UiFixture(w, h);
        LayoutRect band = UiFactory.Element(fixture.Root, "Band", RectPlacement.Stretch);
        LayoutRect rest = UiFactory.Element(fixture.Root, "Rest", RectPlacement.Stretch);
        VerticalScaler v = band.SceneObject.AddComponent<VerticalScaler>();
        v.ratio = 0.1f;
        v.pixelOffsetDown = 40f;
        v.remainderWindowRT = rest;
        fixture.Step();
        // On a 1280 wide screen the band is 128 high and runs from 40 to 168 below the top, where
        // the rest begins.
        Assert.Equal(0.1f * w, band.ScreenRect.Height, 1);
        Assert.Equal(40f, band.ScreenRect.Y, 1);
        Assert.Equal(band.ScreenRect.YMax, rest.ScreenRect.Y, 1);
    }

    [Fact]
    public void The_solution_picture_grows_at_half_its_size_a_second_and_feeds_only_while_shown()
    {
        Image picture = UiFactory.Image(ui.Root, "Solution", RectPlacement.Fixed(Vector2.One, new Vector2(200f, 200f)), Color.White);
        SceneObject solved = ui.Scene.CreateObject("SolvedPoly");
        SolutionImgSetting s = ui.Scene.CreateObject("Setting").AddComponent<SolutionImgSetting>();
        s.SolutionImg = picture;
        s.SolvedPoly = solved;
        s.ShowSolutionImg = new ScriptableBool { Value = true };
        ui.Step();
        ui.Backend.RunSeconds(1f);
        Assert.InRange(picture.Transform.LocalScale.X, 0.45f, 0.55f);
        // 2.1 s in all, just over the 2 s that full size takes; the scale must stop at exactly 1.
        ui.Backend.RunSeconds(1.1f);
        Assert.Equal(1f, picture.Transform.LocalScale.X);
        Assert.True(solved.ActiveSelf);

        // −1 shrinks the picture at the same pace, and the solved shape is off once it is gone.
        s.SwitchTo(-1);
        ui.Backend.RunSeconds(2.1f);
        Assert.Equal(0f, picture.Transform.LocalScale.X);
        Assert.False(solved.ActiveSelf);
    }

    /// <summary>
    /// Turns a plain action into a listener, so a test can count raised events with a lambda.
    /// </summary>
    private sealed class Listener(Action onRaised) : IGameEventListener
    {
        public void OnEventRaised() => onRaised();
    }
}
