using System.Globalization;
using System.Reflection;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// A level's identity and summary: what the catalogue, the browser and the file names
/// know of a level without loading its board. Every board type shares it.
/// </summary>
/// <remarks>
/// The public fields are the stored form, in the order they are written; keep that
/// order, old files and the catalogue are read by it. Everything from
/// <see cref="description"/> on is a summary that level maintenance recomputes.
/// </remarks>
public class SimpleLevelTag
{
    /// <summary>The tag format this program writes. Not stored itself: only
    /// <see cref="tagVersion"/> is, so a tag read from an older file can be told apart.</summary>
    private const int version = 10;

    /// <summary>Creation stamps look like 19791123041530 followed by seven digits of the second.</summary>
    public const string TimeStampFormat = "yyyyMMddHHmmssfffffff";

    /// <summary>Puzzle numbers drawn for a new level lie in [2, 999999).</summary>
    public const int LowestNewNumber = 2;
    public const int NewNumberLimit = 999999;

    // One source for the few tags made where no engine is at hand (tools, tests).
    private static readonly RandomSource fallbackRandom = new();

    public string type = "";
    public bool isGameBase;
    public string category = "";
    public int checksum;
    public int number;
    public bool allowEdit;
    public int difficultyRating;
    public int creatorMoves;
    public string createdBy = "";
    public int serverID;
    public string createdDateTime = "";
    public string baseFileName = "";
    public string description = "";
    public string userDescription = "";
    public bool randomized;
    public int nrOfColors;
    public int nrOfBodies;
    public int nrOfRotators;
    public int nrOfRotationtypes;
    public List<int> rTypes = [];
    public List<int> rTypeColor = [];
    public bool nonRotators;
    public bool emptyFields;
    public bool globalRotation;
    public bool facesOn;
    public bool directionsOn;
    public bool globalFaces;
    public bool globalDirections;
    public int[] TTypes = new int[4];
    public int tagVersion = version;

    /// <summary>The format version this program writes into tags.</summary>
    public static int CurrentVersion => version;

    /// <summary>A tag for a brand-new level of the same board type: a fresh time stamp and
    /// number, hence a fresh file name; editable and randomized until the creator marks a
    /// solution. Nothing else of this tag is carried over.</summary>
    public SimpleLevelTag getNewTag(RandomSource? random = null)
    {
        var fresh = new SimpleLevelTag { type = type };
        fresh.setNewTimeStamp(random);
        fresh.setFilename();
        fresh.allowEdit = true;
        fresh.randomized = true;
        return fresh;
    }

    public void setNewTimeStamp(RandomSource? random = null)
    {
        createdDateTime = DateTime.Now.ToString(TimeStampFormat, CultureInfo.InvariantCulture);
        number = (random ?? fallbackRandom).Range(LowestNewNumber, NewNumberLimit);
    }

    /// <summary>The file name follows type, number and creation stamp; it is recomputed at
    /// every maintenance so it can never drift from them.</summary>
    public void setFilename() => baseFileName = composeFileName(type, number, createdDateTime);

    /// <summary>The name <see cref="setFilename"/> gives for these three fields. Numbers
    /// of more than six digits keep all their digits.</summary>
    public static string composeFileName(string type, int number, string createdDateTime) =>
        type + "_" + number.ToString("D6", CultureInfo.InvariantCulture) + "_" + createdDateTime;

    /// <summary>Puts every field back to a new tag's value, in place (a save game may hold
    /// this tag by reference). Field by field rather than through the stored form: the
    /// welcome board clears its tag before anything else reads a file, and the first
    /// reading of a record type costs the serializer tens of milliseconds.</summary>
    public void clearInPlace()
    {
        var fresh = new SimpleLevelTag();
        foreach (FieldInfo field in typeof(SimpleLevelTag).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                field.SetValue(this, field.GetValue(fresh));
            }
        }
    }

    /// <summary>An independent copy, made through the stored form so it is exactly what a
    /// file would give back.</summary>
    public SimpleLevelTag xcopyMyTag()
    {
        var copy = new SimpleLevelTag();
        JsonForm.Overwrite(JsonForm.ToJson(this), copy);
        return copy;
    }

    /// <summary>
    /// Writes this tag over <paramref name="targetTag"/>. A tag of an older format first
    /// gets a fresh target, so nothing an older format left in the target survives the
    /// copy; this tag is then marked with the current format.
    /// </summary>
    public void writeTagInto(ref SimpleLevelTag targetTag)
    {
        if (tagVersion < version)
        {
            targetTag = new SimpleLevelTag();
        }

        tagVersion = version;
        JsonForm.Overwrite(JsonForm.ToJson(this), targetTag);
    }
}
