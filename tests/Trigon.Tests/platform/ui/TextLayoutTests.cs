/*
 * Checks line breaking and automatic font sizing as pure functions, with no engine or canvas.
 * HeadlessTextMetrics gives fixed character widths, so the expected results can be worked out by
 * hand.
 */
using Trigon.Platform.Ui;

namespace Trigon.Tests.Platform.Ui;

public class TextLayoutTests
{
    private static readonly HeadlessTextMetrics Metrics = new();

    // At size 10 a character is 5 wide and a space 2.5.
    [Theory]
    [InlineData("one two three", 40f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 40f, false, new[] { "one two three" })]
    [InlineData("Next triangle \n22 moves", 200f, true, new[] { "Next triangle ", "22 moves" })]
    [InlineData("abcdefghij", 20f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("", 40f, true, new[] { "" })]
    public void Lines_break_at_spaces_at_own_breaks_and_inside_words_too_long_for_a_line(string text, float width, bool wrap, string[] lines)
    {
        // At a width of 40, "one two" takes 32.5 and fits, while the whole text needs 60. Four
        // letters fill a width of 20 exactly and still fit. Empty text gives one empty line, not
        // none.
        Assert.Equal(lines, TextLayout.BreakLines(text, 10f, false, width, wrap, Metrics));
    }

    [Fact]
    public void Auto_shrink_finds_the_largest_size_that_fits_and_stops_at_the_smallest()
    {
        // "Continue" is 8 characters: 4 units wide per size point.
        Assert.Equal(18f, TextLayout.FitSize("Continue", 18f, 10f, false, 100f, 40f, false, Metrics));
        // A width of 50 would allow 12.5, and the result is the whole size below it. In the next
        // case only 2.5 would fit, so the minimum of 10 is returned although the text overflows.
        Assert.Equal(12f, TextLayout.FitSize("Continue", 18f, 10f, false, 50f, 40f, false, Metrics));
        Assert.Equal(10f, TextLayout.FitSize("Continue", 18f, 10f, false, 10f, 40f, false, Metrics));
    }
}
