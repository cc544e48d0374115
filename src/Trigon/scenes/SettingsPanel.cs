/*
 * Turns the game's stored variables into a screen of controls that are wired in one pattern. A
 * control's listener writes its variable and then calls screen.Changed; a refresher in
 * screen.refreshers reads the variable back into the control's text or slider. Build runs the left
 * column, the right column and the bottom row in that order, because each later part takes its
 * narrow position from the height reached before it. Column keeps that running height, and
 * NarrowLayout holds the second rectangle of whatever moves in a narrow window.
 */
using System.Globalization;
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>Builds the settings screen over a scene's main canvas: two columns of settings
/// (playing and input on the left, the look of the board on the right), the language, the
/// player name and the way back to factory settings along the bottom. In a window too narrow
/// for both columns they stand one under the other, the bottom buttons too, and the panel
/// scrolls. Hidden until opened.</summary>
public static class SettingsPanel
{
    /// <summary>
    /// The widths fit together: margin 28, column 426, gap 32, column 426 and margin 28 make 940.
    /// Height is a constant and does not follow the rows: both columns now end at 608 and the
    /// divider stands at 642, so one more row of 44 + 8 = 52 in either column needs a greater
    /// Height.
    /// </summary>
    private const float Width = 940f, Height = 736f, ColumnWidth = 426f, RowHeight = 44f, RowGap = 8f;

    /// <summary>
    /// The variables are fetched from assets by name, so GameVariables.Ensure has to have run
    /// first, as it has in SceneSkeleton.Build.
    /// </summary>
    public static SettingsScreen Build(SceneObject canvas, GameAssets assets, MessagingSystem messages)
    {
        Image veil = UiFactory.Image(canvas, SettingsScreen.ObjectName, RectPlacement.Stretch, new Color(0.03f, 0.04f, 0.07f, 0.55f));
        SettingsScreen screen = veil.SceneObject.AddComponent<SettingsScreen>(s => s.settingsChanged = assets.Get<SCOGameEvent>("settingsChanged"));
        Image panel = UiFactory.Panel(veil.SceneObject, "Panel", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(Width, Height)));
        panel.SceneObject.AddComponent<PanelScroll>();
        SceneObject p = panel.SceneObject;
        // The narrow layout applies below 956, the panel's 940 plus 16, so the wide panel is given
        // up shortly before the window would cut it off.
        NarrowLayout narrow = p.AddComponent<NarrowLayout>(n => n.Below = Width + 16f);

        Label title = UiFactory.Label(p, "Title", Place(28f, 22f, 500f, 40f), "", UiTheme.HeaderSize, bold: true, TextAlign.Left);
        SayText.On(title, "settingsTitle");
        Button close = UiFactory.Button(p, "Close", RectPlacement.Fixed(new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(-22f, -22f)), Icons.Close);
        close.OnClick.AddListener(screen.Close);
        screen.closeButton = close;

        var left = new Column(screen, p, 28f, 84f, narrow, 0f, 0f);
        left.Section(TextKeys.Of("settingsPlay"));
        // The stored number is a speed, the shown one a time of 10 / v seconds: 20 reads 0.50 and
        // 25 reads 0.40. From 30 on a word stands instead. The invariant culture writes a point,
        // which the replacement then turns into the language's own decimal mark; another culture
        // might write a comma that it would not find.
        left.Slider(assets.Get<ScriptableInt>("animationSpeed"), TextKeys.Of("setAnimationSpeed"), v => v >= 30 ? L(screen).say("speedInstant") : L(screen).say("seconds", (10f / v).ToString("0.00", CultureInfo.InvariantCulture).Replace(".", L(screen).say("decimalPoint"), StringComparison.Ordinal)));
        left.Toggle(assets.Get<ScriptableBool>("localRoll"), TextKeys.Of("setLocalRoll"), TextKeys.Of("turnRolling"), TextKeys.Of("turnFree"));
        left.Toggle(assets.Get<ScriptableBool>("staticBoard"), TextKeys.Of("setStaticBoard"));
        left.Toggle(assets.Get<ScriptableBool>("competitionMode"), TextKeys.Of("setCompetition"));
        left.Section(TextKeys.Of("settingsInput"));
        left.Toggle(assets.Get<ScriptableBool>("useDoubleClick"), TextKeys.Of("setUseDoubleClick"));
        // Shows the threshold the input controller computes from the setting, not the raw number,
        // so the text follows a change of that formula.
        left.Slider(assets.Get<ScriptableInt>("doubleClickTime"), TextKeys.Of("setDoubleClickTime"), v => L(screen).say("milliseconds", Math.Round(InputController.doubleTapThreshold(v) * 1000f).ToString(CultureInfo.InvariantCulture)));
        left.Slider(assets.Get<ScriptableInt>("DragFlipSensitivity"), TextKeys.Of("setDragFlip"), v => v.ToString(CultureInfo.InvariantCulture));
        left.Slider(assets.Get<ScriptableInt>("dragSensitivity"), TextKeys.Of("setBoardDrag"), v => v.ToString(CultureInfo.InvariantCulture));
        left.Slider(assets.Get<ScriptableFloat>("doubleTouchSwitch"), TextKeys.Of("setTwoFinger"), v => L(screen).say("percent", Math.Round(v * 100f).ToString(CultureInfo.InvariantCulture)));

