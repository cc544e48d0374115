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
/// <remarks>While it shows it is a dialog: Enter goes on to the next level, Escape closes it,
/// and no shortcut reaches the board behind it.</remarks>
public class SolvedMessageConsole : Component, IDialogButtons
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
    public Button? closeButton;
    public Image? nextPuzzleButtonImg;
    public ScriptableInt unlockedDifficulty = null!;
    public ScriptableBool? shareable;

    private ScriptableLevelList levelList = null!;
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

    protected internal override void OnEnable() => UiContext.Of(Engine).AddDialog(this);

    protected internal override void OnDisable() => UiContext.Of(Engine).RemoveDialog(this);

    Button? IDialogButtons.AcceptButton => nextPuzzleButton;

    Button? IDialogButtons.CancelButton => closeButton;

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
        var (headerList, firstKey, againKey) = judgement(myLocTag);
        int praise = Engine.Random.Range(0, PraisesPerList);
        int before = oldLocTag.solvedMoves, skill = myLocTag.skillPoints, unlocked = unlockedDifficulty.Value;
        SayText.On(solvedHeader, l => l.say(PraiseKey(headerList, praise)));
        SayText.On(solvedMsg, l => notSaved is null ? l.say(first ? firstKey : againKey) : new StorageNotices(l).SolveNotSaved(notSaved));
        SayText.On(solvedMoveTxt, l => moveLine(l, first, before, now, skill));
        SayText.On(playerLevel, l => levelLine(l, oldDLevel, unlocked));
        StartRoutine(addSGImages(oldLocTag));
    }

    /// <summary>How many praises each of the five lists holds.</summary>
    public const int PraisesPerList = 4;

    /// <summary>The key of praise <paramref name="nr"/> of list <paramref name="list"/> (0 the best solves).</summary>
    public static string PraiseKey(int list, int nr) => $"praise{list}_{nr}";

    /// <summary>Every praise key, for the check of the language tables.</summary>
    public static IEnumerable<string> PraiseKeys =>
        Enumerable.Range(0, 5).SelectMany(list => Enumerable.Range(0, PraisesPerList).Select(nr => PraiseKey(list, nr)));

    /// <summary>The praise list (0 the best) and the keys of the two sentences for the points of a solve.</summary>
    internal static (int header, string first, string again) judgement(LocalLevelTag t) =>
        (t.skillPoints, t.geniusPoints) switch
        {
            (3, 1) => (0, TextKeys.Of("judgeGenius1First"), TextKeys.Of("judgeGenius1Again")),
            (3, >= 2) => (0, TextKeys.Of("judgeGenius2First"), TextKeys.Of("judgeGenius2Again")),
            (3, _) when t.nextStarAt > 0 => (1, TextKeys.Of("judgeAlmostFirst"), TextKeys.Of("judgeAlmostAgain")),
            // A hole in one is a solve in one move; a perfect first try of more is that.
            (3, _) when t.solvedMoves == 1 => (1, TextKeys.Of("judgeHoleInOneFirst"), TextKeys.Of("judgePerfectAgain")),
            (3, _) => (1, TextKeys.Of("judgePerfectFirst"), TextKeys.Of("judgePerfectAgain")),
            (2, _) => (2, TextKeys.Of("judgeGoodFirst"), TextKeys.Of("judgeGoodAgain")),
            (1, _) => (3, TextKeys.Of("judgeNeatFirst"), TextKeys.Of("judgeNeatAgain")),
            _ => (4, TextKeys.Of("judgeSolvedFirst"), TextKeys.Of("judgeSolvedAgain")),
        };

    internal static string moveLine(LanguageLocalize l, bool first, int old, int now, int skillPoints)
    {
        if (first)
        {
            // Each count with its own form: "1 move", "2 moves".
            return skillPoints == 3
                ? l.say(now == 1 ? "solvedInIncredibleOne" : "solvedInIncredible", number(now))
                : l.say(now == 1 ? "solvedInOne" : "solvedIn", number(now));
        }

        if (now < old)
        {
            return l.say(old - now > 1 ? "improvedByMoves" : "improvedByMove", number(old - now));
        }

        if (now == old)
        {
            return l.say(now == 1 ? "solvedAgainInOne" : "solvedAgainIn", number(now));
        }

        return l.say(old == 1 ? "yourBestOne" : "yourBest", number(old), number(now - old));
    }

    internal static string levelLine(LanguageLocalize l, int oldDLevel, int unlocked) =>
        oldDLevel < unlocked
            ? l.say("newUnlockedLevel", number(unlocked), number(unlocked - oldDLevel))
            : l.say("unlockedLevel", number(unlocked));

    /// <summary>The hint towards the next point, or none when a genius point was earned.</summary>
    internal static string? hint(LanguageLocalize l, LocalLevelTag oldLoc, LocalLevelTag shown)
    {
        // The hint speaks of the best solution, which may be the older one.
        var t = oldLoc.hasBeensolved && oldLoc.solvedMoves < shown.solvedMoves ? oldLoc : shown;
        if (t.skillPoints < 3)
        {
            int more = t.solvedMoves - t.nextStarAt;
            return l.say(more == 1 ? "nextTriangleOne" : "nextTriangle", number(more));
        }

        if (t.geniusPoints == 0)
        {
            int more = t.solvedMoves - t.nextStarAt;
            return t.nextStarAt <= 0 ? l.say("perfectDone") : l.say(more == 1 ? "perfectNextOne" : "perfectNext", number(more));
        }

        return null;
    }

    private static string number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the points held before, then pops up the new ones one after another (on real time).</summary>
    public IEnumerator addSGImages(LocalLevelTag oldLoc)
    {
        nextStar.SceneObject.SetActive(false);
        centrePoints(Math.Max(oldLoc.skillPoints, myLocTag.skillPoints), Math.Max(oldLoc.geniusPoints, myLocTag.geniusPoints));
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

        if (hint(LanguageLocalize.Of(Engine), oldLoc, myLocTag) is not null)
        {
            SayText.On(nextStar, l => hint(l, oldLoc, myLocTag) ?? "");
            nextStar.SceneObject.SetActive(true);
        }

        yield return null;
    }

    /// <summary>Space between two point images of a kind, and between the two kinds (canvas units).</summary>
    public const float PointGap = 8f, KindGap = 24f;

    /// <summary>Lays the point images that will show out as one row in the middle of the panel,
    /// so a solve without genius points has its triangles centred too.</summary>
    private void centrePoints(int skills, int genius)
    {
        var row = new List<(LayoutRect Rect, float Gap)>();
        foreach (Image image in SkillImage.Take(Math.Clamp(skills, 0, SkillImage.Length)))
        {
            if (image.SceneObject.GetComponent<LayoutRect>() is { } r)
            {
                row.Add((r, PointGap));
            }
        }

        int skillsInRow = row.Count;
        foreach (Image image in GeniusImage.Take(Math.Clamp(genius, 0, GeniusImage.Length)))
        {
            if (image.SceneObject.GetComponent<LayoutRect>() is { } r)
            {
                row.Add((r, row.Count == skillsInRow && skillsInRow > 0 ? KindGap : PointGap));
            }
        }

        float width = row.Sum(e => e.Rect.SizeDelta.X) + row.Skip(1).Sum(e => e.Gap);
        float x = -width / 2f;
        for (int i = 0; i < row.Count; i++)
        {
            (LayoutRect r, float gap) = row[i];
            x += i == 0 ? 0f : gap;
            float w = r.SizeDelta.X;
            r.AnchoredPosition = new Vector2(x + (r.Pivot.X * w), r.AnchoredPosition.Y);
            x += w;
        }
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
