using Trigon.Platform;

namespace Trigon.Library;

/// <summary>A variable object that saves itself as "&lt;scriptables directory&gt;/&lt;Name&gt;.pso"
/// and reads itself back. Its public fields are its stored form (see <see cref="JsonForm"/>).
///
/// A file that cannot be read as a variable, or holds a value that fails the variable's
/// checks (<see cref="checkLoaded"/>), never costs the player the value in memory: the
/// variable keeps it, one log line names the file and what was wrong, and the file is
/// moved aside with a ".broken" ending so that the next save does not silently replace it.</summary>
public abstract class PersistableObject : DataObject
{
    public const string BrokenSuffix = ".broken";

    /// <summary>The largest variable file read: the catalogues of every level are the
    /// largest variables and stay far below it.</summary>
    public const long MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>True: never written to disk.</summary>
    public bool constant;

    /// <summary>The object's JSON text.</summary>
    public string myJson() => JsonForm.ToJson(this);

    /// <summary>Reads the text into this object (only the fields present); throws
    /// <see cref="FormatException"/> and changes nothing when the text does not fit.
    /// Whether the object is <see cref="constant"/> is the game's choice, not the text's: a
    /// file saying so would silently stop the object from ever being saved again.</summary>
    public void setFromJson(string jsonStrg)
    {
        bool keep = constant;
        string? before = Changed is null ? null : myJson();
        JsonForm.Overwrite(jsonStrg, this);
        constant = keep;
        Normalize();
        if (before is not null && before != myJson())
        {
            RaiseChanged();
        }
    }

    /// <summary>Raised after the value changed through <c>Set</c> or was read from a file
    /// that held another value. Listeners that live shorter than the run (components) leave
    /// when they are disabled.</summary>
    public event Action? Changed;

    /// <summary>Brings a value read from a text into the variable's range (a setting's
    /// bounds, a name's rule): a hand-edited file is clamped, not obeyed.</summary>
    protected virtual void Normalize()
    {
    }

    /// <summary>Returns a setting to the value the game ships with; false for a variable
    /// that has no such value (a record) or already holds it.</summary>
    public virtual bool ResetToInitial() => false;

    /// <summary>Tells the listeners that the value changed (for code that filled a record's
    /// fields one by one).</summary>
    public void RaiseChanged() => Changed?.Invoke();

    /// <summary>The file of this object in <paramref name="directory"/>.</summary>
    public string PsoPath(string directory) => Path.Combine(directory, Name + PsoFile.Extension);

    /// <summary>The run whose assets hold this object; its scriptables directory is where
    /// the object saves itself. Not part of the stored form.</summary>
    internal GameAssets? Home { get; set; }

    private string? homeDirectory => Home?.ScriptablesDirectory ?? GameConst.staticScriptablesPath;

    private DevLog? homeLog => Home?.Log ?? GameConst.staticLog;

    /// <summary>Saves into the scriptables directory the running game fixed at start-up.</summary>
    public bool saveMyself() => saveMyself(homeDirectory, homeLog);

    /// <summary>Reads from the scriptables directory the running game fixed at start-up.</summary>
    public bool loadMyself() => loadMyself(homeDirectory, homeLog);

    private string? heldForm;

    /// <summary>Keeps the stored form as it is now: until <see cref="ReleaseStoredForm"/>,
    /// every save writes this form, whatever the object holds meanwhile. A tutorial lends
    /// the player's settings and game to its own chapters this way, so a quit in the middle
    /// of it stores what the player had.</summary>
    public void HoldStoredForm() => heldForm ??= myJson();

    /// <summary>Saves write the object's own values again.</summary>
    public void ReleaseStoredForm() => heldForm = null;

    public bool IsStoredFormHeld => heldForm is not null;

    /// <summary>Writes the file whole (temporary file, then rename). Nothing is written when
    /// the object is constant or the directory does not exist: after a reset to factory
    /// settings the directory is gone, and the saves on the way out must not bring it back.
    /// Returns whether the file was written; a failure is logged, never thrown.</summary>
    public bool saveMyself(string? directory, DevLog? log)
    {
        if (constant)
        {
            return false;
        }

        if (!CheckName(log) || string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
        {
            return false;
        }

        string path = PsoPath(directory);
        try
        {
            byte[] bytes = PsoFile.Encode(heldForm ?? myJson());
            if (!Holds(path, bytes))
            {
                AtomicFile.WriteAllBytes(path, bytes);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"{path}: cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether the file already holds exactly these bytes. Every variable of a group
    /// is saved when its scene ends, mostly unchanged; rewriting each (through a flush to the
    /// disk) held the game's exit up for no change at all.</summary>
    private static bool Holds(string path, byte[] bytes)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Reads the file if there is one. Returns whether values were taken from it.</summary>
    public bool loadMyself(string? directory, DevLog? log)
    {
        LastLoadFault = null;
        if (!CheckName(log) || string.IsNullOrEmpty(directory))
        {
            return false;
        }

        string path = PsoPath(directory);
        if (!File.Exists(path))
        {
            return false;
        }

        if (!RegularFile.TryReadAll(path, MaxFileBytes, out byte[] bytes, out string why))
        {
            LastLoadFault = why;
            SetAside(path, why, log);
            return false;
        }

        try
        {
            string text = PsoFile.Decode(bytes);
            string? refused = rehearse(text);
            if (refused is not null)
            {
                LastLoadFault = refused;
                SetAside(path, refused, log);
                return false;
            }

            setFromJson(text);
            return true;
        }
        catch (FormatException e)
        {
            LastLoadFault = e.Message;
            SetAside(path, e.Message, log);
            return false;
        }
    }

    /// <summary>Why the last load set the file aside, or null. Not part of the stored form.</summary>
    public string? LastLoadFault { get; private set; }

    /// <summary>The checks a variable's value must pass after it was read from its file:
    /// null when the game may use it, else a plain message. Plain variables take any value
    /// of their kind; records whose fields become array sizes, indices or file names
    /// (levels, save games, tags) check them here, as their other loaders do.</summary>
    public virtual string? checkLoaded() => null;

    /// <summary>Reads the text into a scratch copy of this object and checks the copy, so a
    /// value that would fail its checks never reaches the object itself. A file holding
    /// exactly a new object's value is that value, checked or not: the game writes it when
    /// a record was never filled, and reading it back changes nothing.</summary>
    private string? rehearse(string text)
    {
        Type type = GetType();
        if (type.GetMethod(nameof(checkLoaded))!.DeclaringType == typeof(PersistableObject) || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return null;
        }

        var scratch = (PersistableObject)Activator.CreateInstance(type)!;
        string pristine = scratch.myJson();
        JsonForm.Overwrite(myJson(), scratch);
        JsonForm.Overwrite(text, scratch);
        return scratch.myJson() == pristine ? null : scratch.checkLoaded();
    }

    private static void SetAside(string path, string what, DevLog? log)
    {
        string aside = path + BrokenSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            log?.Write($"{path}: {what}; the value in memory is kept and the file was moved to {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"{path}: {what}; the value in memory is kept (the file could not be moved aside: {e.Message})");
        }
    }

    /// <summary>The name becomes a file name: it must not reach outside the directory.</summary>
    private bool CheckName(DevLog? log)
    {
        bool plain = Name.Length > 0
            && Name != "." && Name != ".."
            && Name.IndexOfAny(['/', '\\', '\0']) < 0;
        if (!plain)
        {
            log?.Write($"A variable named '{Name}' cannot be stored: its name is not a plain file name");
        }

        return plain;
    }
}
