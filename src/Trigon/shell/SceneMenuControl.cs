using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// The shape menu: one button per level type. A shape with puzzles, or with a play scene
/// that shows its built-in level, opens its scene; a shape without either is faded, moved
/// to the end of its row, and only says that it has no puzzles yet. A marker on a button shows that the shape has open puzzles the player can
/// take now.
/// </summary>
public sealed class SceneMenuControl : Component, IEasyPlayChoice
{
    public SceneControls? SC;
    public ScriptableStringList? PolyGonScenes;
    public ScriptableStringList? PolyGonTypes;
    public ScriptableInt? unlockedDifficulty;

    /// <summary>The shape buttons, parallel to <see cref="PolyGonScenes"/>: child 0 the
    /// picture, child 1 the label, child 2 the marker for open puzzles.</summary>
    public List<SceneObject> SceneButtons = [];
    public List<Button?> sceneButtonComp = [];
    public List<Image?> buttonMarkers = [];

    /// <summary>The offer of the easiest playground (may be unset).</summary>
    public SceneObject? EasyPlayChoice;
    public ScriptableLevelList? gamePuzzleList;
    public bool initialized;
    public List<int> openUnsolvedPerType = [];

    /// <summary>The types that have a playground (at least one level).</summary>
    public readonly List<bool> playable = [];

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        GameAssets a = GameAssets.Of(Engine);
        PolyGonScenes ??= a.Get<ScriptableStringList>(nameof(PolyGonScenes));
        PolyGonTypes ??= a.Get<ScriptableStringList>(nameof(PolyGonTypes));
        unlockedDifficulty ??= a.Get<ScriptableInt>(nameof(unlockedDifficulty));
        SceneObjectFinder? finder = GameConst.Of(Scene)?.SceneObject.GetComponent<SceneObjectFinder>();
        SC ??= (finder?.getGObyNameORTag("Controls") ?? Scene?.Find("Controls"))?.GetComponent<SceneControls>();
        gamePuzzleList ??= GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>()?.gamePuzzleList;

        sceneButtonComp.Clear();
        buttonMarkers.Clear();
        playable.Clear();
        var faded = new List<SceneObject>();
        for (int i = 0; i < SceneButtons.Count; i++)
        {
            SceneObject b = SceneButtons[i];
            Button? button = b.GetComponent<Button>();
            sceneButtonComp.Add(button);
            buttonMarkers.Add(b.ChildCount > 2 ? b.GetChild(2).GetComponent<Image>() : null);
            string type = i < PolyGonTypes.Nr.Count ? PolyGonTypes.Nr[i] : "";
            string scene = i < PolyGonScenes.Nr.Count ? PolyGonScenes.Nr[i] : "";
            // A shape whose play scene the game has opens even before its levels are in the
            // catalogue: the scene falls back to the shape's built-in level.
            bool has = (gamePuzzleList?.allTags.Any(t => t.type == type) ?? false)
                || ((LevelTypes.of(type)?.isShape ?? false) && SceneDirectory.Of(Engine).Has(scene));
            playable.Add(has);
            if (has)
            {
                Engine.Log.Write("sceneNameNr " + i + " : " + scene);
                button?.OnClick.AddListener(() => changePolygon(scene));
            }
            else
            {
                button?.OnClick.AddListener(inactivePlayground);
                faded.Add(b);
                for (int c = 0; c < Math.Min(2, b.ChildCount); c++)
                {
                    if (b.GetChild(c).GetComponent<Graphic>() is { } g)
                    {
                        g.Color = new Color(1f, 1f, 1f, UiTheme.DisabledAlpha);
                    }
                }
            }
        }

