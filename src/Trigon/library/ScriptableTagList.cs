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
    public void saveTag(SimpleLevelTag tag)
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
        saveMyself();
    }

    public void Clear()
    {
        tagType.Clear();
        lvlTag.Clear();
    }
}
