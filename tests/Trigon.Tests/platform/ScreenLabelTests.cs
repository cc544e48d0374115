using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class ScreenLabelTests
{
    [Theory]
    // window, anchor, pivot, offset → top-left corner of a 100×20 text at size 20
    [InlineData(1280, 800, 0f, 0f, 0f, 0f, 16f, 16f, 16f, 16f)]
    [InlineData(1280, 800, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 590f, 390f)]
    [InlineData(1280, 800, 1f, 1f, 1f, 1f, -16f, -16f, 1164f, 764f)]
    // A window 1.5 times as high scales the text and the offset alike.
    [InlineData(1920, 1200, 1f, 1f, 1f, 1f, -16f, -16f, 1746f, 1146f)]
    public void A_label_sits_where_its_anchor_pivot_and_offset_put_it(
        int w, int h, float ax, float ay, float px, float py, float ox, float oy, float left, float top)
    {
        var label = new ScreenLabel
        {
            Text = "abcd",
            Size = 20f,
            Anchor = new Vector2(ax, ay),
            Pivot = new Vector2(px, py),
            Offset = new Vector2(ox, oy),
        };

        Vector2 at = label.TopLeft(new Screen(w, h), new FixedMeasurer());

        Assert.Equal(left, at.X, 2);
        Assert.Equal(top, at.Y, 2);
    }

    /// <summary>Every character is a quarter of five times the size wide: "abcd" at 20 is 100×20.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float pixelSize, FontStyle style = FontStyle.Normal) =>
            new(text.Length * pixelSize * 1.25f, pixelSize);
    }

    [Fact]
    public void The_headless_measurer_grows_with_the_text_and_counts_lines()
    {
        var m = new HeadlessTextMeasurer();
        Vector2 one = m.Measure("Moves : 12", 18f);
        Vector2 two = m.Measure("Moves : 12\nMoves", 18f);

        Assert.True(m.Measure("Moves : 123", 18f).X > one.X);
        Assert.True(m.Measure("Moves : 12", 36f).X > 1.9f * one.X);
        Assert.Equal(one.X, two.X, 3);
        Assert.Equal(18f + (18f * TextMetrics.LineSpacing), two.Y, 3);
        Assert.Equal(Vector2.Zero, m.Measure("", 18f));
    }
}
