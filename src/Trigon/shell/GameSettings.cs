using System.Collections;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>Applies the player's settings to the running scene and owns the player name
/// dialogue. It sits on "VariablesContainer" and answers the "settingsChanged" event that
/// the settings screen raises after every change: the board frame, the drag distance of the
/// gesture recogniser, the rotator legend, the edit-mode layout of the game buttons and the
/// shadows follow at once.</summary>
public sealed class GameSettings : Component, IGameEventListener
{
    public ScriptableString? playerName;
    public ScriptableBool? showRotatorLegend;
    public ScriptableBool? shadowsOn;
    public ScriptableBool? SkeomorphBoardOnOff;
    public ScriptableInt? symetryLines;
    public ScriptableBool? levelEditMode;
    public ScriptableBool? playEditMode;
    public ScriptableInt? DragFlipSensitivity;
    public SCOGameEvent? settingsChanged;

    /// <summary>The three-dimensional board frame, where the scene has one apart from the board's own look.</summary>
    public SceneObject? SkeoBoard;

    private MessagingSystem? msgSystem;
    private SlideMessageController? slideMsg;
    private LightControls? lightControls;
    private RotatorLegend? rotLegend;
    private GameMenuControl? gameMenu;

    protected internal override void Awake()
    {
        GameAssets a = GameAssets.Of(Engine);
        playerName ??= a.Get<ScriptableString>(nameof(playerName));
        showRotatorLegend ??= a.Get<ScriptableBool>(nameof(showRotatorLegend));
        shadowsOn ??= a.Get<ScriptableBool>(nameof(shadowsOn));
        SkeomorphBoardOnOff ??= a.Get<ScriptableBool>(nameof(SkeomorphBoardOnOff));
        symetryLines ??= a.Get<ScriptableInt>(nameof(symetryLines));
        levelEditMode ??= a.Get<ScriptableBool>(nameof(levelEditMode));
        playEditMode ??= a.Get<ScriptableBool>(nameof(playEditMode));
        DragFlipSensitivity ??= a.Get<ScriptableInt>(nameof(DragFlipSensitivity));
        settingsChanged ??= a.Get<SCOGameEvent>(nameof(settingsChanged));
        FindReferences();
        SkeoBoard?.SetActive(false);
    }

    private void FindReferences()
    {
        Scene? scene = Scene;
        msgSystem = scene?.Find(MessagingSystem.ObjectName)?.GetComponent<MessagingSystem>();
        slideMsg = scene?.FindComponents<SlideMessageController>().FirstOrDefault();
        lightControls = scene?.FindComponents<LightControls>().FirstOrDefault();
        rotLegend = scene?.FindComponents<RotatorLegend>().FirstOrDefault();
        gameMenu = scene?.FindComponents<GameMenuControl>().FirstOrDefault();
    }

    protected internal override void OnEnable()
    {
        settingsChanged?.RegisterListener(this);

        if (DragFlipSensitivity is not null)
        {
            DragFlipSensitivity.Changed += setDragDistance;
        }
    }

    protected internal override void OnDisable()
    {
        settingsChanged?.UnregisterListener(this);
        if (DragFlipSensitivity is not null)
        {
            DragFlipSensitivity.Changed -= setDragDistance;
        }
    }

    protected internal override void Start()
    {
        // The rest of the scene finds its feet first: the legend and the menu are built by then.
        StartRoutine(ApplyShortlyAfterStart());
    }

    private IEnumerator ApplyShortlyAfterStart()
    {
        yield return new WaitRealSeconds(0.25f);
        FindReferences();
        toggleRotatorLegend(false);
        switchSkeo();
        if (Engine.TryGetService<LaunchRequest>() is { OpenSettings: true } launch)
        {
            launch.OpenSettings = false;
            SettingsScreen.Of(Scene)?.Open();
        }
    }

    public void OnEventRaised() => reactToSettingChange();

    public void reactToSettingChange()
    {
        FindReferences();
        switchSkeo();
        setDragDistance();
        toggleRotatorLegend(false);
        GameUIToggle();
        lightControls?.setShadows();
    }

    /// <summary>Shows the board frame (if the scene has one) as the setting says.</summary>
    public void switchSkeo()
    {
        SkeoBoard?.SetActive(SkeomorphBoardOnOff?.Value ?? true);
    }

    /// <summary>The gesture recogniser works its drag distance out again from the setting and the window.</summary>
    public void setDragDistance()
    {
        foreach (InputController input in Scene?.FindComponents<InputController>() ?? [])
        {
            input.setDragdistance();
        }
    }

    /// <summary>Hides the legend (the editors do, while they need the room), or shows it
    /// as the player's setting says.</summary>
    public void toggleRotatorLegend(bool switchoff)
    {
        if (rotLegend is null)
        {
            return;
        }

        rotLegend.switchedOff = switchoff;
        rotLegend.Refresh();
    }

    /// <summary>The game buttons take the room the player left them, and the camera centres again.</summary>
    public void GameUIToggle()
    {
        gameMenu?.playWindowChange?.Raise();
    }

    // ---- the player name ---------------------------------------------------------------

    /// <summary>Asks a player who has no name yet whether to give one.</summary>
    public void checkPlayerName()
    {
        if (playerName?.Value != PlayerNames.Unnamed || msgSystem is null)
        {
            return;
        }

        LanguageLocalize l = LanguageLocalize.Of(Engine);
        ConsoleController c = msgSystem.openConsole(false);
        c.displayYesNo(l.say("nameAskHeader"), l.say("nameAskText"), null, null);
        c.confirm?.OnClick.AddListener(setUserNameConsole);
        c.negate?.OnClick.AddListener(haveItYourWay);
    }

    /// <summary>Opens the console where the player types a name.</summary>
    public void setUserNameConsole()
    {
        if (msgSystem is null)
        {
            return;
        }

        LanguageLocalize l = LanguageLocalize.Of(Engine);
        ConsoleController c = msgSystem.openConsole(false);
        c.displayInputText(l.say("nameEntryHeader"), l.say("nameEntryText", playerName?.Value ?? ""));
        if (c.inputField is { } field)
        {
            field.Text = playerName?.Value == PlayerNames.Unnamed ? "" : playerName?.Value ?? "";
            field.OnEndEdit.AddListener(setUserName);
        }
    }

    /// <summary>The player would rather not say: the game picks a name of its own.</summary>
    public void haveItYourWay()
    {
        msgSystem?.openSimplMsg().displayMessage(LanguageLocalize.Of(Engine).say("nameRefused"), 5, false);
        Keep(PlayerNames.Fallback);
    }

    public void setUserName(string input)
    {
        Engine.Log.Write("player name entered: " + JsonForm.Plain(input ?? ""));
        string name = PlayerNames.Clean(input);
        Keep(name);
        slideMsg?.displayMessage(LanguageLocalize.Of(Engine).say("nameKept", name), 5);
    }

    private void Keep(string name)
    {
        if (playerName is null)
        {
            return;
        }

        playerName.Set(name);
        playerName.saveMyself();
        Engine.Log.Write($"player name: {JsonForm.Plain(playerName.Value)} ({playerName.Value.Length} characters)");
    }
}
