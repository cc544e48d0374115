using System.Collections;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// The start scene's welcome: it picks the scene the player goes to (the shape played last,
/// or the first tutorial for a new player), starts loading it behind the title, and opens
/// it when the player presses the button.
/// </summary>
public sealed class WelcomeScreenNew : Component
{
    public const string SceneName = "WelcomeScreen";

    public ScriptableBool? basicsTutorialDone;
    public string stdPlayScene = GameVariables.StdPlayScene;
    public ScriptableString? lastScene;
    public ScriptableString? currentScene;
    public ScriptableStringList? PolyGonScenes;
    public IGameTutorials? gameTutorials;
    public ScriptableInt? startMode;
    public ScriptableInt? gotoTutorialNr;
    public Label? buttonText;
    public Button? enterGameBtn;
    public Button? playgroundBtn;
    public Button? levelsBtn;
    public FadeUImage? fadeUImage;
    public LoadingIndicator? loadingIndicator;
    public SceneLoadOperation? asyncOperation;
    public bool sceneLoaded;
    public string loadedSceneName = "";

    private string sceneToLoad = "";
    private bool entering;

    public string SceneToLoad => sceneToLoad;

    protected internal override void Awake()
    {
        GameAssets a = GameAssets.Of(Engine);
        basicsTutorialDone ??= a.Get<ScriptableBool>(nameof(basicsTutorialDone));
        lastScene ??= a.Get<ScriptableString>(nameof(lastScene));
        currentScene ??= a.Get<ScriptableString>(nameof(currentScene));
        PolyGonScenes ??= a.Get<ScriptableStringList>(nameof(PolyGonScenes));
        startMode ??= a.Get<ScriptableInt>(nameof(startMode));
        gotoTutorialNr ??= a.Get<ScriptableInt>("goToTutorialNr");
        enterGameBtn?.OnClick.AddListener(enterLoadedScene);
        playgroundBtn?.OnClick.AddListener(learnTheBasics);
        levelsBtn?.OnClick.AddListener(enterLevelBrowser);
    }

    protected internal override void Start()
    {
        fadeUImage?.SceneObject.SetActive(true);
        fadeUImage?.setFadeTo(1f);
        bool tutorialAvailable = gameTutorials is { Count: > 0 };
        basicsTutorialDone?.loadMyself(VariablesDir, Engine.Log);
        if (Engine.TryGetService<LaunchRequest>() is { SkipPrimer: true } && basicsTutorialDone is { Value: false })
        {
            basicsTutorialDone.Value = true;
            basicsTutorialDone.saveMyself(VariablesDir, Engine.Log);
        }

        if ((basicsTutorialDone?.Value ?? false) || !tutorialAvailable)
        {
            lastScene!.loadMyself(VariablesDir, Engine.Log);
            currentScene!.loadMyself(VariablesDir, Engine.Log);
            Engine.Log.Write("lastScene.loaded " + lastScene.Value);
            sceneToLoad = LastPlayedScene();
            Engine.Log.Write("lastScene check " + sceneToLoad);
            SetModes(0, -1);
            SetLabel("enterGame");
            if (playgroundBtn is not null)
            {
                playgroundBtn.Interactable = tutorialAvailable;
            }
        }
        else
        {
            sceneToLoad = gameTutorials!.prepareSceneVars(0);
            lastScene!.Value = stdPlayScene;
            lastScene.saveMyself(VariablesDir, Engine.Log);
            Engine.Log.Write("goto Tutorial. " + sceneToLoad);
            SetLabel("learnBasicHandling");

            // The second button lets a new player skip the primer and go straight to play.
            newPlayer = true;
            if (playgroundBtn?.SceneObject.FindChild("Text")?.GetComponent<Label>() is { } second)
            {
                SayText.On(second, l => Icons.Play + "  " + l.say("enterGame"));
            }
        }

        Engine.Log.Write("sceneToLoad " + sceneToLoad);
        StartRoutine(AsyncAddScene(sceneToLoad, false));
        fadeUImage?.startfader(true, 2f, 0f);
    }

    /// <summary>The play scene played last: the current scene when it is a play scene, else
    /// the one before it, else the standard one. Either stored name is checked, so a start
    /// never tries to open the welcome screen itself or a scene that is gone.</summary>
    private string LastPlayedScene()
    {
        foreach (string candidate in new[] { currentScene?.Value ?? "", lastScene?.Value ?? "" })
        {
            if (candidate.Length > 0 && candidate != SceneName && SceneDirectory.Of(Engine).Has(candidate)
                && (PolyGonScenes?.Nr.Contains(candidate) ?? true))
            {
                return candidate;
            }
        }

        lastScene!.Value = stdPlayScene;
        lastScene.saveMyself(VariablesDir, Engine.Log);
        return stdPlayScene;
    }

    private void SetLabel(string key)
    {
        if (buttonText is not null)
        {
            SayText.On(buttonText, l => Icons.Play + "  " + l.say(key));
        }
    }

    private void SetModes(int mode, int tutorial)
    {
        if (startMode is not null)
        {
            startMode.Value = mode;
        }

        if (gotoTutorialNr is not null)
        {
            gotoTutorialNr.Value = tutorial;
        }
    }

