using System.Collections;
using System.Globalization;
using System.Numerics;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Tweens;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// The panel shown after a counted solve: an exclamation, a judgement of the solution, the
/// move count against the best so far, the unlocked difficulty, and the skill triangles and
/// genius marks popping up one after another. From here the player goes on to the next
/// level, shares the result or opens the game menu.
/// </summary>
public class SolvedMessageConsole : Component
{
    /// <summary>Seconds of real time before the first new point pops up.</summary>
    public const float firstPopDelay = 0.7f;

    /// <summary>Seconds of real time between two pop-ups (each keeps growing for <see cref="popUpSeconds"/>).</summary>
    public const float popUpGap = 0.3f;

    public const float popUpSeconds = 3.5f;

    public Label solvedHeader = null!;
    public Label solvedMsg = null!;
    public Label solvedMoveTxt = null!;
    public Label playerLevel = null!;
    public Image[] SkillImage = [];
    public Image[] GeniusImage = [];
    public Label nextStar = null!;
    public Button? shareButton;
    public Button? menuButton;
    public Button? nextPuzzleButton;
    public Image? nextPuzzleButtonImg;
    public ScriptableInt unlockedDifficulty = null!;
    public ScriptableBool? shareable;

    private ScriptableLevelList levelList = null!;
    private MessageCenter? msgCenter;
    private IGameMenu? gameUI;
    private IShareConsole? shareControls;
    private StorageManager? storage;
    private LocalLevelTag myLocTag = new();
    private SimpleLevelTag myLvlTag = new();
    private bool nextButtonCloseMe;
    private bool initialized;
    private readonly Dictionary<Image, Vector3> normalScale = new();

    /// <summary>The last counted solve of this scene (a run from the level's own start): the
    /// level, its puzzle number and the moves. Only such a solve may be shared.</summary>
    public (string Level, int Number, int Moves)? countedSolve { get; private set; }

    /// <summary>The progress shown (a copy), for the share button and for tests.</summary>
    public LocalLevelTag shownLocalTag => myLocTag;

    protected internal override void Awake() => Init();

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        var gameConst = GameConst.Of(Scene);
        var holder = gameConst?.SceneObject.GetComponent<LevelBaseComponent>() ?? Scene?.FindComponents<LevelBaseComponent>(true).FirstOrDefault();
        holder?.Init();
        levelList = holder?.levelList ?? new ScriptableLevelList();
        msgCenter = gameConst?.SceneObject.GetComponent<MessageCenter>() ?? Scene?.FindComponents<MessageCenter>(true).FirstOrDefault();
        gameUI = Scene?.Find("GameUI")?.GetComponents<Component>().OfType<IGameMenu>().FirstOrDefault();
        shareControls = Scene?.Find("ShareConsole")?.GetComponents<Component>().OfType<IShareConsole>().FirstOrDefault();
        storage = Scene?.Find("Controls")?.GetComponent<StorageManager>();
        unlockedDifficulty ??= GameAssets.Of(Engine).Get<ScriptableInt>(nameof(unlockedDifficulty));
        foreach (var image in SkillImage.Concat(GeniusImage))
        {
            normalScale[image] = image.Transform.LocalScale;
        }

        shareButton?.OnClick.AddListener(() => buttonAction(1));
        menuButton?.OnClick.AddListener(() => buttonAction(0));
        nextPuzzleButton?.OnClick.AddListener(() => buttonAction(2));
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shows the panel for a counted solve. <paramref name="oldLocTag"/> is the level's
    /// progress as it was before this solve was stored, <paramref name="oldDLevel"/> the
    /// unlocked difficulty before it. <paramref name="notSaved"/> says why this solve could
    /// not be stored, when it could not: the panel says so instead of praising a solution
    /// that will be gone at the next start.
    /// </summary>
    public void displaySolvedMsg(SimpleLevelTag lvlTag, LocalLevelTag oldLocTag, int nowSolvedMoves, int oldDLevel, bool nextIsUnlocked, string? notSaved = null)
    {
        Init();
        SceneObject.SetActive(true);
        // A panel shown again starts its animation from the old points again.
        StopAllRoutines();
        int now = nowSolvedMoves;

        var stored = levelList.joinedLocalTag(lvlTag);
        myLocTag = stored is null ? new LocalLevelTag { id = lvlTag.baseFileName, hasBeensolved = true, solvedMoves = now } : JsonForm.Copy(stored);
        if (oldLocTag.solvedMoves < now || stored is null)
        {
            // The points shown are this run's, even when the best solution stays the old one.
            myLocTag.hasBeensolved = true;
            myLocTag.solvedMoves = now;
            ScriptablePoints.setPoints(myLocTag, lvlTag.creatorMoves);
        }

        myLvlTag = lvlTag.xcopyMyTag();
        countedSolve = (lvlTag.baseFileName, lvlTag.number, now);
        nextButtonCloseMe = nextIsUnlocked;

        bool first = !oldLocTag.hasBeensolved;
        var (headerList, firstText, againText) = judgement(myLocTag);
        solvedHeader.Text = msgCenter?.ExclamationHeader(headerList)?.getRandomString(Engine.Random) ?? "";
        solvedMsg.Text = notSaved is null ? (first ? firstText : againText) : new StorageNotices(LanguageLocalize.Of(Engine)).SolveNotSaved(notSaved);
        solvedMoveTxt.Text = moveLine(first, oldLocTag.solvedMoves, now, myLocTag.skillPoints);
        playerLevel.Text = levelLine(oldDLevel, unlockedDifficulty.Value);
        StartRoutine(addSGImages(oldLocTag));
    }

