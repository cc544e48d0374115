/*
 * Splits the version string at its dots and counts the pieces, without checking that they are
 * numbers.
 */
using Trigon.Platform;

namespace Trigon.Tests;

public class GameInfoTests
{
    [Fact]
    public void The_version_has_three_parts() =>
        Assert.Equal(3, GameInfo.Version.Split('.').Length);
}
