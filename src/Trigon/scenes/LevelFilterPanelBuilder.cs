/*
 * Lays out the level filter's controls and wires them to one shared LevelFilterValues asset, which
 * holds the state. Build places the head, then calls its local Row once per condition, then makes
 * the rotator type buttons; a running y carries the vertical position through, so the order of
 * calls is the order on screen. A press writes to the values and then calls panel.Changed(). The
 * captions and lights are set by closures put in panel.refreshers, which read the values back, so
 * press handlers don't touch the display themselves.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;
using static Trigon.Scenes.LevelBrowserBuilder;

namespace Trigon.Scenes;

/// <summary>Builds the browser's filter: one row per condition, a label on the left and the
/// value between a back and a forward arrow on the right, then the rotator types to
/// require, each a button that is lit while it is asked for.</summary>
internal static class LevelFilterPanelBuilder
{
    private const float Inner = LevelBrowserBuilder.Width - (2f * LevelBrowserBuilder.Pad);
    private const float RowHeight = 38f, RowGap = 5f;

    public static Button Build(SceneObject v, GameAssets assets, LevelFilter filter)
    {
        LevelFilterValues f = assets.Get<LevelFilterValues>("levelFilterValues");
        LevelFilterPanel panel = v.AddComponent<LevelFilterPanel>(p => p.values = f);
        Title(v, "filterTitle");
        Button back = HeadButton(v, "Back", Icons.Back, 0);
        Button clear = UiFactory.Button(v, "ClearFilter", Place(Inner - 44f - 8f - 96f, Pad, 96f, 44f), "");
        SayText.OnButton(clear, "filterClear");
        clear.OnClick.AddListener(panel.clearAll);

        float y = Pad + 44f + 10f;
        // Options come as a function and are asked for at each press, so the difficulty row
        // follows the level list as it stands then. The captured y moves down 38 + 5 = 43 units
        // per call.
        void Row(string name, string key, Func<IReadOnlyList<int>> options, Func<int> get, Action<int> set, Func<LanguageLocalize, int, string> text)
        {
            Label caption = Line(v, name + "Caption", y + 8f, 22f, UiTheme.SmallSize + 1f, UiTheme.TextMuted);
            caption.Rect.SizeDelta = new Vector2(Inner * 0.42f, 22f);
            SayText.On(caption, key);
            // The caption takes 42% of the inner width and the controls start at 44%, which leaves
            // a 2% gutter. The value label gets what the two square arrow buttons leave, w - 76.
            float x = Inner * 0.44f, w = Inner - x;
            Button less = UiFactory.Button(v, name + "Less", Place(x, y, RowHeight, RowHeight), Icons.Previous);
            Button more = UiFactory.Button(v, name + "More", Place(Inner - RowHeight, y, RowHeight, RowHeight), Icons.Next);
            Label value = UiFactory.Label(v, name + "Value", Place(x + RowHeight, y, w - (2f * RowHeight), RowHeight), "", UiTheme.SmallSize + 1f, bold: true);
            value.AutoShrink = true;
            value.MinFontSize = GameScreen.SmallestText;
            value.Wrap = false;
            // The new value must be stored before Changed is called, or anything reading the
            // values from there would still see the old one.
            void Step(int direction)
            {
                set(LevelFilterPanel.stepThrough(options(), get(), direction));
                panel.Changed();
            }

            less.OnClick.AddListener(() => Step(-1));
            more.OnClick.AddListener(() => Step(1));
            // The language is looked up when the closure runs, not when the row is built, so a
            // later run picks up a changed language. Until the first run the value label is empty.
            panel.refreshers.Add(() => value.Text = text(LanguageLocalize.Of(panel.Engine), get()));
            y += RowHeight + RowGap;
        }

        static string Any(LanguageLocalize l) => l.say("filterAny");
        // Only 1 and 2 have texts of their own; 0 and anything else read as "any".
        Func<LanguageLocalize, int, string> ThreeWay(string yes, string no) => (l, n) => n switch
        {
            1 => l.say(yes),
            2 => l.say(no),
            _ => Any(l),
        };
        Func<LanguageLocalize, int, string> Markers() => (l, n) => n switch
        {
            0 => l.say("filterMarksAll"),
            1 => l.say("filterMarksSome"),
            2 => l.say("filterMarksAny"),
            3 => l.say("filterMarksNone"),
            _ => Any(l),
        };
        int[] three = [0, 1, 2];

        Row("Difficulty", "filterDifficulty", () => difficulties(filter), () => f.difficulty, n => f.difficulty = n, (l, n) => n switch
        {
            LevelFilterValues.AnyDifficulty => Any(l),
            LevelFilterValues.ReachableDifficulty => l.say("filterDifficultyReach"),
            _ => l.say("filterDifficultyIs", Number(n)),
        });
        Row("Solved", "filterSolved", () => three, () => f.solved, n => f.solved = n, ThreeWay("filterSolvedYes", "filterSolvedNo"));
        Row("Saved", "filterSaved", () => three, () => f.saved, n => f.saved = n, ThreeWay("filterSavedYes", "filterSavedNo"));
        Row("Randomized", "filterRandomized", () => three, () => f.randomized, n => f.randomized = n, ThreeWay("filterRandomYes", "filterRandomNo"));
        Row("Own", "filterOwn", () => three, () => f.ownLevels, n => f.ownLevels = n, ThreeWay("filterOwnYes", "filterOwnNo"));
        Row("Faces", "filterFaces", () => [-1, 0, 1, 2, 3], () => f.faceSlideValue, n => f.faceSlideValue = n, Markers());
        Row("Directions", "filterDirections", () => [-1, 0, 1, 2, 3], () => f.dirSlideValue, n => f.dirSlideValue = n, Markers());
        // The stored number is one less than the count shown: 0 reads "1", 2 reads "3", and 3
        // means more than 3. -1 means no condition.
        Row("TypeCount", "filterTypeCount", () => [-1, 0, 1, 2, 3], () => f.rTypes, n => f.rTypes = n, (l, n) => n switch
        {
            < 0 => Any(l),
            3 => l.say("filterMoreThan", "3"),
            _ => Number(n + 1),
        });
        // Stored one below the count shown, as for the type count: 4 reads "5", and 5 means more
        // than 5.
        Row("Colours", "filterColours", () => [-1, 0, 1, 2, 3, 4, 5], () => f.nrOfColors, n => f.nrOfColors = n, (l, n) => n switch
        {
            < 0 => Any(l),
            5 => l.say("filterMoreThan", "5"),
            _ => Number(n + 1),
        });
        // The flag is stepped as 0 or 1. Off (0) falls to ThreeWay's default text, and the second
        // key, meant for 2, is not reached.
        Row("Empty", "filterEmpty", () => [0, 1], () => f.colholes ? 1 : 0, n => f.colholes = n == 1, ThreeWay("filterOnlyWith", "filterAny"));
        Row("Fixed", "filterFixedCorners", () => [0, 1], () => f.rotHoles ? 1 : 0, n => f.rotHoles = n == 1, ThreeWay("filterOnlyWith", "filterAny"));

        // The rotator types a level must all use: 1 to 6, and the three that draw a type at each turn.
        Label types = Line(v, "TypesCaption", y + 4f, 20f, UiTheme.SmallSize + 1f, UiTheme.TextMuted);
        SayText.On(types, "filterTypes");
        y += 28f;
        // Six chips share the row with five gaps of 4 between them.
        float chip = (Inner - (5f * 4f)) / 6f;
        for (int i = 0; i < LevelFilterValues.RotatorTypes; i++)
        {
            // The closures below need a copy per pass: a for loop has a single i, which they would
            // all see at its final value, past the last type.
            int type = i;
            bool random = i >= 6;
            // Indexes 0 to 5 fill the first line; from 6 on they go 43 units lower, three to a
            // line with two gaps of 4. Index 7 thus starts at one wide button plus 4.
            float x = random ? (i - 6) * ((Inner - 8f) / 3f + 4f) : i * (chip + 4f);
            float top = random ? y + RowHeight + RowGap : y;
            Button b = UiFactory.Button(v, "Type" + i, Place(x, top, random ? (Inner - 8f) / 3f : chip, RowHeight), random ? "" : Number(i + 1));
            Label text = b.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
            text.FontSize = UiTheme.SmallSize + 1f;
            if (random)
            {
                string range = i switch { 6 => "1-3", 7 => "4-6", _ => "1-6" };
                SayText.On(text, l => Icons.Shuffle + " " + l.say("filterRandomTypes", range));
            }

            Image lit = UiFactory.Image(b.SceneObject, "Lit", RectPlacement.Stretch, Color.Clear);
            lit.CornerRadius = UiTheme.ButtonRadius;
            lit.BorderColor = UiTheme.AccentTop;
            lit.BorderWidth = 2f;
            // The frame covers the whole button, so it must let presses through to it.
            lit.RaycastTarget = false;
            b.OnClick.AddListener(() =>
            {
                f.rotNr[type] = !f.rotNr[type];
                panel.Changed();
            });
            panel.refreshers.Add(() =>
            {
                lit.SceneObject.SetActive(f.rotNr[type]);
                text.Color = f.rotNr[type] ? UiTheme.Text : UiTheme.TextMuted;
            });
        }

        return back;
    }

    /// <summary>Any, those within reach, then every difficulty the scene's levels have.</summary>
    private static IReadOnlyList<int> difficulties(LevelFilter filter)
    {
        // The set drops repeats and sorts upwards: ratings 3, 1, 3 give any, within reach, 1, 3.
        // With no levels only the two fixed choices remain.
        var found = new SortedSet<int>();
        foreach (var t in filter.levelList.allTags)
        {
            found.Add(t.difficultyRating);
        }

        return [LevelFilterValues.AnyDifficulty, LevelFilterValues.ReachableDifficulty, .. found];
    }
}