    /// <summary>Loads the scene added to the open ones, held back until the button is pressed.</summary>
    public IEnumerator AsyncAddScene(string SceneName, bool fireWhenReady)
    {
        sceneLoaded = false;
        yield return null;
        if (fireWhenReady && fadeUImage is not null)
        {
            fadeUImage.setFadeTo(0f);
            fadeUImage.startfader(false, 1f, 0f);
            while (fadeUImage.fading)
            {
                yield return null;
            }
        }

        asyncOperation = SceneDirectory.Of(Engine).LoadSceneAsync(Engine, SceneName, additive: true);
        loadedSceneName = SceneName;
        while (asyncOperation is not null)
        {
            if (asyncOperation.progress >= 0.9f)
            {
                sceneLoaded = true;
            }

            if (sceneLoaded)
            {
                Engine.Log.Write("Done loading");
                if (fireWhenReady)
                {
                    asyncOperation.allowSceneActivation = true;
                }

                yield break;
            }

            yield return null;
        }
    }

    /// <summary>The welcome button: fade out, open the loaded scene, and leave.</summary>
    public void enterLoadedScene()
    {
        if (!entering)
        {
            entering = true;
            StartRoutine(EnterLoaded());
        }
    }

    private IEnumerator EnterLoaded()
    {
        if (fadeUImage is not null)
        {
            fadeUImage.SceneObject.SetActive(true);
            fadeUImage.startfader(false, 1f, 0f);
            while (fadeUImage.fading)
            {
                yield return null;
            }
        }

        Engine.Log.Write("finished fading");
        while (asyncOperation is null)
        {
            yield return null;
        }

        loadingIndicator?.Show(asyncOperation);
        asyncOperation.allowSceneActivation = true;
        while (!asyncOperation.isDone)
        {
            yield return null;
        }

        closeMe();
    }

    /// <summary>The levels button: the same way in, with the play scene's level browser open
    /// (a new player who asks for the levels gets them; the primer waits for the next start).</summary>
    public void enterLevelBrowser()
    {
        if (entering)
        {
            return;
        }

        SetModes(SceneControls.LevelBrowserMode, -1);
        enterLoadedScene();
    }

    /// <summary>Fades and leaves a second later, without waiting.</summary>
    public void fadeOut()
    {
        fadeUImage?.startfader(false, 1f, 0f);
        CallLater(1f, closeMe);
    }

    /// <summary>The loaded scene takes over; the welcome scene goes.</summary>
    public void closeMe()
    {
        if (asyncOperation?.Scene is { } loaded)
        {
            Engine.ActiveScene = loaded;
        }

        if (Scene?.MainCamera is { } camera)
        {
            camera.Enabled = false;
        }

        fadeUImage?.StopAllRoutines();
        fadeUImage?.SceneObject.SetActive(false);
        Enabled = false;
        if (Scene is { } own)
        {
            Engine.CloseScene(own);
        }
    }

    /// <summary>Lets a preloaded scene open and makes the welcome scene the active one again.</summary>
    public IEnumerator unloadPreloadedScene(string newScene)
    {
        _ = newScene;
        Engine.Log.Write("check scene unload progress in editor or so.... ");
        if (asyncOperation is not null)
        {
            asyncOperation.allowSceneActivation = true;
            while (!asyncOperation.isDone)
            {
                yield return null;
            }
        }

        Engine.ActiveScene = Scene;
        Engine.Log.Write("unloaded " + Scene?.Name);
    }

    /// <summary>The second button: the primer (only while tutorials exist), on the kind of
    /// board the player would come back to: the hex board's, or the one on a shape.</summary>
    public void learnTheBasics()
    {
        if (newPlayer)
        {
            skipPrimer();
            return;
        }

        openTutorial(gameTutorials?.primerFor(sceneToLoad) ?? "");
    }

    /// <summary>A new player skips the primer on purpose: it counts as seen, and the scene
    /// waiting behind the title opens for plain play.</summary>
    public void skipPrimer()
    {
        if (entering || basicsTutorialDone is null)
        {
            return;
        }

        basicsTutorialDone.Value = true;
        basicsTutorialDone.saveMyself(VariablesDir, Engine.Log);
        SetModes(0, -1);
        enterLoadedScene();
    }

    private bool newPlayer;

    /// <summary>Opens the scene of the tutorial named <paramref name="name"/> in its start mode.</summary>
    public void openTutorial(string name)
    {
        if (gameTutorials is not { Count: > 0 } tutorials || entering)
        {
            return;
        }

        string scene = tutorials.prepareSceneVars(name);
        if (scene.Length > 0 && scene == loadedSceneName)
        {
            // The scene waiting behind the title is the tutorial's: it opens in the start
            // mode just set, as it has not started yet.
            enterLoadedScene();
            return;
        }

        if (scene.Length > 0)
        {
            entering = true;
            StartRoutine(Switch(scene));
        }
    }

    private IEnumerator Switch(string scene)
    {
        // The scene waiting behind the title would open in the start mode just set for
        // another one: it is dropped unopened.
        if (asyncOperation is { allowSceneActivation: false } waiting)
        {
            waiting.cancelled = true;
        }
        else
        {
            yield return unloadPreloadedScene(sceneToLoad);
        }

        SceneLoadOperation? op = SceneDirectory.Of(Engine).LoadSceneAsync(Engine, scene, additive: false);
        if (op is not null)
        {
            op.allowSceneActivation = true;
        }
    }

    /// <summary>This scene's variables directory (the game's one, unless a test runs several).</summary>
    private string? VariablesDir => GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath;
}
