/*
 * Builds the level browser's whole tree of objects in code and leaves it switched off. Build lays
 * a veil over the canvas, puts one panel on it and fills four stacked views: list, details, filter
 * and statistics. Each starts hidden, and the LevelBrowser component receives them all together
 * with their back buttons. The level filter lives on an object outside the veil; it gets
 * LevelButton as its factory for grid buttons, and its scroll view only after the list exists.
 * Inside a view, positions come from a running offset measured down from the panel's top edge.
 */
using System.Globalization;
using System.Numerics;
using Trigon.Editors;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>
/// Builds the level browser of a play scene, hidden, on the main canvas: one panel where
/// the game menu stands, holding the grid of levels, the details of one level, the filter
/// and the player's statistics. Behind it lies a clear veil that keeps the board from
/// turning while the browser is up.
/// </summary>
public static class LevelBrowserBuilder
{
    /// <summary>
    /// The width is the sum of the list's parts at four columns: 20 padding, 298 for the cells, 6
    /// spacing, 64 for the scroll bar and rail, 20 padding, together 408. A change to one of these
    /// needs the others checked.
    /// </summary>
    public const float Width = 408f, Height = 696f, Pad = 20f;
    private const float Inner = Width - (2f * Pad);

    /// <summary>A level button's side and the room between two, canvas units: four columns
    /// fill the panel's full width.</summary>
    public const float Cell = 70f, CellSpacing = 6f;

    /// <summary>The rail of head buttons down the right side, and what stands beside the
    /// grid: the scroll bar, the room around it and the rail.</summary>
    private const float Rail = 44f, Beside = 8f + 12f + Rail;

    /// <summary>The width the board keeps beside the list, as a share of the canvas's height:
    /// a narrow window shows fewer columns rather than cover the board.</summary>
    public const float BoardRoom = 0.7f;

