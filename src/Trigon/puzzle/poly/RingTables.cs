namespace Trigon.Puzzle.Poly;

/// <summary>
/// Derives a shape's per-rotator tables from its windings, once, when the shape is set
/// up. Slot j of rotator r holds the place whose winding reads (r, n[j], n[j+1]), so
/// following "the place that starts where the last one ended" walks the ring. Writing
/// these tables by hand for fifteen shapes invites slips that only show as a wrong turn;
/// the windings alone decide them.
/// </summary>
internal static class RingTables
{
    private readonly record struct FanPlace(int place, int a, int b, int shift);

    public static void derive(PolyCoordinates pc)
    {
        int rotators = pc.nrOfRotators, width = pc.nrOfKids;
        var kids = new int[rotators, width];
        var neighbours = new int[rotators, width];
        var shifts = new int[rotators, width];
        for (var r = 0; r < rotators; r++)
        {
            for (var j = 0; j < width; j++)
            {
                kids[r, j] = -1;
                neighbours[r, j] = -1;
            }
        }

        for (var r = 0; r < rotators; r++)
        {
            var fan = fanOf(pc, r);
            var border = pc.borderRotators[r] == 1;
            var order = border ? openFan(pc, r, fan) : closedRing(pc, r, fan);
            for (var j = 0; j < order.Count; j++)
            {
                kids[r, j] = order[j].place;
                neighbours[r, j] = order[j].a;
                shifts[r, j] = order[j].shift;
            }

            if (border && order.Count > 0)
            {
                // The last neighbour closes the open fan; no place lies beyond it.
                neighbours[r, order.Count] = order[^1].b;
            }
        }

        pc.globalKidNr = kids;
        pc.neighbourRot = neighbours;
        pc.cycleAdd = shifts;
    }

    /// <summary>Every place that has rotator r as a corner, read from r. The shift is 0,
    /// −1 or +1 as r is the place's first, second or third corner.</summary>
    private static List<FanPlace> fanOf(PolyCoordinates pc, int r)
    {
        var fan = new List<FanPlace>();
        for (var p = 0; p < pc.nrOfBodies; p++)
        {
            for (var k = 0; k < 3; k++)
            {
                if (pc.prePS[p, k] == r)
                {
                    var shift = k == 0 ? 0 : k == 1 ? -1 : 1;
                    fan.Add(new FanPlace(p, pc.prePS[p, (k + 1) % 3], pc.prePS[p, (k + 2) % 3], shift));
                }
            }
        }

        foreach (var f in fan)
        {
            if (fan.Count(g => g.a == f.a) > 1)
            {
                throw fault(pc, r, $"two places leave it towards corner {f.a}");
            }
        }

        return fan;
    }

    private static List<FanPlace> closedRing(PolyCoordinates pc, int r, List<FanPlace> fan)
    {
        if (fan.Count != pc.rotatorKids[r])
        {
            throw fault(pc, r, $"{fan.Count} places meet there but the ring size is {pc.rotatorKids[r]}");
        }

        var starts = fan.Where(f => pc.canStartRing(r, f.place, f.a, f.b)).OrderBy(f => f.place).ToList();
        if (starts.Count == 0)
        {
            throw fault(pc, r, "no place may start its ring");
        }

        var order = new List<FanPlace> { starts[0] };
        while (order.Count < fan.Count)
        {
            var last = order[^1];
            var next = fan.FindIndex(f => f.a == last.b);
            if (next < 0)
            {
                throw fault(pc, r, $"the ring breaks after place {last.place}");
            }

            order.Add(fan[next]);
        }

        if (order[^1].b != order[0].a || order.Select(f => f.place).Distinct().Count() != fan.Count)
        {
            throw fault(pc, r, "the ring does not close");
        }

        return order;
    }

    /// <summary>A border rotator's places form an open fan; it is listed from the open
    /// edge on, so that slot 0's first edge is the board edge.</summary>
    private static List<FanPlace> openFan(PolyCoordinates pc, int r, List<FanPlace> fan)
    {
        if (pc.rotatorKids[r] != 0)
        {
            throw fault(pc, r, "a border rotator has no ring");
        }

        if (fan.Count == 0)
        {
            return [];
        }

        var starts = fan.Where(f => !fan.Any(g => g.b == f.a)).ToList();
        if (starts.Count != 1)
        {
            throw fault(pc, r, "its places do not form one open fan");
        }

        if (fan.Count + 1 > pc.nrOfKids)
        {
            throw fault(pc, r, $"{fan.Count + 1} neighbours do not fit in {pc.nrOfKids} slots");
        }

        var order = new List<FanPlace> { starts[0] };
        while (order.Count < fan.Count)
        {
            var next = fan.FindIndex(f => f.a == order[^1].b);
            if (next < 0)
            {
                throw fault(pc, r, "its places do not form one open fan");
            }

            order.Add(fan[next]);
        }

        return order;
    }

    private static InvalidOperationException fault(PolyCoordinates pc, int r, string what) =>
        new($"Shape {pc.type}, rotator {r}: {what}.");
}
