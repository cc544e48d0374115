/*
 * Tables of inputs and expected results for small static helpers: joining paths, joining items,
 * stepping through a list and filling an array. The helpers keep no state between these calls, so
 * a test is a call and a comparison. The stepping tests depend on Box being a record, which lets
 * two boxes be equal without being the same object.
 */
using Trigon.Library;

namespace Trigon.Tests.Library;

public class GameHelpersTests
{
    /// <summary>
    /// A part loses one slash or backslash at each end and empty parts are skipped, so /data,
    /// /levels/ and \Hex\ give /data/levels/Hex/. The closing slash is left off if the result
    /// contains a dot anywhere, even in a directory such as .local.
    /// </summary>
    [Theory]
    [InlineData("/data/", new[] { "levels" }, "/data/levels/")]
    [InlineData("/data", new[] { "/levels/", "\\Hex\\" }, "/data/levels/Hex/")]
    [InlineData("/", new[] { "levels" }, "//levels/")]
    [InlineData("/data", new[] { "", "Hex", "Hex_1.lvl" }, "/data/Hex/Hex_1.lvl")]
    [InlineData("/home/ana/.local/share/trigon", new[] { "levels" }, "/home/ana/.local/share/trigon/levels")]
    [InlineData("a", new string[0], "a/")]
    [InlineData("/data", new[] { "//twice//" }, "/data//twice//")] // only one separator is dropped at each end
    public void Paths_are_combined_with_single_slashes_and_a_closing_one_for_directories(string first, string[] others, string expected) =>
        Assert.Equal(expected, GameHelpers.CombinePaths(first, others));

    [Fact]
    public void Items_are_joined_in_their_invariant_forms()
    {
        Assert.Equal("1,-2,3", GameHelpers.JoinStrings([1, -2, 3], ","));
        Assert.Equal("0.5 | x", GameHelpers.JoinStrings(new object[] { 0.5f, "x" }, " | "));
        Assert.Equal("", GameHelpers.JoinStrings(Array.Empty<int>(), ","));
    }

    /// <summary>
    /// Without cycling, the ends hold: next of c is c and previous of a is a. An item not in the
    /// list steps forward to the first; backward it gives the last when cycling, else itself.
    /// </summary>
    [Theory]
    [InlineData("b", true, "c", "a")]
    [InlineData("c", true, "a", "b")]
    [InlineData("a", true, "b", "c")]
    [InlineData("c", false, "c", "b")]
    [InlineData("a", false, "b", "a")]
    [InlineData("stranger", true, "a", "c")]
    [InlineData("stranger", false, "a", "stranger")]
    public void Next_and_previous_step_through_the_list_by_identity(string current, bool cycle, string next, string previous)
    {
        var items = new List<Box> { new("a"), new("b"), new("c") };
        Box at = items.FirstOrDefault(b => b.Name == current) ?? new Box(current);

        Assert.Equal(next, GameHelpers.GetNext(items, at, cycle).Name);
        Assert.Equal(previous, GameHelpers.GetPrevious(items, at, cycle).Name);
    }

    [Fact]
    public void Identity_not_equality_decides_the_place()
    {
        // The twin equals the first box but sits at index 1. A search by equality would stop at
        // index 0 and return the twin itself instead of the third box.
        var twin = new Box("a");
        var items = new List<Box> { new("a"), twin, new("c") };
        Assert.Same(items[2], GameHelpers.GetNext(items, twin, cycle: false));
    }

    [Fact]
    public void An_int_array_is_filled_with_its_value() =>
        Assert.Equal([-1, -1, -1], GameHelpers.MakeIntArray(3, -1));

    private sealed record Box(string Name);
}
