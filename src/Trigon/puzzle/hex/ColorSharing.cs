using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// The palette every board colours its pieces with: eleven lit, shared materials by colour
/// number. Recolouring a piece never makes a material of its own, so 54 triangles, their
/// dots and the knobs use these eleven and nothing else. Colour −1 (an empty place, an
/// inactive rotator in the editor) is the last entry, the translucent "Faded".
/// </summary>
public sealed class ColorSharing : Component
{
    /// <summary>One colour of the palette as the level records number them.</summary>
    public readonly record struct Entry(string name, byte r, byte g, byte b, byte a, float smoothness)
    {
        public Color Color => Color.FromBytes(r, g, b, a);
    }

    /// <summary>The palette, by colour number.</summary>
    public static readonly Entry[] Palette =
    [
        new("White", 231, 231, 231, 255, 0.48f),
        new("Black", 40, 40, 40, 255, 0.33f),
        new("Grey", 143, 143, 143, 255, 0.48f),
        new("LightBlue", 0, 132, 219, 255, 0.48f),
        new("Purple", 109, 9, 111, 255, 0.48f),
        new("Red", 231, 32, 45, 255, 0.48f),
        new("Green", 25, 157, 20, 255, 0.48f),
        new("EasyYellow", 174, 154, 0, 255, 0.48f),
        new("Pink", 253, 100, 255, 255, 0.48f),
        new("Orange", 217, 87, 0, 255, 0.48f),
        new("Faded", 100, 200, 255, 5, 0.48f),
    ];

    /// <summary>The same eleven colours for players with a colour-vision deficiency: under a
    /// simulation of protanopia, deuteranopia and tritanopia (and with full colour vision)
    /// every two of them stay at least 26 apart in CIELAB, where the standard palette's
    /// red and green fall to under 3. The faded entry is the same in both.</summary>
    public static readonly Entry[] ColorBlindPalette =
    [
        new("White", 235, 235, 235, 255, 0.48f),
        new("Black", 30, 30, 30, 255, 0.33f),
        new("Grey", 142, 129, 150, 255, 0.48f),
        new("LightBlue", 11, 0, 249, 255, 0.48f),
        new("Purple", 11, 69, 100, 255, 0.48f),
        new("Red", 148, 39, 0, 255, 0.48f),
        new("Green", 89, 152, 91, 255, 0.48f),
        new("EasyYellow", 242, 199, 43, 255, 0.48f),
        new("Pink", 219, 0, 240, 255, 0.48f),
        new("Orange", 182, 124, 3, 255, 0.48f),
        new("Faded", 100, 200, 255, 5, 0.48f),
    ];

    /// <summary>The palette of the player's choice: 0 the standard one, 1 the colour-blind one.</summary>
    public static Entry[] PaletteOf(int choice) => choice == 1 ? ColorBlindPalette : Palette;

    /// <summary>The player's choice of palette; the shared materials follow it at once.</summary>
    public ScriptableInt? colorPalette;

    /// <summary>The palette shown now.</summary>
    public Entry[] Current => PaletteOf(colorPalette?.Value ?? 0);

    /// <summary>The number of the faded entry, which −1 stands for.</summary>
    public static int FadedNr => Palette.Length - 1;

    /// <summary>The scene's translucent material for the faded entry; made from the palette when unset.</summary>
    public Material? faded;

    public readonly List<Material> sharedMaterials = [];
    public readonly List<string> colorNames = [];

    protected internal override void Awake()
    {
        if (colorPalette is null && Scene is not null && Engine.TryGetService<GameAssets>() is { } assets)
        {
            colorPalette = assets.Get<ScriptableInt>(nameof(colorPalette));
        }

        loadColors();
    }

    protected internal override void OnEnable()
    {
        if (colorPalette is not null)
        {
            colorPalette.Changed += recolor;
        }

        recolor();
    }

    protected internal override void OnDisable()
    {
        if (colorPalette is not null)
        {
            colorPalette.Changed -= recolor;
        }
    }

    /// <summary>Gives the shared materials the colours of the palette chosen now; every
    /// piece, dot and knob changes with them.</summary>
    public void recolor()
    {
        Entry[] palette = Current;
        for (int i = 0; i < sharedMaterials.Count && i < palette.Length; i++)
        {
            if (i != FadedNr || faded is null)
            {
                sharedMaterials[i].Color = palette[i].Color;
            }
        }
    }

    /// <summary>Builds the shared materials once, in palette order.</summary>
    public void loadColors()
    {
        if (sharedMaterials.Count == Palette.Length)
        {
            return;
        }

        sharedMaterials.Clear();
        colorNames.Clear();
        for (int i = 0; i < Palette.Length; i++)
        {
            Entry e = Current[i];
            Material m = i == FadedNr && faded is not null
                ? faded
                : new Material(e.Color, e.smoothness, translucent: e.a < 255) { Name = e.name };
            sharedMaterials.Add(m);
            colorNames.Add(e.name);
        }
    }

    /// <summary>The material of colour <paramref name="colorNr"/>; −1 and numbers outside
    /// the palette give the faded one.</summary>
    public Material materialOf(int colorNr)
    {
        loadColors();
        return colorNr >= 0 && colorNr < sharedMaterials.Count ? sharedMaterials[colorNr] : sharedMaterials[FadedNr];
    }

    /// <summary>Gives the object's renderer the material of colour <paramref name="colorNr"/>.</summary>
    public void setColor(SceneObject target, int colorNr)
    {
        if (target.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material = materialOf(colorNr);
        }
    }

    /// <summary>The colour number a renderer shows now, −1 for the faded one or none of the palette.</summary>
    public int colorNrOf(SceneObject target)
    {
        Material? m = target.GetComponent<MeshRenderer>()?.Material;
        int i = m is null ? -1 : sharedMaterials.IndexOf(m);
        return i == FadedNr ? -1 : i;
    }

    /// <summary>
    /// Shows and colours a triangle's four marks (children 0, 1: the face marks front and back;
    /// 2, 3: the direction marks): face marks with a face marker, direction marks with a
    /// direction marker, in the level's dot colours <paramref name="dots"/>. A triangle that
    /// shows only its turn looks the same from both sides: all four in <c>dots[2]</c>.
    /// </summary>
    public void paintMarks(SceneObject triangle, bool face, bool direction, int[] dots)
    {
        bool turnOnly = direction && !face;
        for (int part = 0; part < Math.Min(4, triangle.ChildCount); part++)
        {
            SceneObject mark = triangle.GetChild(part);
            mark.SetActive(turnOnly || (part < 2 ? face : direction));
            setColor(mark, turnOnly ? dots[2] : dots[part % 2]);
        }
    }
}
