using System.Globalization;
using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// <c>draft-poly</c>: a design aid for new shape levels. A plan whose solution is still
/// written "~N" asks for N turns; this proposes, for each such plan, turns that make a
/// sound level (no turn wasted, not solved early, no shorter way where the search reaches)
/// and prints them to be written into the plan. The build refuses such plans until then.
/// </summary>
internal static class DraftPolyCommand
{
    private const int tries = 400;

    public static int Run(string[] args)
    {
        int open = 0, failed = 0;
        foreach (var (type, plans) in PolyLevelPlans.All)
        {
            var shape = PolyCatalogue.load(type)!;
            foreach (var plan in plans.Where(p => p.Solution.StartsWith('~')))
            {
                open++;
                int length = int.Parse(plan.Solution[1..], CultureInfo.InvariantCulture);
                string? found = draft(type, shape, plan, length, out string lastFault);
                if (found is null)
                {
                    failed++;
                    Console.WriteLine($"{type} {plan.Number}: none found ({lastFault})");
                }
                else
                {
                    Console.WriteLine($"{type} {plan.Number}: {found}");
                }
            }
        }

        Console.Error.WriteLine($"{open} plans drafted, {failed} without turns");
        return failed == 0 ? 0 : 1;
    }

    private static string? draft(string type, PolyCoordinates shape, PolyLevelPlan plan, int length, out string lastFault)
    {
        var (active, _) = PolyTurns.rotators(plan.Rotators, shape);
        var turnable = Enumerable.Range(0, shape.nrOfRotators).Where(r => active[r] == 1).ToList();
        lastFault = "no turnable rotator";
        for (int seed = 0; seed < tries && turnable.Count > 0; seed++)
        {
            var random = new RandomSource((plan.Number * 1000) + seed);
            var turns = new List<(int rotator, int dir)>();
            while (turns.Count < length)
            {
                int rotator = turnable[random.Range(0, turnable.Count)];
                int dir = random.Range(0, 2) == 0 ? 1 : -1;
                if (turns.Count > 0 && turns[^1].rotator == rotator && (turns[^1].dir != dir || turns.Count > 1 && turns[^2] == turns[^1] || shape.rotatorKids[rotator] <= 3))
                {
                    continue;
                }

                turns.Add((rotator, dir));
            }

            string text = PolyTurns.format(turns);
            try
            {
                PolyLevelBuilder.build(type, plan with { Solution = text });
                return text;
            }
            catch (InvalidOperationException e)
            {
                lastFault = e.Message;
            }
        }

        return null;
    }
}