        // Narrow: under the left column.
        var right = new Column(screen, p, 28f + ColumnWidth + 32f, 84f, narrow, -(ColumnWidth + 32f), left.Y + 8f - 84f);
        // The left column ends at 608, so the narrow shift of this one is 608 + 8 - 84 = 532 down
        // and 458 to the left: its top at 84 lands at 616, just under the left column.
        right.Section(TextKeys.Of("settingsLook"));
        right.Toggle(assets.Get<ScriptableBool>("SkeomorphBoardOnOff"), TextKeys.Of("setBoardFrame"));
        right.Toggle(assets.Get<ScriptableBool>("shadowsOn"), TextKeys.Of("setShadows"));
        right.Toggle(assets.Get<ScriptableBool>("showBorder"), TextKeys.Of("setBorder"));
        right.Toggle(assets.Get<ScriptableBool>("showRotatorLegend"), TextKeys.Of("setLegend"));
        right.Toggle(assets.Get<ScriptableBool>("ShowSolutionImg"), TextKeys.Of("setSolutionPicture"));
        // The order of the keys carries the meaning: the first belongs to the variable's Min, the
        // second to Min + 1. A further option also needs a Max that reaches it, or the button
        // wraps before showing it.
        right.Choice(assets.Get<ScriptableInt>("symetryLines"), TextKeys.Of("setSymmetryLines"), [TextKeys.Of("symLines0"), TextKeys.Of("symLines1"), TextKeys.Of("symLines2"), TextKeys.Of("symLines3"), TextKeys.Of("symLines4")]);
        right.Choice(assets.Get<ScriptableInt>("triangleModelNr"), TextKeys.Of("setTriangleModel"), [TextKeys.Of("model0"), TextKeys.Of("model1"), TextKeys.Of("model2"), TextKeys.Of("model3")]);
        right.Section(TextKeys.Of("settingsColours"));
        right.Choice(assets.Get<ScriptableInt>("colorPalette"), TextKeys.Of("setPalette"), [TextKeys.Of("paletteStandard"), TextKeys.Of("paletteColourBlind")]);
        right.Toggle(assets.Get<ScriptableBool>("colorSymbols"), TextKeys.Of("setColourSymbols"));

