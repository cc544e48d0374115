/*
 * Builds the editor's panels and ties them to a BoardEditor in both directions: buttons call the
 * editor's methods, and the editor's fields receive the panels, labels and buttons it has to
 * update later. Build creates the editor first, since the menu, the editor's bar and the solution
 * bar all write into it, and hides those three holders at the end. One TooltipPanel is passed
 * through every step. BuildMenu stacks its rows with a running position, and Bar does the same
 * sideways for both button bars. Labels with a text key go through SayText, while labels that show
 * a state start empty and are handed to the editor.
 */
using System.Numerics;
using Trigon.Editors;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>
/// An editor's interface on the main canvas, the same for the hex board and the shapes: the
/// editor menu on the left (what a click paints, the palette, the rotator types, the puzzle's
/// settings and marker colours), the editor's bar at the bottom (undo, redo, the solution
/// editor, save, revert, delete, finalize, exit), the solution editor's bar, a hint line at
/// the top, the game menu's edit button and the tooltips of all of them. What only one
/// board's editor has comes in through <see cref="BoardParts"/>. Sizes are canvas units on
/// the 8-unit grid.
/// </summary>
public static class EditorScreen
{
    public const float Margin = GameScreen.Margin;
    public const float PanelWidth = 336f;
    /// <summary>
    /// 304 units, the panel less 16 at each side, which is also what Row leaves. Six columns of 52
    /// without the last gap of 8 fill it exactly.
    /// </summary>
    public const float Inner = PanelWidth - 32f;
    /// <summary>
    /// Bar uses it for the buttons and for the width of the whole bar, so a change here moves both
    /// bars.
    /// </summary>
    public const float BarButtonWidth = 98f;

    /// <summary>What one board's editor adds to the shared interface.</summary>
    /// <param name="SideButton">Makes the button left of "Description" (a board's own setting) on the row given; answers its label.</param>
    /// <param name="TitleButtons">Small buttons at the right end of the title row, if any.</param>
    /// <param name="HintKey">The hint above the board: how its pieces take a click.</param>
    /// <param name="ColorTipKey">A colour swatch's tooltip: what a click paints with it.</param>
    public readonly record struct BoardParts(
        Func<LayoutRect, TooltipPanel, Label> SideButton,
        Action<LayoutRect, TooltipPanel>? TitleButtons,
        string HintKey,
        string ColorTipKey);

    /// <summary>Builds the interface of an editor that <paramref name="makeEditor"/> puts on
    /// the editor's root object; the pieces in <paramref name="hoverPieces"/> light up under
    /// the mouse while the editor has the board.</summary>
    public static T Build<T>(Scene scene, SceneSkeleton.Parts s, Func<SceneObject, T> makeEditor, CameraController camera, KnobHover? hover, IEnumerable<SceneObject> hoverPieces, BoardParts parts)
        where T : BoardEditor
    {
        GameAssets assets = s.Assets;
        SceneObject canvas = s.MainCanvas.SceneObject;
        LayoutRect root = UiFactory.Element(canvas, "EditorGO", RectPlacement.Stretch);
        SceneObject rootObject = root.SceneObject;
        // Comes before the panels are built: the methods below fill this editor's fields and
        // attach its methods to their buttons.
        T editor = makeEditor(rootObject);
        rootObject.AddComponent<EditorShortcuts>(k => k.editor = editor);
        // Made after the editor's root on the same canvas, so tooltips lie over the menu and the
        // bars.
        TooltipPanel tips = TooltipPanel.Build(canvas);

        BuildMenu(rootObject, editor, assets, tips, parts);
        BuildBar(rootObject, editor, tips, parts.HintKey);
        BuildSolutionBar(rootObject, editor, tips);
        BuildEditButton(scene, tips);

        // The menu is entered in both camera lists in step, as an obstacle and as one standing on
        // the left. Its rectangle exists only once BuildMenu has run.
        camera.Obstacles.Add(editor.EditorMenu!.GetComponent<LayoutRect>()!);
        camera.isLeft.Add(true);
        if (hover is not null)
        {
            // The sequence is read here, once, so the board's pieces must exist before Build is
            // called.
            hover.pieces.AddRange(hoverPieces);
        }

        // Hidden last, when all the parts are wired. The editor holds the three holders in its
        // fields and can show each of them as a whole.
        editor.EditorMenu!.SetActive(false);
        editor.EditorAdditions!.SetActive(false);
        editor.SolutionEditor!.SetActive(false);

        // The editor's own object stays active (it draws nothing): the game menu finds the
        // editor on it, and its keys listen there.
        return editor;
    }

