using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// A scene's music menu (the object "MusicMenu"): play and pause, previous and next, the
/// volume, the game's own tracks or the player's folder, and the folder's path. It steers
/// the run's one <see cref="MusicPlayer"/>, which it binds when its scene starts; a scene
/// without controls (the welcome screen) only starts the music. With
/// <see cref="musicIncluded"/> false the scene has no music at all.
/// </summary>
public sealed class MusicMenu : Component
{
    public const string ObjectName = "MusicMenu";

    public bool musicIncluded = true;

    /// <summary>The panel with the controls (may be unset).</summary>
    public SceneObject? panel;

    /// <summary>The icon on the play/pause button.</summary>
    public Label? PlayPauseSymbol;
    public string musicPlay = Icons.Play;
    public string musicPause = Icons.Pause;

    public Button? PlayPauseButton;
    public Button? PreviousButton;
    public Button? NextButton;
    public Slider? musicVolSlider;
    public Button? builtInButton;
    public Button? folderButton;
    public Button? changeFolderButton;
    public Label? trackLabel;
    public Label? folderLabel;

    /// <summary>The button that opens the panel (in the game menu), may be unset.</summary>
    public Button? openButton;

    private MusicPlayer? player;
    private bool bound;
    private bool openButtonShown;

    protected internal override void Start()
    {
        if (!musicIncluded)
        {
            return;
        }

        // A menu without controls (the welcome screen) shows nothing of the music: it starts
        // the player a frame later, so finding the tracks and opening the first one stay out
        // of the game's first frame.
        if (PlayPauseButton is null && panel is null)
        {
            StartRoutine(BindAfterFirstFrame());
            return;
        }

        Bind();
    }

    private System.Collections.IEnumerator BindAfterFirstFrame()
    {
        yield return null;
        Bind();
    }

    private void Bind()
    {
        player = MusicPlayer.Instance(Engine);
        if (!bound)
        {
            bound = true;
            PlayPauseButton?.OnClick.AddListener(() => player.playPauseMusic());
            PreviousButton?.OnClick.AddListener(() => player.plusMinusTrack(false));
            NextButton?.OnClick.AddListener(() => player.plusMinusTrack(true));
            musicVolSlider?.OnValueChanged.AddListener(v => player.setMusicVolume(v));
            builtInButton?.OnClick.AddListener(() => player.useBuiltInTracks());
            folderButton?.OnClick.AddListener(() => player.useFolder());
            changeFolderButton?.OnClick.AddListener(() => player.enterMusicDir());
        }

        player.loadSceneGOs(this);
    }

    protected internal override void OnDestroy() => player?.Unbind(this);

    /// <summary>Says in the developer log where the music button is whenever it comes into
    /// view, so tools that drive the game from outside can find it.</summary>
    protected internal override void Update()
    {
        bool shown = openButton is { IsActiveAndEnabled: true };
        if (shown && !openButtonShown)
        {
            Engine.Log.Write("music: the music button at " + Where(openButton));
        }

        openButtonShown = shown;
    }

    /// <summary>Opens or closes the panel.</summary>
    public void TogglePanel()
    {
        if (panel is not null)
        {
            panel.SetActive(!panel.ActiveSelf);
            if (panel.ActiveSelf && player is not null)
            {
                Show(player);
                Engine.Log.Write($"music: the menu is open; play at {Where(PlayPauseButton)}, next at {Where(NextButton)}, change folder at {Where(changeFolderButton)}");
            }
        }
    }

    private static string Where(Selectable? control)
    {
        if (control is null)
        {
            return "-";
        }

        System.Numerics.Vector2 c = control.Rect.ScreenRect.Center;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MathF.Round(c.X)},{MathF.Round(c.Y)}");
    }

    /// <summary>Shows the player's state: the symbol, the volume, the list, the track; the
    /// buttons that steer tracks are greyed out while there is nothing to play.</summary>
    public void Show(MusicPlayer p)
    {
        allAudioSCO state = p.audioVariables;
        if (PlayPauseSymbol is not null)
        {
            PlayPauseSymbol.Text = state.musicPaused ? musicPlay : musicPause;
        }

        musicVolSlider?.SetValueWithoutNotify(state.musicVolume);
        bool any = p.HasMusic;
        foreach (Button? b in new[] { PlayPauseButton, PreviousButton, NextButton })
        {
            if (b is not null)
            {
                b.Interactable = any;
            }
        }

        if (builtInButton?.TargetGraphic is Image builtIn)
        {
            UiTheme.StyleButton(builtIn, accent: !p.streaming);
        }

        if (folderButton?.TargetGraphic is Image folder)
        {
            UiTheme.StyleButton(folder, accent: p.streaming);
        }

        if (builtInButton is not null)
        {
            builtInButton.Interactable = p.audioTracks.Count > 0;
        }

        if (trackLabel is not null)
        {
            trackLabel.Text = p.TrackLine();
        }

        if (folderLabel is not null)
        {
            folderLabel.Text = p.FolderForShow();
        }
    }
}
