using Trigon.Fuzz;

namespace Trigon.Tests.Reliability;

/// <summary>A saving game and a saving editor killed at random moments; the long runs are the harness's own command.</summary>
public class KillTests
{
    [Fact]
    public void A_game_killed_while_saving_leaves_every_file_old_or_new_whole_and_starts_normally()
    {
        KillReport report = KillTest.Run(kills: 50, seed: 20250612);

        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        Assert.Equal(50, report.Kills);
    }

    [Theory]
    [InlineData("Hex")]
    [InlineData("DodekaBowl")]
    public void An_editor_killed_while_it_saves_and_marks_a_level_leaves_it_whole_and_no_solution_of_the_old_puzzle_beside_it(string type)
    {
        KillReport report = EditorKillTest.Run(kills: 25, seed: 20250612, type: type);

        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        Assert.Equal(25, report.Kills);
        Assert.True(report.Writes > 25, report.ToString());
    }
}
