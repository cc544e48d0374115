/*
 * Checks which source wins for the per-user data directory: argument, own variable, XDG_DATA_HOME,
 * then HOME. The environment is a dictionary passed in as a lookup, so the real one plays no part.
 */
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class DataDirectoriesTests
{
    /// <summary>
    /// The first two sources are used as given, the others get a suffix. A relative XDG path and
    /// empty strings count as unset.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/ana", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/ana", "/env")]
    [InlineData(null, null, "/xdg", "/home/ana", "/xdg/trigon")]
    [InlineData(null, null, "relative/xdg", "/home/ana", "/home/ana/.local/share/trigon")]
    [InlineData(null, "", "", "/home/ana", "/home/ana/.local/share/trigon")]
    public void The_per_user_directory_is_found_in_desktop_order(string? cli, string? env, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataDirectories.EnvironmentVariable] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        DataDirectories dirs = DataDirectories.Resolve(cli, "/opt/trigon/data", name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, dirs.PersistentDataPath);
        Assert.Equal("/opt/trigon/data", dirs.InstalledDataPath);
    }
}
