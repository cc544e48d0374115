/*
 * Plays one picture tutorial as a routine that the player's input steers through two shared
 * fields. startTutorial checks the number, lends out the settings and starts chapterLoop, which
 * calls loadChapter for each chapter and then polls waiting once a frame. Gestures, game buttons
 * and solves clear waiting when the task is met, while ChapterPlus and skipTutorial also write
 * nextChapterNr, so the loop can tell a finished task (-1) from a jump. When the loop runs out it
 * calls closeTutorial, which detaches the handlers and restores what Lend saved; OnDisable covers
 * a tutorial that is cut short.
 */
using System.Collections;
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Tweens;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Shell;

namespace Trigon.Tutorials;

/// <summary>
/// The picture tutorials of a shape: chapter by chapter a small puzzle, pictures that fly in
/// one after another (the mouse with the button to press, arrows, a hand on the knob to turn),
/// only some game buttons and gestures live, and a task: turn any knob, turn a given knob,
/// roll the shape until a knob faces the player, roll it far enough, make a number of turns,
/// solve, or press a game button once or twice. A success picture then flies across and the
/// next chapter follows; the chapter buttons go back and forth. The display settings it
/// changes and the game in progress keep their stored form while it runs, and come back at
/// its end.
/// </summary>
public sealed class PictureTutorials : Component, ITutorialStarter
{
    /// <summary>How far the shape must be rolled for the "Turning" task, in pixels of drag.</summary>
    public const float TurningDistance = 555f;

    public Label? header;
    public Label? infoText;
    public Button? nextChapterButton;
    public Label? nextButtonTxt;
    public Button? prevChapterButton;
    public Label? prevButtonTxt;
    public SceneObject? panel;

    /// <summary>The pictures by name (children of the picture container), and "TaskSuccess".</summary>
    public SceneObject? TutorialPicsContainter;

    public PictureTutorialFile? data;

    public IPlayBoard? board;
    public GameMenuControl? menu;
    public LevelBaseComponent? lvlBase;
    public SceneObject? rotators;
    public SceneObject? gameObject;

    public ScriptableBool? tutorialMode;
    public ScriptableBool? solutionImageOn;
    public ScriptableBool? showRotatorLegend;
    public ScriptableInt? symetryLines;
    public ScriptableInt? animationSpeed;
    public ScriptableBoolList? tutorialsDone;
    public SCOGameEvent? levelHasChanged;
    public SCOGameEvent? levelSolved;
    public SCOGameEvent? playerSettingChanged;

    public PicTutorialChapterList? ActiveTutorial;
    public PictureTutorialChapter? ActiveChapter;
    public int ActiveChapterNr = -1;
    /// <summary>
    /// The chapter asked for, or -1 for no request. The loop reads -1 as "task done" and plays the
    /// success picture; judge, buttonUsed and OnSolved ignore input while it is anything else.
    /// </summary>
    public int nextChapterNr = -1;
    public int tutorialNr = -1;
    /// <summary>
    /// The level number last read into the board. At -1 the next chapter with a real level number
    /// reads its level afresh.
    /// </summary>
    public int currentPuzzleNr = -1;
    /// <summary>
    /// True while the chapter runs. The routine only polls it, so a value set and changed back
    /// between two polls has no effect.
    /// </summary>
    public bool waiting;
    public bool inTutorial;
    /// <summary>
    /// Summed length of all drag steps in this chapter, not the distance from start to end: 300
    /// pixels right and 300 back make 600, which passes TurningDistance.
    /// </summary>
    public float twoDragSum;
    /// <summary>
    /// One more than the highest chapter number finished by its task; chapters left by a jump do
    /// not raise it, and startTutorial does not reset it.
    /// </summary>
    public int progress;
    public SceneObject? targetRotator;

    private bool initialized;
    private Routine? loop;
    private readonly Dictionary<string, SceneObject> tutorialPics = [];
    /// <summary>
    /// The resting place of each picture, recorded in Init before anything flies. Show, Reset and
    /// showSuccess rely on it, because a tween moves the live position away from it.
    /// </summary>
    private readonly Dictionary<string, Vector2> picPositions = [];
    /// <summary>
    /// One action per live gesture handler that removes it again; run and emptied at each chapter
    /// change and at the end.
    /// </summary>
    private readonly List<Action> unsubscribe = [];
    private readonly SolvedListening solved;
    private readonly LentToTutorial lent = new();
    /// <summary>
    /// The folder the settings were lent under; the done marks are saved to the same one.
    /// </summary>
    private string? lentTo;
    private DevLog? lentLog;
    private (bool solution, bool legend, int lines, int speed) saved;
    /// <summary>
    /// True from Lend until the settings are given back. It keeps a second start from saving the
    /// tutorial's own values as the player's, and tells closeTutorial whether saved holds anything.
    /// </summary>
    private bool savedSCOS;

