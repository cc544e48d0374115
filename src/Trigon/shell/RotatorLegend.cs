using System.Globalization;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Shell;

/// <summary>The legend of the level's rotator types: one badge per type in the colour of
/// its knobs, numbered from 1 as the level descriptions count them.</summary>
public sealed class RotatorLegend : Component
{
    public LevelContainer? level;
    public ColorSharing? colorShare;
    public ScriptableBool? showRotatorLegend;
    public LayoutRect? panel;

    /// <summary>Badge images (a round badge each, with a number label as child 0).</summary>
    public List<Image> badges = [];

    public float badgeStep = 34f;
    public float baseWidth = 118f;

    /// <summary>The key of the description of rotator type <paramref name="type"/> (0..8).</summary>
    public static string DescriptionKey(int type) => TextKeys.RotTypeKeys.ElementAt(type);

    /// <summary>What a badge explains when clicked: its type's description and the hint on turning.</summary>
    public string infoText(LanguageLocalize l, int slot) =>
        level is not null && slot >= 0 && slot < level.tag.rTypes.Count
            ? l.say(DescriptionKey(Math.Clamp(level.tag.rTypes[slot], 0, 8))) + "\n\n" + l.say("RotTypeHint")
            : "";

    /// <summary>Opens the explanation of the badge in slot <paramref name="slot"/> beside the board.</summary>
    public void showInfo(int slot)
    {
        if (Scene?.Find(Interaction.MessagingSystem.ObjectName)?.GetComponent<Interaction.MessagingSystem>() is not { } ms)
        {
            return;
        }

        Interaction.SimplMessageController m = ms.openSimplScrollMsg();
        m.setAnchorsSpread(0.65f, 0.3f, 0.98f, 0.86f);
        m.displayMessage(infoText(LanguageLocalize.Of(Engine), slot), 0, closeOnAnyTap: true);
    }

    /// <summary>Hidden whatever the setting says (an editor needs the room).</summary>
    public bool switchedOff;

    private readonly List<int> shownTypes = [];
    private readonly List<int> shownColors = [];
    private bool? shownOn;
    private int shownPalette;

    /// <summary>Shows the legend again from the level and the setting on the next frame.</summary>
    public void Refresh() => shownOn = null;

    /// <summary>The colour of a badge's number: white or near black, whichever stands out
    /// more against the badge by relative luminance. (A plain length of the colour vector
    /// puts black on the game's purple and red.)</summary>
    public static Color LabelColorOn(Color badge)
    {
        float l = badge.RelativeLuminance;
        float againstWhite = 1.05f / (l + 0.05f);
        float againstBlack = (l + 0.05f) / 0.05f;
        return againstWhite >= againstBlack ? Color.FromBytes(245, 247, 250) : Color.FromBytes(30, 34, 44);
    }


    protected internal override void LateUpdate()
    {
        if (level is null)
        {
            return;
        }

        bool on = (showRotatorLegend?.Value ?? true) && !switchedOff;
        List<int> types = level.tag.rTypes;
        int paletteNow = colorShare?.colorPalette?.Value ?? 0;
        if (shownOn == on && shownPalette == paletteNow && shownTypes.SequenceEqual(types) && shownColors.SequenceEqual(level.tag.rTypeColor))
        {
            return;
        }

        shownOn = on;
        shownPalette = paletteNow;
        shownTypes.Clear();
        shownTypes.AddRange(types);
        shownColors.Clear();
        shownColors.AddRange(level.tag.rTypeColor);
        panel?.SceneObject.SetActive(on && types.Count > 0);
        for (int i = 0; i < badges.Count; i++)
        {
            Image badge = badges[i];
            bool used = i < types.Count;
            badge.SceneObject.SetActive(used);
            if (!used)
            {
                continue;
            }

            int colorNr = i < level.tag.rTypeColor.Count ? level.tag.rTypeColor[i] : 0;
            ColorSharing.Entry[] palette = colorShare?.Current ?? ColorSharing.Palette;
            ColorSharing.Entry e = palette[colorNr >= 0 && colorNr < palette.Length ? colorNr : 0];
            badge.Color = e.Color.WithAlpha(1f);
            if (badge.SceneObject.ChildCount > 0 && badge.SceneObject.GetChild(0).GetComponent<Label>() is { } number)
            {
                number.Text = (types[i] + 1).ToString(CultureInfo.InvariantCulture);
                number.Color = LabelColorOn(e.Color);
            }
        }

        if (panel is not null)
        {
            panel.SetSize(new System.Numerics.Vector2(baseWidth + (badgeStep * Math.Min(types.Count, badges.Count)), panel.Rect.Height));
        }
    }
}
