using System.Collections;
using System.Globalization;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Audio;

namespace Trigon.Shell;

/// <summary>
/// The game's music: its own tracks, or the ".mp3" files of a folder the player names. One
/// player lives for the whole run (<see cref="Instance"/>) and outlasts scene changes; each
/// scene's music menu (<see cref="MusicMenu"/>) binds to it when it starts. Its state
/// (track, paused, volume, folder, which list) is the stored record <c>allAudioSCO</c>.
///
/// A track plays once; every frame the player looks whether it has ended while not
/// paused, and then starts the next, so a pause never loses the music and no stale timer
/// starts a second load. Each load can be cancelled: a step while a file is still being
/// read drops that file. A file that cannot be played is skipped with a message naming it.
/// </summary>
public sealed class MusicPlayer
{
    public const string RecordName = "allAudioSCO";
    public const string musicFiles = "*" + MusicFolder.Extension;

    /// <summary>Larger files are not music a player leaves on; reading one would take the
    /// decoder a long while.</summary>
    public const long MaxFileBytes = 100L * 1024 * 1024;

    public const int DirNotFoundSeconds = 10;
    public const int SkippedSeconds = 8;
    public const float SaveDelay = 0.25f;

    private readonly Engine engine;
    private string[] audioFiles = [];
    private string home = "";
    private MusicMenu? menu;
    private AudioClip? clip;
    private bool clipStarted;
    private AudioLoad? loading;
    private bool stepForward = true;
    private int failuresInRow;
    private readonly List<string> skipped = [];
    private float saveIn = -1f;
    private bool initialized;
    private bool heardBefore;
    private LanguageLocalize? texts;

    private MusicPlayer(Engine engine, IAudioDevice device)
    {
        this.engine = engine;
        myAudio = device;
    }

    /// <summary>The run's one player; made with the run's audio device (the silent clock
    /// when the backend set none).</summary>
    public static MusicPlayer Instance(Engine engine)
    {
        if (engine.TryGetService<MusicPlayer>() is { } existing)
        {
            return existing;
        }

        IAudioDevice device = engine.TryGetService<IAudioDevice>() ?? new HeadlessAudio();
        var player = new MusicPlayer(engine, device);
        engine.SetService(player);
        return player;
    }

    public IAudioDevice myAudio { get; }

    /// <summary>The stored state; set once the player started.</summary>
    public allAudioSCO audioVariables { get; private set; } = new() { Name = RecordName };

    /// <summary>The game's own tracks (paths), by name.</summary>
    public IReadOnlyList<string> audioTracks { get; private set; } = [];

    /// <summary>The desktop's music folder, played when the player named none.</summary>
    public string musicPath { get; private set; } = "";

    /// <summary>True while the folder's files play, false for the game's own tracks.</summary>
    public bool streaming { get; private set; }

    /// <summary>The folder whose files play in this run (the player's, or the default one
    /// when the player's is missing).</summary>
    public string PlayingDirectory { get; private set; } = "";

    public IReadOnlyList<string> FolderFiles => audioFiles;

    /// <summary>The clip that plays or waits to play.</summary>
    public AudioClip? CurrentClip => clip;

    public bool IsLoading => loading is not null;

    /// <summary>The list that plays: the folder's files or the game's tracks.</summary>
    public IReadOnlyList<string> Tracks => streaming ? audioFiles : audioTracks;

    public bool HasMusic => Tracks.Count > 0;

    /// <summary>The files skipped since the player last chose what to hear.</summary>
    public IReadOnlyList<string> Skipped => skipped;

    /// <summary>Starts the player at the first scene with music; later calls do nothing.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        GameAssets assets = GameAssets.Of(engine);
        audioVariables = assets.Get<allAudioSCO>(RecordName);
        heardBefore = audioVariables.loadMyself();
        texts = LanguageLocalize.Of(engine);
        texts.LanguageChanged += setMenuDetails;

        MusicSetup setup = engine.GetService<MusicSetup>();
        home = setup.Home ?? MusicFolder.Home(Environment.GetEnvironmentVariable);
        musicPath = setup.DefaultDirectory ?? MusicFolder.DefaultDirectory(Environment.GetEnvironmentVariable);
        string builtIn = setup.BuiltInDirectory ?? Path.Combine(engine.Directories.InstalledDataPath, "music");
        audioTracks = MusicFolder.List(builtIn, out _) ?? [];
        engine.Log.Write($"music: {audioTracks.Count} tracks of the game's own, the default folder {musicPath}, sound {(myAudio.HasOutput ? "on" : "off (no sound device)")}");

