using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// The catalogue of one level type (or of all types): the levels' own tags and the
/// player's progress tags, joined by the level's base file name. <c>allTags</c> keeps the
/// order in which levels were added, <c>localTags</c> the display order.
/// </summary>
public class ScriptableLevelList : PersistableObject
{
    public List<SimpleLevelTag> allTags = new();
    public List<LocalLevelTag> localTags = new();
    public int ButtonIDNr;
    public int skillPoints;
    public int geniusPoints;
    public int nrSolved;

    /// <summary>True when the catalogue holds no level (kept in memory only).</summary>
    public bool empty { get; set; } = true;

    /// <summary>The progress tags whose button is on, in display order (kept in memory only).</summary>
    public List<LocalLevelTag> filteredList { get; private set; } = new();

    // Lookups by base file name run for every level at every start, so they go through
    // an index of the first entry per name. The lists are public and may be replaced or
    // edited from outside; an index that no longer matches is simply built again.
    readonly FirstByKey<SimpleLevelTag> levelIndex = new(t => t.baseFileName);
    readonly FirstByKey<LocalLevelTag> localIndex = new(t => t.id);

    public void addLeveLTagToList(SimpleLevelTag aTag)
    {
        ButtonIDNr++;
        var copy = aTag.xcopyMyTag();
        allTags.Add(copy);
        localTags.Add(new LocalLevelTag { buttonNr = ButtonIDNr, id = copy.baseFileName });
        levelIndex.added(allTags, copy);
        localIndex.added(localTags, localTags[^1]);
        empty = false;
    }

    public void deleteLevelTagFromList(SimpleLevelTag aTag)
    {
        var local = joinedLocalTag(aTag);
        if (local != null)
        {
            localTags.Remove(local);
            localIndex.invalidate();
        }
        var level = levelTagByName(aTag.baseFileName);
        if (level != null)
        {
            allTags.Remove(level);
            levelIndex.invalidate();
        }
        if (localTags.Count == 0)
            empty = true;
    }

    /// <summary>Gives the stored level tag of the same base file name all of <paramref name="aTag"/>'s fields.</summary>
    public void updateLevelTag(SimpleLevelTag aTag)
    {
        if (allTags.Count == 0)
            return;
        var entry = levelTagByName(aTag.baseFileName);
        if (entry == null || ReferenceEquals(entry, aTag))
            return;
        JsonForm.Overwrite(JsonForm.ToJson(aTag), entry);
    }

    /// <summary>Awards points to the progress tag with <paramref name="locTag"/>'s id and recounts the totals.</summary>
    public void updateLocalTag(LocalLevelTag locTag)
    {
        var entry = localTagById(locTag.id);
        if (entry == null)
            return;
        int keptButton = entry.buttonNr;
        // Taking the given fields first and then awarding the points means the points
        // always belong to the solution the entry ends up with.
        if (!ReferenceEquals(entry, locTag))
            locTag.writeTagInto(entry);
        var level = joinedLevelTag(entry);
        ScriptablePoints.setPoints(entry, level?.creatorMoves ?? 0);
        entry.buttonNr = keptButton;
        countMyPoints();
    }

    /// <summary>While held, recounting waits: a pass over every level recounts once, at its end.</summary>
    internal void holdCounting(bool hold)
    {
        countingHeld = hold;
        if (!hold)
        {
            countMyPoints();
        }
    }

    private bool countingHeld;

    /// <summary>Takes a level tag that no one else holds, without the copy <see cref="addLeveLTagToList"/> makes.</summary>
    internal void addOwnedLevelTag(SimpleLevelTag aTag)
    {
        ButtonIDNr++;
        allTags.Add(aTag);
        localTags.Add(new LocalLevelTag { buttonNr = ButtonIDNr, id = aTag.baseFileName });
        levelIndex.added(allTags, aTag);
        localIndex.added(localTags, localTags[^1]);
        empty = false;
    }

    public void countMyPoints()
    {
        if (countingHeld)
        {
            return;
        }

        int skill = 0, genius = 0, solved = 0;
        foreach (var t in localTags)
        {
            skill += t.skillPoints;
            genius += t.geniusPoints;
            if (t.hasBeensolved)
                solved++;
        }
        skillPoints = skill;
        geniusPoints = genius;
        nrSolved = solved;
    }

    public LocalLevelTag? joinedLocalTag(SimpleLevelTag tag) => localTagById(tag.baseFileName);

    public LocalLevelTag? localTagById(string baseFileName) => localIndex.find(localTags, baseFileName);

    public SimpleLevelTag? joinedLevelTag(LocalLevelTag tag) => levelTagByName(tag.id);

    public SimpleLevelTag? levelTagByName(string baseFileName) => levelIndex.find(allTags, baseFileName);

    /// <summary>Index in <c>localTags</c> of the level's progress tag, −1 if none.</summary>
    public int getIndex(SimpleLevelTag tag)
    {
        var local = joinedLocalTag(tag);
        return local == null ? -1 : localTags.IndexOf(local);
    }

    /// <summary>Index in <c>allTags</c> of the progress tag's level tag, −1 if none.</summary>
    public int getIndex(LocalLevelTag tag)
    {
        var level = joinedLevelTag(tag);
        return level == null ? -1 : allTags.IndexOf(level);
    }

    public void clear()
    {
        allTags.Clear();
        localTags.Clear();
        filteredList.Clear();
        levelIndex.invalidate();
        localIndex.invalidate();
        ButtonIDNr = 0;
        skillPoints = 0;
        geniusPoints = 0;
        nrSolved = 0;
        empty = true;
    }

