using Trigon.Fuzz;

namespace Trigon.Tests.Reliability;

/// <summary>
/// A short, fixed run of the fuzzing harness over every door, and every input that once
/// broke a rule replayed as it was kept. The long runs are the harness's own command.
/// </summary>
public class FuzzTests
{
    public static TheoryData<string> Doors => new(Corpus.Doors.Select(d => d.Name));

    public static TheoryData<string, string> KeptFailures()
    {
        var cases = new TheoryData<string, string>();
        foreach (Door door in Corpus.Doors)
        {
            foreach (string path in Corpus.Regressions(door))
            {
                cases.Add(door.Name, Path.GetFileName(path));
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Doors))]
    public void Inputs_from_the_corpus_each_load_soundly_or_are_refused_plainly(string name)
    {
        // A level tree means a start of the game per input, so fewer of them.
        int inputs = name == "tree" ? 300 : 1000;
        Door door = Corpus.Find(name);
        FuzzReport report = FuzzRunner.Run(door, Corpus.Seeds(door), new FuzzOptions { Inputs = inputs, Seed = 20250612 });

        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures.Select(f => f.ToString()[..Math.Min(f.ToString().Length, 2000)])));
        Assert.Equal(inputs, report.Executed);

        // A corpus that only ever gets refused would test nothing behind the parser.
        Assert.True(report.Loaded > 20, report.ToString());
    }

    [Theory]
    [MemberData(nameof(KeptFailures))]
    public void An_input_that_once_broke_a_rule_keeps_every_rule_now(string name, string file)
    {
        Door door = Corpus.Find(name);
        using var data = new PlayerData();

        FuzzFailure? failure = FuzzRunner.RunOne(door, File.ReadAllBytes(Path.Combine(Corpus.Home, "regressions", name, file)), data, new FuzzOptions());

        Assert.Null(failure);
    }
}