        myAudio.Volume = audioVariables.musicVolume;
        streaming = audioVariables.playFolder || audioTracks.Count == 0;
        engine.StartRoutine(Frames());
        engine.QuitRequestedEvent += _ =>
        {
            if (saveIn >= 0f)
            {
                SaveNow();
            }
        };
        StartList(firstStart: true);
    }

    /// <summary>Binds the scene's music menu: its buttons and slider now steer this player.</summary>
    public void loadSceneGOs(MusicMenu sceneMenu)
    {
        Init();
        menu = sceneMenu;
        setMenuDetails();
    }

    /// <summary>The scene's menu is going away.</summary>
    public void Unbind(MusicMenu sceneMenu)
    {
        if (menu == sceneMenu)
        {
            menu = null;
        }

        // The scene ends (or the game): a volume change still waiting is written now.
        if (saveIn >= 0f)
        {
            SaveNow();
        }
    }

    public void playPauseMusic()
    {
        audioVariables.musicPaused = !audioVariables.musicPaused;
        engine.Log.Write(audioVariables.musicPaused ? "music: paused" : "music: playing on");
        setMusicPlaying();
        SaveSoon();
    }

    /// <summary>The slider's value becomes the volume.</summary>
    public void setMusicVolume(float volume)
    {
        audioVariables.musicVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : audioVariables.musicVolume;
        myAudio.Volume = audioVariables.musicVolume;
        SaveSoon();
    }

    public void plusMinusTrack(bool nextTrack)
    {
        engine.Log.Write(nextTrack ? "music: next track" : "music: previous track");
        stepForward = nextTrack;
        if (Tracks.Count == 0)
        {
            return;
        }

        failuresInRow = 0;
        Step(nextTrack);
        LoadAudioFile(audioVariables.trackNr);
    }

    /// <summary>The game's own tracks, from the first.</summary>
    public void useBuiltInTracks()
    {
        audioVariables.playFolder = false;
        skipped.Clear();
        streaming = audioTracks.Count == 0;
        audioVariables.trackNr = 0;
        StartList(firstStart: false);
        SaveNow();
    }

    /// <summary>The player's folder (the desktop's music folder when they named none).</summary>
    public void useFolder() => setAudioSDir(audioVariables.audioDirectory);

    /// <summary>Asks for the folder in a console; the typed text goes to <see cref="setAudioSDir"/>.</summary>
    public void enterMusicDir()
    {
        MessagingSystem? messages = Messages();
        if (messages is null)
        {
            return;
        }

        ConsoleController console = messages.openConsole(false);
        console.displayInputText(Say(MusicTexts.MusicDirectoryHeader), Say(MusicTexts.MusicDirectoryEnter));
        if (console.inputField is { } field)
        {
            // The folder chosen now shows as the hint; a field left empty keeps it.
            field.Text = string.Empty;
            if (field.Placeholder is { } hint)
            {
                hint.Text = MusicFolder.Shorten(ChosenDirectory(), home);
            }

            field.OnEndEdit.AddListener(text => setAudioSDir(text.Trim().Length > 0 ? text : audioVariables.audioDirectory));
            field.ActivateInputField();
        }
    }

    /// <summary>Plays the ".mp3" files of the typed folder. The choice is kept only when the
    /// folder has some; else the player hears one message and the music goes on as it was.</summary>
    public void setAudioSDir(string input)
    {
        string typed = (input ?? string.Empty).Trim();
        string? directory = typed.Length == 0 ? musicPath : MusicFolder.Expand(typed, home);
        string[]? files = directory is null ? null : ListFolder(directory);
        if (files is null || files.Length == 0)
        {
            DirectoryNotFound(directory ?? typed);
            setMenuDetails();
            return;
        }

        skipped.Clear();
        if (directory != PlayingDirectory || !streaming)
        {
            audioVariables.trackNr = 0;
        }

        audioVariables.audioDirectory = typed;
        audioVariables.playFolder = true;
        streaming = true;
        audioFiles = files;
        PlayingDirectory = directory!;
        audioVariables.nrOfTracks = files.Length;
        LogFiles();
        failuresInRow = 0;
        LoadAudioFile(audioVariables.trackNr);
        SaveNow();
    }

    /// <summary>What the menu shows, at once.</summary>
    public void setMenuDetails() => menu?.Show(this);

    /// <summary>The player's folder as they see it ("~" for home).</summary>
    public string FolderForShow() => MusicFolder.Shorten(streaming ? PlayingDirectory : ChosenDirectory(), home);

    /// <summary>The line under the title: which track of how many, or why nothing plays.</summary>
    public string TrackLine()
    {
        if (Tracks.Count == 0)
        {
            return Say(MusicTexts.NoMusic);
        }

        string of = Say(MusicTexts.TrackOf, audioVariables.trackNr + 1, Tracks.Count);
        string name = loading is not null ? Say(MusicTexts.Loading) : clip is not null ? TitleOf(clip.Path) : "";
        return name.Length > 0 ? of + "  ·  " + name : of;
    }

    /// <summary>A track's name as the player reads it: the player's own files by their
    /// names; the game's tracks ("02-slow-orbit.mp3") by their titles ("Slow Orbit").</summary>
    public string TitleOf(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        if (streaming)
        {
            return name;
        }

        string[] words = name.Split('-', StringSplitOptions.RemoveEmptyEntries).SkipWhile(w => w.All(char.IsAsciiDigit)).ToArray();
        return words.Length == 0 ? name : string.Join(' ', words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }

    // ---- the lists -------------------------------------------------------------------

    private string ChosenDirectory() =>
        audioVariables.audioDirectory.Length > 0 ? MusicFolder.Expand(audioVariables.audioDirectory, home) ?? musicPath : musicPath;

    /// <summary>Starts the list the record asks for. A folder that yields nothing gives one
    /// message (when the player chose it), then the default folder, then the game's own
    /// tracks, then silence; the player's choice stays stored for the next start.</summary>
    private void StartList(bool firstStart)
    {
        if (streaming)
        {
            string directory = ChosenDirectory();
            if (ListFolder(directory) is { Length: > 0 } files)
            {
                PlayFolder(directory, files);
                return;
            }

            if (audioVariables.playFolder)
            {
                DirectoryNotFound(directory);
            }

            if (directory != musicPath && ListFolder(musicPath) is { Length: > 0 } fallback)
            {
                PlayFolder(musicPath, fallback);
                return;
            }

            streaming = false;
        }

        audioVariables.nrOfTracks = audioTracks.Count;
        if (audioTracks.Count == 0)
        {
            Silence();
            return;
        }

        if (audioVariables.trackNr >= audioTracks.Count)
        {
            audioVariables.trackNr = audioTracks.Count - 1;
        }

        // Each start of the game's own list begins with the track after the last one heard.
        if (firstStart && heardBefore)
        {
            Step(true);
        }

        LoadAudioFile(audioVariables.trackNr);
        SaveNow();
    }

    private void PlayFolder(string directory, string[] files)
    {
        streaming = true;
        audioFiles = files;
        PlayingDirectory = directory;
        audioVariables.nrOfTracks = files.Length;
        if (audioVariables.trackNr >= files.Length)
        {
            audioVariables.trackNr = 0;
        }

        LogFiles();
        LoadAudioFile(audioVariables.trackNr);
    }

    private string[]? ListFolder(string directory)
    {
        string[]? files = MusicFolder.List(directory, out string? problem);
        if (files is null)
        {
            engine.Log.Write($"music: the folder {directory} cannot be listed: {problem}");
        }

        return files;
    }

    private void LogFiles() => engine.Log.Write("audiofiles : " + string.Join(" , ", audioFiles));

    private void Silence()
    {
        CancelLoad();
        DropClip();
        audioVariables.nrOfTracks = 0;
        engine.Log.Write("music: nothing to play");
        setMenuDetails();
    }

    private void Step(bool forward)
    {
        int count = Tracks.Count;
        if (count == 0)
        {
            return;
        }

        int nr = audioVariables.trackNr;
        audioVariables.trackNr = forward ? (nr + 1 >= count ? 0 : nr + 1) : (nr - 1 < 0 ? count - 1 : nr - 1);
        if (streaming)
        {
            engine.Log.Write("track nur " + audioVariables.trackNr);
        }
    }

    // ---- loading and playing ---------------------------------------------------------

    /// <summary>Starts reading track <paramref name="trackNr"/> of the list that plays; what
    /// played and what was still loading are dropped.</summary>
    private void LoadAudioFile(int trackNr)
    {
        CancelLoad();
        DropClip();
        IReadOnlyList<string> list = Tracks;
        if (list.Count == 0)
        {
            Silence();
            return;
        }

        if (trackNr >= list.Count || trackNr < 0)
        {
            trackNr = 0;
        }

        audioVariables.trackNr = trackNr;
        string path = list[trackNr];
        long size;
        try
        {
            size = new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            size = -1;
        }

        if (size > MaxFileBytes)
        {
            Skip(path, $"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
            return;
        }

        loading = myAudio.Load(path);
        setMenuDetails();
    }

    private void Loaded(AudioLoad load)
    {
        if (load.Clip is not { } loaded)
        {
            Skip(load.Path, load.Error ?? "it could not be read");
            return;
        }

        failuresInRow = 0;
        clip = loaded;
        clipStarted = false;
        engine.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"music: track {audioVariables.trackNr + 1} of {Tracks.Count}: {loaded.Name} ({loaded.Length:0.0} s) from {(streaming ? "the folder " + PlayingDirectory : "the game's own tracks")}"));
        setMusicPlaying();
        SaveNow();
    }

    /// <summary>Pauses or plays what is loaded, at the stored volume.</summary>
    public void setMusicPlaying()
    {
        myAudio.Volume = audioVariables.musicVolume;
        if (clip is not null)
        {
            if (audioVariables.musicPaused)
            {
                if (clipStarted)
                {
                    myAudio.Pause();
                }
            }
            else if (!clipStarted || myAudio.Current != clip)
            {
                myAudio.Play(clip);
                clipStarted = true;
            }
            else
            {
                myAudio.Resume();
            }
        }

        setMenuDetails();
    }

    /// <summary>The file cannot be played: say so (naming every file skipped so far) and go
    /// on with the next, until every file of the list has failed in a row.</summary>
    private void Skip(string path, string why)
    {
        string name = Path.GetFileName(path);
        engine.Log.Write($"music: skipped {path}: {why}");
        if (!skipped.Contains(name))
        {
            skipped.Add(name);
        }

        ShowSlide(Say(MusicTexts.Skipped, SkippedNames()), SkippedSeconds);
        failuresInRow++;
        if (failuresInRow >= Tracks.Count)
        {
            engine.Log.Write("music: none of the tracks could be played");
            failuresInRow = 0;
            if (streaming)
            {
                // None of the folder's files plays: the game's own tracks for this run.
                streaming = false;
                StartList(firstStart: false);
            }
            else
            {
                Silence();
            }

            return;
        }

        Step(stepForward);
        LoadAudioFile(audioVariables.trackNr);
    }

    private string SkippedNames()
    {
        const int shown = 4;
        string names = string.Join(", ", skipped.Take(shown));
        return skipped.Count > shown
            ? names + " " + Say(MusicTexts.AndMore, skipped.Count - shown)
            : names;
    }

    /// <summary>Once per frame, for as long as the run lasts.</summary>
    private IEnumerator Frames()
    {
        while (true)
        {
            Tick(engine.Clock.UnscaledDeltaTime);
            yield return null;
        }
    }

    private void Tick(float seconds)
    {
        myAudio.Update(seconds);
        if (loading is { IsDone: true } done)
        {
            loading = null;
            Loaded(done);
        }

        if (loading is null && clip is not null && clipStarted && !audioVariables.musicPaused && !myAudio.IsPlaying)
        {
            trackFinished();
        }

        if (saveIn >= 0f)
        {
            saveIn -= seconds;
            if (saveIn < 0f)
            {
                SaveNow();
            }
        }
    }

    /// <summary>The track came to its end while playing: on to the next.</summary>
    private void trackFinished()
    {
        engine.Log.Write(string.Create(CultureInfo.InvariantCulture, $"music: {clip?.Name} ended ({clip?.Length:0.0} s)"));
        plusMinusTrack(true);
    }

    private void CancelLoad()
    {
        loading?.Cancel();
        loading = null;
    }

    private void DropClip()
    {
        if (clip is not null)
        {
            myAudio.Release(clip);
            clip = null;
        }

        clipStarted = false;
    }

    // ---- messages and saving -----------------------------------------------------------

    private void DirectoryNotFound(string directory)
    {
        string text = Say(MusicTexts.AudioDirNotFound, MusicFolder.Shorten(directory, home));
        engine.Log.Write($"music: no music in {directory}");
        if (Messages() is { } messages && messages.simplMsgTemplate is not null)
        {
            messages.openSimplMsg().displayMessage(text, DirNotFoundSeconds, true);
        }
    }

    private string Say(string key, params object?[] values) =>
        (texts ??= LanguageLocalize.Of(engine)).say(key, values);

    private void ShowSlide(string text, int seconds)
    {
        Scene? scene = menu?.Scene ?? engine.ActiveScene;
        scene?.Find(SlideMessageController.ObjectName)?.GetComponent<SlideMessageController>()?.displayMessage(text, seconds);
    }

    private MessagingSystem? Messages()
    {
        Scene? scene = menu?.Scene ?? engine.ActiveScene;
        return scene?.Find(MessagingSystem.ObjectName)?.GetComponent<MessagingSystem>();
    }

    /// <summary>A volume drag saves at most once in a quarter second.</summary>
    private void SaveSoon()
    {
        if (saveIn < 0f)
        {
            saveIn = SaveDelay;
        }

        setMenuDetails();
    }

    private void SaveNow()
    {
        saveIn = -1f;
        audioVariables.saveMyself();
        setMenuDetails();
    }
}