    // ---- the editor menu on the left ----------------------------------------------------

    private static void BuildMenu(SceneObject parent, BoardEditor editor, GameAssets assets, TooltipPanel tips, BoardParts parts)
    {
        // Anchored to the whole left edge, so the height follows the canvas: the negative size
        // takes one margin off at the top and one at the bottom.
        Image panel = UiFactory.Panel(parent, "EditorMenu", new RectPlacement
        {
            AnchorMin = new Vector2(0f, 0f),
            AnchorMax = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 0.5f),
            AnchoredPosition = new Vector2(Margin, 0f),
            SizeDelta = new Vector2(PanelWidth, -2f * Margin),
        });
        SceneObject p = panel.SceneObject;
        editor.EditorMenu = p;
        // The top edge of the next row, measured from the panel's top and growing downwards, hence
        // negative.
        float y = -16f;
        // Takes the next free strip of the panel and moves y on by the height and a gap of 8, so
        // the order of the calls is the order on screen. The title row starts at -16 and, being 32
        // high, puts the next one at -56. The fifteen rows below end 692 units under the panel's
        // top; one more of 40 would add 48.
        LayoutRect Row(float h)
        {
            LayoutRect r = UiFactory.Element(p, "Row", new RectPlacement
            {
                AnchorMin = new Vector2(0f, 1f),
                AnchorMax = new Vector2(1f, 1f),
                Pivot = new Vector2(0.5f, 1f),
                AnchoredPosition = new Vector2(0f, y),
                SizeDelta = new Vector2(-32f, h),
            });
            y -= h + 8f;
            return r;
        }

        LayoutRect titleRow = Row(32f);
        Label title = UiFactory.Label(titleRow.SceneObject, "Title", RectPlacement.Stretch, "", UiTheme.TitleSize, bold: true, TextAlign.Left);
        title.Wrap = false;
        title.AutoShrink = true;
        editor.titleText = title;
        if (parts.TitleButtons is { } titleButtons)
        {
            // Gives up 96 units at the right end, room for two small buttons of 48 with their
            // gaps. Without title buttons the title keeps the whole row.
            title.Rect.OffsetMax = new Vector2(-2f * 48f, 0f);
            titleButtons(titleRow, tips);
        }

