using Trigon.Library;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// The player's progress on one level, as the catalogue keeps it: whether it has been
/// solved, by whom and how well, the points it earned, and where its button sits in the
/// browser. <see cref="id"/> ties it to the level's <see cref="SimpleLevelTag.baseFileName"/>.
/// </summary>
/// <remarks>The public fields are the stored form, in the order they are written.</remarks>
public class LocalLevelTag
{
    public string id = "";
    public bool hasSaveGame;
    public bool hasBeensolved;
    public string solvedBy = "";
    public string solvedByDate = "";
    public int solvedMoves;
    public int skillPoints;
    public int geniusPoints;
    public int nextStarAt;
    public bool buttonIsOn;
    public int buttonNr;

    /// <summary>1 = locked, 0 = unlocked; a level nobody has unlocked yet is locked.</summary>
    public int buttonLocked = 1;

    public void writeTagInto(LocalLevelTag targetTag) =>
        JsonForm.Overwrite(JsonForm.ToJson(this), targetTag);
}
