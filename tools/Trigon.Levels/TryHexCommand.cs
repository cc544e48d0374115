namespace Trigon.Levels;

/// <summary>
/// <c>try-hex NUMBER TURNS…</c>: builds the planned hex level NUMBER with other turns as its
/// solution and says what is wrong with them, if anything; for writing new plans. Each
/// further argument is one candidate solution, tried in turn.
/// </summary>
internal static class TryHexCommand
{
    public static int Run(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[0], out int number))
        {
            Console.Error.WriteLine("usage: trigon-levels try-hex NUMBER \"R22+ R11- …\" …");
            return 2;
        }

        var plan = HexLevelPlans.All.FirstOrDefault(p => p.Number == number);
        if (plan is null)
        {
            Console.Error.WriteLine($"no planned hex level {number}");
            return 2;
        }

        int good = 0;
        foreach (string turns in args[1..])
        {
            try
            {
                HexLevelBuilder.build(plan with { Solution = turns });
                Console.WriteLine($"ok      {turns}");
                good++;
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                Console.WriteLine($"refused {turns}: {e.Message}");
            }
        }

        return good > 0 ? 0 : 1;
    }
}
