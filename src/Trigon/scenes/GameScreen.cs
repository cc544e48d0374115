/*
 * Builds the in-game interface in code and wires it to the board, the menu control and the camera.
 * Build is the single entry: it creates the root element, then calls one private builder per panel
 * and hands the pieces they return to the components that need them. The order matters, because
 * the bar must exist before the replay row is hung on it, and the game menu before the camera and
 * the keyboard receive it. Some objects are passed on by name, so a name given in one method is
 * relied on in another. Things that may be absent or come later are looked up at the click.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>
/// The interface of a play scene, on the main canvas: the move counter (top left), the
/// rotator legend (top right), the bar of game buttons (bottom), the game menu on the right
/// with the shapes, and the solved message. Sizes are canvas units (800 to the window's
/// height), on the 8-unit grid, at least 16 from the edges.
/// </summary>
public static class GameScreen
{
    /// <summary>
    /// Distance from the canvas edges for the move counter, the legend, the bar and the game menu.
    /// BarFit gets the same value, so the bar keeps it when its width changes.
    /// </summary>
    public const float Margin = 24f;
    /// <summary>
    /// Width of a bar button with icon and text. Six of them make a bar of 786 units, far more than
    /// the 528 of the narrowest canvas, which is why BarFit is given this as the wide size.
    /// </summary>
    public const float BarButtonWidth = 116f;
    /// <summary>
    /// Besides sizing the bar, this is the divisor that turns the bar's height on screen into a
    /// scale for the replay row, so the bar must really be built this high.
    /// </summary>
    public const float BarHeight = 68f;

    /// <summary>The narrowest canvas the play screen is laid out for, in canvas units.</summary>
    public const float CompactWidth = 528f;

    /// <summary>The smallest text of the interface, in canvas units (the shapes' names).</summary>
    public const float SmallestText = 12f;

    /// <summary>The smallest window the interface is laid out for. Its width fits the compact
    /// layout at 9/12 of a pixel per unit, so the smallest text is 9 pixels high; below 600
    /// pixels high the canvas keeps that scale and grows shorter instead (400 pixels: 533
    /// units), the bar and the top row stay at the edges and taller panels scroll.</summary>
    public const int MinimumWindowWidth = 400, MinimumWindowHeight = 400;

    /// <summary>
    /// Call it once per scene, after the board has its level and after the board's own controls are
    /// in the scene: KnobHover and BoardControls are looked up a single time here and stay null for
    /// the keyboard if they are missing then.
    /// </summary>
    public static void Build(Scene scene, SceneSkeleton.Parts s, IPlayBoard board, ColorSharing palette, CameraController camera)
    {
        GameAssets assets = s.Assets;
        LevelContainer level = board.Level;
        SceneObject canvas = s.MainCanvas.SceneObject;

        // Narrower than this the interface scales by the width: the bar with icons alone,
        // the menu and the top row all fit in it.
        s.MainCanvas.ReferenceWidth = CompactWidth;
        // Root of the parts that belong to play: counter, legend, bar and menu. The level browser,
        // the share console, the solved message and the key help are put on the canvas itself,
        // beside this element.
        LayoutRect ui = UiFactory.Element(canvas, "GameUI", RectPlacement.Stretch);
        GameUndo undo = ui.SceneObject.AddComponent<GameUndo>(u =>
        {
            u.board = board;
            u.shareable = assets.Get<ScriptableBool>("shareable");
            u.competitionMode = assets.Get<ScriptableBool>("competitionMode");
            u.levelHasChanged = assets.Get<SCOGameEvent>("levelHasChanged");
        });
        // The undo component is made first because the menu control holds it, and the shortcuts in
        // turn hold the menu control.
        GameMenuControl menu = ui.SceneObject.AddComponent<GameMenuControl>(m => m.undo = undo);
        ui.SceneObject.AddComponent<GameShortcuts>(k => k.menu = menu);

        // The move counter, always in view.
        Image movesPanel = UiFactory.Panel(ui.SceneObject, "Moves", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(208f, 48f), new Vector2(Margin, -Margin)));
        Label moves = UiFactory.Label(movesPanel.SceneObject, "MovesText", RectPlacement.Spread(0.09f, 0f, 0.95f, 1f), "Moves : 0", 21f, bold: true, TextAlign.Left);
        // Shrinking without wrapping keeps a long count on one line inside the 208-unit panel, of
        // which the text may use the part from 9% to 95%.
        moves.AutoShrink = true;
        moves.Wrap = false;
        board.showMovesOn(moves);

        BuildLegend(ui.SceneObject, level, palette, assets);
        (Button back, Button forward, Image glow) = BuildBar(ui.SceneObject, menu);
        ui.SceneObject.AddComponent<GameButtonsState>(g =>
        {
            g.board = board;
            g.back = back;
            g.forward = forward;
            g.solutionGlow = glow;
            g.undo = undo;
            g.menu = menu;
        });

        // The bar is fetched by the name BuildBar gave it, so this has to follow BuildBar and the
        // name must match in both places; the null-forgiving mark only silences the compiler.
        BuildTimeline(scene.Find("GameButtons")!, board, menu, s);
        Image mainMenu = BuildMenu(ui.SceneObject, scene, s, menu, assets, level);
        menu.GamePlayMenu = mainMenu.SceneObject;
        // The obstacle and its side go into two lists that are filled together. The menu hangs at
        // the right edge, hence false; add to both lists whenever another obstacle is added.
        camera.Obstacles.Add(mainMenu.Rect);
        camera.isLeft.Add(false);
        SceneObject buttons = scene.Find("GameButtons")!;
        LayoutRect barRect = buttons.GetComponent<LayoutRect>()!;
        // A function instead of a number, since the bar's place on screen depends on the window.
        // It gives the screen height at which the free area for the board ends.
        camera.freeBottom = () =>
        {
            // The replay row stands above the bar, the same number of canvas units at any size.
            UiRect bar = barRect.ScreenRect;
            // The row and its gap take 32 + 8 = 40 units, and the bar is 68 units high, so the
            // bar's height in pixels times 40/68 is their height in pixels. With a bar 51 pixels
            // high that is 30 pixels, subtracted because Y grows downwards.
            return bar.Y - (bar.Height * (TimelineHeight + TimelineGap) / BarHeight);
        };
        mainMenu.SceneObject.AddComponent<MenuSibling>(m => m.sibling = buttons);
        // Raising playWindowChange makes the camera fit the board anew, so whatever changes the
        // free area only has to raise the event and needs no reference to the camera.
        camera.SceneObject.AddComponent<SCOGameEventListener>(l =>
        {
            l.Event = assets.Get<SCOGameEvent>("playWindowChange");
            l.Response.AddListener(camera.adjustToPlayWindow);
        });

        ui.SceneObject.AddComponent<KeyboardPlay>(k =>
        {
            k.menu = menu;
            k.board = board;
            // Both lookups accept a scene without such a component and then leave the field null.
            k.hover = scene.FindComponents<KnobHover>().FirstOrDefault();
            k.roller = scene.FindComponents<BoardControls>().FirstOrDefault();
            k.bar = buttons;
            k.menuPanel = mainMenu.SceneObject;
        });

        LevelBrowserBuilder.Build(canvas, s, camera);
        ShareConsoleBuilder.Build(canvas, assets);
        BuildSolvedMessage(canvas, assets);
        KeysHelp help = BuildKeysHelp(canvas);
        // The key help is built after KeyboardPlay was added, so its reference is filled in
        // afterwards. KeyboardPlay must therefore not count on having it from its first moment.
        ui.SceneObject.GetComponent<KeyboardPlay>()!.help = help;
    }

    // ---- the keys ---------------------------------------------------------------------

    /// <summary>Rows in the panel of keys: one per line of its texts.</summary>
    public const int KeysRows = 11;

    /// <summary>
    /// Builds the panel of keys with blank rows and leaves it hidden. The texts are not written
    /// here: KeysHelp gets the labels as two lists in which the same index means the same row.
    /// </summary>
    private static KeysHelp BuildKeysHelp(SceneObject canvas)
    {
        const float rowHeight = 28f, top = 72f, width = 512f;
        // 72 for the title, 11 rows of 28 and 88 at the foot give 468 units. The foot holds the
        // 52-unit close button, 24 above the edge, and leaves 12 units between it and the last
        // row.
        float height = top + (KeysRows * rowHeight) + 88f;
        Image veil = UiFactory.Image(canvas, "KeysHelp", RectPlacement.Stretch, new Color(0.03f, 0.04f, 0.07f, 0.5f));
        Image panel = UiFactory.Panel(veil.SceneObject, "Panel", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(width, height)));
        SceneObject p = panel.SceneObject;
        Label title = PanelLine.Add(p, "Title", 24f, 36f, UiTheme.TitleSize, true, UiTheme.Text, 28f);
        SayText.On(title, "keysTitle");
        var names = new List<Label>();
        var actions = new List<Label>();
        for (int i = 0; i < KeysRows; i++)
        {
            // Offsets from the panel's top are negative: row 0 starts at -72 and row 10 at -352.
            float y = -(top + (i * rowHeight));
            Label name = UiFactory.Label(p, $"Key{i}", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(136f, rowHeight), new Vector2(24f, y)), "", UiTheme.SmallSize + 1f, bold: true, TextAlign.Left);
            name.Color = UiTheme.AccentTop;
            // The key column covers 24 to 160, the action column starts at 164 and is 512 - 184 =
            // 328 wide, so it ends 20 units before the panel's right edge.
            Label action = UiFactory.Label(p, $"Does{i}", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(width - 184f, rowHeight), new Vector2(164f, y)), "", UiTheme.SmallSize + 1f, align: TextAlign.Left);
            action.Color = UiTheme.Text;
            foreach (Label l in (Label[])[name, action])
            {
                l.Wrap = false;
                l.AutoShrink = true;
                l.MinFontSize = SmallestText;
                l.RaycastTarget = false;
            }

            names.Add(name);
            actions.Add(action);
        }

        Button close = UiFactory.Button(p, "Close", RectPlacement.Fixed(new Vector2(0.5f, 0f), new Vector2(176f, 52f), new Vector2(0f, 24f)), "", accent: true);
        SayText.OnButton(close, "ok", Icons.Check);
        KeysHelp help = veil.SceneObject.AddComponent<KeysHelp>(h =>
        {
            h.names = names;
            h.actions = actions;
            h.closeButton = close;
        });
        // Can only be attached once the component exists, as the listener is one of its methods.
        close.OnClick.AddListener(help.Close);
        // Hidden last, after everything in it is wired. Hiding the veil hides the panel too,
        // because the panel is its child.
        veil.SceneObject.SetActive(false);
        return help;
    }

    // ---- top right: the rotator types of the level ----------------------------------------

    private static void BuildLegend(SceneObject parent, LevelContainer level, ColorSharing palette, GameAssets assets)
    {
        // The starting width fits a single badge: 16 units of padding, the 92-unit title, a
        // 28-unit badge and 16 more make 152.
        Image panel = UiFactory.Panel(parent, "RotLegend", RectPlacement.Fixed(new Vector2(1f, 1f), new Vector2(152f, 48f), new Vector2(-Margin, -Margin)));
        Label title = UiFactory.Label(panel.SceneObject, "Title", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(92f, 24f), new Vector2(16f, 0f)), "", UiTheme.SmallSize - 1f, bold: true, TextAlign.Left);
        SayText.On(title, "legendTitle");
        title.Color = UiTheme.TextMuted;
        title.Wrap = false;
        var badges = new List<Image>();
        // Six badges are made in advance at 108, 142, 176 and so on up to 278, which reaches
        // beyond the starting panel. RotatorLegend gets the panel and the badges to adapt them to
        // the level.
        for (int i = 0; i < 6; i++)
        {
            Image badge = UiFactory.Image(panel.SceneObject, $"Type{i}", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(28f, 28f), new Vector2(108f + (34f * i), 0f)), Color.White);
            badge.CornerRadius = 14f;
            badge.BorderColor = Color.FromBytes(255, 255, 255, 70);
            badge.BorderWidth = 1f;
            badge.ShadowSize = 3f;
            Label number = UiFactory.Label(badge.SceneObject, "Number", RectPlacement.Stretch, "1", 15f, bold: true);
            number.Wrap = false;
            badges.Add(badge);
        }

        RotatorLegend legend = panel.SceneObject.AddComponent<RotatorLegend>(l =>
        {
            l.level = level;
            l.colorShare = palette;
            l.showRotatorLegend = assets.Get<ScriptableBool>("showRotatorLegend");
            l.panel = panel.Rect;
            l.badges = badges;
            // These two numbers describe the panel's width by badge count and must agree with the
            // positions above: 118 + 34 = 152 for one badge, 118 + 6 × 34 = 322 for six, which is
            // 16 past the end of the sixth at 306.
            l.baseWidth = 118f;
            l.badgeStep = 34f;
        });

        // A click on a badge explains its type.
        for (int i = 0; i < badges.Count; i++)
        {
            // The listener needs its own copy of the index. A for loop has one variable for all
            // its rounds, so capturing i would make a click on any badge ask for slot 6.
            int slot = i;
            Button b = badges[i].SceneObject.AddComponent<Button>();
            b.TargetGraphic = badges[i];
            b.OnClick.AddListener(() => legend.showInfo(slot));
        }
    }

    // ---- bottom: the game buttons ------------------------------------------------------

    private static (Button Back, Button Forward, Image Glow) BuildBar(SceneObject parent, GameMenuControl menu)
    {
        // Six buttons of 116, five gaps of 8, two dividers of 17 and 8 of padding at both ends:
        // 696 + 40 + 34 + 16 = 786. Adding a button or a divider below means changing the counts
        // here.
        float width = (6 * BarButtonWidth) + (5 * 8f) + (2 * 17f) + 16f;
        Image bar = UiFactory.Panel(parent, "GameButtons", RectPlacement.Fixed(new Vector2(0.5f, 0f), new Vector2(width, BarHeight), new Vector2(0f, Margin)));
        // BarFit is created before the buttons, and its entries list is filled as they are added,
        // from left to right. An entry holds the rectangle, the label, the text key and the icon,
        // enough to lay the bar out again and to choose between icon with text and icon alone.
        BarFit fit = bar.SceneObject.AddComponent<BarFit>(f =>
        {
            f.bar = bar.Rect;
            f.canvas = parent.GetComponent<LayoutRect>()?.Canvas;
            f.margin = Margin;
            f.wideButton = BarButtonWidth;
        });
        // Left edge of the next element, shared by the two local functions below, so the order in
        // which they are called is the order on the bar.
        float x = 8f;
        Button Add(string name, string icon, string key, bool steps)
        {
            Button b = UiFactory.Button(bar.SceneObject, name, RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(BarButtonWidth, 52f), new Vector2(x, 0f)), "");
            fit.entries.Add((b.Rect, SayText.OnButton(b, key, icon), key, icon));
            x += BarButtonWidth + 8f;
            RouteGestures(b.SceneObject, menu, name, steps);
            return b;
        }

        void Divider()
        {
            Image d = UiFactory.Image(bar.SceneObject, "Divider", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(1f, 32f), new Vector2(x + 4f, 0f)), UiTheme.Divider);
            d.RaycastTarget = false;
            fit.entries.Add((d.Rect, null, "", ""));
            x += 17f;
        }

        Add(GameMenuControl.ButtonRestart, Icons.Restart, TextKeys.Of("buttonRestart"), false);
        Add(GameMenuControl.ButtonShuffle, Icons.Shuffle, TextKeys.Of("buttonShuffle"), false);
        Divider();
        Button back = Add(GameMenuControl.ButtonBackward, Icons.Back, TextKeys.Of("buttonBack"), true);
        Button forward = Add(GameMenuControl.ButtonForward, Icons.Forward, TextKeys.Of("buttonForward"), true);
        Divider();
        Button solution = Add(GameMenuControl.ButtonSolved, Icons.Solution, TextKeys.Of("buttonSolution"), false);
        // A yellow frame over the solution button, hidden until GameButtonsState, which receives
        // it, switches it on. It takes no raycasts, so clicks still reach the button under it.
        Image glow = UiFactory.Image(solution.SceneObject, "Lit", RectPlacement.Stretch, Color.FromBytes(255, 214, 90, 40));
        glow.CornerRadius = UiTheme.ButtonRadius;
        glow.BorderColor = Color.FromBytes(255, 214, 90, 190);
        glow.BorderWidth = 2f;
        glow.GlowSize = 10f;
        glow.GlowColor = Color.FromBytes(255, 200, 60, 90);
        glow.RaycastTarget = false;
        glow.SceneObject.SetActive(false);
        // First among the button's children, so the label is drawn over the glow and stays
        // readable.
        glow.SceneObject.SiblingIndex = 0;

        // The menu button is built by hand because it needs only a plain click: it skips
        // RouteGestures and so has no double tap or drag. It is the last element, which is why x
        // is not moved on; it starts at 662 and ends at 778, 8 before the bar's end.
        Button menuButton = UiFactory.Button(bar.SceneObject, GameMenuControl.ButtonMenu, RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(BarButtonWidth, 52f), new Vector2(x, 0f)), "");
        fit.entries.Add((menuButton.Rect, SayText.OnButton(menuButton, "buttonMenu", Icons.Menu), "buttonMenu", Icons.Menu));
        menuButton.OnClick.AddListener(() => menu.singleTap(GameMenuControl.ButtonMenu));
        return (back, forward, glow);
    }

    /// <summary>Height of the replay's row above the bar (canvas units).</summary>
    public const float TimelineHeight = 32f;

    /// <summary>Space between the replay's row and the bar (canvas units).</summary>
    public const float TimelineGap = 8f;

    /// <summary>The replay over the history, a slim row along the top of the bar: play or
    /// pause, the speed, the slider over the moves, and the best solution to watch.</summary>
    private static void BuildTimeline(SceneObject bar, IPlayBoard board, GameMenuControl menu, SceneSkeleton.Parts s)
    {
        // Anchored to the bar's top edge with its pivot at the bottom, so the row floats 8 units
        // above the bar. As a child stretched over the bar's width, it follows when the bar gets
        // narrower.
        Image row = UiFactory.Panel(bar, "Timeline", new RectPlacement
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 0f),
            AnchoredPosition = new Vector2(0f, TimelineGap),
            SizeDelta = new Vector2(0f, TimelineHeight),
        });
        SceneObject r = row.SceneObject;
        const float button = 40f, height = 26f;
        Button play = UiFactory.Button(r, "ReplayPlay", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(button, height), new Vector2(4f, 0f)), Icons.Play);
        // The button's own label is the only handle on its icon, which ReplayTimeline needs. First
        // would throw if the factory made a button without a label.
        Label playIcon = play.SceneObject.GetComponentsInChildren<Label>().First();
        Button speed = UiFactory.Button(r, "ReplaySpeed", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(button + 8f, height), new Vector2(8f + button, 0f)), "1×");
        Label speedText = speed.SceneObject.GetComponentsInChildren<Label>().First();
        speedText.FontSize = UiTheme.SmallSize;
        Button best = UiFactory.Button(r, "ReplayBest", RectPlacement.Fixed(new Vector2(1f, 0.5f), new Vector2(button, height), new Vector2(-4f, 0f)), Icons.Eye);
        // The slider fills what the buttons leave. Its width is the row's less 180 and its centre
        // is moved right by 74 - 40 - 12 = 22, so it runs from 112 to 68 before the right end. The
        // speed button ends at 96 and the best button starts 44 before the end. In a row of 786
        // units the slider is 606 long.
        Slider slider = UiFactory.Slider(r, "ReplaySlider", new RectPlacement
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(1f, 0.5f),
            Pivot = new Vector2(0.5f, 0.5f),
            AnchoredPosition = new Vector2((((3f * button) + 28f) / 2f) - button - 12f, 0f),
            SizeDelta = new Vector2(-((3f * button) + 60f), 8f),
        });
        // Positions on the slider stand for moves of the history, so values between two moves make
        // no sense.
        slider.WholeNumbers = true;
        TooltipPanel tips = TooltipPanel.Build(s.MainCanvas.SceneObject);
        tips.Attach(play.SceneObject, "replayPlayTip");
        tips.Attach(speed.SceneObject, "replaySpeedTip");
        tips.Attach(best.SceneObject, "replayBestTip");
        tips.Attach(slider.SceneObject, "replaySliderTip");
        r.AddComponent<ReplayTimeline>(t =>
        {
            t.board = board;
            t.menu = menu;
            t.slider = slider;
            t.playButton = play;
            t.playIcon = playIcon;
            t.speedButton = speed;
            t.speedText = speedText;
            t.bestButton = best;
            // The storage is looked up at the moment of use, so it may be added after this
            // interface; without one the button does nothing.
            t.loadBestSolution = () => s.Controls.GetComponent<StorageManager>()?.loadSolution();
            t.competitionMode = s.Assets.Get<ScriptableBool>("competitionMode");
        });
    }

    /// <summary>A click on a bar button goes to the menu as a tap on that button: a second
    /// quick click as a double tap, a right click too, and a sideways drag across a step
    /// button as drag steps.</summary>
    private static void RouteGestures(SceneObject button, GameMenuControl menu, string name, bool drags)
    {
        // These events are made here for a single button, and not taken from the shared assets, so
        // a tap reaches only the listener that passes on this button's name. GameMenuControl tells
        // the buttons apart by that name.
        var single = new SCOGameEvent { Name = name + ".single" };
        var twice = new SCOGameEvent { Name = name + ".double" };
        single.RegisterListener(new GameEventHandler(() => menu.singleTap(name)));
        twice.RegisterListener(new GameEventHandler(() => menu.doubleTap(name)));
        var left = new SCOGameEvent { Name = name + ".left" };
        var right = new SCOGameEvent { Name = name + ".right" };
        left.RegisterListener(new GameEventHandler(() => menu.leftDrag(name)));
        right.RegisterListener(new GameEventHandler(() => menu.rightDrag(name)));
        // Only the step buttons, back and forward, get an EventTrigger. The two drag events are
        // handed to ClickCountDetect for the other buttons as well.
        if (drags)
        {
            button.AddComponent<EventTrigger>();
        }

        button.AddComponent<ClickCountDetect>(c =>
        {
            c.singleTap = single;
            c.doubleTap = twice;
            c.OnLeftDrag = left;
            c.OnRightDrag = right;
            c.useTimer = false;
        });
    }

    // ---- the game menu -----------------------------------------------------------------

    private static Image BuildMenu(SceneObject parent, Scene scene, SceneSkeleton.Parts s, GameMenuControl menu, GameAssets assets, LevelContainer level)
    {
        // Below the rotator legend, above the bottom edge.
        const float width = 408f, height = 696f;
        // On a canvas 800 units high the panel's top lies at 800 - 24 - 696 = 80, just under the
        // legend, which ends at 72. Making the panel or the legend higher uses up those 8 units.
        Image panel = UiFactory.Panel(parent, "MainMenu", RectPlacement.Fixed(new Vector2(1f, 0f), new Vector2(width, height), new Vector2(-Margin, Margin)));
        panel.SceneObject.AddComponent<PanelScroll>();
        SceneObject p = panel.SceneObject;
        var rows = new PanelRows(p);
        // Takes the next strip of the given height from the top down, so the order of the Row
        // calls, also those inside argument lists, is the order on the panel.
        LayoutRect Row(float h) => rows.Next(h);

        LayoutRect head = Row(36f);
        Label menuTitle = UiFactory.Label(head.SceneObject, "Title", RectPlacement.Spread(0f, 0f, 0.5f, 1f), "", UiTheme.TitleSize + 2f, bold: true, TextAlign.Left);
        SayText.On(menuTitle, "menuTitle");
        Button close = UiFactory.Button(head.SceneObject, "Close", RectPlacement.Fixed(new Vector2(1f, 0.5f), new Vector2(44f, 44f)), Icons.Close);
        close.OnClick.AddListener(() => menu.switchMenu(true, false));
        // The gear sits left of the close button and of the editor's button between them.
        Button settings = UiFactory.Button(head.SceneObject, "Settings", RectPlacement.Fixed(new Vector2(1f, 0.5f), new Vector2(44f, 44f), new Vector2(-172f, 0f)), Icons.Settings);
        // Looked up at the click, and a scene without a settings screen simply ignores it.
        settings.OnClick.AddListener(() => SettingsScreen.Of(scene)?.Open());
        MusicMenu music = MusicMenuBuilder.Build(scene, p);
        Button musicButton = UiFactory.Button(head.SceneObject, "Music", RectPlacement.Fixed(new Vector2(1f, 0.5f), new Vector2(44f, 44f), new Vector2(-214f, 0f)), Icons.Music);
        musicButton.OnClick.AddListener(music.TogglePanel);
        // The music panel exists before its button, because the button's listener needs it; the
        // link back is therefore set here.
        music.openButton = musicButton;
        Button keys = UiFactory.Button(head.SceneObject, "Keys", RectPlacement.Fixed(new Vector2(1f, 0.5f), new Vector2(44f, 44f), new Vector2(-256f, 0f)), Icons.Keyboard);
        // KeyboardPlay is added to the scene after this method has returned, so it has to be
        // searched for when the button is clicked, not while building.
        keys.OnClick.AddListener(() => scene.FindComponents<KeyboardPlay>().FirstOrDefault()?.ShowKeys());

        Label info = UiFactory.Label(Row(24f).SceneObject, "PuzzleInfo", RectPlacement.Stretch, "", UiTheme.SmallSize + 1f, align: TextAlign.Left);
        info.Color = UiTheme.TextMuted;
        info.Wrap = false;
        info.AutoShrink = true;
        p.AddComponent<PuzzleInfoLine>(l =>
        {
            l.label = info;
            l.level = level;
        });

        Section(Row(22f), TextKeys.Of("menuPuzzle"));
        // Asks for the storage anew at each use, so the menu can be built before the storage is
        // there, and a click without one has no effect.
        StorageManager? Storage() => s.Controls.GetComponent<StorageManager>();
        var change = assets.Get<SCOGameEventInt>("levelChangePlusInitiated");
        // Both buttons raise the same event with the step as its value: -1 for the previous
        // puzzle, 1 for the next.
        TwoButtons(Row(48f), Icons.Previous, TextKeys.Of("menuPrevious"), () => change.Raise(-1), Icons.Next, TextKeys.Of("menuNext"), () => change.Raise(1), "PreviousPuzzle", "NextPuzzle", secondIconAfter: true);
        TwoButtons(Row(48f), Icons.Save, TextKeys.Of("menuSaveGame"), () => Storage()?.saveGame(), Icons.Load, TextKeys.Of("menuLoadGame"), () => ShareCodeButtons.LoadGame(s), "SaveGame", "LoadGame");
        // The load is passed to Replacing as an action, so the menu control decides how it runs.
        // Then the menu is told the same as by the close button, which leaves the board in view.
        TwoButtons(Row(48f), Icons.Trophy, TextKeys.Of("menuBestSolution"), () => { menu.Replacing(() => Storage()?.loadSolution()); menu.switchMenu(true, false); }, Icons.FastBackward, TextKeys.Of("menuToMoveZero"), () => menu.fastBackwardUIButton(), "BestSolution", "ToZero");

        ShareCodeButtons.Build(Row(48f), s);

        Section(Row(22f), TextKeys.Of("menuShapes"));
        // Four rows of 56 with three gaps of 6 make 242 units, in step with the cell size and
        // spacing set in BuildShapeMenu. Change them together.
        LayoutRect shapes = Row((4 * 56f) + (3 * 6f));
        BuildShapeMenu(shapes.SceneObject, s, assets);

        // The browser of every level of the scene, in the shape grid's free cells.
        Button levels = UiFactory.Button(shapes.SceneObject, "Levels", new RectPlacement
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(1f, 1f),
            AnchoredPosition = new Vector2(-4f, -3f * 62f),
            SizeDelta = new Vector2(-((2f * 74f) + 4f), 56f),
        }, "", accent: false);
        SayText.OnButton(levels, "menuLevels", Icons.Puzzle);
        levels.OnClick.AddListener(() => LevelBrowser.Of(scene)?.Open());

        // Jumps to a fixed place for the last row: 696 - 20 - 48 = 628 below the top, so that it
        // ends 20 above the panel's bottom. The rows before it add up to 538 units without their
        // gaps, so a new row has to fit into what is left.
        rows.Y = -(height - 20f - 48f);
        LayoutRect last = Row(48f);
        TwoButtons(last, Icons.Home, TextKeys.Of("menuTitleScreen"), () => s.SceneControls.startScene(WelcomeScene.SceneName), Icons.Quit, TextKeys.Of("menuQuit"), () => GameConst.Of(scene)?.QuitGame(), "TitleScreen", "Quit");

        // The editor's entry sits between them: the title screen and quit give up a third each.
        last.SceneObject.FindChild("TitleScreen")!.GetComponent<LayoutRect>()!.SetAnchors(0f, 0f, 0.32f, 1f);
        // The children are found by the names passed to TwoButtons just above; renaming them there
        // without changing these lines ends in a null reference while the scene is built.
        last.SceneObject.FindChild("Quit")!.GetComponent<LayoutRect>()!.SetAnchors(0.68f, 0f, 1f, 1f);
        Button edit = UiFactory.Button(last.SceneObject, "EditPuzzle", RectPlacement.Spread(0.34f, 0f, 0.66f, 1f), "");
        SayText.OnButton(edit, "menuEditPuzzle", Icons.Edit);
        edit.OnClick.AddListener(menu.editThisPuzzle);
        // The menu starts closed. Build still gets the panel and can wire it, since its references
        // do not depend on it being active.
        p.SetActive(false);
        return panel;
    }

    private static void Section(LayoutRect row, string key)
    {
        Label l = UiFactory.Label(row.SceneObject, "Section", RectPlacement.Stretch, "", UiTheme.SmallSize - 1f, bold: true, TextAlign.Left);
        SayText.On(l, key);
        l.Color = UiTheme.TextMuted;
        Image line = UiFactory.Image(row.SceneObject, "Line", RectPlacement.Spread(0.24f, 0.5f, 1f, 0.5f), UiTheme.Divider);
        // Both vertical anchors are at the middle, so the anchors give the line no height and this
        // 1 is its whole thickness. The zero leaves the width to the anchors, from 24% to the
        // right end, clear of the heading.
        line.Rect.SizeDelta = new Vector2(0f, 1f);
        line.RaycastTarget = false;
    }

    /// <summary>
    /// Splits a row into two halves of 49% with a gap of 2%. The names matter as well as the texts,
    /// because BuildMenu finds the last row's buttons by them.
    /// </summary>
    private static void TwoButtons(LayoutRect row, string iconA, string keyA, Action onA, string iconB, string keyB, Action onB, string nameA, string nameB, bool secondIconAfter = false)
    {
        Button left = UiFactory.Button(row.SceneObject, nameA, RectPlacement.Spread(0f, 0f, 0.49f, 1f), "");
        SayText.OnButton(left, keyA, iconA);
        left.OnClick.AddListener(onA);
        Button right = UiFactory.Button(row.SceneObject, nameB, RectPlacement.Spread(0.51f, 0f, 1f, 1f), "");
        SayText.OnButton(right, keyB, iconB, secondIconAfter);
        right.OnClick.AddListener(onB);
    }

    /// <summary>
    /// Builds one cell per entry of GameVariables.PolyGonTypes, in that order, and gives the cells
    /// to SceneMenuControl as a list, so a cell's index is the index of its type.
    /// </summary>
    private static void BuildShapeMenu(SceneObject area, SceneSkeleton.Parts s, GameAssets assets)
    {
        LayoutRect grid = UiFactory.Element(area, "PolygonMenu", RectPlacement.Stretch);
        LayoutGroup layout = grid.SceneObject.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Grid;
        layout.CellSize = new Vector2(68f, 56f);
        layout.Spacing = 6f;
        var buttons = new List<SceneObject>();
        foreach (string type in GameVariables.PolyGonTypes)
        {
            Image cell = UiFactory.Image(grid.SceneObject, "Shape" + type, RectPlacement.Fixed(Vector2.Zero, layout.CellSize), UiTheme.ButtonTop);
            UiTheme.StyleButton(cell, accent: false);
            Button button = cell.SceneObject.AddComponent<Button>();
            button.TargetGraphic = cell;
            Label icon = UiFactory.Label(cell.SceneObject, "Icon", RectPlacement.Spread(0f, 0.42f, 1f, 0.95f), type == "Hex" ? Icons.Shapes : Icons.Shape, 18f);
            icon.RaycastTarget = false;
            Label name = UiFactory.Label(cell.SceneObject, "Name", RectPlacement.Spread(0f, 0.06f, 1f, 0.44f), "", SmallestText, bold: true);
            // The name comes from a function and not from a text key, so that LevelTypes stays the
            // one source of the shapes' names.
            SayText.On(name, l => LevelTypes.shownName(type, l));
            // Never smaller: at the smallest window this is 9 pixels high.
            name.AutoShrink = true;
            name.MinFontSize = SmallestText;
            name.Wrap = false;
            name.RaycastTarget = false;
            // A small dot in the cell's corner, hidden at first. It ignores the pointer, as the
            // icon and the name do, so the whole cell acts as one button.
            Image marker = UiFactory.Image(cell.SceneObject, "Open", RectPlacement.Fixed(new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(-6f, -6f)), UiTheme.Accent);
            marker.CornerRadius = 5f;
            marker.RaycastTarget = false;
            marker.SceneObject.SetActive(false);
            buttons.Add(cell.SceneObject);
        }

        SceneMenuControl menu = grid.SceneObject.AddComponent<SceneMenuControl>(m =>
        {
            m.SC = s.SceneControls;
            m.SceneButtons = buttons;
        });
        // The choice panel needs the finished menu control, so it comes last. It is attached to
        // the grid area's parent and thus is not laid out as a cell of the grid.
        menu.EasyPlayChoice = EasyPlayChoiceBuilder.Build(area.Parent!, menu);
    }

    // ---- the solved message ------------------------------------------------------------

    private static void BuildSolvedMessage(SceneObject canvas, GameAssets assets)
    {
        // A veil over the board: the message waits for the player's choice.
        Image veil = UiFactory.Image(canvas, "SolvedMessage", RectPlacement.Stretch, new Color(0.03f, 0.04f, 0.07f, 0.5f));
        Image panel = UiFactory.Panel(veil.SceneObject, "Panel", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(560f, 420f)));
        SceneObject p = panel.SceneObject;
        // Adds a text line to this panel with 28 units at the sides. The second argument is the
        // distance from the top; the lines are placed by hand and have to stay clear of each
        // other: 24 to 64, 72 to 120, 124 to 150, 152 to 174.
        Label Line(string name, float top, float h, float size, bool bold, Color color) => PanelLine.Add(p, name, top, h, size, bold, color, 28f);

        Label header = Line("Header", 24f, 40f, UiTheme.HeaderSize, true, UiTheme.Text);
        header.Wrap = false;
        Label msg = Line("Judgement", 72f, 48f, UiTheme.BodySize + 1f, false, UiTheme.Text);
        Label movesLine = Line("MovesLine", 124f, 26f, UiTheme.BodySize, true, UiTheme.Text);
        Label levelLine = Line("LevelLine", 152f, 22f, UiTheme.SmallSize + 1f, false, UiTheme.TextMuted);

        Sprite triangle = UiSprites.Triangle(64, 56);
        Sprite round = UiSprites.Disc(48);
        var skills = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // The triangles stand 66 apart at -120, -54 and 12 from the panel's middle, and the
            // discs below continue the row at 96 and 144, so the two groups share the strip
            // between the level line and the next-star line at 256.
            Image t = UiFactory.Image(p, $"Skill{i + 1}", RectPlacement.Fixed(new Vector2(0.5f, 1f), new Vector2(58f, 50f), new Vector2(-120f + (66f * i), -190f)), Color.FromBytes(255, 196, 56));
            t.Sprite = triangle;
            t.RaycastTarget = false;
            skills[i] = t;
        }

        var genius = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            Image g = UiFactory.Image(p, $"Genius{i + 1}", RectPlacement.Fixed(new Vector2(0.5f, 1f), new Vector2(40f, 40f), new Vector2(96f + (48f * i), -196f)), Color.FromBytes(130, 210, 255));
            g.Sprite = round;
            g.RaycastTarget = false;
            Label star = UiFactory.Label(g.SceneObject, "Star", RectPlacement.Stretch, Icons.Star, 18f);
            star.Color = Color.FromBytes(20, 40, 70);
            genius[i] = g;
        }

        Label nextStar = Line("NextStar", 256f, 46f, UiTheme.SmallSize + 1f, false, UiTheme.TextMuted);
        Button share = UiFactory.Button(p, "Share", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(140f, 52f), new Vector2(28f, 24f)), "");
        SayText.OnButton(share, "solvedShare", Icons.Share);
        Button toMenu = UiFactory.Button(p, "ToMenu", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(140f, 52f), new Vector2(180f, 24f)), "");
        SayText.OnButton(toMenu, "buttonMenu", Icons.Menu);
        Button next = UiFactory.Button(p, "NextPuzzle", RectPlacement.Fixed(new Vector2(1f, 0f), new Vector2(176f, 52f), new Vector2(-28f, 24f)), "", accent: true);
        SayText.OnButton(next, "nextPuzzle", Icons.Next, iconAfter: true);
        Button closeX = UiFactory.Button(p, "Close", RectPlacement.Fixed(new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(-14f, -14f)), Icons.Close);
        // Hides the veil and with it the whole message; nothing is destroyed, so the same objects
        // serve again for the next solved puzzle.
        closeX.OnClick.AddListener(() => veil.SceneObject.SetActive(false));
        veil.SceneObject.AddComponent<SolvedEntrance>(e =>
        {
            e.veil = veil;
            e.panel = p;
        });
        // The console receives the finished parts and fills in texts and images itself. The arrays
        // keep the order from left to right, so index 0 is the leftmost mark.
        veil.SceneObject.AddComponent<SolvedMessageConsole>(c =>
        {
            c.solvedHeader = header;
            c.solvedMsg = msg;
            c.solvedMoveTxt = movesLine;
            c.playerLevel = levelLine;
            c.SkillImage = skills;
            c.GeniusImage = genius;
            c.nextStar = nextStar;
            c.shareButton = share;
            c.menuButton = toMenu;
            c.nextPuzzleButton = next;
            c.closeButton = closeX;
            // Becomes null if the button's graphic is not an Image, so the cast does not throw
            // here.
            c.nextPuzzleButtonImg = next.TargetGraphic as Image;
            c.unlockedDifficulty = assets.Get<ScriptableInt>("unlockedDifficulty");
            c.shareable = assets.Get<ScriptableBool>("shareable");
        });
    }
}
