using Trigon.Fuzz;

namespace Trigon.Tests.Reliability;

/// <summary>A saving game killed at fifty random moments; the long run is the harness's own command.</summary>
public class KillTests
{
    [Fact]
    public void A_game_killed_while_saving_leaves_every_file_old_or_new_whole_and_starts_normally()
    {
        KillReport report = KillTest.Run(kills: 50, seed: 20250612);

        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        Assert.Equal(50, report.Kills);
    }
}
