using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Tutorials;

namespace Trigon.Scenes;

/// <summary>
/// The tutorials of a play scene: the object "Tutorials" with the tutorial players under
/// it, the panel that shows a chapter's title and explanation with the chapter buttons (on
/// the left, below the move counter), and the hint pictures that point at what to use.
/// </summary>
public static class TutorialScreen
{
    public const float PanelWidth = 376f, PanelHeight = 312f;

    /// <summary>The panel's top: below the move counter and the solution picture under it.</summary>
    public const float PanelTop = GameScreen.Margin + 56f + 120f + 16f;

    /// <summary>On a shape the panel starts below the box of the solved copy, which is taller
    /// than the hex board's picture.</summary>
    public const float ShapePanelTop = Puzzle.Poly.SolutionPolyhedron.BoxTop + Puzzle.Poly.SolutionPolyhedron.BoxSide + 12f;

    /// <summary>The panel on a shape is that much lower, so it ends above the hint that points
    /// at a button of the bar.</summary>
    public const float ShapePanelHeight = 280f;

    /// <summary>Every play scene carries the handling tutorials (they play the chapters the
    /// tutorial file holds for the scene's board) and the puzzle tutorial; a shape's scene
    /// (<paramref name="hexBoard"/> false) the picture tutorials too.</summary>
    public static void Build(Scene scene, SceneSkeleton.Parts s, CameraController camera, bool hexBoard = true, SceneObject[]? demonstrator = null)
    {
        SceneObject canvas = s.MainCanvas.SceneObject;
        SceneObject tutorials = scene.CreateObject("Tutorials");
        float top = hexBoard ? PanelTop : ShapePanelTop, height = hexBoard ? PanelHeight : ShapePanelHeight;

        Image panel = UiFactory.Panel(canvas, "TutorialPanel", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(PanelWidth, height), new Vector2(GameScreen.Margin, -top)));
        SceneObject p = panel.SceneObject;
        Label header = PanelLine.Add(p, "Header", 20f, 36f, UiTheme.TitleSize, true, UiTheme.Text, 24f);
        header.Alignment = TextAlign.Left;
        header.Wrap = false;
        header.SizeDelta(-72f);
        Button skip = UiFactory.Button(p, "Skip", RectPlacement.Fixed(new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(-14f, -18f)), Icons.Close);
        Label info = PanelLine.Add(p, "InfoText", 68f, height - 68f - 92f, UiTheme.BodySize, false, UiTheme.Text, 24f);
        info.Alignment = TextAlign.Left;
        info.Wrap = true;
        Button prev = UiFactory.Button(p, "PrevChapter", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(156f, 52f), new Vector2(24f, 24f)), "");
        Button next = UiFactory.Button(p, "NextChapter", RectPlacement.Fixed(new Vector2(1f, 0f), new Vector2(156f, 52f), new Vector2(-24f, 24f)), "", accent: true);
        Label prevText = prev.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
        Label nextText = next.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
        camera.Obstacles.Add(panel.Rect);
        camera.isLeft.Add(true);

        // Folded away, the panel leaves a small button that brings it back.
        Button unfold = UiFactory.Button(canvas, "TutorialUnfold", RectPlacement.Fixed(new Vector2(0f, 1f), new Vector2(52f, 52f), new Vector2(GameScreen.Margin, -top)), Icons.Info);
        unfold.SceneObject.SetActive(false);
        MenuFolding folding = p.AddComponent<MenuFolding>(f =>
        {
            f.foldAways = [p];
            f.UnFoldButton = unfold.SceneObject;
            f.playWindowChange = s.Assets.Get<SCOGameEvent>("playWindowChange");
        });
        unfold.OnClick.AddListener(() => folding.foldingMenu(false));
        tapAnimator hints = BuildHints(canvas);

        SceneObject lessons = scene.CreateObject(Shell.SceneControls.HandlingTutorialName, tutorials);
        void Lessons(HandlingTutorial t)
        {
            t.header = header;
            t.infoText = info;
            t.nextChapterButton = next;
            t.nextButtonTxt = nextText;
            t.prevChapterButton = prev;
            t.prevButtonTxt = prevText;
            t.skipButton = skip;
            t.menuFolding = folding;
            t.panel = p;
            t.hints = hints;
        }

        HandlingTutorial tutorial = hexBoard ? lessons.AddComponent<HandlingTutorialHex>(Lessons) : lessons.AddComponent<HandlingTutorial>(Lessons);
        lessons.SetActive(false);

        SceneObject series = scene.CreateObject(Shell.SceneControls.PuzzleTutorialName, tutorials);
        PuzzleTutorial puzzles = series.AddComponent<PuzzleTutorial>(t =>
        {
            t.header = header;
            t.infoText = info;
            t.nextPuzzleButton = next;
            t.nextButtonTxt = nextText;
            t.prevChapterButton = prev;
            t.prevButtonTxt = prevText;
            t.menuFolding = folding;
            t.panel = p;
            t.demonstrator = demonstrator ?? [];
        });
        series.SetActive(false);

        PictureTutorials? pictures = hexBoard ? null : BuildPictures(scene, canvas, tutorials, header, info, next, nextText, prev, prevText, p);

        // One panel for whichever tutorial runs.
        next.OnClick.AddListener(() =>
        {
            if (puzzles.inTutorial)
            {
                puzzles.puzzlePlus(true);
            }
            else if (pictures is { inTutorial: true })
            {
                pictures.ChapterPlus(true);
            }
            else
            {
                tutorial.chapterPlus(true);
            }
        });
        skip.OnClick.AddListener(() =>
        {
            if (puzzles.inTutorial)
            {
                puzzles.closeTutorial();
            }
            else if (pictures is { inTutorial: true })
            {
                pictures.skipTutorial();
            }
            else
            {
                tutorial.skipTutorial();
            }
        });
        p.SetActive(false);
    }

    /// <summary>The picture tutorials of a shape and their pictures, drawn here: the mouse with
    /// the button to press, the arrows of a roll, a hand on the knob to turn, an arrow to the
    /// bar, and the success picture.</summary>
    private static PictureTutorials BuildPictures(Scene scene, SceneObject canvas, SceneObject tutorials, Label header, Label info, Button next, Label nextText, Button prev, Label prevText, SceneObject panel)
    {
        LayoutRect container = UiFactory.Element(canvas, "TutorialPics", RectPlacement.Stretch);
        container.SceneObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f)).RaycastTarget = false;
        SceneObject Picture(string name, Vector2 anchor, Vector2 at, Vector2 size)
        {
            Image badge = UiFactory.Panel(container.SceneObject, name, RectPlacement.Fixed(anchor, size, at));
            badge.RaycastTarget = false;
            badge.BorderColor = UiTheme.Accent;
            badge.BorderWidth = 2f;
            // Hidden until a chapter shows it: the player that hides them wakes only when a
            // tutorial starts.
            badge.SceneObject.SetActive(false);
            return badge.SceneObject;
        }

        void Caption(SceneObject pic, string key, float left)
        {
            Label l = UiFactory.Label(pic, "Caption", RectPlacement.Spread(left, 0f, 0.96f, 1f), "", UiTheme.BodySize, bold: true, TextAlign.Left);
            l.AutoShrink = true;
            l.RaycastTarget = false;
            SayText.On(l, key);
        }

        foreach ((string name, int button, string key) in new[] { ("MouseLeft", 0, "hintLeftClick"), ("MouseRight", 1, "hintRightClick") })
        {
            SceneObject pic = Picture(name, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(230f, 96f));
            Image mouse = UiFactory.Image(pic, "Mouse", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(48f, 72f), new Vector2(16f, 0f)), Color.White);
            mouse.Sprite = UiSprites.Mouse(48, 72, button);
            mouse.RaycastTarget = false;
            Caption(pic, key, 0.34f);
        }

        SceneObject roll = Picture("RollArrows", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(250f, 96f));
        Label arrows = UiFactory.Label(roll, "Arrows", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(12f, 0f)), Icons.Move, 40f);
        arrows.RaycastTarget = false;
        Caption(roll, "hintDrag", 0.32f);

        SceneObject point = Picture("PointRotator", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 64f));
        Label hand = UiFactory.Label(point, "Hand", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(8f, 0f)), Icons.Pointer, 30f);
        hand.RaycastTarget = false;
        Caption(point, "hintThisKnob", 0.32f);
        point.AddComponent<FollowTransformOnUI>();

        SceneObject bar = Picture("PointBar", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(200f, 64f));
        Label down = UiFactory.Label(bar, "Arrow", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(8f, 0f)), Icons.ArrowDown, 30f);
        down.RaycastTarget = false;
        Caption(bar, "hintClickHere", 0.3f);

        SceneObject success = Picture(PictureTutorialFile.SuccessPicture, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(300f, 120f));
        Label check = UiFactory.Label(success, "Check", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(16f, 0f)), Icons.Check, 56f);
        check.Color = UiTheme.AccentTop;
        check.RaycastTarget = false;
        Caption(success, "tutorialWellDone", 0.36f);

        SceneObject player = scene.CreateObject(Shell.SceneControls.PictureTutorialName, tutorials);
        PictureTutorials pictures = player.AddComponent<PictureTutorials>(t =>
        {
            t.header = header;
            t.infoText = info;
            t.nextChapterButton = next;
            t.nextButtonTxt = nextText;
            t.prevChapterButton = prev;
            t.prevButtonTxt = prevText;
            t.panel = panel;
            t.TutorialPicsContainter = container.SceneObject;
        });
        player.SetActive(false);
        return pictures;
    }

    /// <summary>The hint pictures: each an icon with its caption, pulsing over its target.</summary>
    private static tapAnimator BuildHints(SceneObject canvas)
    {
        LayoutRect taps = UiFactory.Element(canvas, "Taps", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(180f, 112f)));
        taps.Pivot = new Vector2(0.5f, 0f);
        var pictures = new List<SceneObject>();
        foreach ((string icon, string caption) in HintPictures.All)
        {
            LayoutRect picture = UiFactory.Element(taps.SceneObject, "Hint" + pictures.Count, RectPlacement.Stretch);
            Label arrow = UiFactory.Label(picture.SceneObject, "Arrow", RectPlacement.Spread(0f, 0f, 1f, 0.3f), Icons.ArrowDown, 26f);
            arrow.Color = UiTheme.AccentTop;
            Image badge = UiFactory.Image(picture.SceneObject, "Badge", RectPlacement.Fixed(new Vector2(0.5f, 0.3f), new Vector2(170f, 72f), new Vector2(0f, 36f)), UiTheme.PanelFill);
            badge.CornerRadius = UiTheme.PanelRadius;
            badge.BorderColor = UiTheme.Accent;
            badge.BorderWidth = 2f;
            badge.RaycastTarget = false;
            Label symbol = UiFactory.Label(badge.SceneObject, "Icon", RectPlacement.Spread(0.04f, 0f, 0.32f, 1f), icon, 30f);
            symbol.RaycastTarget = false;
            Label text = UiFactory.Label(badge.SceneObject, "Caption", RectPlacement.Spread(0.32f, 0f, 0.96f, 1f), "", UiTheme.SmallSize + 1f, bold: true, TextAlign.Left);
            text.AutoShrink = true;
            text.RaycastTarget = false;
            arrow.RaycastTarget = false;
            SayText.On(text, caption);
            picture.SceneObject.SetActive(false);
            pictures.Add(picture.SceneObject);
        }

        tapAnimator animator = taps.SceneObject.AddComponent<tapAnimator>(a => a.RotationImages = pictures);
        return animator;
    }

    /// <summary>Narrows a line from its right end, where the close button sits.</summary>
    private static void SizeDelta(this Label label, float width)
    {
        LayoutRect r = label.SceneObject.GetComponent<LayoutRect>()!;
        r.SizeDelta = new Vector2(r.SizeDelta.X + width, r.SizeDelta.Y);
        r.AnchoredPosition = new Vector2(r.AnchoredPosition.X + (width / 2f), r.AnchoredPosition.Y);
    }
}