        // What a click paints, always in view.
        LayoutRect status = Row(32f);
        // Three layers made from back to front: this backing, the picked colour and the letter.
        // EditorMenuControls gets the last two at the end of the method, so it can change them.
        Image swatchBack = UiFactory.Image(status.SceneObject, "PickedBack", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(32f, 32f)), Color.FromBytes(255, 255, 255, 24));
        swatchBack.CornerRadius = 8f;
        swatchBack.BorderColor = Color.FromBytes(255, 255, 255, 60);
        swatchBack.BorderWidth = 1f;
        swatchBack.RaycastTarget = false;
        Image swatch = UiFactory.Image(swatchBack.SceneObject, "PickedColor", RectPlacement.Stretch, Color.White);
        swatch.CornerRadius = 8f;
        swatch.RaycastTarget = false;
        Label letter = UiFactory.Label(swatchBack.SceneObject, "PickText", RectPlacement.Stretch, "O", UiTheme.BodySize, bold: true);
        letter.RaycastTarget = false;
        Label statusText = UiFactory.Label(status.SceneObject, "Status", RectPlacement.Spread(0f, 0f, 1f, 1f), "", UiTheme.BodySize, bold: true, TextAlign.Left);
        // Clears the swatch of 32 and leaves a gap of 12.
        statusText.Rect.OffsetMin = new Vector2(44f, 0f);
        statusText.Wrap = false;
        statusText.AutoShrink = true;

        Section(Row(18f), EditorTexts.PaintSection);
        LayoutRect tools = Row(44f);
        var toolButtons = new List<Image>();
        // These four arrays run in step, and the loop adds the images to toolButtons in the same
        // order. A new tool needs an entry in each, and the thirds and the loop's bound must
        // change with it.
        string[] toolNames = [EditorTexts.ToolColor, EditorTexts.ToolFace, EditorTexts.ToolDirection];
        string[] toolIcons = [Icons.Palette, Icons.Face, Icons.Direction];
        string[] toolTips = [EditorTexts.TipColor, EditorTexts.TipFace, EditorTexts.TipDirection];
        string[] toolObjects = ["ToolColor", "ToolFace", "ToolDirection"];
        for (int i = 0; i < 3; i++)
        {
            Button b = UiFactory.Button(tools.SceneObject, toolObjects[i], RectPlacement.Spread(i / 3f, 0f, (i + 1) / 3f, 1f), "");
            SayText.OnButton(b, toolNames[i], toolIcons[i]);
            // Each button gives up 4 units on its inner sides, which makes gaps of 8, while the
            // outer edges stay flush with the row.
            b.Rect.OffsetMin = new Vector2(i == 0 ? 0f : 4f, 0f);
            b.Rect.OffsetMax = new Vector2(i == 2 ? 0f : -4f, 0f);
            b.SceneObject.FindChild("Text")!.GetComponent<Label>()!.FontSize = UiTheme.SmallSize;
            tips.Attach(b.SceneObject, toolTips[i]);
            // No click listener is added here: the images go to EditorMenuControls as a list, in
            // tool order.
            toolButtons.Add((Image)b.TargetGraphic!);
        }

        // The palette: ten colours and, last, no colour.
        LayoutRect palette = Row(96f);
        // Both lists are indexed by palette number, so ring and swatch of one colour share an
        // index and must be added in the same turn of the loop.
        var swatches = new List<Image>();
        var highlights = new List<Image>();
        for (int i = 0; i < ColorSharing.Palette.Length; i++)
        {
            int row = i / 6;
            int col = i % 6;
            // Six to a row, 52 units apart. Entry 7 is row 1, column 1 and lands at (52, -52). Two
            // rows take 52 + 44 = 96 units, the height asked for above; a third would need a
            // higher row.
            var at = new Vector2(col * 52f, -row * 52f);
            // Made before its swatch so that it lies behind it. It is 48 wide against 44 and moved
            // out by 2, so an even edge of 2 units shows all round.
            Image ring = UiFactory.Image(palette.SceneObject, "Picked" + i, RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(48f, 48f), at + new Vector2(-2f, 2f)), Color.Clear);
            ring.CornerRadius = 12f;
            ring.BorderColor = UiTheme.AccentTop;
            ring.BorderWidth = 3f;
            ring.GlowSize = 8f;
            ring.GlowColor = UiTheme.AccentGlow;
            ring.RaycastTarget = false;
            highlights.Add(ring);
            Image sw = UiFactory.Image(palette.SceneObject, "Color" + i, RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(44f, 44f), at), Color.White);
            sw.CornerRadius = 10f;
            sw.BorderColor = Color.FromBytes(255, 255, 255, 50);
            sw.BorderWidth = 1f;
            sw.ShadowSize = 3f;
            Button button = sw.SceneObject.AddComponent<Button>();
            button.TargetGraphic = sw;
            // The entry without a colour gets a cross and a tooltip of its own, so
            // EditorTexts.ColorNames is read only for real colours.
            bool none = i == ColorPicker.FadedColorListIndex;
            if (none)
            {
                Label x = UiFactory.Label(sw.SceneObject, "None", RectPlacement.Stretch, Icons.Close, 18f);
                x.Color = UiTheme.TextMuted;
                x.RaycastTarget = false;
            }

            if (none)
            {
                tips.Attach(sw.SceneObject, EditorTexts.TipNoColor);
            }
            else
            {
                tips.Attach(sw.SceneObject, parts.ColorTipKey, EditorTexts.ColorNames[i]);
            }
            swatches.Add(sw);
        }

        // Sits on the palette row and takes both lists, which are complete by now. The same picker
        // goes to the editor and to the menu controls.
        ColorPicker picker = palette.SceneObject.AddComponent<ColorPicker>(c =>
        {
            c.colorImages = swatches;
            c.PickedImageBG = highlights;
            c.editor = editor;
        });
        editor.picker = picker;

        LayoutRect all = Row(40f);
        Button allTriangles = HalfButton(all, "AllTriangles", EditorTexts.AllTriangles, Icons.Shapes, left: true);
        // The flag of paintAll chooses the target: false paints the triangles, true the rotators.
        allTriangles.OnClick.AddListener(() => editor.paintAll(false));
        tips.Attach(allTriangles.SceneObject, EditorTexts.TipAllTriangles);
        Button allRotators = HalfButton(all, "AllRotators", EditorTexts.AllRotators, Icons.Rotator, left: false);
        allRotators.OnClick.AddListener(() => editor.paintAll(true));
        tips.Attach(allRotators.SceneObject, EditorTexts.TipAllRotators);
        editor.allTrianglesButton = allTriangles;
        editor.allRotatorsButton = allRotators;

        Section(Row(18f), EditorTexts.TypesSection);
        LayoutRect types1 = Row(44f);
        LayoutRect types2 = Row(44f);
        var typeButtons = new List<Image>();
        // The position in this array is the type number the editor receives, so the button "1"
        // sends 0 and "?" sends 8. Reordering the names would change what the buttons mean.
        string[] typeNames = ["1", "2", "3", "4", "5", "6", "?1-3", "?4-6", "?"];
        for (int k = 0; k < typeNames.Length; k++)
        {
            LayoutRect row = k < 6 ? types1 : types2;
            // The first six fill the upper row; the other three start again at the left of the
            // lower one. Button 7 gets column 1 and stands at 52.
            int col = k < 6 ? k : k - 6;
            Image b = UiFactory.Image(row.SceneObject, "Type" + k, RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(col * 52f, 0f)), Color.White);
            b.CornerRadius = 22f;
            b.BorderColor = Color.FromBytes(255, 255, 255, 70);
            b.BorderWidth = 1f;
            b.ShadowSize = 3f;
            Button button = b.SceneObject.AddComponent<Button>();
            button.TargetGraphic = b;
            // A copy for the two click handlers. They run long after the loop, and a for loop has
            // a single k that they would all share, so each would send 9.
            int type = k;
            button.OnClick.AddListener(() => editor.typeButtonClicked(type));
            b.SceneObject.AddComponent<SecondaryClick>(c => c.onRightClick = () => editor.typeButtonRecolor(type));
            Label text = UiFactory.Label(b.SceneObject, "Text", RectPlacement.Stretch, typeNames[k], k < 6 ? UiTheme.BodySize : UiTheme.SmallSize - 1f, bold: true);
            text.RaycastTarget = false;
            text.Wrap = false;
            text.AutoShrink = true;
            // The ring of a chosen type, 4 units wider than the button on each side, and hidden to
            // begin with. It is a child of the button image, and only that image goes into the
            // list for the editor.
            Image mark = UiFactory.Image(b.SceneObject, "Mark", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(52f, 52f)), Color.Clear);
            mark.CornerRadius = 26f;
            mark.BorderColor = UiTheme.AccentTop;
            mark.BorderWidth = 3f;
            mark.RaycastTarget = false;
            mark.SceneObject.SetActive(false);
            tips.Attach(b.SceneObject, EditorTexts.TipType);
            typeButtons.Add(b);
        }

        editor.EditorBoardButtons = typeButtons;
        Button global = UiFactory.Button(types2.SceneObject, "RotatorMode", RectPlacement.Spread(0f, 0f, 1f, 1f), "");
        // Starts after the three type buttons of this row, at 156, and fills the remaining 148
        // units.
        global.Rect.OffsetMin = new Vector2(3 * 52f, 0f);
        global.OnClick.AddListener(editor.toggleGlobalRotations);
        tips.Attach(global.SceneObject, EditorTexts.TipRotators);
        // The button has no text key because its label shows the current mode; the editor writes
        // it through this field.
        editor.rotatorButtonText = TextOf(global);
        TextOf(global).FontSize = UiTheme.SmallSize;

        Section(Row(18f), EditorTexts.PuzzleSection);
        LayoutRect settings1 = Row(40f);
        // The board's own button has to take the left half of the row, since "Description" fills
        // the right one.
        parts.SideButton(settings1, tips);
        Button describe = HalfButton(settings1, "Description", EditorTexts.Description, Icons.Edit, left: false);
        describe.OnClick.AddListener(editor.inputLevelDescription);
        tips.Attach(describe.SceneObject, EditorTexts.TipDescription);

        LayoutRect settings2 = Row(40f);
        // Faces and directions step through states, so they get neither key nor icon, and the
        // editor writes their labels through faceButtonText and dirButtonText.
        Button faces = HalfButton(settings2, "Faces", null, null, left: true);
        faces.OnClick.AddListener(editor.cycleFaces);
        tips.Attach(faces.SceneObject, EditorTexts.TipFaces);
        editor.faceButtonText = TextOf(faces);
        Button dirs = HalfButton(settings2, "Directions", null, null, left: false);
        dirs.OnClick.AddListener(editor.cycleDirections);
        tips.Attach(dirs.SceneObject, EditorTexts.TipDirections);
        editor.dirButtonText = TextOf(dirs);

        LayoutRect difficulty = Row(40f);
        Label dl = UiFactory.Label(difficulty.SceneObject, "DifficultyLabel", RectPlacement.Spread(0f, 0f, 0.49f, 1f), "", UiTheme.BodySize, align: TextAlign.Left);
        SayText.On(dl, EditorTexts.Difficulty);
        dl.Color = UiTheme.TextMuted;
        TextInput field = UiFactory.TextInput(difficulty.SceneObject, "DifficultyField", RectPlacement.Spread(0.51f, 0f, 1f, 1f), "0");
        // The editor hears of the value when editing ends, not at each key. It also keeps the
        // field, so it can write a puzzle's difficulty into it.
        field.OnEndEdit.AddListener(editor.setDifficulty);
        tips.Attach(field.SceneObject, EditorTexts.TipDifficulty);
        editor.difficultyField = field;

        Section(Row(18f), EditorTexts.MarkerSection);
        LayoutRect markers = Row(40f);
        // The number is both the third of the row and the part that setMarkerColor gets on a
        // click: 0 for up, 1 for down, 2 for the directions.
        editor.markerUp = MarkerPreview(markers, 0, EditorTexts.Up, EditorTexts.TipUp, editor, tips);
        editor.markerDown = MarkerPreview(markers, 1, EditorTexts.Down, EditorTexts.TipDown, editor, tips);
        editor.markerDirections = MarkerPreview(markers, 2, EditorTexts.Directions, EditorTexts.TipDirectionDots, editor, tips);

        // Added last, because it needs the picker, the swatch, the letter, the status text and the
        // tool buttons made above. The pick itself lives in shared assets fetched by name, so
        // those names must match the stored ones.
        panel.SceneObject.AddComponent<EditorMenuControls>(m =>
        {
            m.colorPicker = assets.Get<ScriptableInt>("colorPicker");
            m.CFD_pick = assets.Get<ScriptableInt>("CFD_pick");
            m.CFDpickChanged = assets.Get<SCOGameEvent>("CFDpickChanged");
            m.picker = picker;
            m.pickText = letter;
            m.pickedSwatch = swatch;
            m.statusText = statusText;
            m.toolButtons = toolButtons;
            m.editor = editor;
        });
        editor.menuControls = panel.SceneObject.GetComponent<EditorMenuControls>();
    }

    /// <summary>
    /// Makes one third of the marker row a button and returns its dot, which the editor keeps so
    /// that it can recolour it. The name serves twice, as part of the object's name and as the text
    /// key of the label. The part number is a parameter, so the click handler needs no copy of it.
    /// </summary>
    private static Image MarkerPreview(LayoutRect row, int part, string name, string tip, BoardEditor editor, TooltipPanel tips)
    {
        Image cell = UiFactory.Image(row.SceneObject, "Marker" + name, RectPlacement.Spread(part / 3f, 0f, (part + 1) / 3f, 1f), UiTheme.ButtonTop);
        UiTheme.StyleButton(cell, accent: false);
        cell.Rect.OffsetMin = new Vector2(part == 0 ? 0f : 4f, 0f);
        cell.Rect.OffsetMax = new Vector2(part == 2 ? 0f : -4f, 0f);
        Button button = cell.SceneObject.AddComponent<Button>();
        button.TargetGraphic = cell;
        button.OnClick.AddListener(() => editor.setMarkerColor(part));
        Image dot = UiFactory.Image(cell.SceneObject, "Dot", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(20f, 20f), new Vector2(10f, 0f)), Color.White);
        dot.CornerRadius = 10f;
        dot.BorderColor = Color.FromBytes(255, 255, 255, 80);
        dot.BorderWidth = 1f;
        dot.RaycastTarget = false;
        Label label = UiFactory.Label(cell.SceneObject, "Text", RectPlacement.Spread(0f, 0f, 1f, 1f), "", UiTheme.SmallSize, bold: true, TextAlign.Left);
        SayText.On(label, name);
        // Clears the dot, which ends at 30 units, and leaves a gap of 6.
        label.Rect.OffsetMin = new Vector2(36f, 0f);
        label.Wrap = false;
        label.AutoShrink = true;
        label.MinFontSize = 10f;
        label.RaycastTarget = false;
        tips.Attach(cell.SceneObject, tip);
        return dot;
    }

    // ---- the bars ------------------------------------------------------------------------

    private static void BuildBar(SceneObject parent, BoardEditor editor, TooltipPanel tips, string hintKey)
    {
        // Stretched over the canvas and without a look of its own, this holder lets the editor
        // show or hide bar and hint with one switch.
        LayoutRect holder = UiFactory.Element(parent, "EditorAdditions", RectPlacement.Stretch);
        editor.EditorAdditions = holder.SceneObject;
        (_, Func<string, string, string, string, bool, Button> add, Action divider) = Bar(holder.SceneObject, "EditorBar", 8, 2, new Vector2(1f, 0f), new Vector2(-Margin, Margin), tips);
        // Buttons stand from left to right in the order of these calls. The eight buttons and two
        // dividers must match the numbers given to Bar, which fixes the width before any button is
        // made.
        Button undo = add("EditorUndo", Icons.Undo, EditorTexts.Undo, EditorTexts.TipUndo, false);
        undo.OnClick.AddListener(editor.undoEdit);
        Button redo = add("EditorRedo", Icons.Redo, EditorTexts.Redo, EditorTexts.TipRedo, false);
        redo.OnClick.AddListener(editor.redoEdit);
        divider();
        // "BaseEditor" in the other bar makes the same call with the same false, so the argument
        // does not tell which way the switch goes.
        add("ToSolution", Icons.Solution, EditorTexts.ToSolution, EditorTexts.TipToSolution, false).OnClick.AddListener(() => editor.toggleSolutionEditor(false));
        add("EditorSave", Icons.Save, EditorTexts.Save, EditorTexts.TipSave, true).OnClick.AddListener(() => editor.saveLevel());
        Button revert = add("EditorRevert", Icons.Load, EditorTexts.Revert, EditorTexts.TipRevert, false);
        revert.OnClick.AddListener(editor.revertToSaved);
        Button delete = add("EditorDelete", Icons.Delete, EditorTexts.Delete, EditorTexts.TipDelete, false);
        delete.OnClick.AddListener(editor.deleteLevel);
        add("EditorFinalize", Icons.Locked, EditorTexts.Finalize, EditorTexts.TipFinalize, false).OnClick.AddListener(editor.finalizeLevel);
        divider();
        add("EditorExit", Icons.Quit, EditorTexts.Exit, EditorTexts.TipExit, false).OnClick.AddListener(editor.finishEditing);
        // The editor keeps only these four of the bar's buttons, so that it can reach them later;
        // the others need nothing but their listeners.
        editor.undoButton = undo;
        editor.redoButton = redo;
        editor.revertToSavedButton = revert;
        editor.deleteLevelButton = delete;

        // The hint above the board, right of the menu: how the pieces take a click.
        Image hint = UiFactory.Panel(holder.SceneObject, "EditorHint", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(520f, 36f), new Vector2(Margin + PanelWidth + 16f, -Margin)));
        hint.RaycastTarget = false;
        Label text = UiFactory.Label(hint.SceneObject, "Text", RectPlacement.Stretch, "", UiTheme.SmallSize);
        SayText.On(text, hintKey);
        text.Color = UiTheme.TextMuted;
        text.Wrap = false;
        text.AutoShrink = true;
        text.RaycastTarget = false;
    }

    /// <summary>
    /// Built like the editor's bar, but centred, with a holder of its own so the two can be
    /// swapped. Here too the eight buttons and two dividers below must match the numbers given to
    /// Bar.
    /// </summary>
    private static void BuildSolutionBar(SceneObject parent, BoardEditor editor, TooltipPanel tips)
    {
        LayoutRect holder = UiFactory.Element(parent, "SolutionEditor", RectPlacement.Stretch);
        editor.SolutionEditor = holder.SceneObject;
        (_, Func<string, string, string, string, bool, Button> add, Action divider) = Bar(holder.SceneObject, "SolutionBar", 8, 2, new Vector2(0.5f, 0f), new Vector2(0f, Margin), tips);
        add("SolutionBack", Icons.Back, EditorTexts.Back, EditorTexts.TipBack, false).OnClick.AddListener(editor.stepBack);
        add("SolutionForward", Icons.Forward, EditorTexts.Forward, EditorTexts.TipForward, false).OnClick.AddListener(editor.stepForward);
        add("SolutionToStart", Icons.FastBackward, EditorTexts.ToStart, EditorTexts.TipToStart, false).OnClick.AddListener(editor.toStart);
        divider();
        // The accent marks the bar's main action: marking the solution here, saving in the
        // editor's bar.
        add("MarkSolution", Icons.Trophy, EditorTexts.MarkSolution, EditorTexts.TipMarkSolution, true).OnClick.AddListener(editor.markGameStateAsSolution);
        Button swap = add("SwapStartEnd", Icons.Shuffle, EditorTexts.Swap, EditorTexts.TipSwap, false);
        swap.OnClick.AddListener(editor.swapStartAndSolution);
        // Kept by the editor, the only button of this bar that is.
        editor.switchStartEndButton = swap;
        add("BaseEditor", Icons.Edit, EditorTexts.BaseEditor, EditorTexts.TipBaseEditor, false).OnClick.AddListener(() => editor.toggleSolutionEditor(false));
        add("SolutionSave", Icons.Save, EditorTexts.Save, EditorTexts.TipSave, false).OnClick.AddListener(() => editor.saveLevel());
        divider();
        add("SolutionExit", Icons.Quit, EditorTexts.Exit, EditorTexts.TipExit, false).OnClick.AddListener(editor.finishEditing);

        Image hint = UiFactory.Panel(holder.SceneObject, "SolutionHint", RectPlacement.Fixed(new Vector2(0.5f, 1f), new Vector2(560f, 36f), new Vector2(0f, -Margin)));
        hint.RaycastTarget = false;
        Label text = UiFactory.Label(hint.SceneObject, "Text", RectPlacement.Stretch, "", UiTheme.SmallSize);
        SayText.On(text, EditorTexts.SolutionHint);
        text.Color = UiTheme.TextMuted;
        text.Wrap = false;
        text.AutoShrink = true;
        text.RaycastTarget = false;
    }

    /// <summary>A bar of <paramref name="buttons"/> buttons and <paramref name="dividers"/> dividers.</summary>
    private static (Image Bar, Func<string, string, string, string, bool, Button> Add, Action Divider) Bar(
        SceneObject parent, string name, int buttons, int dividers, Vector2 anchor, Vector2 position, TooltipPanel tips)
    {
        // Plain gaps of 8 stand between neighbours, and a divider widens its gap to 17, so it must
        // stand between two buttons. Eight buttons and two dividers give 784 + 40 + 34 + 16 = 874,
        // the last 16 being the padding at both ends.
        float width = (buttons * BarButtonWidth) + ((buttons - 1 - dividers) * 8f) + (dividers * 17f) + 16f;
        Image bar = UiFactory.Panel(parent, name, RectPlacement.Fixed(anchor, new Vector2(width, GameScreen.BarHeight), position));
        // The left edge of the next button. Add and Divider share it and go on moving it after Bar
        // has returned, so their calls must be mixed in screen order.
        float x = 8f;
        Button Add(string objectName, string icon, string text, string tip, bool accent)
        {
            Button b = UiFactory.Button(bar.SceneObject, objectName, RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(BarButtonWidth, 52f), new Vector2(x, 0f)), "", accent);
            SayText.OnButton(b, text, icon);
            TextOf(b).FontSize = UiTheme.SmallSize + 1f;
            tips.Attach(b.SceneObject, tip);
            x += BarButtonWidth + 8f;
            return b;
        }

        // Add has already moved x on by a gap of 8. The line goes back into that gap, and x grows
        // by only 9 more to make 17 in all.
        void Divider()
        {
            Image d = UiFactory.Image(bar.SceneObject, "Divider", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(1f, 32f), new Vector2(x + 4f - 8f, 0f)), UiTheme.Divider);
            d.RaycastTarget = false;
            x += 17f - 8f;
        }

        return (bar, Add, Divider);
    }

    /// <summary>The game menu's edit button gets its tooltip.</summary>
    private static void BuildEditButton(Scene scene, TooltipPanel tips)
    {
        // The edit button belongs to the game menu, so that menu must be in the scene before the
        // editor is built. When there is none, the tooltip is left out and nothing else changes.
        if (scene.Find("EditPuzzle") is { } edit)
        {
            tips.Attach(edit, EditorTexts.TipEditPuzzle);
        }
    }

    /// <summary>
    /// A small muted heading that fills the row it is given. The text is a key, so the heading
    /// follows the language.
    /// </summary>
    private static void Section(LayoutRect row, string text)
    {
        Label l = UiFactory.Label(row.SceneObject, "Section", RectPlacement.Stretch, "", UiTheme.SmallSize - 1f, bold: true, TextAlign.Left);
        SayText.On(l, text);
        l.Color = UiTheme.TextMuted;
        l.Wrap = false;
    }

    /// <summary>A button over half a row; with a key, its label follows the language (a
    /// multi-state button without one is labelled by the editor).</summary>
    /// <summary>A board's own setting as a multi-state button left of "Description": its
    /// label is the one the editor writes.</summary>
    public static Label SideButton(LayoutRect row, TooltipPanel tips, string name, string tip, Action onClick)
    {
        // Without a key the button stays empty until the editor writes its label, so the caller
        // has to pass the returned label on to it.
        Button b = HalfButton(row, name, null, null, left: true);
        b.OnClick.AddListener(onClick);
        tips.Attach(b.SceneObject, tip);
        return TextOf(b);
    }

    /// <summary>
    /// The halves meet in the middle and each gives up 4 units there, which makes a gap of 8: in a
    /// row of 304 each button is 148 wide. The icon is set together with the text, so without a key
    /// it has no effect.
    /// </summary>
    public static Button HalfButton(LayoutRect row, string name, string? key, string? icon, bool left)
    {
        Button b = UiFactory.Button(row.SceneObject, name, left ? RectPlacement.Spread(0f, 0f, 0.5f, 1f) : RectPlacement.Spread(0.5f, 0f, 1f, 1f), "");
        if (key is not null)
        {
            SayText.OnButton(b, key, icon);
        }

        b.Rect.OffsetMin = new Vector2(left ? 0f : 4f, 0f);
        b.Rect.OffsetMax = new Vector2(left ? -4f : 0f, 0f);
        TextOf(b).FontSize = UiTheme.SmallSize + 1f;
        return b;
    }

    /// <summary>
    /// Relies on the button having a child named "Text" with a Label on it, as the buttons from
    /// UiFactory.Button do here; on a button without one it throws.
    /// </summary>
    public static Label TextOf(Button b) => b.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
}
