/*
 * Lays the common ground of a scene in one call: Build fills the scene with shared objects and
 * hands back references to them in a Parts, so that later builders need not search for them. The
 * order inside Build carries the dependencies. Game variables are ensured before the first of them
 * is fetched, the message system exists before the settings panel that takes it, and the carpet
 * and its loading box are made before the scene controls receive them. PolyPlayScene shows the
 * use: it frames its shape with the camera from Parts and gives the scene controls their level
 * event.
 */
using System.Numerics;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>
/// The named objects every scene of the game carries, which its components find by name or
/// tag: "VariablesContainer" (tagged "GameConstants") with the scene constants, the object
/// finder and the persisted settings; "Controls" with the scene controls (and, in a play
/// scene, the storage); "MainCanvas" with the message system and "SlideMessage"; the
/// "Carpet" fader with its progress bar; the main camera and the key light.
/// </summary>
public static class SceneSkeleton
{
    /// <summary>The build number: the variables of every build live apart.</summary>
    public const int BuildNr = 1;

    /// <summary>
    /// SceneObjectFinder gets these names in every scene, though Build makes only some of the
    /// objects; others come from the scene builders, as "GameController" and "Rotators" do from
    /// PolyPlayScene. An object renamed where it is created has to be renamed here too.
    /// </summary>
    public static readonly string[] FinderNames =
    [
        "VariablesContainer", "Controls", "GameController", "GameUI", "MainMenu", "MainCanvas", "SlideMessage",
        "ShareConsole", "Carpet", "Tutorials", "WelcomeScreen", "EditorCanvas", "GameButtons", "PolygonMenu",
        "SharedMaterials", "RotLegend", "Rotators", "Moves", "Solution", "ButtonMenu", "ButtonRestart",
    ];

    public static readonly Color BackgroundTop = Color.FromBytes(0x23, 0x2A, 0x38);
    /// <summary>
    /// Used twice, for the lower end of the camera's background and as the carpet's starting
    /// colour, so a change shows in both.
    /// </summary>
    public static readonly Color BackgroundBottom = Color.FromBytes(0x14, 0x18, 0x21);

    /// <summary>What a scene builder keeps from the skeleton.</summary>
    public sealed class Parts
    {
        public required GameAssets Assets { get; init; }
        public required LanguageLocalize Texts { get; init; }
        public required SceneObject Variables { get; init; }
        public required SceneObject Controls { get; init; }
        /// <summary>
        /// PolyPlayScene sets levelHasChanged on this after the skeleton is built; Build itself
        /// leaves that event unset.
        /// </summary>
        public required SceneControls SceneControls { get; init; }
        public required Camera Camera { get; init; }
        public required Canvas MainCanvas { get; init; }
        public required MessagingSystem Messages { get; init; }
        public required FadeUImage Carpet { get; init; }
        public required LoadingIndicator Loading { get; init; }
    }

