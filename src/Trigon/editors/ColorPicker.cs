using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Editors;

/// <summary>
/// The palette of an editor's menu: one swatch per palette entry, the faded one last (it
/// stands for no colour), and a highlight that marks the entry picked. A click on a swatch
/// goes to the editor it serves.
/// </summary>
public sealed class ColorPicker : Component
{
    /// <summary>The index of the faded entry in the picker's lists.</summary>
    public const int FadedColorListIndex = 10;

    /// <summary>The swatches, in palette order.</summary>
    public List<Image> colorImages = [];

    /// <summary>The highlight behind each swatch; only the picked one shows.</summary>
    public List<Image> PickedImageBG = [];

    /// <summary>The editor the clicks go to.</summary>
    public IPaintingEditor? editor;

    private int highlighted = -1;
    private bool started;

    /// <summary>The entry marked now (−1 before any).</summary>
    public int Highlighted => highlighted;

    protected internal override void Start() => Init();

    /// <summary>Gives the swatches the palette's colours and names and hooks up their clicks.</summary>
    public void Init()
    {
        if (started)
        {
            return;
        }

        started = true;
        for (int i = 0; i < colorImages.Count && i < ColorSharing.Palette.Length; i++)
        {
            Image swatch = colorImages[i];
            ColorSharing.Entry e = ColorSharing.Palette[i];

            // The faded entry is almost clear on the board; in the picker it is drawn as a
            // faint outline so it can be seen and picked.
            swatch.Color = i == FadedColorListIndex ? Color.FromBytes(100, 200, 255, 40) : e.Color;
            swatch.SceneObject.Name = "Color" + e.name;
            int nr = i;
            if (swatch.GetComponent<Button>() is { } button)
            {
                button.OnClick.AddListener(() => editor?.pickOtherColor(nr));
            }
        }

        foreach (Image bg in PickedImageBG)
        {
            bg.SceneObject.SetActive(false);
        }
    }

    /// <summary>Moves the highlight to entry <paramref name="nr"/> (−1: the faded entry).</summary>
    public void highlightColorPick(int nr)
    {
        Init();
        int entry = nr < 0 ? FadedColorListIndex : nr;
        if (highlighted >= 0 && highlighted < PickedImageBG.Count)
        {
            PickedImageBG[highlighted].SceneObject.SetActive(false);
        }

        if (entry < PickedImageBG.Count)
        {
            PickedImageBG[entry].SceneObject.SetActive(true);
        }

        highlighted = entry;
    }
}