    public PictureTutorials() => solved = new SolvedListening(OnSolved);

    /// <summary>
    /// Runs its body once. References already set are kept by ??=, the others are looked up, and
    /// the pictures are recorded and hidden.
    /// </summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        GameAssets a = GameAssets.Of(Engine);
        tutorialMode ??= a.Get<ScriptableBool>(nameof(tutorialMode));
        solutionImageOn ??= a.Get<ScriptableBool>("ShowSolutionImg");
        showRotatorLegend ??= a.Get<ScriptableBool>(nameof(showRotatorLegend));
        symetryLines ??= a.Get<ScriptableInt>(nameof(symetryLines));
        animationSpeed ??= a.Get<ScriptableInt>(nameof(animationSpeed));
        tutorialsDone ??= a.Get<ScriptableBoolList>("pictureTutorialsDone");
        levelHasChanged ??= a.Get<SCOGameEvent>(nameof(levelHasChanged));
        levelSolved ??= a.Get<SCOGameEvent>(nameof(levelSolved));
        playerSettingChanged ??= a.Get<SCOGameEvent>(nameof(playerSettingChanged));
        var parts = new TutorialScenePart(Scene);
        gameObject ??= parts.Controller;
        board ??= gameObject?.GetComponents<Component>().OfType<IPlayBoard>().FirstOrDefault();
        menu ??= parts.Menu;
        rotators ??= gameObject?.FindChild("Rotators");
        lvlBase ??= parts.LevelBase;
        if (TutorialPicsContainter is not null)
        {
            for (int i = 0; i < TutorialPicsContainter.ChildCount; i++)
            {
                SceneObject pic = TutorialPicsContainter.GetChild(i);
                tutorialPics[pic.Name] = pic;
                picPositions.TryAdd(pic.Name, pic.GetComponent<LayoutRect>()?.AnchoredPosition ?? Vector2.Zero);
                pic.SetActive(false);
            }
        }

