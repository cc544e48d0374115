using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>The settings screen over any scene: every setting a player tunes, each applied
/// the moment it changes and kept for the next start. A change sets the shared variable
/// (which keeps it in its range), raises "settingsChanged" so the scene applies it, and
/// saves the variable a quarter of a second later (a dragged slider writes once, not per
/// step). The rows' texts follow the language and the variables' own changes.</summary>
public sealed class SettingsScreen : Component, IDialogButtons
{
    public const string ObjectName = "SettingsScreen";

    /// <summary>How long after a change the changed settings are written.</summary>
    public const float SaveDelay = 0.25f;

    public Button? closeButton;
    public SCOGameEvent? settingsChanged;

    /// <summary>Sets each row's controls from its variable and texts.</summary>
    public readonly List<Action> refreshers = [];

    /// <summary>The variables the rows show, watched for changes made elsewhere.</summary>
    public readonly List<PersistableObject> shown = [];

    private readonly HashSet<PersistableObject> unsaved = [];
    private bool saveScheduled;
    private LanguageLocalize? localize;

    public Button? AcceptButton => null;

    public Button? CancelButton => closeButton;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The settings screen of the scene, if it has one.</summary>
    public static SettingsScreen? Of(Scene? scene) => scene?.FindComponents<SettingsScreen>(includeInactive: true).FirstOrDefault();

    public void Open()
    {
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        Engine.Log.Write("settings opened");
    }

    public void Close()
    {
        SaveNow();
        SceneObject.SetActive(false);
    }

    /// <summary>A row changed its variable: the scene applies it and it is saved shortly.</summary>
    public void Changed(PersistableObject variable)
    {
        settingsChanged?.Raise();
        unsaved.Add(variable);
        if (!saveScheduled)
        {
            saveScheduled = true;
            CallLater(SaveDelay, SaveNow);
        }
    }

    public void SaveNow()
    {
        saveScheduled = false;
        foreach (PersistableObject v in unsaved)
        {
            v.saveMyself();
            Engine.Log.Write($"setting kept: {v.myJson()} as {v.Name}");
        }

        unsaved.Clear();
    }

    /// <summary>Every setting of the screen back to the value the game ships with. The
    /// player's name and language stay, and so do progress and levels, which are no
    /// settings: a reset that took them would lose what the player made.</summary>
    public void BackToFactorySettings()
    {
        foreach (PersistableObject v in shown)
        {
            if (v.Name is not ("playerName" or GameVariableTable.Language) && v.ResetToInitial())
            {
                unsaved.Add(v);
            }
        }

        settingsChanged?.Raise();
        SaveNow();
        Refresh();
    }

    public void Refresh()
    {
        foreach (Action r in refreshers)
        {
            r();
        }
    }

    protected internal override void OnEnable()
    {
        localize = LanguageLocalize.Of(Engine);
        localize.LanguageChanged += Refresh;
        foreach (PersistableObject v in shown)
        {
            v.Changed += Refresh;
        }

        UiContext.Of(Engine).AddDialog(this);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (localize is not null)
        {
            localize.LanguageChanged -= Refresh;
        }

        foreach (PersistableObject v in shown)
        {
            v.Changed -= Refresh;
        }

        UiContext.Of(Engine).RemoveDialog(this);
    }

    protected internal override void OnDestroy() => SaveNow();
}