    /// <summary>The exclamation header list (0 the best) and the two sentences for the points of a solve.</summary>
    internal static (int header, string first, string again) judgement(LocalLevelTag t) =>
        (t.skillPoints, t.geniusPoints) switch
        {
            (3, 1) => (0, "Amazing ! What a feat, on your first try !", "Genius ! I didn't know this is possible"),
            (3, >= 2) => (0, "Brilliant ! Absolutely amazing first solution !! ", "Genius^2 ! What an incredible solution !"),
            (3, _) when t.nextStarAt > 0 => (1, "Impressive. Almost a hole in one ! ", "Congratulations. Almost perfect ! "),
            (3, _) => (1, "Impressive ! A perfect hole in one ! ", "Congratulations. Looks like a perfect solution !"),
            (2, _) => (2, "Very good first try !", "Nice solution."),
            (1, _) => (3, "Neat first try!", "Not too shabby. You're getting there"),
            _ => (4, " You solved it!  Keep it up. ", "Practice makes perfect. Keep it up."),
        };

    internal static string moveLine(bool first, int old, int now, int skillPoints)
    {
        if (first)
        {
            return "Solved in " + (skillPoints == 3 ? "incredible " : "") + number(now) + " moves";
        }

        if (now < old)
        {
            return "You've improved by " + number(old - now) + (old - now > 1 ? " moves :)" : " move :)");
        }

        if (now == old)
        {
            return "You did it again in " + number(now) + " moves";
        }

        return "Your best : " + number(old) + " moves (-" + number(now - old) + ")";
    }

    internal static string levelLine(int oldDLevel, int unlocked) =>
        oldDLevel < unlocked
            ? "New unlocked Level " + number(unlocked) + " (+" + number(unlocked - oldDLevel) + " )"
            : "Unlocked Level : " + number(unlocked);

    /// <summary>The hint towards the next point, or none when a genius point was earned.</summary>
    internal static string? hint(LocalLevelTag oldLoc, LocalLevelTag shown)
    {
        // The hint speaks of the best solution, which may be the older one.
        var t = oldLoc.hasBeensolved && oldLoc.solvedMoves < shown.solvedMoves ? oldLoc : shown;
        if (t.skillPoints < 3)
        {
            return "Next triangle \n" + number(t.solvedMoves - t.nextStarAt) + " moves";
        }

        if (t.geniusPoints == 0)
        {
            return "Perfect " + (t.nextStarAt <= 0 ? "!" : ":\n" + number(t.solvedMoves - t.nextStarAt) + " moves");
        }

        return null;
    }

    private static string number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the points held before, then pops up the new ones one after another (on real time).</summary>
    public IEnumerator addSGImages(LocalLevelTag oldLoc)
    {
        nextStar.SceneObject.SetActive(false);
        for (int k = 0; k < SkillImage.Length; k++)
        {
            show(SkillImage[k], oldLoc.skillPoints >= k + 1);
        }

        for (int k = 0; k < GeniusImage.Length; k++)
        {
            show(GeniusImage[k], oldLoc.geniusPoints >= k + 1);
        }

        if (oldLoc.skillPoints < myLocTag.skillPoints || oldLoc.geniusPoints < myLocTag.geniusPoints)
        {
            yield return new WaitRealSeconds(firstPopDelay);
            for (int i = 1; i <= SkillImage.Length; i++)
            {
                if (myLocTag.skillPoints >= i && oldLoc.skillPoints < i)
                {
                    yield return popUpPointImg(SkillImage[i - 1]);
                }
            }

            for (int j = 1; j <= GeniusImage.Length; j++)
            {
                if (myLocTag.geniusPoints >= j && oldLoc.geniusPoints < j)
                {
                    yield return popUpPointImg(GeniusImage[j - 1]);
                }
            }
        }

        if (hint(oldLoc, myLocTag) is { } text)
        {
            nextStar.Text = text;
            nextStar.SceneObject.SetActive(true);
        }

        yield return null;
    }

    /// <summary>Grows a point image from nothing with a lively elastic ease; the next may start 0.3 seconds later.</summary>
    public IEnumerator popUpPointImg(Image pointImg)
    {
        show(pointImg, true);
        var full = normalScale.TryGetValue(pointImg, out var s) ? s : Vector3.One;
        pointImg.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(pointImg.Transform, full, popUpSeconds).SetEase(Ease.easeOutElastic2).SetRealTime();
        yield return new WaitRealSeconds(popUpGap);
    }

    /// <summary>0 the game menu, 1 share, 2 the next level; any other number does nothing.</summary>
    public void buttonAction(int buttonNr)
    {
        switch (buttonNr)
        {
            case 2:
                storage?.loadNextPuzzle(true);
                if (nextButtonCloseMe)
                {
                    close();
                }

                break;
            case 1:
                shareControls?.openShareConsole(myLvlTag.number, myLocTag.solvedMoves);
                close();
                break;
            case 0:
                gameUI?.switchMenu(false, true);
                close();
                break;
        }
    }

    private void close() => SceneObject.SetActive(false);

    private void show(Image image, bool visible)
    {
        image.SceneObject.SetActive(visible);
        if (normalScale.TryGetValue(image, out var s))
        {
            image.Transform.LocalScale = s;
        }
    }
}