    /// <summary>
    /// Expects the skeleton's assets, controls and variables objects to exist already. The browser
    /// it returns is complete but hidden, so the caller has to show it.
    /// </summary>
    public static LevelBrowser Build(SceneObject canvas, SceneSkeleton.Parts s, CameraController camera)
    {
        GameAssets assets = s.Assets;
        // Root of everything visible in the browser: switching this one object on or off shows or
        // hides the panel, its views and the tips.
        Image veil = UiFactory.Image(canvas, LevelBrowser.ObjectName, RectPlacement.Stretch, Color.Clear);
        Image panel = UiFactory.Panel(veil.SceneObject, "Panel", RectPlacement.Fixed(new Vector2(1f, 0f), new Vector2(Width, Height), new Vector2(-GameScreen.Margin, GameScreen.Margin)));
        // The camera gets one entry in each list for this panel, so the two calls belong together.
        // The false goes with the panel's place at the right edge.
        camera.Obstacles.Add(panel.Rect);
        camera.isLeft.Add(false);
        SceneObject p = panel.SceneObject;

        // A window lower than the panel shows its head first and moves it under the wheel.
        p.AddComponent<PanelScroll>();

        // The filter works on an object that never sleeps, so the storage's calls and the
        // filter's event reach it while the panel is hidden.
        SceneObject filterObject = s.Controls.Scene!.CreateObject("LevelFilter");
        // Only what is ready now is set in this step. The scroll view, cell size and spacing
        // follow further down, once the list has been built.
        LevelFilter filter = filterObject.AddComponent<LevelFilter>(f =>
        {
            f.values = assets.Get<LevelFilterValues>("levelFilterValues");
            // Looks for the storage manager at each call rather than once, so it may be added to
            // the controls later; until it is there, no level counts as the player's own.
            f.isOwn = tag => s.Controls.GetComponent<StorageManager>()?.isPlayersOwn(tag) ?? false;
            f.makeButton = LevelButton;
        });

        SceneObject list = View(p, "List");
        SceneObject detailsView = View(p, "Details");
        SceneObject filterView = View(p, "Filter");
        SceneObject statsView = View(p, "Stats");

        // ---- the list -------------------------------------------------------------------
        // The head's buttons stand in a rail down the right side, so the grid can be as
        // narrow as one column and the buttons still fit beside it.
        Label title = Title(list, "browserTitle");
        // Replaces the fixed width that Title gave. The label now spans the panel from 20 on the
        // left to 72 on the right, 8 short of the rail, and shrinks with the panel when columns
        // are taken away.
        title.Rect.Placement = Across(Pad, Pad + Rail + 8f, Pad, 44f);
        // Given as a function because the title contains the level type's shown name, which itself
        // depends on the language object passed in. The level type is read when the function runs,
        // not when the browser is built.
        SayText.On(title, l => l.say("browserTitle", LevelTypes.shownName(s.Variables.GetComponent<LevelBaseComponent>()?.levelType, l)));
        // The rail's buttons are 44 high and step by 52. The two column buttons start 68 below the
        // statistics button instead, which sets them apart as a group of their own.
        Button close = UiFactory.Button(list, "Close", RailPlace(Pad), Icons.Close);
        Button openFilter = UiFactory.Button(list, "OpenFilter", RailPlace(Pad + 52f), Icons.Filter);
        Button openStats = UiFactory.Button(list, "OpenStats", RailPlace(Pad + 104f), Icons.Trophy);
        Button more = UiFactory.Button(list, "MoreColumns", RailPlace(Pad + 172f), Icons.Plus);
        Button fewer = UiFactory.Button(list, "FewerColumns", RailPlace(Pad + 224f), Icons.Minus);
        Label summary = Line(list, "Summary", Pad + 44f + 4f, 22f, UiTheme.SmallSize, UiTheme.TextMuted);
        // Line made this label as wide as the whole inner panel, which would run under the rail;
        // this placement stops it short and lets it follow the panel's width.
        summary.Rect.Placement = Across(Pad, Pad + Rail + 8f, Pad + 44f + 4f, 22f);
        // Padding, title, gap, summary and gap: 20 + 44 + 4 + 22 + 8 = 98. The list and its scroll
        // bar both start here and are 696 - 98 - 20 = 578 high.
        const float listTop = Pad + 44f + 4f + 22f + 8f;
        // The right inset is 20 + 64 + 6 = 90, so at full width the view is 408 - 20 - 90 = 298
        // wide: exactly four cells of 70 with three spaces of 6.
        ScrollView scroll = UiFactory.ScrollView(list, "Levels", Across(Pad, Pad + Beside + CellSpacing, listTop, Height - listTop - Pad));
        // The scroll bar built below takes the place of the view's own indicator. That one is both
        // hidden and detached, so the view is left with no indicator to work on.
        scroll.Indicator?.SceneObject.SetActive(false);
        scroll.Indicator = null;
        // A little less than one row of the grid, which is 70 + 6 = 76 units.
        scroll.WheelStep = 72f;
        filter.scroll = scroll;
        filter.cellSize = new Vector2(Cell, Cell);
        filter.spacing = CellSpacing;
        Image track = UiFactory.Image(list, "ScrollBar", new RectPlacement
        {
            AnchorMin = new Vector2(1f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(1f, 1f),
            AnchoredPosition = new Vector2(-Pad - Rail - 12f, -listTop),
            SizeDelta = new Vector2(8f, Height - listTop - Pad),
        }, Color.FromBytes(255, 255, 255, 14));
        track.CornerRadius = 4f;
        Image handle = UiFactory.Image(track.SceneObject, "Handle", RectPlacement.Stretch, Color.FromBytes(255, 255, 255, 70));
        handle.CornerRadius = 4f;
        // The handle lets touches through to the track behind it, which is the object that carries
        // ScrollBarDrag.
        handle.RaycastTarget = false;
        track.SceneObject.AddComponent<ScrollBarDrag>(b =>
        {
            b.scroll = scroll;
            b.handle = handle;
        });

        // The column buttons and their tips, which stand over the browser.
        TooltipPanel tips = TooltipPanel.Build(veil.SceneObject);
        tips.Attach(more.SceneObject, "browserMoreColumnsTip");
        tips.Attach(fewer.SceneObject, "browserFewerColumnsTip");
        // Receives the same measures the list was laid out with. By those placements, n whole
        // columns need a panel 76n + 104 wide: 180 for one column, 408 for four. A measure changed
        // only here or only in the layout would cut cells off or leave a strip empty.
        ColumnPlusMinus columns = list.AddComponent<ColumnPlusMinus>(c =>
        {
            c.nrOfCols = assets.Get<ScriptableInt>("nrOfCols");
            c.panel = panel.Rect;
            c.padding = Pad;
            c.cellWidth = Cell;
            c.spacing = CellSpacing;
            c.extraWidth = Beside;
            c.boardRoom = BoardRoom;
            c.margin = GameScreen.Margin;
            c.plusButton = more;
            c.minusButton = fewer;
            c.plusMark = more.SceneObject.FindChild("Text")?.GetComponent<Label>();
            c.minusMark = fewer.SceneObject.FindChild("Text")?.GetComponent<Label>();
            c.playWindowChange = assets.Get<SCOGameEvent>("playWindowChange");
            // Hands over the filter's method itself, so a new number of columns goes straight to
            // the grid without passing through LevelBrowser.
            c.columnsChanged = filter.setColumns;
        });

        // ---- the details ----------------------------------------------------------------
        PuzzleLoadConsole details = BuildDetails(detailsView, out Button detailsBack);
        // The details and the grid share one test, so they can't disagree on whether a level is
        // the player's own.
        details.isOwn = filter.isOwn;

        // ---- the filter -----------------------------------------------------------------
        Button filterBack = LevelFilterPanelBuilder.Build(filterView, assets, filter);

        // ---- the statistics -------------------------------------------------------------
        Button statsBack = BuildStats(statsView, assets);

        // Added after the four views because it takes references to all of them, to their back
        // buttons and to the column control.
        LevelBrowser browser = veil.SceneObject.AddComponent<LevelBrowser>(b =>
        {
            b.filter = filter;
            b.details = details;
            b.listView = list;
            b.detailsView = detailsView;
            b.filterView = filterView;
            b.statsView = statsView;
            b.closeButton = close;
            b.detailsBack = detailsBack;
            b.filterBack = filterBack;
            b.statsBack = statsBack;
            b.summary = summary;
            b.columns = columns;
            b.panel = panel.Rect;
            b.fullWidth = Width;
        });
        // The bar of game buttons makes way for the browser as it does for the menu.
        veil.SceneObject.AddComponent<MenuSibling>(m => m.sibling = canvas.Scene?.Find("GameButtons"));
        openFilter.OnClick.AddListener(() => browser.toggle(LevelBrowser.View.Filter));
        openStats.OnClick.AddListener(() => browser.toggle(LevelBrowser.View.Stats));
        // Comes last, when everything is wired. The filter's object is not under the veil and so
        // stays active.
        veil.SceneObject.SetActive(false);
        return browser;
    }

    // ---- one level's button -------------------------------------------------------------

    private static readonly Color Gold = Color.FromBytes(255, 196, 56);
    /// <summary>
    /// The grid and the details view both use this for the genius marks, and Gold for the skill
    /// marks, so a level's score looks alike in both.
    /// </summary>
    private static readonly Color Sky = Color.FromBytes(130, 210, 255);
    private static readonly Color Green = Color.FromBytes(110, 214, 130);

    /// <summary>
    /// Makes one blank grid button; the filter calls it through makeButton. Number, difficulty and
    /// marks are only prepared here and handed to LevelButtonScript, so a new mark needs both an
    /// object here and a field there.
    /// </summary>
    private static LevelButtonScript LevelButton(SceneObject content)
    {
        Button b = UiFactory.Button(content, "Level", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(Cell, Cell)), "");
        SceneObject o = b.SceneObject;
        // The number goes into the button's own caption label. A button without a child called
        // Text would stop the build here with a null reference.
        Label number = o.FindChild("Text")!.GetComponent<Label>()!;
        // Takes the middle band of the cell, from 0.3 to 0.78 of its height, and leaves strips
        // above and below for the marks.
        number.Rect.Placement = RectPlacement.Spread(0.04f, 0.3f, 0.96f, 0.78f);
        number.FontSize = 22f;
        number.RaycastTarget = false;
        Label diff = Small(o, "Difficulty", RectPlacement.Spread(0.1f, 0.72f, 0.6f, 0.96f), "", GameScreen.SmallestText, TextAlign.Left, UiTheme.TextMuted);
        // Small returns its label switched off, which suits the marks; the difficulty is a plain
        // text that may stay empty, so it is switched on again.
        diff.SceneObject.SetActive(true);
        Label solved = Small(o, "Solved", RectPlacement.Spread(0.55f, 0.72f, 0.92f, 0.96f), Icons.Check, GameScreen.SmallestText, TextAlign.Right, Green);
        // Uses the same rectangle as the solved mark, so the two would print over each other if
        // both were switched on.
        Label locked = Small(o, "Locked", RectPlacement.Spread(0.55f, 0.72f, 0.92f, 0.96f), Icons.Locked, GameScreen.SmallestText, TextAlign.Right, UiTheme.Text);
        Label saved = Small(o, "Saved", RectPlacement.Spread(0.06f, 0.04f, 0.3f, 0.28f), Icons.Save, GameScreen.SmallestText, TextAlign.Left, Sky);
        Label own = Small(o, "Own", RectPlacement.Spread(0.36f, 0.72f, 0.64f, 0.96f), Icons.User, GameScreen.SmallestText, TextAlign.Center, Gold);

        Sprite triangle = UiSprites.Triangle(18, 16);
        Sprite disc = UiSprites.Disc(12);
        var skills = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            // The triangles start at 20, 31 and 42, each 10 wide; the genius discs follow at 52
            // and 60, each 7 wide, and end at 67 of the cell's 70 units. There is no room for
            // another mark in this row.
            Image t = UiFactory.Image(o, $"Skill{i + 1}", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(10f, 9f), new Vector2(20f + (11f * i), 7f)), Gold);
            t.Sprite = triangle;
            t.RaycastTarget = false;
            skills[i] = t;
        }

        var genius = new Image?[2];
        for (int i = 0; i < 2; i++)
        {
            Image g = UiFactory.Image(o, $"Genius{i + 1}", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(7f, 7f), new Vector2(52f + (8f * i), 8f)), Sky);
            g.Sprite = disc;
            g.RaycastTarget = false;
            genius[i] = g;
        }

        // A frame with a clear fill. It is added last, over the other parts, and takes no touches,
        // so the button beneath it still receives them.
        Image lit = UiFactory.Image(o, "Highlight", RectPlacement.Stretch, Color.Clear);
        lit.CornerRadius = UiTheme.ButtonRadius;
        lit.BorderColor = UiTheme.AccentTop;
        lit.BorderWidth = 2f;
        lit.GlowSize = 8f;
        lit.GlowColor = UiTheme.AccentGlow;
        lit.RaycastTarget = false;
        lit.SceneObject.SetActive(false);

        return o.AddComponent<LevelButtonScript>(l =>
        {
            l.buttonComponent = b;
            // Becomes null if the button's target graphic is not an Image.
            l.background = b.TargetGraphic as Image;
            l.buttonText = number;
            l.Diff = diff;
            l.Skills = skills;
            l.Genius = genius;
            l.solvedMark = solved.SceneObject;
            l.lockMark = locked.SceneObject;
            l.hasSaveGame = saved.SceneObject;
            l.ownMark = own.SceneObject;
            l.highlight = lit;
        });
    }

    // ---- the details ----------------------------------------------------------------------

    private static PuzzleLoadConsole BuildDetails(SceneObject v, out Button back)
    {
        // An empty key leaves the heading without a text of its own; the label goes to the console
        // as ButtonNr.
        Label title = Title(v, "");
        back = HeadButton(v, "Back", Icons.Back, 0);
        // Distance from the panel's top edge to the next free line. Place adds the padding to x
        // but not to the top, so the offset has to include it: 20 + 44 + 4 = 68.
        float y = Pad + 44f + 4f;
        // Adds a line at the running offset and moves the offset on by the line's height plus 6.
        // It changes the outer y, so the order of the calls is the order on screen: the id at 68,
        // then, after an extra 6, the next lines at 102, 132 and 162.
        Label Next(string name, float h, float size, Color color, bool bold = false)
        {
            Label l = Line(v, name, y, h, size, color, bold);
            y += h + 6f;
            return l;
        }

        Label id = Next("PuzzleId", 22f, UiTheme.SmallSize + 1f, UiTheme.TextMuted);
        y += 6f;
        Label bodies = Next("Triangles", 24f, UiTheme.BodySize - 1f, UiTheme.Text);
        Label rots = Next("Rotators", 24f, UiTheme.BodySize - 1f, UiTheme.Text);
        Label types = Next("RTypes", 24f, UiTheme.BodySize - 1f, UiTheme.Text);

        // What the triangles carry: colour, face marks, direction marks, both.
        var markers = new Image?[4];
        // Icons, text keys and the markers array share one index: 0 colour, 1 faces, 2 directions,
        // 3 both. Reordering one means reordering all three.
        string[] markerIcons = [Icons.Palette, Icons.Face, Icons.Direction, Icons.Face + " " + Icons.Direction];
        string[] markerKeys = [TextKeys.Of("detailsColour"), TextKeys.Of("detailsFaces"), TextKeys.Of("detailsDirections"), TextKeys.Of("detailsBoth")];
        // Four chips with three gaps of 6 fill the inner width: (368 - 18) / 4 = 87.5 each.
        float chip = (Inner - 18f) / 4f;
        for (int i = 0; i < 4; i++)
        {
            Image c = UiFactory.Image(v, "Marker" + i, Place(i * (chip + 6f), y, chip, 48f), Color.FromBytes(255, 255, 255, 18));
            c.CornerRadius = 8f;
            c.RaycastTarget = false;
            Label icon = UiFactory.Label(c.SceneObject, "Icon", RectPlacement.Spread(0f, 0.5f, 1f, 0.95f), markerIcons[i], 15f);
            icon.RaycastTarget = false;
            Label name = UiFactory.Label(c.SceneObject, "Name", RectPlacement.Spread(0.04f, 0.06f, 0.96f, 0.5f), "", GameScreen.SmallestText);
            name.AutoShrink = true;
            // Never smaller: at the smallest window this is 9 pixels high.
            name.MinFontSize = GameScreen.SmallestText;
            name.Wrap = false;
            name.RaycastTarget = false;
            SayText.On(name, markerKeys[i]);
            markers[i] = c;
        }

        y += 48f + 14f;
        var skills = new Image?[3];
        Sprite triangle = UiSprites.Triangle(40, 35);
        for (int i = 0; i < 3; i++)
        {
            // The faint triangle stays as an empty place. Only the bright one laid over it goes
            // into the skills array, so hiding that one leaves the outline of a skill not yet won.
            Image back3 = UiFactory.Image(v, $"SkillBack{i + 1}", Place(i * 42f, y, 36f, 32f), Color.FromBytes(255, 255, 255, 24));
            back3.Sprite = triangle;
            back3.RaycastTarget = false;
            Image t = UiFactory.Image(back3.SceneObject, "Skill", RectPlacement.Stretch, Gold);
            t.Sprite = triangle;
            t.RaycastTarget = false;
            skills[i] = t;
        }

        var genius = new Image?[2];
        Sprite disc = UiSprites.Disc(32);
        for (int i = 0; i < 2; i++)
        {
            // Starts at 140, 20 past the last triangle's end at 120. The 2 added to y centres a
            // disc of 28 in the row's height of 32.
            Image back2 = UiFactory.Image(v, $"GeniusBack{i + 1}", Place(140f + (36f * i), y + 2f, 28f, 28f), Color.FromBytes(255, 255, 255, 24));
            back2.Sprite = disc;
            back2.RaycastTarget = false;
            Image g = UiFactory.Image(back2.SceneObject, "Genius", RectPlacement.Stretch, Sky);
            g.Sprite = disc;
            g.RaycastTarget = false;
            // A child of the bright disc, so it appears and vanishes together with it.
            Label star = UiFactory.Label(g.SceneObject, "Star", RectPlacement.Stretch, Icons.Star, 13f);
            star.Color = Color.FromBytes(20, 40, 70);
            star.RaycastTarget = false;
            genius[i] = g;
        }

        y += 32f + 14f;
        Label best = Next("SolvedMoves", 26f, UiTheme.BodySize, UiTheme.Text, bold: true);
        Label nextStar = Next("NextStar", 20f, UiTheme.SmallSize, UiTheme.TextMuted);
        y += 4f;
        // Placed by hand instead of through Next because the gap after it is 8 rather than 6; y
        // must then be moved on explicitly.
        Label description = Line(v, "Description", y, 96f, UiTheme.SmallSize + 1f, UiTheme.Text);
        description.Alignment = TextAlign.TopLeft;
        description.AutoShrink = true;
        y += 96f + 8f;
        Label lockReason = Line(v, "LockReason", y, 44f, UiTheme.SmallSize + 1f, Gold);

        // Counted from the panel's height, not from y, so the two buttons keep their place at the
        // foot. Lines added above push the text down towards them without moving them.
        const float bottom = Height - Pad - UiTheme.ButtonHeight;
        // Each button is half the inner width less 4, so 180, and the second starts at 188: a gap
        // of 8 between them.
        Button backButton = UiFactory.Button(v, "BackToList", Place(0f, bottom, (Inner / 2f) - 4f, UiTheme.ButtonHeight), "");
        SayText.OnButton(backButton, "detailsBack", Icons.Back);
        // Passes the press on to the head's back button, so LevelBrowser has to listen to that one
        // only.
        backButton.OnClick.AddListener(back.Press);
        Button take = UiFactory.Button(v, "TakeThis", Place((Inner / 2f) + 4f, bottom, (Inner / 2f) - 4f, UiTheme.ButtonHeight), "", accent: true);

        return v.AddComponent<PuzzleLoadConsole>(c =>
        {
            c.ButtonNr = title;
            c.PuzzleId = id;
            c.NrOfTriangles = bodies;
            c.NrOfRots = rots;
            c.RTypes = types;
            c.markers = markers;
            c.Skills = skills;
            c.Genius = genius;
            c.SolvedMoves = best;
            c.nextStar = nextStar;
            c.description = description;
            c.lockReason = lockReason;
            c.confirmPuzzle = take;
            // The button is made with an empty caption and its label is handed over here, so the
            // console can supply the text.
            c.confirmBtxt = take.SceneObject.FindChild("Text")!.GetComponent<Label>();
        });
    }

    // ---- the statistics -------------------------------------------------------------------

    private static Button BuildStats(SceneObject v, GameAssets assets)
    {
        Label title = Title(v, "statsTitle");
        _ = title;
        Button back = HeadButton(v, "Back", Icons.Back, 0);
        float y = Pad + 44f + 4f;
        Label name = Line(v, "Name", y, 26f, UiTheme.BodySize, UiTheme.Text, bold: true);
        y += 26f + 8f;
        // Adds a caption and a value on one line, moves y on by 28 and returns only the value,
        // which stays empty for PlayerStats to fill. The value takes the right 40 % of the width,
        // over the end of the caption's box, so a long caption can run into it.
        Label Figure(string key)
        {
            Label caption = Line(v, "Caption", y, 24f, UiTheme.BodySize - 2f, UiTheme.TextMuted);
            SayText.On(caption, key);
            Label value = UiFactory.Label(v, "Value", Place(Inner * 0.6f, y, Inner * 0.4f, 24f), "", UiTheme.BodySize - 1f, bold: true, TextAlign.Right);
            y += 24f + 4f;
            return value;
        }

        Label level = Figure("statsUnlocked");
        Label solved = Figure("statsSolved");
        Label skill = Figure("statsSkill");
        Label genius = Figure("statsGenius");
        y += 10f;

        // One row per level type; a row shows once the player has played that type.
        float[] cols = [0f, Inner * 0.46f, Inner * 0.7f, Inner * 0.86f];
        // Each column starts where the one before ends: 0.46 + 0.24 = 0.7, + 0.16 = 0.86, + 0.14 =
        // 1. Change the starts and the widths together.
        float[] widths = [Inner * 0.46f, Inner * 0.24f, Inner * 0.16f, Inner * 0.14f];
        string[] heads = [TextKeys.Of("statsShape"), TextKeys.Of("statsSolvedShort"), TextKeys.Of("statsSkillShort"), TextKeys.Of("statsGeniusShort")];
        for (int c = 0; c < 4; c++)
        {
            Label h = UiFactory.Label(v, "Head", Place(cols[c], y, widths[c], 20f), "", UiTheme.SmallSize - 1f, bold: true, c == 0 ? TextAlign.Left : TextAlign.Right);
            h.Color = UiTheme.TextMuted;
            SayText.On(h, heads[c]);
        }

        y += 22f;
        // Takes what is left below the heads: y is 246 here, so 696 - 246 - 20 = 430, enough for
        // 18 rows of 22 with 2 between them.
        LayoutRect rows = UiFactory.Element(v, "Rows", Place(0f, y, Inner, Height - y - Pad));
        LayoutGroup group = rows.SceneObject.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Vertical;
        group.Spacing = 2f;
        foreach (LevelTypes.Row type in LevelTypes.All)
        {
            // The row object carries the type's key as its name, while the translated name is in
            // its Shape label. PlayerStats is given only the container of these rows.
            LayoutRect row = UiFactory.Element(rows.SceneObject, type.type, RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(Inner, 22f)));
            // The three figures are created before the shape's name, so the children run solved,
            // skill, genius, shape. They share the name Cell, which leaves their order to tell
            // them apart.
            for (int c = 1; c < 4; c++)
            {
                Label cell = UiFactory.Label(row.SceneObject, "Cell", InRow(cols[c], widths[c]), "", UiTheme.SmallSize, align: TextAlign.Right);
                cell.Wrap = false;
            }

            Label shape = UiFactory.Label(row.SceneObject, "Shape", InRow(0f, widths[0]), "", UiTheme.SmallSize, align: TextAlign.Left);
            shape.Wrap = false;
            // A function rather than a fixed text, so that the name is worked out from the
            // language object it is given; each row's function keeps its own type.
            SayText.On(shape, l => LevelTypes.shownName(type.type, l));
            row.SceneObject.SetActive(false);
        }

        v.AddComponent<PlayerStats>(st =>
        {
            st.playerName = assets.Get<ScriptableString>("playerName");
            st.nameText = name;
            st.levelTxt = level;
            st.solvedNrTxt = solved;
            st.skillTotalTxt = skill;
            st.geniusTotalTxt = genius;
            st.DetailsContainer = rows.SceneObject;
        });
        return back;
    }

    // ---- pieces -----------------------------------------------------------------------------

    private static SceneObject View(SceneObject panel, string name)
    {
        // Every view fills the same panel and starts hidden, so they lie on top of each other and
        // LevelBrowser has to show the one that is wanted.
        LayoutRect r = UiFactory.Element(panel, name, RectPlacement.Stretch);
        r.SceneObject.SetActive(false);
        return r.SceneObject;
    }

    /// <summary>A rectangle from the panel's top left, inside its padding.</summary>
    internal static RectPlacement Place(float x, float top, float w, float h) => new()
    {
        AnchorMin = new Vector2(0f, 1f),
        AnchorMax = new Vector2(0f, 1f),
        Pivot = new Vector2(0f, 1f),
        AnchoredPosition = new Vector2(Pad + x, -Pad - top + Pad),
        SizeDelta = new Vector2(w, h),
    };

    /// <summary>A row across the panel: from <paramref name="left"/> to
    /// <paramref name="right"/> units inside its edges, whatever its width.</summary>
    private static RectPlacement Across(float left, float right, float top, float h) => new()
    {
        AnchorMin = new Vector2(0f, 1f),
        AnchorMax = new Vector2(1f, 1f),
        Pivot = new Vector2(0f, 1f),
        AnchoredPosition = new Vector2(left, -top),
        SizeDelta = new Vector2(-left - right, h),
    };

    /// <summary>A square button of the rail down the panel's right side.</summary>
    private static RectPlacement RailPlace(float top) => new()
    {
        AnchorMin = new Vector2(1f, 1f),
        AnchorMax = new Vector2(1f, 1f),
        Pivot = new Vector2(1f, 1f),
        AnchoredPosition = new Vector2(-Pad, -top),
        SizeDelta = new Vector2(Rail, Rail),
    };

    /// <summary>A cell of a statistics row, from the row's left edge.</summary>
    private static RectPlacement InRow(float x, float w) => new()
    {
        AnchorMin = new Vector2(0f, 0f),
        AnchorMax = new Vector2(0f, 1f),
        Pivot = new Vector2(0f, 0.5f),
        AnchoredPosition = new Vector2(x, 0f),
        SizeDelta = new Vector2(w, 0f),
    };

    internal static Label Title(SceneObject v, string key)
    {
        // The width of 368 - 150 = 218 leaves room for three head buttons: the third from the
        // right starts at 220.
        Label l = UiFactory.Label(v, "Title", Place(0f, Pad, Inner - 150f, 44f), "", UiTheme.TitleSize, bold: true, TextAlign.Left);
        l.AutoShrink = true;
        l.Wrap = false;
        // With an empty key no text is attached, and the caller fills the label itself.
        if (key.Length > 0)
        {
            SayText.On(l, key);
        }

        return l;
    }

    /// <summary>A square button of the head row, counted from the right edge.</summary>
    internal static Button HeadButton(SceneObject v, string name, string icon, int fromRight) =>
        UiFactory.Button(v, name, Place(Inner - 44f - (fromRight * 52f), Pad, 44f, 44f), icon);

    /// <summary>
    /// One left-aligned line over the full inner width, its top counted from the panel's edge. Text
    /// too long for the box is shrunk, so the offsets below it hold.
    /// </summary>
    internal static Label Line(SceneObject v, string name, float top, float h, float size, Color color, bool bold = false)
    {
        Label l = UiFactory.Label(v, name, Place(0f, top, Inner, h), "", size, bold, TextAlign.Left);
        l.Color = color;
        l.AutoShrink = true;
        return l;
    }

    /// <summary>
    /// A small mark on a level button. It lets touches through so that the button stays pressable
    /// everywhere, and it starts hidden until its level calls for it.
    /// </summary>
    private static Label Small(SceneObject o, string name, RectPlacement at, string text, float size, TextAlign align, Color color)
    {
        Label l = UiFactory.Label(o, name, at, text, size, bold: true, align);
        l.Color = color;
        l.Wrap = false;
        l.RaycastTarget = false;
        l.SceneObject.SetActive(false);
        return l;
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same on any system language, without
    /// group separators: 1234 gives "1234".
    /// </summary>
    internal static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