        foreach (SceneObject b in faded)
        {
            b.SetAsLastSibling();
        }
    }

    protected internal override void Awake() => Init();

    protected internal override void OnEnable()
    {
        updateButtons();
        StartRoutine(LogButtonsSoon());
    }

    // For tools that drive the game from outside: where each shape's button is, once the
    // menu has been laid out ("shape button PlayTetra at 1012,560").
    private System.Collections.IEnumerator LogButtonsSoon()
    {
        yield return null;
        GetComponent<LayoutGroup>()?.Apply();
        for (int i = 0; i < SceneButtons.Count && i < (PolyGonScenes?.Nr.Count ?? 0); i++)
        {
            if (SceneButtons[i].GetComponent<LayoutRect>() is { } rect && rect.Canvas is { } canvas)
            {
                System.Numerics.Vector2 at = canvas.CanvasToScreen(rect.Rect.Center);
                Engine.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"shape button {PolyGonScenes!.Nr[i]} at {MathF.Round(at.X)},{MathF.Round(at.Y)}"));
            }
        }
    }

    protected internal override void OnDisable() => EasyPlayChoice?.SetActive(false);

    /// <summary>Tells the player that this shape has no puzzles yet.</summary>
    public void inactivePlayground()
    {
        MessagingSystem? ms = Scene?.Find(MessagingSystem.ObjectName)?.GetComponent<MessagingSystem>();
        if (ms is not null)
        {
            ms.openSimplMsg().displayMessage(LanguageLocalize.Of(Engine).say("noPlayground"), 5, true);
        }
        else
        {
            Scene?.Find(SlideMessageController.ObjectName)?.GetComponent<SlideMessageController>()?.displayMessage(LanguageLocalize.Of(Engine).say("noPlayground"), 5);
        }
    }

    /// <summary>Opens the scene of a shape; the scene being played only closes the menu.</summary>
    public void changePolygon(string sceneName)
    {
        Init();
        Engine.Log.Write("switch polygon : " + sceneName);
        if (sceneName == Scene?.Name)
        {
            HideMenu();
            return;
        }

        SC?.startScene(sceneName);
    }

    private void HideMenu()
    {
        if (Scene?.Find("GameUI")?.GetComponent<GameMenuControl>() is { } menu)
        {
            menu.switchMenu(true, false);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    public void callSceneTutorial(string tutorialName) => SC?.gotoTutorialScene(tutorialName);

    public void callSceneTutorial(int tutorialNr)
    {
        if (SC?.gameTutorials is { } tutorials && tutorialNr < tutorials.Count)
        {
            SC.gotoTutorialScene(tutorials.nameOf(tutorialNr));
        }
    }

    /// <summary>Per type: the levels not solved yet whose difficulty is unlocked.</summary>
    public List<int> getOpenUnsolvedList()
    {
        Init();
        openUnsolvedPerType.Clear();
        int unlocked = unlockedDifficulty?.Value ?? 0;
        foreach (string type in PolyGonTypes!.Nr)
        {
            int n = 0;
            if (gamePuzzleList is { } list)
            {
                foreach (Puzzle.Hex.SimpleLevelTag tag in list.allTags)
                {
                    if (tag.type == type && tag.difficultyRating <= unlocked && !(list.joinedLocalTag(tag)?.hasBeensolved ?? false))
                    {
                        n++;
                    }
                }
            }

            openUnsolvedPerType.Add(n);
        }

        return openUnsolvedPerType;
    }

    public void updateButtons()
    {
        getOpenUnsolvedList();
        for (int i = 0; i < buttonMarkers.Count; i++)
        {
            if (buttonMarkers[i] is { } marker && SceneButtons[i].ActiveSelf)
            {
                marker.SceneObject.SetActive(i < openUnsolvedPerType.Count && openUnsolvedPerType[i] > 0);
            }
        }
    }

    /// <summary>Goes to the shape with the most open puzzles (the first of equals).</summary>
    public void gotoEasiestUnsolvedPuzzles()
    {
        List<int> counts = getOpenUnsolvedList();
        if (counts.Count == 0)
        {
            return;
        }

        int best = 0;
        for (int i = 1; i < counts.Count; i++)
        {
            if (counts[i] > counts[best])
            {
                best = i;
            }
        }

        if (best < PolyGonScenes!.Nr.Count)
        {
            changePolygon(PolyGonScenes.Nr[best]);
        }
    }

    /// <summary>Opens the menu on the shapes and offers the easiest playground.</summary>
    public void showEasyPlayChoice()
    {
        if (Scene?.Find("GameUI")?.GetComponent<GameMenuControl>() is { } menu)
        {
            menu.switchMenu(false, true);
        }

        SceneObject.SetActive(true);
        SceneObject.Parent?.SetActive(true);
        EasyPlayChoice?.SetActive(true);
    }
}
