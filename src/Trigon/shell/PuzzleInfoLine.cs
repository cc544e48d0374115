using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Shell;

/// <summary>The menu's line about the puzzle on the board: its type, difficulty, number and creator's moves.</summary>
public sealed class PuzzleInfoLine : Component
{
    public Label? label;
    public LevelContainer? level;

    protected internal override void LateUpdate()
    {
        if (label is null || level is null)
        {
            return;
        }

        SimpleLevelTag t = level.tag;
        LanguageLocalize l = LanguageLocalize.Of(Engine);
        string text = l.say("puzzleInfo", t.type, t.number, t.difficultyRating, StorageNotices.Moves(l, t.creatorMoves));
        if (label.Text != text)
        {
            label.Text = text;
        }
    }
}
