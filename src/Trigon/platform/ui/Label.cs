namespace Trigon.Platform.Ui;

/// <summary>A text in the rectangle of its element. Sizes are canvas units (18 body, 24
/// titles at an 800 pixel high window); with <see cref="AutoShrink"/> a text too large for
/// its box is drawn smaller, down to <see cref="MinFontSize"/>.</summary>
public sealed class Label : Graphic
{
    private string text = string.Empty;

    public Label()
    {
        // Texts sit on panels and buttons; those take the pointer, not the letters.
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public float FontSize { get; set; } = UiTheme.BodySize;

    public bool Bold { get; set; }

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Wrap { get; set; } = true;

    public bool AutoShrink { get; set; }

    public float MinFontSize { get; set; } = UiTheme.SmallSize;

    /// <summary>Draw nothing of the text outside the rectangle (a text field's long text).</summary>
    public bool ClipToRect { get; set; }

    /// <summary>Moves the text to the left, canvas units (a text field keeps its caret in view).</summary>
    public float ScrollX { get; set; }

    /// <summary>Where a text caret stands, canvas units from the left edge; none: no caret.</summary>
    public float? CaretAt { get; set; }

    /// <summary>Lays the text out in its rectangle (canvas units).</summary>
    public TextBlock Layout(ITextMetrics metrics)
    {
        UiRect box = Rect.Rect;
        float size = FontSize;
        if (AutoShrink)
        {
            size = TextLayout.FitSize(text, FontSize, MinFontSize, Bold, box.Width, box.Height, Wrap, metrics);
        }

        List<string> lines = TextLayout.BreakLines(text, size, Bold, box.Width, Wrap, metrics);
        return new TextBlock(lines, size, Bold, metrics.LineHeight(size), TextLayout.Measure(lines, size, Bold, metrics).Height);
    }

    /// <summary>The height the text needs at its width, canvas units (a scroll view's content
    /// grows to it).</summary>
    public float PreferredHeight(ITextMetrics metrics) => Layout(metrics).Height;
}
