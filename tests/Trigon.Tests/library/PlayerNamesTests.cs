/*
 * Tests PlayerNames.Clean, which turns whatever was entered into a name that can be shown, or into
 * the fallback when nothing is left.
 */
using Trigon.Library;

namespace Trigon.Tests.Library;

public sealed class PlayerNamesTests
{
    /// <summary>
    /// The last row is cut within its run of spaces, so trimming must also follow the cut.
    /// </summary>
    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("  Ana María  ", "Ana María")]
    [InlineData("", PlayerNames.Fallback)]
    [InlineData(null, PlayerNames.Fallback)]
    [InlineData(" \t\n ", PlayerNames.Fallback)]
    [InlineData("A\u0000n\u001ba\r\n", "Ana")]
    [InlineData("Ana\u202Eevil", "Anaevil")]
    [InlineData("0123456789012345678901234567890123456789", "01234567890123456789012345678901")]
    [InlineData("Ana                              Bea", "Ana")]
    public void A_name_is_trimmed_cleaned_cut_to_32_and_never_empty(string? entered, string kept)
    {
        Assert.Equal(kept, PlayerNames.Clean(entered));
    }

    [Fact]
    public void A_cut_never_splits_a_character_made_of_two_halves()
    {
        // Each emoji takes two chars, so the result has 33 chars but 32 characters: the limit
        // counts characters. A lone first half is dropped.
        string name = new string('a', 31) + "😀😀";
        Assert.Equal(new string('a', 31) + "😀", PlayerNames.Clean(name));
        Assert.Equal("😀", PlayerNames.Clean("\uD83D\uDE00\uD83D"));
    }
}
