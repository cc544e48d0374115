namespace Trigon.Platform.Ui;

/// <summary>The one look of the game's panels, buttons and texts, in canvas units (pixels
/// of an 800 pixel high window). Panels are dark and quiet so the board's colours read;
/// the light blue of the palette marks the one action that matters on a panel.</summary>
public static class UiTheme
{
    public const float SmallSize = 14f;
    public const float BodySize = 18f;
    public const float TitleSize = 24f;
    public const float HeaderSize = 32f;

    public const float PanelRadius = 12f;
    public const float ButtonRadius = 10f;
    public const float ButtonHeight = 52f;
    public const float Grid = 8f;
    public const float EdgeMargin = 16f;

    /// <summary>Opacity of a control that cannot be used now (disabled, locked).</summary>
    public const float DisabledAlpha = 0.3f;

    /// <summary>Palette "LightBlue" (0, 132, 219).</summary>
    public static readonly Color Accent = Color.FromBytes(0, 132, 219);

    public static readonly Color AccentTop = Color.FromBytes(38, 154, 234);

    public static readonly Color AccentGlow = Color.FromBytes(40, 150, 240, 110);

    public static readonly Color PanelFill = Color.FromBytes(28, 33, 48, 235);

    public static readonly Color PanelFillTop = Color.FromBytes(36, 42, 59, 240);

    public static readonly Color PanelBorder = Color.FromBytes(255, 255, 255, 22);

    public static readonly Color ButtonTop = Color.FromBytes(52, 60, 80);

    public static readonly Color ButtonBottom = Color.FromBytes(40, 47, 64);

    public static readonly Color ButtonBorder = Color.FromBytes(255, 255, 255, 28);

    public static readonly Color Divider = Color.FromBytes(255, 255, 255, 20);

    public static readonly Color Text = Color.FromBytes(236, 239, 245);

    public static readonly Color TextMuted = Color.FromBytes(160, 168, 184);

    public static readonly Color Shadow = Color.FromBytes(0, 0, 0, 120);

    public static readonly Color InputFill = Color.FromBytes(18, 22, 32, 255);

    public static readonly Color Caret = Color.FromBytes(120, 190, 255);

    /// <summary>Hover brightens a control a little, a press darkens it.</summary>
    public static readonly Color HoverTint = new(1.12f, 1.12f, 1.12f, 1f);

    public static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f, 1f);

    /// <summary>Makes an image a panel: rounded, translucent dark fill, thin light border, shadow.</summary>
    public static void StylePanel(Image image)
    {
        image.Color = PanelFillTop;
        image.BottomColor = PanelFill;
        image.CornerRadius = PanelRadius;
        image.BorderColor = PanelBorder;
        image.BorderWidth = 1f;
        image.ShadowSize = 28f;
        image.ShadowOffset = new System.Numerics.Vector2(0f, 10f);
        image.ShadowColor = Shadow;
    }

    /// <summary>Makes an image a neutral button, or the accent button of a panel.</summary>
    public static void StyleButton(Image image, bool accent)
    {
        image.Color = accent ? AccentTop : ButtonTop;
        image.BottomColor = accent ? Accent : ButtonBottom;
        image.CornerRadius = ButtonRadius;
        image.BorderColor = accent ? Color.FromBytes(120, 190, 250, 90) : ButtonBorder;
        image.BorderWidth = 1f;
        image.ShadowSize = 10f;
        image.ShadowOffset = new System.Numerics.Vector2(0f, 3f);
        image.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        image.GlowSize = accent ? 14f : 0f;
        image.GlowColor = accent ? AccentGlow : Color.Clear;
    }
}
