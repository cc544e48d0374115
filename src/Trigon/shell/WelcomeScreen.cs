/*
 * Decides at start which scene the enter button leads to and wires that button to one of two
 * paths. When the basics are done or no tutorials exist, the stored scene is checked and opened on
 * the click, or the panel just closes if that scene is already open. Otherwise the first
 * tutorial's scene starts loading at once, and the click only fades and lets it activate. Awake
 * must run before Start, which uses the shared variables it fills in.
 */
using System.Collections;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// The welcome panel of a play scene (shown when the scene opens in start mode 2): it
/// offers the shape played last, or the first tutorial to a new player, and loads scenes
/// through the scene's <see cref="SceneControls"/>.
/// </summary>
public sealed class WelcomeScreen : Component
{
    public ScriptableBool? basicsTutorialDone;
    public string stdPlayScene = GameVariables.StdPlayScene;
    public ScriptableString? lastScene;
    public ScriptableString? currentScene;
    public ScriptableStringList? PolyGonScenes;
    public IGameTutorials? gameTutorials;
    public ScriptableInt? startMode;
    public ScriptableInt? gotoTutorialNr;
    public Button? enterGameBtn;
    public Label? buttonText;
    public Button? playgroundBtn;
    public FadeUImage? fadeUImage;
    public SceneControls? SC;

    /// <summary>
    /// Chosen once in Start; openPlayground compares it with the open scene's name when the button
    /// is pressed.
    /// </summary>
    private string sceneToLoad = "";

    public string SceneToLoad => sceneToLoad;

    protected internal override void Awake()
    {
        // Only fields still null are looked up, so anything assigned beforehand is kept.
        GameAssets a = GameAssets.Of(Engine);
        basicsTutorialDone ??= a.Get<ScriptableBool>(nameof(basicsTutorialDone));
        lastScene ??= a.Get<ScriptableString>(nameof(lastScene));
        currentScene ??= a.Get<ScriptableString>(nameof(currentScene));
        PolyGonScenes ??= a.Get<ScriptableStringList>(nameof(PolyGonScenes));
        startMode ??= a.Get<ScriptableInt>(nameof(startMode));
        // The asset name is spelled with a capital T, unlike the field, so nameof would ask for a
        // different key.
        gotoTutorialNr ??= a.Get<ScriptableInt>("goToTutorialNr");
        SC ??= Scene?.Find("Controls")?.GetComponent<SceneControls>();
    }

    protected internal override void Start()
    {
        fadeUImage?.SceneObject.SetActive(true);
        basicsTutorialDone!.loadMyself(VariablesDir, Engine.Log);
        currentScene!.loadMyself(VariablesDir, Engine.Log);
        // Clears earlier handlers so that a click runs just the one added by the branch below.
        enterGameBtn?.OnClick.RemoveAllListeners();
        // A null or empty tutorial list also takes this branch, so prepareSceneVars is called only
        // when there is a tutorial 0.
        if (basicsTutorialDone.Value || gameTutorials is not { Count: > 0 })
        {
            string here = Scene?.Name ?? "";
            // The stored name is replaced by the standard scene when it is empty, names this very
            // scene, or is not in PolyGonScenes; a missing list counts as not containing it.
            if (currentScene.Value.Length == 0 || currentScene.Value == here || !(PolyGonScenes?.Nr.Contains(currentScene.Value) ?? false))
            {
                currentScene.Value = stdPlayScene;
                currentScene.saveMyself(VariablesDir, Engine.Log);
            }

            sceneToLoad = currentScene.Value;
            SetModes(0, -1);
            enterGameBtn?.OnClick.AddListener(openPlayground);
            SetLabel("enterGame");
            if (playgroundBtn is not null)
            {
                playgroundBtn.Interactable = true;
            }
        }
        else
        {
            sceneToLoad = gameTutorials.prepareSceneVars(0);
            // Both stored names are set to the standard play scene, not the tutorial's, so a later
            // start reads a play scene from them.
            lastScene!.Value = stdPlayScene;
            currentScene.Value = stdPlayScene;
            lastScene.saveMyself(VariablesDir, Engine.Log);
            currentScene.saveMyself(VariablesDir, Engine.Log);
            enterGameBtn?.OnClick.AddListener(enterLoadedScene);
            SetLabel("learnBasicHandling");
            if (playgroundBtn is not null)
            {
                playgroundBtn.Interactable = false;
                if (playgroundBtn.SceneObject.GetComponentInChildren<Label>() is { } label)
                {
                    label.Color = new Color(1f, 1f, 1f, 0.2f);
                }
            }

            if (SC is not null)
            {
                // Loading begins while the panel is still showing; EnterLoaded later allows the
                // activation through SC.asyncOperation.
                StartRoutine(SC.AsyncLoadScene(sceneToLoad, false));
            }
        }

        fadeUImage?.startfader(true, 2f, 0f);
    }

    private void SetLabel(string key)
    {
        if (buttonText is not null)
        {
            SayText.On(buttonText, key);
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

    public void openPlayground()
    {
        // The wanted scene is already open behind the panel, so hiding the panel is enough and
        // nothing is reloaded.
        if (sceneToLoad == Scene?.Name)
        {
            closeMe();
            return;
        }

        SC?.startScene(sceneToLoad);
    }

    public void enterLoadedScene() => StartRoutine(EnterLoaded());

    private IEnumerator EnterLoaded()
    {
        if (fadeUImage is not null)
        {
            fadeUImage.startfader(false, 1f, 0f);
            // Waits frame by frame until the fade ends, so the scene change below does not cut it
            // short.
            while (fadeUImage.fading)
            {
                yield return null;
            }
        }

        Engine.Log.Write("finished fading");
        if (SC?.asyncOperation is { } op)
        {
            op.allowSceneActivation = true;
            // The panel stays active until the load reports done, and only then is closeMe called.
            while (!op.isDone)
            {
                yield return null;
            }
        }

        closeMe();
    }

    public void fadeOut()
    {
        fadeUImage?.startfader(false, 1f, 0f);
        // Closes by timer, using the same 1 that is passed to the fader, instead of watching
        // fading as EnterLoaded does.
        CallLater(1f, closeMe);
    }

    /// <summary>Hides the panel and lets go of the playground button.</summary>
    public void closeMe()
    {
        SceneObject.SetActive(false);
        playgroundBtn?.OnClick.RemoveAllListeners();
    }

    /// <summary>This scene's variables directory (the game's one, unless a test runs several).</summary>
    private string? VariablesDir => GameConst.Of(Scene)?.getScriptablesPath() ?? GameConst.staticScriptablesPath;
}
