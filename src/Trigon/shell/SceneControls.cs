using System.Collections;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// Opens its scene (a tutorial when the start mode asks for one, else a fade in) and
/// switches to other scenes: a switch fades the screen out, shows the progress while the
/// next scene is made, and replaces this scene with it. The scene played and the one before
/// are remembered, so the next start resumes the last played shape.
/// </summary>
public sealed class SceneControls : Component, ISceneOpener
{
    public ScriptableString? currentScene;
    public ScriptableString? lastScene;

    /// <summary>The name of this component's own scene.</summary>
    public string mySceneName = "";

    public IGameTutorials? gameTutorials;
    public FadeUImage? fadeUImage;
    public LevelBaseComponent? lvlBase;
    public SCOGameEvent? levelHasChanged;
    public ScriptableInt? animationSpeed;
    public ScriptableInt? startMode;
    public ScriptableInt? goToTutorialNr;
    public ScriptableBool? tutorialMode;
    public SceneLoadOperation? asyncOperation;

    /// <summary>Shown over the fade while the next scene is made (may be unset).</summary>
    public LoadingIndicator? loadingIndicator;

    private bool alreadyLoading;

    public bool isLoading => alreadyLoading;

    protected internal override void Awake()
    {
        GameAssets a = GameAssets.Of(Engine);
        currentScene ??= a.Get<ScriptableString>(nameof(currentScene));
        lastScene ??= a.Get<ScriptableString>(nameof(lastScene));
        animationSpeed ??= a.Get<ScriptableInt>(nameof(animationSpeed));
        startMode ??= a.Get<ScriptableInt>(nameof(startMode));
        goToTutorialNr ??= a.Get<ScriptableInt>(nameof(goToTutorialNr));
        tutorialMode ??= a.Get<ScriptableBool>(nameof(tutorialMode));
        if (mySceneName.Length == 0 && Scene is not null)
        {
            mySceneName = Scene.Name;
        }
    }

    /// <summary>Switches to <paramref name="SceneName"/>; a second request while one runs is ignored.</summary>
    public void startScene(string SceneName)
    {
        if (alreadyLoading)
        {
            return;
        }

        if (SceneName == mySceneName)
        {
            openSceneInMode(false);
            return;
        }

        if (!(tutorialMode?.Value ?? false))
        {
            if (lastScene is not null)
            {
                lastScene.Value = mySceneName;
                lastScene.saveMyself(VariablesDir, Engine.Log);
            }

            if (currentScene is not null)
            {
                currentScene.Value = SceneName;
                currentScene.saveMyself(VariablesDir, Engine.Log);
            }
        }

        alreadyLoading = true;
        StartRoutine(AsyncLoadScene(SceneName, true));
    }

    /// <summary>Opens the scene of the named tutorial (the start mode and number set for it).</summary>
    public void gotoTutorialScene(string TutorialName)
    {
        if (lastScene is not null)
        {
            lastScene.Value = mySceneName;
        }

        string scene = gameTutorials?.prepareSceneVars(TutorialName) ?? "";
        if (scene.Length == 0)
        {
            Engine.Log.Write($"There is no tutorial named '{TutorialName}'");
            return;
        }

        startScene(scene);
    }

    /// <summary>Back from a tutorial: to the scene played before, or the stored game.</summary>
    public void resetToPlayScene()
    {
        string last = lastScene?.Value ?? "";
        if (last.Length > 0 && last != mySceneName)
        {
            startScene(last);
        }
        else
        {
            lvlBase?.restoreActiveGame();
        }
    }

    /// <summary>Opens the scene in its start mode: a tutorial, the welcome panel, or plain
    /// play with a fade in (when <paramref name="fadeIn"/>).</summary>
    /// <summary>The start mode that opens a play scene with its level browser up.</summary>
    public const int LevelBrowserMode = 3;

    /// <summary>The start mode that opens a play scene in a handling tutorial.</summary>
    public const int HandlingTutorialMode = 4;