    public void allButtonsOff()
    {
        foreach (var t in localTags)
            t.buttonIsOn = false;
    }

    public void setFilteredList()
    {
        filteredList = localTags.Where(t => t.buttonIsOn).ToList();
    }

    /// <summary>
    /// The level after (<paramref name="plus"/>) or before the given one among the filtered
    /// levels; at either end the other end when <paramref name="cycle"/>, else the level itself.
    /// </summary>
    public SimpleLevelTag getNextFilteredLevelTag(SimpleLevelTag levelTag, bool plus, bool cycle)
    {
        if (filteredList.Count == 0 || levelTagByName(levelTag.baseFileName) == null)
            return levelTag;
        var current = joinedLocalTag(levelTag);
        int at = current == null || !current.buttonIsOn ? -1 : filteredList.FindIndex(t => ReferenceEquals(t, current));
        if (at < 0)
            return joinedLevelTag(filteredList[0]) ?? levelTag;

        int next = plus ? at + 1 : at - 1;
        if (next >= filteredList.Count)
            next = cycle ? 0 : at;
        else if (next < 0)
            next = cycle ? filteredList.Count - 1 : at;
        return joinedLevelTag(filteredList[next]) ?? levelTag;
    }

    /// <summary>
    /// Sorts the progress tags into display order (difficulty, then creator moves, then
    /// checksum) and numbers the buttons 1, 2, 3 … in that order.
    /// </summary>
    public void renumByOrder()
    {
        var byId = new Dictionary<string, List<LocalLevelTag>>(StringComparer.Ordinal);
        foreach (var local in localTags)
        {
            if (!byId.TryGetValue(local.id, out var same))
                byId[local.id] = same = new List<LocalLevelTag>(1);
            same.Add(local);
        }
        var pairs = new List<(SimpleLevelTag level, LocalLevelTag local)>(localTags.Count);
        foreach (var level in allTags)
            if (byId.TryGetValue(level.baseFileName, out var same))
                foreach (var local in same)
                    pairs.Add((level, local));

        var sorted = pairs
            .OrderBy(p => p.level.difficultyRating)
            .ThenBy(p => p.level.creatorMoves)
            .ThenBy(p => p.level.checksum)
            .Select(p => p.local)
            .ToList();
        localTags.Clear();
        localTags.AddRange(sorted);
        for (int i = 0; i < localTags.Count; i++)
            localTags[i].buttonNr = i + 1;
        ButtonIDNr = localTags.Count;
        localIndex.invalidate();
    }

    /// <summary>
    /// Numbers the catalogue as <see cref="renumByOrder"/> does, without sorting when it is in
    /// display order already (every progress tag with its own level, none left over): the
    /// browser numbers at every filtering, and a sort of ten thousand levels each time would
    /// take most of a frame.
    /// </summary>
    public void renumIfNeeded()
    {
        if (!inDisplayOrder())
        {
            renumByOrder();
            return;
        }

        for (int i = 0; i < localTags.Count; i++)
            localTags[i].buttonNr = i + 1;
        ButtonIDNr = localTags.Count;
    }

    private bool inDisplayOrder()
    {
        if (allTags.Count != localTags.Count)
            return false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Dictionary<SimpleLevelTag, int>? added = null;
        SimpleLevelTag? before = null;
        foreach (var local in localTags)
        {
            var level = levelTagByName(local.id);
            if (level == null || !seen.Add(local.id))
                return false;
            if (before != null)
            {
                int c = before.difficultyRating.CompareTo(level.difficultyRating);
                if (c == 0)
                    c = before.creatorMoves.CompareTo(level.creatorMoves);
                if (c == 0)
                    c = before.checksum.CompareTo(level.checksum);
                // Equal keys keep the order in which the levels were added, as the sort does.
                if (c == 0)
                {
                    if (added == null)
                    {
                        added = new Dictionary<SimpleLevelTag, int>(ReferenceEqualityComparer.Instance);
                        for (int i = 0; i < allTags.Count; i++)
                            added.TryAdd(allTags[i], i);
                    }
                    c = added[before].CompareTo(added[level]);
                }
                if (c > 0)
                    return false;
            }
            before = level;
        }
        return true;
    }

    /// <summary>
    /// The lock state of every level after numbering: a level whose difficulty is unlocked is
    /// reachable (−1), and open (0) when it lies at most five places beyond the last solved
    /// level in display order. Returns that reach.
    /// </summary>
    public int setButtonLocks(int unlockedDifficulty)
    {
        LocalLevelTag? lastSolved = null;
        foreach (var t in localTags)
            if (t.hasBeensolved)
                lastSolved = t;
        int reach = lastSolved == null ? 5 : lastSolved.buttonNr + 5;
        foreach (var t in localTags)
        {
            var level = joinedLevelTag(t);
            if (level == null || level.difficultyRating > unlockedDifficulty)
                continue;
            t.buttonLocked = t.buttonNr <= reach ? 0 : -1;
        }
        return reach;
    }

    /// <summary>
    /// Sets the in-memory state after the lists were read from a file, dropping entries a
    /// damaged file left empty or unusable; the storage rebuilds what is missing from the
    /// level files.
    /// </summary>
    public void refreshAfterLoad()
    {
        allTags ??= new();
        localTags ??= new();
        allTags.RemoveAll(t => t is null || LevelTagValidator.Validate(t, "allTags") is not null);
        localTags.RemoveAll(t => t is null || LevelTagValidator.Validate(t) is not null);
        filteredList = new();
        levelIndex.invalidate();
        localIndex.invalidate();
        empty = localTags.Count == 0;
    }
}
