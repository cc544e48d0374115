using Trigon.Library;
using Trigon.Shell;

namespace Trigon.Tutorials;

/// <summary>
/// The game's tutorials by name: for each, the scene it plays in, its number there and the
/// start mode that scene opens in. The welcome screen, the menus and the scene controls
/// start a tutorial through it: it sets <see cref="startmode"/> and <see cref="gotoTutorialNr"/>
/// (the shared "startMode" and "goToTutorialNr") and names the scene to open.
/// </summary>
public sealed class ScriptableTutorialList : PersistableObject, IGameTutorials
{
    /// <summary>Start modes as the scene controls read them.</summary>
    public const int PlayMode = 0, PictureMode = -1, PuzzleMode = 1, WelcomeMode = 2, HandlingMode = SceneControls.HandlingTutorialMode;

    public List<string> tutorialName = [];
    public List<string> scenenNameSet = [];
    public List<int> tutorialNrSet = [];
    public List<int> startmodeSet = [];

    [System.Text.Json.Serialization.JsonIgnore]
    public ScriptableInt? startmode;

    [System.Text.Json.Serialization.JsonIgnore]
    public ScriptableInt? gotoTutorialNr;

    /// <summary>The game's own tutorials, the primer first: the one a new player meets.
    /// The list is game data and never stored.</summary>
    public void fillWithGameTutorials(ScriptableInt startMode, ScriptableInt goToTutorialNr)
    {
        constant = true;
        startmode = startMode;
        gotoTutorialNr = goToTutorialNr;
        Add("Primer", "PlayHex", 0, HandlingMode);
        Add("Handling", "PlayHex", 1, HandlingMode);
        Add(ShapePrimer, LevelTypes.of("Octa")?.sceneName ?? "PlayOcta", 0, HandlingMode);
        Add("handlingShape", LevelTypes.of("Octa")?.sceneName ?? "PlayOcta", 1, HandlingMode);
        Add("seriesRotators", "PlayHex", 0, PuzzleMode);
        Add("seriesMarkers", "PlayHex", 1, PuzzleMode);
        Add("seriesShape", LevelTypes.of("Octa")?.sceneName ?? "PlayOcta", 2, PuzzleMode);
        Add("picturesTetra", LevelTypes.of("Tetra")?.sceneName ?? "PlayTetra", 0, PictureMode);
        Add("picturesOcta", LevelTypes.of("Octa")?.sceneName ?? "PlayOcta", 1, PictureMode);
    }

    public void Add(string name, string scene, int nr, int mode)
    {
        tutorialName.Add(name);
        scenenNameSet.Add(scene);
        tutorialNrSet.Add(nr);
        startmodeSet.Add(mode);
    }

    /// <summary>The primer on a shape, by name (also the text key of its title).</summary>
    public const string ShapePrimer = "basicsShape";

    /// <summary>The puzzle series, the picture tutorials and the primer on a shape, by name
    /// (which is also the text key of their title): what the welcome screen offers under
    /// "Tutorial puzzles".</summary>
    public IEnumerable<string> PuzzleSeries => Enumerable.Range(0, Count).Where(i => startmodeSet[i] is PuzzleMode or PictureMode || tutorialName[i] == ShapePrimer).Select(i => tutorialName[i]);

    /// <summary>The hex board's primer for a player of the hex board (or of no board yet), the
    /// primer on a shape for a player of any shape: a shape's primer teaches rolling and the
    /// knobs all round, which the flat board has not.</summary>
    public string primerFor(string scene)
    {
        string hex = Count > 0 ? scenenNameSet[0] : "";
        if (scene.Length == 0 || scene == hex)
        {
            return nameOf(0);
        }

        int own = Enumerable.Range(0, Count).FirstOrDefault(i => startmodeSet[i] == HandlingMode && tutorialNrSet[i] == 0 && scenenNameSet[i] == scene, -1);
        int shape = Enumerable.Range(0, Count).FirstOrDefault(i => startmodeSet[i] == HandlingMode && tutorialNrSet[i] == 0 && scenenNameSet[i] != hex, -1);
        return nameOf(own >= 0 ? own : shape >= 0 ? shape : 0);
    }

    public int Count => Math.Min(Math.Min(tutorialName.Count, scenenNameSet.Count), Math.Min(tutorialNrSet.Count, startmodeSet.Count));

    public string nameOf(int tutorialNr) => tutorialNr >= 0 && tutorialNr < Count ? tutorialName[tutorialNr] : "";

    public string prepareSceneVars(int tutorialNr)
    {
        if (tutorialNr < 0 || tutorialNr >= Count)
        {
            setModes(PlayMode, -1);
            return "";
        }

        setModes(startmodeSet[tutorialNr], tutorialNrSet[tutorialNr]);
        return scenenNameSet[tutorialNr];
    }

    public string prepareSceneVars(string tutName) => prepareSceneVars(IndexOf(tutName));

    /// <summary>Sets the two values for tutorial <paramref name="i"/> without naming a scene.</summary>
    public void setTutorialVars(int i)
    {
        if (i >= 0 && i < Count)
        {
            setModes(startmodeSet[i], tutorialNrSet[i]);
        }
    }

    public void setTutorialVars(string tutName) => setTutorialVars(IndexOf(tutName));

    private int IndexOf(string name) => tutorialName.IndexOf(name) is var i && i < Count ? i : -1;

    private void setModes(int mode, int nr)
    {
        startmode?.Set(mode);
        gotoTutorialNr?.Set(nr);
    }
}