    /// <summary>
    /// Reads the scene's engine and name, so both must be set before the call. onVariables runs
    /// once, when the variables object has its components up to the message center but neither
    /// camera, controls nor canvases exist yet; null skips it.
    /// </summary>
    public static Parts Build(Scene scene, Action<SceneObject>? onVariables = null)
    {
        Engine engine = scene.Engine;
        GameAssets assets = GameAssets.Of(engine);
        GameVariables.Ensure(assets);
        LanguageLocalize texts = LanguageLocalize.Of(engine);

        SceneObject variables = scene.CreateObject(PersistableSO.VariablesContainerName);
        variables.Tag = "GameConstants";
        variables.AddComponent<GameConst>(c =>
        {
            c.buildNr = BuildNr;
            c.levelEditMode = assets.Get<ScriptableBool>("levelEditMode");
            c.playEditMode = assets.Get<ScriptableBool>("playEditMode");
            c.tutorialMode = assets.Get<ScriptableBool>("tutorialMode");
            c.baseLevelDir = assets.Get<ScriptableString>("baseLevelDir");
            c.userLevelDir = assets.Get<ScriptableString>("userLevelDir");
            c.screensShotDir = assets.Get<ScriptableString>("screensShotDir");
        });
        variables.AddComponent<SceneObjectFinder>(f =>
        {
            f.gameObjectTags = ["GameConstants"];
            // The spread makes a copy, so a change to one finder's names cannot alter the shared
            // FinderNames.
            f.gameObjectNames = [.. FinderNames];
        });
        variables.AddComponent<OpeningSpeedGuard>();
        variables.AddComponent<PersistableSO>(p =>
        {
            foreach (string name in GameVariables.Persisted)
            {
                // Names in the persisted list that have no asset are passed over, so one missing
                // variable does not keep the others from being added.
                if (assets.TryGet(name, out PersistableObject? o) && o is not null)
                {
                    p.objectsToPersist.Add(o);
                }
            }
        });
        variables.AddComponent<MessageCenter>(c => c.Init(assets, texts));
        onVariables?.Invoke(variables);

        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Scene.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>(c =>
        {
            // PolyPlayScene derives the camera's distance from this angle: half of 30 degrees is
            // 15, whose tangent is about 0.268, and with a height share of 0.72 the camera stands
            // about 5.2 shape radii away. It may raise Far afterwards but does not lower it.
            c.FieldOfView = 30f;
            c.Near = 0.5f;
            c.Far = 200f;
            c.BackgroundTop = BackgroundTop;
            c.BackgroundBottom = BackgroundBottom;
        });

        SceneObject lightObject = scene.CreateObject("Main Light");
        lightObject.AddComponent<Light>(l =>
        {
            l.Shadows = true;
            l.ShineAlong(new Vector3(0.5f, -1f, -0.42f));
        });
        lightObject.AddComponent<LightControls>();

        SceneObject controls = scene.CreateObject("Controls");
        SceneControls sceneControls = controls.AddComponent<SceneControls>(c =>
        {
            c.mySceneName = scene.Name;
            c.gameTutorials = assets.Get<Tutorials.ScriptableTutorialList>("tutorialList");
        });

        UiFactory.EventSystem(scene);
        Canvas mainCanvas = UiFactory.Canvas(scene, MessagingSystem.ObjectName, sortOrder: 10);
        MessagingSystem messages = MessageTemplates.Install(mainCanvas.SceneObject, assets, texts);
        SettingsPanel.Build(mainCanvas.SceneObject, assets, messages);
        // May come after the settings panel, because the panel's player name button looks for
        // GameSettings only when clicked.
        variables.AddComponent<GameSettings>();

        // The fader lies over everything, on a canvas of its own, and takes no clicks once clear.
        Canvas fadeCanvas = UiFactory.Canvas(scene, "FadeCanvas", sortOrder: 100);
        Image carpetImage = UiFactory.Image(fadeCanvas.SceneObject, "Carpet", RectPlacement.Stretch, BackgroundBottom);
        FadeUImage carpet = carpetImage.SceneObject.AddComponent<FadeUImage>(f => f.myFadeImage = carpetImage);
        carpetImage.SceneObject.AddComponent<CarpetClicks>(c => c.image = carpetImage);
        LoadingIndicator loading = BuildLoading(carpetImage.SceneObject);
        sceneControls.fadeUImage = carpet;
        sceneControls.loadingIndicator = loading;

        return new Parts
        {
            Assets = assets,
            Texts = texts,
            Variables = variables,
            Controls = controls,
            SceneControls = sceneControls,
            Camera = camera,
            MainCanvas = mainCanvas,
            Messages = messages,
            Carpet = carpet,
            Loading = loading,
        };
    }

    /// <summary>
    /// The box hangs under the carpet and so lies on the fader's canvas. It is returned inactive
    /// and has to be activated before its text and bar can be seen.
    /// </summary>
    private static LoadingIndicator BuildLoading(SceneObject carpet)
    {
        LayoutRect box = UiFactory.Element(carpet, "Loading", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(260f, 64f)));
        Label text = UiFactory.Label(box.SceneObject, "Text", RectPlacement.Spread(0f, 0.5f, 1f, 1f), "", UiTheme.BodySize, bold: true);
        SayText.On(text, "loading");
        text.Color = UiTheme.TextMuted;
        Image track = UiFactory.Image(box.SceneObject, "Track", RectPlacement.Fixed(new Vector2(0.5f, 0.2f), new Vector2(240f, 6f)), Color.FromBytes(255, 255, 255, 30));
        track.CornerRadius = 3f;
        Image bar = UiFactory.Image(track.SceneObject, "Bar", RectPlacement.Fixed(new Vector2(0f, 0.5f), new Vector2(8f, 6f)), UiTheme.Accent);
        bar.CornerRadius = 3f;
        LoadingIndicator indicator = box.SceneObject.AddComponent<LoadingIndicator>(l =>
        {
            l.bar = bar;
            l.text = text;
            // Has to equal the track's width of 240 above: the bar starts 8 wide at the track's
            // left end and may grow to this length without leaving the track.
            l.fullWidth = 240f;
        });
        box.SceneObject.SetActive(false);
        return indicator;
    }
}
