using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>For each level type, the tag of the level loaded last, so the next start resumes it.</summary>
public class ScriptableTagList : PersistableObject
{
    public List<string> tagType = new();
    public List<SimpleLevelTag> lvlTag = new();

    /// <summary>A copy of the tag stored for the type, or none.</summary>
    public SimpleLevelTag? getTagOfType(string type)
    {
        int i = tagType.IndexOf(type);
        if (i < 0 || i >= lvlTag.Count)
            return null;
        return lvlTag[i].xcopyMyTag();
    }

    /// <summary>Remembers a copy of the tag for its type and persists the list.</summary>
    public void saveTag(SimpleLevelTag tag) => saveTag(tag, GameConst.staticScriptablesPath, GameConst.staticLog);

    /// <summary>As <see cref="saveTag(SimpleLevelTag)"/>, persisting into the given scriptables directory.</summary>
    public void saveTag(SimpleLevelTag tag, string? directory, Trigon.Platform.DevLog? log)
    {
        int i = tagType.IndexOf(tag.type);
        if (i >= 0 && i < lvlTag.Count)
        {
            lvlTag[i] = tag.xcopyMyTag();
        }
        else
        {
            // A list whose halves disagree in length is cut back to the pairs that match.
            if (i >= 0)
                tagType.RemoveAt(i);
            int pairs = Math.Min(tagType.Count, lvlTag.Count);
            tagType.RemoveRange(pairs, tagType.Count - pairs);
            lvlTag.RemoveRange(pairs, lvlTag.Count - pairs);
            tagType.Add(tag.type);
            lvlTag.Add(tag.xcopyMyTag());
        }
        saveMyself(directory, log);
    }

    /// <summary>Drops pairs a damaged file left without a type or a tag.</summary>
    public void dropBrokenEntries(Trigon.Platform.DevLog log)
    {
        tagType ??= new();
        lvlTag ??= new();
        int pairs = Math.Min(tagType.Count, lvlTag.Count);
        int dropped = tagType.Count + lvlTag.Count - (2 * pairs);
        tagType.RemoveRange(pairs, tagType.Count - pairs);
        lvlTag.RemoveRange(pairs, lvlTag.Count - pairs);
        for (int i = pairs - 1; i >= 0; i--)
        {
            if (tagType[i] is null || lvlTag[i] is null || LevelTagValidator.Validate(lvlTag[i], "lvlTag") is not null)
            {
                tagType.RemoveAt(i);
                lvlTag.RemoveAt(i);
                dropped += 2;
            }
        }

        if (dropped > 0)
        {
            log.Write($"{Name}: {dropped} damaged entries of the last loaded levels were dropped");
        }
    }

    public void Clear()
    {
        tagType.Clear();
        lvlTag.Clear();
    }
}
