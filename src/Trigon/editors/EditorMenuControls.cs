using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Editors;

/// <summary>
/// The painting part of an editor's menu: the colour picker, the tool buttons (colour, face
/// markers, direction markers) with the one in use lit, and the status line with a swatch
/// of the picked colour, so the player always sees what a click on the board will do. It
/// reads only the shared picking variables and talks to the editor through
/// <see cref="IPaintingEditor"/>, so the hex editor and the shape editor share it.
/// </summary>
public sealed class EditorMenuControls : Component
{
    public ScriptableInt? colorPicker;
    public ScriptableInt? CFD_pick;
    public SCOGameEvent? CFDpickChanged;
    public ColorPicker? picker;

    /// <summary>The mode letter on the picked-colour swatch: "O" while colours are painted, "X" otherwise.</summary>
    public Label? pickText;

    /// <summary>The swatch of the picked colour; hidden for no colour.</summary>
    public Image? pickedSwatch;

    /// <summary>The status line: what a click paints.</summary>
    public Label? statusText;

    /// <summary>The tool buttons by painting mode (colour, face markers, direction markers).</summary>
    public List<Image> toolButtons = [];

    public IPaintingEditor? editor;

    private GameEventHandler? onPickChanged;

    protected internal override void OnEnable()
    {
        onPickChanged ??= new GameEventHandler(colorSubButton);
        CFDpickChanged?.RegisterListener(onPickChanged);
        colorSubButton();
    }

    protected internal override void OnDisable()
    {
        if (onPickChanged is not null)
        {
            CFDpickChanged?.UnregisterListener(onPickChanged);
        }
    }

    protected internal override void Start()
    {
        if (picker is not null)
        {
            picker.editor ??= editor;
            picker.Init();
        }

        for (int i = 0; i < toolButtons.Count; i++)
        {
            int mode = i;
            if (toolButtons[i].GetComponent<Button>() is { } button)
            {
                button.OnClick.AddListener(() =>
                {
                    if (mode == 0)
                    {
                        // The colour tool always paints: it never switches itself off.
                        editor?.pickOtherColor(colorPicker?.Value ?? 0);
                    }
                    else
                    {
                        editor?.CFDset(mode);
                    }
                });
            }
        }

        colorSubButton();
    }

    /// <summary>Redraws the mode letter, the swatch, the status line and the tool buttons.</summary>
    public void colorSubButton()
    {
        int color = colorPicker?.Value ?? 0;
        int mode = CFD_pick?.Value ?? -1;
        if (pickText is not null)
        {
            pickText.Text = mode == 0 ? "O" : "X";
            pickText.Color = color is -1 or 1 ? Color.White : Color.Black;
        }

        if (pickedSwatch is not null)
        {
            pickedSwatch.SceneObject.SetActive(color != -1);
            if (color >= 0 && color < ColorSharing.Palette.Length)
            {
                pickedSwatch.Color = ColorSharing.Palette[color].Color;
            }
        }

        if (statusText is not null)
        {
            statusText.Text = EditorTexts.PickedText(LanguageLocalize.Of(Engine), mode, color);
        }

        for (int i = 0; i < toolButtons.Count; i++)
        {
            Image b = toolButtons[i];
            bool on = i == mode;
            b.BorderColor = on ? UiTheme.AccentTop : UiTheme.ButtonBorder;
            b.BorderWidth = on ? 2f : 1f;
            b.GlowSize = on ? 8f : 0f;
            b.GlowColor = on ? UiTheme.AccentGlow : Color.Clear;
        }

        picker?.highlightColorPick(color);
    }
}
