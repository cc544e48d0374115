using System.Diagnostics.CodeAnalysis;
using System.Text;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Tutorials;

/// <summary>What the tutorials share: reading their shipped files, the look of their chapter
/// buttons, the question whether a hit lies on a part of the board, and the lending of the
/// player's settings and game while a tutorial runs.</summary>
public static class TutorialParts
{
    /// <summary>A tutorial's component is switched off: its loop is stopped (unless the scene
    /// itself is closing, which stops its routines anyway) and <paramref name="end"/> is
    /// called, told whether the scene is closing.</summary>
    public static void StopOnDisable(Component owner, ref Routine? loop, Action<bool> end)
    {
        bool closing = owner.Scene is null || !owner.Scene.IsLoaded;
        if (loop is not null && !closing)
        {
            owner.StopRoutine(loop);
        }

        loop = null;
        end(closing);
    }

    /// <summary>Reads a tutorial file of the installed data whole and hands its text to <paramref name="parse"/>.</summary>
    public static bool TryLoad<T>(string installedData, string relativePath, long maxBytes, TryParse<T> parse, [NotNullWhen(true)] out T? file, [NotNullWhen(false)] out string? error)
        where T : class
    {
        file = null;
        string path = Path.Combine(installedData, relativePath);
        if (!RegularFile.TryReadAll(path, maxBytes, out byte[] bytes, out string readError))
        {
            error = readError;
            return false;
        }

        if (!parse(Encoding.UTF8.GetString(bytes), out file, out error))
        {
            error = $"{path}: {error}";
            return false;
        }

        return true;
    }

    public delegate bool TryParse<T>(string text, [NotNullWhen(true)] out T? file, [NotNullWhen(false)] out string? error);

    /// <summary>Reads the text into a new <typeparamref name="T"/> and checks it; the reason when refused.</summary>
    public static bool TryRead<T>(string text, Func<T, string?> check, [NotNullWhen(true)] out T? file, [NotNullWhen(false)] out string? error)
        where T : class, new()
    {
        file = null;
        T read;
        try
        {
            read = JsonForm.FromJson<T>(text.TrimStart('\uFEFF'));
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }

        error = check(read);
        if (error is not null)
        {
            return false;
        }

        file = read;
        return true;
    }

    /// <summary>A text key of the language tables as the tutorial files name them.</summary>
    public static bool IsKey(string key) => key.Length is > 0 and <= 64 && key.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_');

    /// <summary>Whether <paramref name="o"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool IsUnder(SceneObject? o, SceneObject? root)
    {
        for (SceneObject? s = o; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, root))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A chapter button usable or not: clickable, and its label bright or faint.</summary>
    public static void SetUsable(Button? button, Label? label, bool usable, Color unusable)
    {
        if (button is not null)
        {
            button.Interactable = usable;
        }

        if (label is not null)
        {
            label.Color = usable ? Color.White : unusable;
        }
    }

    /// <summary>A chapter button's label: the text of <paramref name="key"/> with its icon before or after.</summary>
    public static void SetLabel(Label? label, string key, string icon, bool after)
    {
        if (label is not null)
        {
            SayText.On(label, l => after ? l.say(key) + "  " + icon : icon + "  " + l.say(key));
        }
    }

    /// <summary>The scene's slide message.</summary>
    public static void Slide(Scene? scene, string text)
    {
        if (scene?.Find(SlideMessageController.ObjectName)?.GetComponent<SlideMessageController>() is { } s)
        {
            s.displayMessage(text, 8);
        }
    }
}

/// <summary>The parts of a play scene that every tutorial looks up: objects by name (through
/// the scene's finder where it has one), the game controller with its board, the game menu
/// and the level base.</summary>
public readonly struct TutorialScenePart
{
    private readonly Scene? scene;
    private readonly SceneObjectFinder? finder;

    public TutorialScenePart(Scene? scene)
    {
        this.scene = scene;
        Constants = GameConst.Of(scene);
        finder = Constants?.SceneObject.GetComponent<SceneObjectFinder>();
        LevelBase = Constants?.SceneObject.GetComponent<LevelBaseComponent>();
        Controller = Find("GameController");
        Board = Controller?.GetComponents<Component>().OfType<IPlayBoard>().FirstOrDefault();
        Menu = Find("GameUI")?.GetComponent<GameMenuControl>();
    }

    public GameConst? Constants { get; }

    public SceneObject? Controller { get; }

    public IPlayBoard? Board { get; }

    public GameMenuControl? Menu { get; }

    public LevelBaseComponent? LevelBase { get; }

    public SceneObject? Find(string name) => finder?.getGObyNameORTag(name) ?? scene?.Find(name);
}

/// <summary>The answer to the board's solved event while a tutorial listens for it.</summary>
public sealed class SolvedListening(Action onSolved)
{
    private SCOGameEvent? heard;
    private GameEventHandler? handler;

    public void Listen(SCOGameEvent? levelSolved, bool on)
    {
        if (heard is not null && handler is not null)
        {
            heard.UnregisterListener(handler);
        }

        heard = null;
        handler = null;
        if (on && levelSolved is not null)
        {
            handler = new GameEventHandler(onSolved);
            heard = levelSolved;
            levelSolved.RegisterListener(handler);
        }
    }
}

/// <summary>
/// The player's settings and game lent to a running tutorial: their stored form is held, so
/// every save meanwhile (a quit included) writes what the player had; at the end they are
/// released, or, when the scene ends with the tutorial, written as the player had them.
/// </summary>
public sealed class LentToTutorial
{
    private PersistableObject[] lent = [];
    private string? directory;
    private DevLog? log;

    public bool Any => lent.Length > 0;

    public void Hold(IEnumerable<PersistableObject> objects, string? scriptablesDirectory, DevLog? devLog)
    {
        lent = [.. objects];
        directory = scriptablesDirectory;
        log = devLog;
        foreach (PersistableObject o in lent)
        {
            o.HoldStoredForm();
        }
    }

    /// <summary>The scene ends: what is stored becomes the player's own again.</summary>
    public void SaveHeldForms()
    {
        foreach (PersistableObject o in lent)
        {
            o.saveMyself(directory, log);
        }
    }

    public void Release()
    {
        foreach (PersistableObject o in lent)
        {
            o.ReleaseStoredForm();
        }

        lent = [];
    }
}
