using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Audio;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Tests.Shell;

/// <summary>A run of the game with a scene that has the music menu, on the silent clock
/// device, with its own folders: the game's tracks, the desktop's music folder, a home.</summary>
public sealed class MusicFixture : IDisposable
{
    public MusicFixture(string root, int builtInTracks = 3, float seconds = 5f)
    {
        Root = root;
        BuiltIn = Dir("builtin");
        DefaultFolder = Dir("Music");
        for (int i = 0; i < builtInTracks; i++)
        {
            Mp3(Path.Combine(BuiltIn, $"track{i}.mp3"), seconds);
        }
    }

    public string Root { get; }

    public string BuiltIn { get; }

    public string DefaultFolder { get; }

    public string DataDir => Path.Combine(Root, "data");

    public HeadlessBackend? Run { get; private set; }

    public HeadlessAudio Audio { get; private set; } = new();

    public MusicPlayer Player => MusicPlayer.Instance(Run!.Engine);

    public Scene? Scene { get; private set; }

    public MusicMenu? Menu { get; private set; }

    /// <summary>A new folder under the fixture's root.</summary>
    public string Dir(string name)
    {
        string dir = Path.Combine(Root, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Starts the game (again, on the same data): a scene with the music menu.</summary>
    public MusicFixture Start()
    {
        Stop();
        Run = new HeadlessBackend(1280, 800, new DataDirectories(DataDir, DataDirectories.DefaultInstalledDataPath), seed: 5);
        Audio = new HeadlessAudio();
        Run.Engine.SetService<IAudioDevice>(Audio);
        Run.Engine.SetService(new MusicSetup { BuiltInDirectory = BuiltIn, DefaultDirectory = DefaultFolder, Home = Root });
        Scene = Run.Engine.CreateScene("MusicScene", s =>
        {
            SceneSkeleton.Parts parts = SceneSkeleton.Build(s);
            Menu = MusicMenuBuilder.Build(s, parts.MainCanvas.SceneObject);
        });
        Run.RunFrames(2);

        // Open, as the player would to reach its buttons.
        Menu!.TogglePanel();
        return this;
    }

    public void Stop()
    {
        if (Run is not null)
        {
            Run.Engine.Shutdown();
            Run.Dispose();
            Run = null;
        }
    }

    public IReadOnlyList<string> Log => Run!.Engine.Log.RecentLines;

    /// <summary>The simple messages shown so far and still on screen.</summary>
    public int SimpleMessages => Scene!.FindComponents<SimplMessageController>(includeInactive: true).Count();

    public string SlideText => Scene!.Find(SlideMessageController.ObjectName)!.GetComponent<SlideMessageController>()!.newText;

    /// <summary>An MP3 file of silent frames (MPEG 1 layer III, 128 kbit/s, 44.1 kHz) of at
    /// least <paramref name="seconds"/>.</summary>
    public static void Mp3(string path, float seconds)
    {
        const int frameBytes = 417;
        int frames = (int)Math.Ceiling(seconds * 44100 / 1152);
        byte[] bytes = new byte[frames * frameBytes];
        for (int f = 0; f < frames; f++)
        {
            bytes[f * frameBytes] = 0xFF;
            bytes[(f * frameBytes) + 1] = 0xFB;
            bytes[(f * frameBytes) + 2] = 0x90;
            bytes[(f * frameBytes) + 3] = 0x00;
        }

        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        Stop();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