        initialized = true;
    }

    /// <summary>The picture tutorials that play on this scene's shape, by number in the file.</summary>
    public List<int> TutorialsHere => data is null || board is null ? [] : [.. Enumerable.Range(0, data.tutorials.Count).Where(i => data.tutorials[i].levelType == board.Level.tag.type)];

    /// <summary>Starts picture tutorial <paramref name="tutorialNumber"/> of the file; a number
    /// that names none of this shape's starts nothing.</summary>
    public void startTutorial(int tutorialNumber)
    {
        // Must come first: TutorialsHere compares level types with the board that Init finds, and
        // is empty without one.
        Init();
        if (data is null)
        {
            if (!PictureTutorialFile.TryLoad(Engine.Directories.InstalledDataPath, out PictureTutorialFile? file, out string? error))
            {
                Engine.Log.Write("The picture tutorials cannot be read: " + error);
                return;
            }

            data = file;
        }

        if (!TutorialsHere.Contains(tutorialNumber))
        {
            Engine.Log.Write($"There is no picture tutorial {tutorialNumber} on this shape");
            return;
        }

        tutorialNr = tutorialNumber;
        SceneObject.SetActive(true);
        panel?.SetActive(true);
        menu?.switchMenu(true, true);
        ActiveTutorial = data.tutorials[tutorialNumber];
        if (!savedSCOS)
        {
            lvlBase?.storeActiveGame();
            Lend();
        }

        tutorialMode!.Value = true;
        solved.Listen(levelSolved, true);
        if (menu is not null)
        {
            // Removing before adding keeps a repeated start from subscribing twice, which would
            // handle each press twice.
            menu.ButtonUsed -= buttonUsed;
            menu.ButtonUsed += buttonUsed;
        }

        prevChapterButton?.OnClick.RemoveAllListeners();
        prevChapterButton?.OnClick.AddListener(() => ChapterPlus(false));
        // The board still holds the player's game, so the first chapter must load its own level.
        currentPuzzleNr = -1;
        loop = StartRoutine(chapterLoop(0));
        Engine.Log.Write($"picture tutorial {tutorialNumber} started");
    }

    /// <summary>
    /// Reads the player's values and hands the objects to lent before overwriting them; the other
    /// order would save the tutorial's values as the player's. The closing event lets listeners
    /// take up the new values.
    /// </summary>
    private void Lend()
    {
        savedSCOS = true;
        saved = (solutionImageOn!.Value, showRotatorLegend!.Value, symetryLines!.Value, animationSpeed!.Value);
        var kept = new List<PersistableObject> { solutionImageOn, showRotatorLegend, symetryLines, animationSpeed };
        if (lvlBase?.moveZero is { } game)
        {
            kept.Add(game);
        }

        lentTo = GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath;
        lentLog = Engine.Log;
        lent.Hold(kept, lentTo, lentLog);

        solutionImageOn.Value = false;
        showRotatorLegend.Value = false;
        symetryLines.Set(4);
        animationSpeed.Set(10);
        playerSettingChanged?.Raise();
    }

    /// <summary>
    /// Each pass loads a chapter, waits for its end, shows success if the task was done, picks the
    /// next number and clears the pictures no longer needed.
    /// </summary>
    private IEnumerator chapterLoop(int start)
    {
        inTutorial = true;
        nextChapterNr = start;
        int last = ActiveTutorial!.tutorialChapters.Count - 1;
        while (inTutorial)
        {
            // Set before loadChapter, because the task can be met while pictures are still flying
            // in: loadChapter then stops early and the wait below falls through.
            waiting = true;
            yield return loadChapter();
            while (waiting)
            {
                yield return null;
            }

            // waiting fell without a request, so the task was done. After ChapterPlus or
            // skipTutorial the number is not -1 and the success picture is left out.
            if (nextChapterNr == -1)
            {
                Engine.Log.Write($"picture tutorial {tutorialNr} chapter {ActiveChapterNr} done");
                yield return showSuccess();
                // A waitAfter of -1 holds the chapter after the success picture until waiting
                // falls again, by ChapterPlus, skipTutorial or another accepted action; any other
                // value is a pause in seconds.
                if (ActiveChapter!.waitAfter != -1f)
                {
                    yield return new WaitRealSeconds(ActiveChapter.waitAfter);
                }
                else
                {
                    waiting = true;
                    while (waiting)
                    {
                        yield return null;
                    }
                }

                progress = Math.Max(progress, ActiveChapterNr + 1);
            }

            // Finishing: to the next chapter, or the one asked for.
            if (nextChapterNr == -1 || nextChapterNr == ActiveChapterNr + 1)
            {
                // Moving on from the last chapter ends the tutorial. With three chapters last is
                // 2: finishing chapter 2, or pressing next there, clears inTutorial, and the rest
                // of this pass still tidies up before the loop exits.
                if (ActiveChapterNr == last)
                {
                    inTutorial = false;
                }

                nextChapterNr = ActiveChapterNr + 1;
            }

            if (nextChapterNr < 0)
            {
                nextChapterNr = ActiveChapterNr + 1;
            }

            // On a step forward, pictures that the next chapter names too stay up, and loadChapter
            // skips them because they are active. On a step back or at the end the list is empty
            // and every picture of the chapter goes.
            var keep = nextChapterNr <= last && nextChapterNr == ActiveChapterNr + 1 ? ActiveTutorial.tutorialChapters[nextChapterNr].picNames : [];
            foreach (string name in ActiveChapter!.picNames.Where(n => !keep.Contains(n)))
            {
                Vanish(name, 0f);
            }

            // Leaving the chapter before the last sets the done mark: with five chapters last is
            // 4, and the mark is set after chapter 3.
            if (ActiveChapterNr == last - 1 && tutorialsDone is not null)
            {
                // Pads the list so the index exists: for tutorial 3 and a list of one entry, three
                // false entries are added.
                while (tutorialsDone.Choice.Count <= tutorialNr)
                {
                    tutorialsDone.Choice.Add(false);
                }

                if (!tutorialsDone.Choice[tutorialNr])
                {
                    tutorialsDone.Choice[tutorialNr] = true;
                    tutorialsDone.saveMyself(lentTo, lentLog);
                }
            }

            yield return null;
        }

        closeTutorial();
    }

    /// <summary>
    /// Everything up to the first picture delay runs in one step, so no input is judged against a
    /// half-loaded chapter. ActiveChapter must be set before the gestures and the interface, which
    /// depend on it.
    /// </summary>
    private IEnumerator loadChapter()
    {
        twoDragSum = 0f;
        // The request is read and clamped to a valid index before it is reset; the reset to -1
        // opens the chapter to input again.
        ActiveChapterNr = Math.Clamp(nextChapterNr, 0, ActiveTutorial!.tutorialChapters.Count - 1);
        nextChapterNr = -1;
        PictureTutorialChapter c = ActiveTutorial.tutorialChapters[ActiveChapterNr];
        ActiveChapter = c;
        // Chapters that share a level keep the board as the player left it. currentPuzzleNr
        // changes only after a successful read, so a failed level is tried again by the next
        // chapter that names it.
        if (c.levelNumber != currentPuzzleNr && board is not null && LevelFiles.TryReadLevelInto(ActiveTutorial.TutorialPuzzleFusion[c.levelNumber], board.Level, out _))
        {
            levelHasChanged?.Raise();
            currentPuzzleNr = c.levelNumber;
        }

        // Stays null when the number is past the last knob; the tasks "RotNr" and "FaceMe" then
        // never count as done.
        targetRotator = rotators is not null && c.rotatorNr < rotators.ChildCount ? rotators.GetChild(c.rotatorNr) : null;
        SubscribeGestures(c);
        setUIElements(false);
        if (header is not null)
        {
            SayText.On(header, c.actionText);
        }

        if (infoText is not null)
        {
            SayText.On(infoText, c.SolvePuzzleText);
        }

        if (nextButtonTxt is not null)
        {
            SayText.On(nextButtonTxt, l => l.say("tutorialNext") + "  " + Icons.Next);
        }

        if (prevButtonTxt is not null)
        {
            SayText.On(prevButtonTxt, l => Icons.Previous + "  " + l.say("tutorialPrevious"));
        }

        // 0 in the chapter data stands for the tutorial's usual speed of 10, the value Lend sets.
        animationSpeed?.Set(c.animSpeed == 0 ? 10 : c.animSpeed);
        Engine.Log.Write($"picture tutorial {tutorialNr} chapter {ActiveChapterNr}: {c.actionText}");
        // The picture lists are parallel: delayPic, picDeltaXY, picType and picTimer need an entry
        // for each name.
        for (int i = 0; i < c.picNames.Count; i++)
        {
            if (!tutorialPics.TryGetValue(c.picNames[i], out SceneObject? pic) || pic.ActiveSelf || !waiting)
            {
                continue;
            }

            // The delay counts from the end of the picture before, not from the chapter's start:
            // with delays 1 and 2, the second picture appears at about 1 + 0.5 + 2 = 3.5 seconds.
            // Waiting frame by frame lets a finished chapter break in.
            float until = Engine.Clock.Time + c.delayPic[i];
            while (Engine.Clock.Time < until && waiting)
            {
                yield return null;
            }

            if (!waiting)
            {
                break;
            }

            Show(pic, c.picNames[i], new Vector2(c.picDeltaXY[i][0], c.picDeltaXY[i][1]), c.picType[i]);
            yield return new WaitRealSeconds(0.5f);
            // A timer up to 0.1 leaves the picture up until the chapter ends. Vanish runs as a
            // routine of its own, so the next picture is not held up.
            if (c.picTimer[i] > 0.1f)
            {
                Vanish(c.picNames[i], c.picTimer[i]);
            }
        }
    }

    /// <summary>A picture grows in and flies from its offset to its place; some keep moving.</summary>
    private void Show(SceneObject pic, string name, Vector2 from, string type)
    {
        LayoutRect? r = pic.GetComponent<LayoutRect>();
        pic.SetActive(true);
        // Tweens left on the picture would go on writing the same scale and position as the new
        // ones.
        Engine.Tweens.Cancel(pic);
        pic.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Value(0f, 1f, 2f, s => pic.Transform.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.EaseOutBack).SetTarget(pic);
        // A picture that follows a transform is not flown in; it gets the chapter's knob as its
        // target instead.
        if (r is not null && pic.GetComponent<FollowTransformOnUI>() is null)
        {
            Vector2 home = picPositions[name];
            // With home (100, 50) and offset (0, -200) the picture starts at (100, -150) and flies
            // up to (100, 50).
            Engine.Tweens.Value(home + from, home, 1.8f, p => r.AnchoredPosition = p).SetEase(Ease.EaseOutBack).SetTarget(pic);
        }
        else if (pic.GetComponent<FollowTransformOnUI>() is { } follow && targetRotator is not null)
        {
            follow.target = targetRotator.Transform;
        }

        if (type == "wiggle")
        {
            // Swings between -1 and 1 degree around the screen's depth axis, converted to radians.
            Engine.Tweens.Value(-1f, 1f, 1f, a => pic.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f)).SetEase(Ease.EaseInOutSine).SetLoopPingPong().SetTarget(pic);
        }
        else if (type == "breathe")
        {
            // Growing in takes 2 seconds and writes the same scale, so the breathing starts only
            // after 2.2.
            Engine.Tweens.Value(1f, 1.1f, 1f, s => pic.Transform.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.EaseInOutSine).SetLoopPingPong().SetDelay(2.2f).SetTarget(pic);
        }
    }

    /// <summary>A picture shrinks away after <paramref name="delay"/> seconds and goes back to its place.</summary>
    private void Vanish(string name, float delay)
    {
        if (!tutorialPics.TryGetValue(name, out SceneObject? pic) || !pic.ActiveSelf)
        {
            return;
        }

        StartRoutine(VanishLater(pic, name, delay));
    }

    private IEnumerator VanishLater(SceneObject pic, string name, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitRealSeconds(delay);
        }

        // Stops growing, wiggling or breathing first, then shrinks from the current scale, so a
        // half-grown picture does not jump to full size.
        Engine.Tweens.Cancel(pic);
        float s0 = pic.Transform.LocalScale.X;
        Engine.Tweens.Value(s0, 0f, 0.4f, s => pic.Transform.LocalScale = new Vector3(s, s, 1f)).SetTarget(pic);
        // Slightly longer than the 0.4 second shrink, so Reset does not cut it off.
        yield return new WaitRealSeconds(0.45f);
        Reset(pic, name);
    }

    /// <summary>
    /// Hides the picture and undoes what Show changed, leaving it ready for the next use. The
    /// tweens are cancelled first, or they would move it again afterwards.
    /// </summary>
    private void Reset(SceneObject pic, string name)
    {
        Engine.Tweens.Cancel(pic);
        pic.SetActive(false);
        pic.Transform.LocalScale = Vector3.One;
        pic.Transform.LocalRotation = Quaternion.Identity;
        if (pic.GetComponent<LayoutRect>() is { } r && picPositions.TryGetValue(name, out Vector2 home))
        {
            r.AnchoredPosition = home;
        }
    }

    private IEnumerator showSuccess()
    {
        if (!tutorialPics.TryGetValue(PictureTutorialFile.SuccessPicture, out SceneObject? pic))
        {
            yield break;
        }

        Reset(pic, PictureTutorialFile.SuccessPicture);
        pic.SetActive(true);
        LayoutRect? r = pic.GetComponent<LayoutRect>();
        pic.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Value(0f, 1f, 1.1f, s => pic.Transform.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.EaseOutBack).SetTarget(pic);
        if (r is not null)
        {
            Vector2 home = picPositions[PictureTutorialFile.SuccessPicture];
            // Starts once the 1.1 second growth is over and ends at 1.1 + 1.2 = 2.3 seconds, just
            // inside the 2.4 second wait below.
            Engine.Tweens.Value(home, new Vector2(-1400f, home.Y), 1.2f, p => r.AnchoredPosition = p).SetEase(Ease.EaseInBack).SetDelay(1.1f).SetTarget(pic);
        }

        yield return new WaitRealSeconds(2.4f);
        Reset(pic, PictureTutorialFile.SuccessPicture);
    }

    /// <summary>The next (true) or previous (false) chapter: the chapter ends at once, with
    /// no success picture. Before the first there is none: the request then reads as none.</summary>
    public void ChapterPlus(bool plus)
    {
        if (!inTutorial)
        {
            return;
        }

        // From chapter 0, back gives -1, which means "no request", so the method returns and the
        // chapter goes on. There is no upper check: one past the last chapter makes the loop end
        // the tutorial.
        int to = ActiveChapterNr + (plus ? 1 : -1);
        nextChapterNr = to < 0 ? -1 : to;
        if (nextChapterNr == -1)
        {
            return;
        }

        waiting = false;
    }

    // ---- what the player does --------------------------------------------------------------

    private void SubscribeGestures(PictureTutorialChapter c)
    {
        // The handlers of the chapter before go first; otherwise they would pile up and one drag
        // would be counted several times.
        foreach (Action off in unsubscribe)
        {
            off();
        }

        unsubscribe.Clear();
        Gestures g = Gestures.Of(Engine);
        void Hit(string key, Action<Action<RaycastHit>> on, Action<Action<RaycastHit>> off)
        {
            if (c.inputActions.Contains(key))
            {
                // Kept in a variable so that the very same delegate can be removed later.
                Action<RaycastHit> h = hit => judge(hit.SceneObject);
                on(h);
                unsubscribe.Add(() => off(h));
            }
        }

        void Drag(string key, Action<Action<Vector2, Vector2>> on, Action<Action<Vector2, Vector2>> off)
        {
            if (c.inputActions.Contains(key))
            {
                // A drag carries no hit object, so it judges with null: under a knob task that
                // counts as a wrong gesture and sets waiting again.
                Action<Vector2, Vector2> h = (delta, _) =>
                {
                    twoDragSum += delta.Length();
                    judge(null);
                };
                on(h);
                unsubscribe.Add(() => off(h));
            }
        }

        Hit("tapT", h => g.OnSingleTap += h, h => g.OnSingleTap -= h);
        Hit("2tapsT", h => g.OnDoubleTap += h, h => g.OnDoubleTap -= h);
        Hit("dragleft", h => g.OnLeftDrag += h, h => g.OnLeftDrag -= h);
        Hit("dragRight", h => g.OnRightDrag += h, h => g.OnRightDrag -= h);
        // On the desktop a shape rolls under a drag on empty space as under two fingers.
        Drag("2dragBG", h => g.OnTwoDrag += h, h => g.OnTwoDrag -= h);
        Drag("dragBG", h => g.OnEmptyDrag += h, h => g.OnEmptyDrag -= h);
    }

    /// <summary>A gesture arrived: the task is done, or undone again by a wrong one.</summary>
    public void judge(SceneObject? hit)
    {
        if (ActiveChapter is not { } c || !inTutorial || nextChapterNr != -1)
        {
            return;
        }

        // Null means the task is not decided by gestures, as with "Solved" and the button tasks,
        // and leaves waiting untouched. "FaceMe" and "MoveCount" are looked at only when this
        // method is called, not every frame.
        bool? done = c.targetName switch
        {
            "AnyRot" => hit is not null && TutorialParts.IsUnder(hit, rotators),
            "RotNr" => hit is not null && targetRotator is not null && TutorialParts.IsUnder(hit, targetRotator),
            "FaceMe" => FacesMe(),
            "Turning" => twoDragSum > TurningDistance,
            "MoveCount" => board is not null && board.History.moveCount >= c.nrOfMoves,
            _ => null,
        };
        if (done is { } d)
        {
            waiting = !d;
        }
    }

    /// <summary>The target knob looks at the camera: its way out of the shape and the
    /// camera's line of sight meet head on.</summary>
    private bool FacesMe()
    {
        if (targetRotator is null || gameObject is null || Scene?.MainCamera is not { } camera)
        {
            return false;
        }

        Vector3 outward = targetRotator.Transform.Position - gameObject.Transform.Position;
        // A knob at the shape's centre has no direction, and normalising a zero vector would give
        // NaN.
        if (outward.LengthSquared() < 1e-8f)
        {
            return false;
        }

        // -1 is a knob pointing straight at the camera. The limit of -0.9 allows about 25 degrees
        // either way: 20 degrees off gives -0.94 and passes, 30 gives -0.87 and fails.
        return Vector3.Dot(Vector3.Normalize(outward), camera.Transform.Forward) < -0.9f;
    }

    private void buttonUsed(string name, int taps)
    {
        // Only the chapter's own button counts, matched by its index in ButtonNames, and only
        // while no jump is pending.
        if (ActiveChapter is not { } c || !inTutorial || nextChapterNr != -1 || Array.IndexOf(HandlingTutorial.ButtonNames, name) != c.buttonNr)
        {
            return;
        }

        if (c.targetName == "Button" && taps == 1)
        {
            waiting = false;
        }
        else if (c.targetName == "Button2" && taps == 2)
        {
            waiting = false;
        }
    }

    public void OnSolved()
    {
        if (ActiveChapter is { } c && inTutorial && nextChapterNr == -1)
        {
            waiting = c.targetName != "Solved";
        }
    }



    /// <summary>The interface the chapter leaves on (or, with <paramref name="reset"/>, all of it).</summary>
    public void setUIElements(bool reset)
    {
        // Nine switches: 0 to 5 are the game buttons in the order of ButtonNames, 6 the solution
        // image, 7 the move display, 8 the knob legend. 1 means on; the button bar is hidden only
        // when all of the first six are -1, so a 0 shows a button that cannot be pressed.
        int[] on = reset ? [1, 1, 1, 1, 1, 1, 1, 1, 1] : ActiveChapter?.ScreenUISwitchON ?? new int[9];
        bool barShown = reset || on.Take(6).Any(v => v != -1);
        menu?.gameButtons?.SetActive(barShown);
        if (menu is not null)
        {
            menu.buttonLive = reset ? null : name => on[Math.Max(0, Array.IndexOf(HandlingTutorial.ButtonNames, name))] == 1;
        }

        for (int i = 0; i < 6; i++)
        {
            if (menu?.gameButtons?.FindChild(HandlingTutorial.ButtonNames[i])?.GetComponent<Button>() is { } b)
            {
                b.Interactable = reset || on[i] == 1;
            }
        }

        // With reset, the solution image and legend are left alone here, because closeTutorial has
        // already put the player's values back.
        if (!reset)
        {
            solutionImageOn!.Value = on[6] == 1;
            showRotatorLegend!.Value = on[8] == 1;
            Scene?.Find("Moves")?.SetActive(on[7] == 1);
        }
        else
        {
            Scene?.Find("Moves")?.SetActive(true);
        }

        playerSettingChanged?.Raise();
    }

    /// <summary>The player closes the tutorial.</summary>
    public void skipTutorial()
    {
        // Only signals: the loop sees waiting fall, skips the success picture because the number
        // is not -1, clears the pictures and calls closeTutorial itself.
        inTutorial = false;
        nextChapterNr = int.MaxValue;
        waiting = false;
    }

    /// <summary>Ends the tutorial and gives back the settings, the interface and the game.</summary>
    public void closeTutorial() => closeTutorial(false);

    /// <summary>
    /// With closing set, it stops after restoring the settings, saving the held forms and releasing
    /// them; interface, pictures and game are not touched. Otherwise it restores those as well and
    /// switches the object off.
    /// </summary>
    private void closeTutorial(bool closing)
    {
        inTutorial = false;
        foreach (Action off in unsubscribe)
        {
            off();
        }

        unsubscribe.Clear();
        solved.Listen(levelSolved, false);
        if (menu is not null)
        {
            menu.ButtonUsed -= buttonUsed;
        }

        // Without a Lend, saved holds only default values, which must not overwrite the settings.
        // This comes before setUIElements, whose event tells listeners to read them.
        if (savedSCOS)
        {
            solutionImageOn!.Value = saved.solution;
            showRotatorLegend!.Value = saved.legend;
            symetryLines!.Set(saved.lines);
            animationSpeed!.Set(saved.speed);
        }

        if (tutorialMode is not null)
        {
            tutorialMode.Value = false;
        }

        if (closing)
        {
            lent.SaveHeldForms();
            lent.Release();
            savedSCOS = false;
            return;
        }

        // Cleared before the object is switched off below, so that OnDisable finds nothing left to
        // do and does not close a second time.
        bool wasStarted = savedSCOS;
        savedSCOS = false;
        setUIElements(true);
        foreach (KeyValuePair<string, SceneObject> pic in tutorialPics)
        {
            Reset(pic.Value, pic.Key);
        }

        if (wasStarted)
        {
            lvlBase?.restoreActiveGame();
        }

        lent.Release();
        // Saved after the restore, so the player's game is written and not a tutorial puzzle.
        if (lvlBase?.moveZero is { } game)
        {
            lvlBase.save(game);
        }

        panel?.SetActive(false);
        Engine.Log.Write($"picture tutorial {tutorialNr} ended");
        tutorialNr = -1;
        ActiveChapter = null;
        ActiveChapterNr = -1;
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }

    protected internal override void OnDisable()
    {
        // After a regular end both flags are false; either one still set means the tutorial was
        // interrupted and has to be wound up here.
        if (inTutorial || savedSCOS)
        {
            TutorialParts.StopOnDisable(this, ref loop, closeTutorial);
        }
    }
}
