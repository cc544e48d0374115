using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Poly;

namespace Trigon.Levels;

/// <summary>
/// Looks for a solution of a shape level shorter than the creator's: every arrangement
/// one turn from the solution's move zero, then two, and so on, each arrangement seen
/// once, until the creator's length is reached or the budget of arrangements runs out.
/// </summary>
internal static class ShorterSolution
{
    /// <summary>Returns how many turns were covered completely; <paramref name="shorter"/>
    /// tells whether a solution within them was found.</summary>
    public static int search(PolyCoordinates shape, PolyLevelContainer level, PolySaveGameContainer solution, int budget, out bool shorter)
    {
        shorter = false;
        int wanted = solution.sMoves.turnCount - 1;
        var played = JsonForm.Copy(level);
        PolySolutionCheck.setMoveZero(played, solution);
        var board = new PolyBoard(shape, played, new RandomSource(1));
        var turnable = board.turnable();
        var seen = new HashSet<string> { key(played) };
        var layer = new List<(int[] pos, int[] rot)> { ((int[])played.pos.Clone(), (int[])played.rot.Clone()) };
        for (int depth = 1; depth <= wanted; depth++)
        {
            var next = new List<(int[] pos, int[] rot)>();
            foreach (var (pos, rot) in layer)
            {
                foreach (int rotator in turnable)
                {
                    foreach (int dir in (int[])[1, -1])
                    {
                        set(played, pos, rot);
                        board.turn(rotator, dir);
                        if (!seen.Add(key(played)))
                        {
                            continue;
                        }

                        if (board.solved)
                        {
                            shorter = true;
                            return depth;
                        }

                        if (seen.Count > budget)
                        {
                            return depth - 1;
                        }

                        next.Add(((int[])played.pos.Clone(), (int[])played.rot.Clone()));
                    }
                }
            }

            layer = next;
        }

        return wanted;
    }

    private static void set(PolyLevelContainer level, int[] pos, int[] rot)
    {
        for (int t = 0; t < pos.Length; t++)
        {
            level.pos[t] = pos[t];
            level.tIndex[pos[t]] = t;
            level.rot[t] = rot[t];
        }
    }

    private static string key(PolyLevelContainer level)
    {
        var chars = new char[level.pos.Length * 2];
        for (int t = 0; t < level.pos.Length; t++)
        {
            chars[2 * t] = (char)level.pos[t];
            chars[(2 * t) + 1] = (char)level.rot[t];
        }

        return new string(chars);
    }
}
