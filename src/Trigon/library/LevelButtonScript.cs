using System.Globalization;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Library;

/// <summary>
/// One level's button in the browser: its number, its difficulty, the skill triangles and
/// genius marks it earned, a check once solved, a lock while it cannot be taken and a dot
/// for a saved game. The button serves whichever level the browser hands it, so a few
/// buttons show a list of any length.
/// </summary>
public sealed class LevelButtonScript : Component
{
    public Button? buttonComponent;
    public Image? background;
    public Label? buttonText;
    public Label? Diff;
    public Image? SkillBG;
    public Image?[] Skills = new Image?[3];
    public Image?[] Genius = new Image?[2];
    public SceneObject? solvedMark;
    public SceneObject? lockMark;
    public SceneObject? hasSaveGame;
    public SceneObject? ownMark;
    public Image? highlight;

    /// <summary>The level's tags, shared with the catalogue.</summary>
    public SimpleLevelTag? myLevelTag { get; private set; }

    public LocalLevelTag? myLocalTag { get; private set; }

    /// <summary>The identity of the level shown: its base file name.</summary>
    public string levelId => myLocalTag?.id ?? "";

    public void Setup(LocalLevelTag locTag, SimpleLevelTag tag, bool own = false)
    {
        myLocalTag = locTag;
        myLevelTag = tag;
        ownMark?.SetActive(own);
        updateInfo();
    }

    public void updateInfo()
    {
        if (myLocalTag is not { } t || myLevelTag is not { } level)
        {
            return;
        }

        setButtonColor();
        if (buttonText is not null)
        {
            buttonText.Text = t.buttonNr.ToString(CultureInfo.InvariantCulture);
        }

        if (Diff is not null)
        {
            Diff.Text = level.difficultyRating.ToString(CultureInfo.InvariantCulture);
        }

        SkillBG?.SceneObject.SetActive(t.hasBeensolved);
        for (int i = 0; i < Skills.Length; i++)
        {
            Skills[i]?.SceneObject.SetActive(t.skillPoints > i);
        }

        for (int i = 0; i < Genius.Length; i++)
        {
            Genius[i]?.SceneObject.SetActive(t.geniusPoints > i);
        }

        solvedMark?.SetActive(t.hasBeensolved);
        lockMark?.SetActive(t.buttonLocked != 0);
        hasSaveGame?.SetActive(t.hasSaveGame);
    }

    /// <summary>A level that cannot be taken yet is drawn faint (and still answers a click:
    /// a locked level can be looked at).</summary>
    public void setButtonColor()
    {
        float alpha = myLocalTag is { buttonLocked: not 0 } ? UiTheme.DisabledAlpha : 1f;
        if (background is not null)
        {
            plain ??= (background.Color, background.BottomColor, background.BorderColor);
            background.Color = plain.Value.top.WithAlpha(plain.Value.top.a * alpha);
            background.BottomColor = plain.Value.bottom is { } b ? b.WithAlpha(b.a * alpha) : null;
            background.BorderColor = plain.Value.border.WithAlpha(plain.Value.border.a * alpha);
        }

        foreach (Graphic g in SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (!ReferenceEquals(g, background) && !ReferenceEquals(g, highlight))
            {
                g.Tint = new Color(1f, 1f, 1f, alpha);
            }
        }
    }

    private (Color top, Color? bottom, Color border)? plain;

    public void setHighlighted(bool on) => highlight?.SceneObject.SetActive(on);
}
