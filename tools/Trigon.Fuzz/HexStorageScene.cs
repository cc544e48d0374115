using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Fuzz;

/// <summary>
/// The storage side of the hex play scene, built into a scene the way the game builds it:
/// the game constants and the level holder on "VariablesContainer", the message catalogue
/// and consoles, the slide message, the solved message, and the file storage on "Controls".
/// </summary>
public sealed class HexStorageScene
{
    private HexStorageScene(Scene scene, Action<StorageManager>? configure)
    {
        var container = scene.CreateObject(PersistableSO.VariablesContainerName);
        container.Tag = "GameConstants";
        container.AddComponent<GameConst>(c => c.fullStorage = false);
        Holder = container.AddComponent<LevelBaseComponent>(h => h.levelType = HexLevelContainer.HexType);
        var texts = LanguageLocalize.Of(scene.Engine);
        Messages = container.AddComponent<MessageCenter>(m => m.Init(GameAssets.Of(scene.Engine), texts));
        var canvas = UiFactory.Canvas(scene, MessagingSystem.ObjectName);
        MessageTemplates.Install(canvas.SceneObject, GameAssets.Of(scene.Engine), texts);
        Slide = scene.Find(SlideMessageController.ObjectName)!.GetComponent<SlideMessageController>()!;
        var panel = scene.CreateObject("SolvedMessage");
        Solved = panel.AddComponent<SolvedMessageConsole>(c =>
        {
            c.solvedHeader = label(panel, "Header");
            c.solvedMsg = label(panel, "Judgement");
            c.solvedMoveTxt = label(panel, "Moves");
            c.playerLevel = label(panel, "Level");
            c.nextStar = label(panel, "NextStar");
            c.SkillImage = [image(panel, "Skill1"), image(panel, "Skill2"), image(panel, "Skill3")];
            c.GeniusImage = [image(panel, "Genius1"), image(panel, "Genius2")];
        });
        var controls = scene.CreateObject("Controls");
        Storage = configure is null ? controls.AddComponent<StorageManager>() : controls.AddComponent(configure);
    }

    public LevelBaseComponent Holder { get; }

    public MessageCenter Messages { get; }

    public SlideMessageController Slide { get; }

    public SolvedMessageConsole Solved { get; }

    public StorageManager Storage { get; }

    /// <summary>Builds the objects into <paramref name="scene"/> while it is being built;
    /// <paramref name="configure"/> sets the storage's fields before it wakes.</summary>
    public static HexStorageScene Build(Scene scene, Action<StorageManager>? configure = null) => new(scene, configure);

    private static Label label(SceneObject parent, string name) =>
        parent.Scene!.CreateObject(name, parent).AddComponent<Label>();

    private static Image image(SceneObject parent, string name) =>
        parent.Scene!.CreateObject(name, parent).AddComponent<Image>();
}