    public void openSceneInMode(bool fadeIn)
    {
        int mode = startMode?.Value ?? 0;
        int tutorial = goToTutorialNr?.Value ?? -1;
        SceneObjectFinder? finder = GameConst.Of(Scene)?.SceneObject.GetComponent<SceneObjectFinder>();
        if (mode == 1)
        {
            TutorialStarter(finder, PuzzleTutorialName)?.startTutorial(tutorial);
        }

        if (mode == HandlingTutorialMode)
        {
            TutorialStarter(finder, HandlingTutorialName)?.startTutorial(tutorial);
        }

        if (mode == 2)
        {
            (finder?.getGObyNameORTag("WelcomeScreen") ?? Scene?.Find("WelcomeScreen"))?.SetActive(true);
            SetModes(0, -1);
            return;
        }

        if (mode == -1)
        {
            TutorialStarter(finder, PictureTutorialName)?.startTutorial(tutorial);
        }

        if (mode == LevelBrowserMode)
        {
            LevelBrowser.Of(Scene)?.Open();
        }

        if (fadeIn)
        {
            StartRoutine(SceneOpen());
        }

        SetModes(0, -1);
    }

    /// <summary>The tutorial players under a scene's "Tutorials", by start mode: -1 the
    /// picture tutorials, 1 the puzzle tutorial, 4 the handling tutorials.</summary>
    public const string PictureTutorialName = "PictureTutorials", PuzzleTutorialName = "PuzzleTutorial", HandlingTutorialName = "HandlingTutorial";

    private ITutorialStarter? TutorialStarter(SceneObjectFinder? finder, string child)
    {
        SceneObject? tutorials = finder?.getGObyNameORTag("Tutorials") ?? Scene?.Find("Tutorials");
        if (tutorials?.FindChild(child) is not { } player)
        {
            Engine.Log.Write($"This scene has no {child} to start");
            return null;
        }

        return player.GetComponents<Component>().OfType<ITutorialStarter>().FirstOrDefault();
    }

    private void SetModes(int mode, int tutorial)
    {
        if (startMode is not null)
        {
            startMode.Value = mode;
        }

        if (goToTutorialNr is not null)
        {
            goToTutorialNr.Value = tutorial;
        }
    }

    /// <summary>The scene opens: the fader clears while the triangles fly in quickly.</summary>
    public IEnumerator SceneOpen()
    {
        fadeUImage?.SceneObject.SetActive(true);
        fadeUImage?.setFadeTo(1f);
        int remembered = animationSpeed?.Value ?? 16;
        if (animationSpeed is not null)
        {
            animationSpeed.Value = OpeningSpeed;
            speedDuringOpening = remembered;
        }

        fadeUImage?.startfader(true, 1f, 0.2f);
        while (fadeUImage is { fading: true })
        {
            yield return null;
        }

        yield return null;
        restoreOpeningSpeed();
        fadeUImage?.SceneObject.SetActive(false);
    }

    /// <summary>The player's own animation speed while the opening runs with its own.</summary>
    private int? speedDuringOpening;

    /// <summary>A scene that ends while it opens puts the player's speed back, so the
    /// opening's speed is never stored as the player's (see <see cref="OpeningSpeedGuard"/>).
    /// A speed the player chose on the settings screen meanwhile stays.</summary>
    public void restoreOpeningSpeed()
    {
        if (speedDuringOpening is { } speed && animationSpeed is not null)
        {
            if (animationSpeed.Value == OpeningSpeed)
            {
                animationSpeed.Set(speed);
            }

            speedDuringOpening = null;
        }
    }

    /// <summary>The speed the pieces fly in with while a scene opens.</summary>
    public const int OpeningSpeed = 4;

    protected internal override void OnDisable() => restoreOpeningSpeed();

    /// <summary>Loads <paramref name="SceneName"/> in place of this scene: with
    /// <paramref name="fireWhenReady"/> the screen fades out first and the scene opens as soon
    /// as it is loaded; without, it waits for <see cref="asyncOperation"/> to be allowed.</summary>
    public IEnumerator AsyncLoadScene(string SceneName, bool fireWhenReady)
    {
        yield return null;
        if (fireWhenReady && fadeUImage is not null)
        {
            fadeUImage.SceneObject.SetActive(true);
            fadeUImage.setFadeTo(0f);
            fadeUImage.startfader(false, 1f, 0f);
            while (fadeUImage.fading)
            {
                yield return null;
            }
        }

        asyncOperation = SceneDirectory.Of(Engine).LoadSceneAsync(Engine, SceneName, additive: false);
        if (asyncOperation is null)
        {
            alreadyLoading = false;
            fadeUImage?.startfader(true, 0.3f, 0f);
            yield break;
        }

        loadingIndicator?.Show(asyncOperation);
        while (asyncOperation.progress < 0.9f)
        {
            yield return null;
        }

        if (fireWhenReady)
        {
            asyncOperation.allowSceneActivation = true;
        }
    }

    /// <summary>This scene's variables directory (the game's one, unless a test runs several).</summary>
    private string? VariablesDir => GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath;
}