        BuildBottom(screen, p, assets, messages, narrow, right.Y + right.NarrowDy + 14f);
        // The narrow panel ends where its contents do: the buttons start at 608 + 532 + 14 = 1154,
        // and three of 52, two gaps of 12 and the margin of 28 make 1362. BuildBottom's steps of
        // 64 (52 + 12) have to agree with this sum.
        narrow.Add(panel.Rect, RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(56f + ColumnWidth, right.Y + right.NarrowDy + 14f + (3f * 52f) + (2f * 12f) + 28f)));
        veil.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Looked up at each use, so listeners and refreshers hold no reference to the texts from build
    /// time.
    /// </summary>
    private static LanguageLocalize L(Component c) => LanguageLocalize.Of(c.Engine);

    /// <summary>The bottom row; in a narrow window three rows from <paramref name="narrowY"/>.</summary>
    private static void BuildBottom(SettingsScreen screen, SceneObject p, GameAssets assets, MessagingSystem messages, NarrowLayout narrow, float narrowY)
    {
        const float y = Height - 28f - 52f;
        Image line = UiFactory.Image(p, "Divider", Place(28f, y - 14f, Width - 56f, 1f), UiTheme.Divider);
        line.RaycastTarget = false;
        narrow.Add(line.Rect, Place(28f, narrowY - 14f, ColumnWidth, 1f));

        ScriptableString language = assets.Get<ScriptableString>(GameVariableTable.Language);
        // Three equal buttons with two gaps of 16 between the margins: (940 - 56 - 32) / 3 = 284.
        const float third = (Width - 56f - 32f) / 3f;
        Button lang = UiFactory.Button(p, "Language", Place(28f, y, third, 52f), "");
        narrow.Add(lang.Rect, Place(28f, narrowY, ColumnWidth, 52f));
        // Relies on the button's label child being called "Text"; under another name the lookup
        // would fail while the panel is built.
        Label langText = lang.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
        lang.OnClick.AddListener(() =>
        {
            var all = LanguageLocalize.Languages;
            // FindIndex gives -1 for a value that is not in the list, and (-1 + 1) % Length is 0,
            // so an unknown language leads to the first one, as does the last.
            int at = Array.FindIndex(all, l => l.Value == language.Value);
            L(screen).SelectLanguage(all[(at + 1) % all.Length].Value);
            screen.Changed(language);
        });
        screen.shown.Add(language);
        screen.refreshers.Add(() => langText.Text = Icons.Globe + "  " + L(screen).say("languageName"));

        ScriptableString name = assets.Get<ScriptableString>("playerName");
        Button nameButton = UiFactory.Button(p, "PlayerName", Place(28f + third + 16f, y, third, 52f), "");
        narrow.Add(nameButton.Rect, Place(28f, narrowY + 64f, ColumnWidth, 52f));
        Label nameText = nameButton.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
        nameText.Wrap = false;
        nameText.AutoShrink = true;
        nameText.ClipToRect = true;
        nameButton.OnClick.AddListener(() => GameSettingsOf(screen)?.setUserNameConsole());
        screen.shown.Add(name);
        screen.refreshers.Add(() => nameText.Text = Icons.User + "  " + name.Value);

        Button factory = UiFactory.Button(p, "FactorySettings", Place(28f + (2f * (third + 16f)), y, third, 52f), "");
        narrow.Add(factory.Rect, Place(28f, narrowY + 128f, ColumnWidth, 52f));
        SayText.On(factory.SceneObject.FindChild("Text")!.GetComponent<Label>()!, l => Icons.Restart + "  " + l.say("factorySettings"));
        factory.OnClick.AddListener(() =>
        {
            LanguageLocalize l = L(screen);
            ConsoleController c = messages.openConsole(false);
            c.displayYesNo(l.say("factoryHeader"), l.say("factoryText"), l.say("no"), l.say("yes"));
            // The reset hangs on the confirm button alone, so opening the question changes no
            // setting; if there is no such button, no listener is added.
            c.confirm?.OnClick.AddListener(screen.BackToFactorySettings);
        });
    }

    /// <summary>
    /// Null when the component is in no scene or the scene has no GameSettings; a click on the name
    /// button then does nothing.
    /// </summary>
    private static GameSettings? GameSettingsOf(Component c) => c.Scene?.FindComponents<GameSettings>().FirstOrDefault();

    /// <summary>A rectangle at (x, y) from the top left of its parent, in canvas units.</summary>
    private static RectPlacement Place(float x, float y, float w, float h) => new()
    {
        AnchorMin = new Vector2(0f, 1f),
        AnchorMax = new Vector2(0f, 1f),
        Pivot = new Vector2(0f, 1f),
        AnchoredPosition = new Vector2(x, -y),
        SizeDelta = new Vector2(w, h),
    };

    /// <summary>One column of rows: a name on the left, its control on the right; in a narrow
    /// window moved by (<paramref name="narrowDx"/>, <paramref name="narrowDy"/>).</summary>
    private sealed class Column(SettingsScreen screen, SceneObject panel, float x, float y, NarrowLayout narrow, float narrowDx, float narrowDy)
    {
        /// <summary>
        /// Starts from the constructor's y and hides it: in the methods below, y is this field, the
        /// top of the next row in the wide layout.
        /// </summary>
        private float y = y;

        /// <summary>Where the next row would go, from the panel's top.</summary>
        public float Y => y;

        public float NarrowDy => narrowDy;

        private void Placed(LayoutRect rect, float top, float h)
        {
            // With both offsets zero, as in the left column, nothing is registered and the wide
            // place serves for both layouts.
            if (narrowDx != 0f || narrowDy != 0f)
            {
                narrow.Add(rect, Place(x + narrowDx, top + narrowDy, ColumnWidth, h));
            }
        }

        public void Section(string key)
        {
            Label l = UiFactory.Label(panel, "Section", Place(x, y + 4f, ColumnWidth, 20f), "", UiTheme.SmallSize - 1f, bold: true, TextAlign.Left);
            Placed(l.Rect, y + 4f, 20f);
            l.Color = UiTheme.TextMuted;
            SayText.On(l, key);
            y += 28f;
        }

        /// <summary>
        /// Moves y on by 52, so the order of calls is the order on screen. The name keeps to the
        /// left 52 percent because the controls start at 56, and it shrinks instead of wrapping
        /// since the row's height is fixed.
        /// </summary>
        private (Label Name, SceneObject Row) Row(string key)
        {
            LayoutRect row = UiFactory.Element(panel, key, Place(x, y, ColumnWidth, RowHeight));
            Placed(row, y, RowHeight);
            Label name = UiFactory.Label(row.SceneObject, "Name", RectPlacement.Spread(0f, 0f, 0.52f, 1f), "", UiTheme.BodySize - 1f, align: TextAlign.Left);
            name.Wrap = false;
            name.AutoShrink = true;
            SayText.On(name, key);
            y += RowHeight + RowGap;
            return (name, row.SceneObject);
        }

        /// <summary>
        /// A null onKey or offKey falls back to the common words for on and off; localRoll passes
        /// its own pair, as it chooses between two ways of turning.
        /// </summary>
        public void Toggle(ScriptableBool variable, string key, string? onKey = null, string? offKey = null)
        {
            (_, SceneObject row) = Row(key);
            Button b = UiFactory.Button(row, "Toggle", RectPlacement.Spread(0.56f, 0f, 1f, 1f), "");
            Label text = b.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
            b.OnClick.AddListener(() =>
            {
                variable.Set(!variable.Value);
                screen.Changed(variable);
            });
            screen.shown.Add(variable);
            screen.refreshers.Add(() =>
            {
                string said = L(screen).say(variable.Value ? onKey ?? TextKeys.Of("on") : offKey ?? TextKeys.Of("off"));
                text.Text = variable.Value ? Icons.Check + "  " + said : said;
                text.Color = variable.Value ? UiTheme.AccentTop : UiTheme.TextMuted;
            });
        }

        public void Choice(ScriptableInt variable, string key, string[] optionKeys)
        {
            (_, SceneObject row) = Row(key);
            Button b = UiFactory.Button(row, "Choice", RectPlacement.Spread(0.56f, 0f, 1f, 1f), "");
            Label text = b.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
            b.OnClick.AddListener(() =>
            {
                int next = variable.Value + 1;
                // Wraps to Min past the variable's Max or past the last option, whichever comes
                // first. With Min 0 and five keys, 4 gives next = 5, and 5 - 0 >= 5 leads back to
                // 0.
                variable.Set(next > variable.Max || next - variable.Min >= optionKeys.Length ? variable.Min : next);
                screen.Changed(variable);
            });
            screen.shown.Add(variable);
            screen.refreshers.Add(() =>
            {
                // A value outside the options shows the nearest one instead of failing on the
                // index, and the variable stays as it is. optionKeys must not be empty, or Clamp
                // throws.
                int at = Math.Clamp(variable.Value - variable.Min, 0, optionKeys.Length - 1);
                text.Text = Icons.Next + "  " + L(screen).say(optionKeys[at]);
            });
        }

        public void Slider(ScriptableInt variable, string key, Func<int, string> shownAs)
        {
            (Slider slider, Label value) = SliderRow(key, variable.Min, variable.Max);
            slider.WholeNumbers = true;
            slider.OnValueChanged.AddListener(v =>
            {
                variable.Set((int)MathF.Round(v));
                screen.Changed(variable);
            });
            screen.shown.Add(variable);
            screen.refreshers.Add(() =>
            {
                // Set without notifying, or a refresh would run the listener above and write the
                // variable again.
                slider.SetValueWithoutNotify(variable.Value);
                value.Text = shownAs(variable.Value);
            });
        }

        public void Slider(ScriptableFloat variable, string key, Func<float, string> shownAs)
        {
            (Slider slider, Label value) = SliderRow(key, variable.Min, variable.Max);
            slider.OnValueChanged.AddListener(v =>
            {
                // Keeps two decimals, so the stored value matches the whole percent shown: 0.337
                // becomes 0.34 and reads 34.
                variable.Set(MathF.Round(v * 100f) / 100f);
                screen.Changed(variable);
            });
            screen.shown.Add(variable);
            screen.refreshers.Add(() =>
            {
                slider.SetValueWithoutNotify(variable.Value);
                value.Text = shownAs(variable.Value);
            });
        }

        /// <summary>
        /// Shared by both Slider methods. The range is taken once, at build time, so a later change
        /// of the variable's Min or Max would not reach the slider.
        /// </summary>
        private (Slider Slider, Label Value) SliderRow(string key, float min, float max)
        {
            (_, SceneObject row) = Row(key);
            Slider slider = UiFactory.Slider(row, "Slider", RectPlacement.Spread(0.56f, 0.38f, 0.82f, 0.62f), min, max);
            Label value = UiFactory.Label(row, "Value", RectPlacement.Spread(0.84f, 0f, 1f, 1f), "", UiTheme.BodySize - 1f, bold: true, TextAlign.Right);
            value.Wrap = false;
            value.AutoShrink = true;
            return (slider, value);
        }
    }
}
