using System.Globalization;
using Trigon.Platform;

namespace Trigon.Puzzle.Poly;

/// <summary>
/// A design aid for shape levels: for each kind of triangle (colour and markers) it finds
/// the places and orientations one triangle of that kind can reach with the level's
/// turnable rotators, and which triangles can therefore stand in for each other. It
/// writes what it finds to the developer log and changes nothing in the level.
/// </summary>
/// <remarks>
/// A state is (group, place, rotation class); the class forgets what the triangle's
/// markers cannot show, as the solved test does: without markers every orientation is
/// alike, with a face marker only the side counts, with a direction marker only a state
/// and its mirror state are alike. The search asks the permutators where one turn would
/// take a triangle, so it never turns anything. It builds its own permutators from the
/// level, which is what rebuilding the game's would give.
/// </remarks>
public sealed class PathFinder : Component
{
    public PolyLevelContainer? level;

    /// <summary>The shape the level is played on.</summary>
    public PolyCoordinates? shape;

    /// <summary>Per group: colour, face marker, direction marker, start triangle,
    /// collapsed start rotation, triangles in the group, reachable states, marker type.</summary>
    public List<int[]> Group = [];

    /// <summary>The group of each triangle, −1 for empty ones.</summary>
    public int[] triangleGroup = [];

    /// <summary>Visited states: group, place, collapsed rotation.</summary>
    public List<int[]> States = [];

    /// <summary>Rotation state → rotation class, by marker type.</summary>
    public readonly int[,] rotCollapse =
    {
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 0, 0, 0, 0, 6, 6, 6, 6, 6, 6 },
        { 0, 1, 2, 3, 4, 5, 0, 1, 2, 3, 4, 5 },
        { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 },
    };

    /// <summary>Where the findings go; the engine's log when none is set.</summary>
    public Action<string>? Log;

    private LocalPermutator[] permutators = [];
    private readonly HashSet<(int group, int place, int rotation)> visited = [];

    /// <summary>0 neither marker, 1 face marker only, 2 direction marker only, 3 both.</summary>
    public static int gType(int face, int dir) => (face, dir) switch
    {
        (0, 0) => 0,
        (1, 0) => 1,
        (0, 1) => 2,
        _ => 3,
    };

    /// <summary>Runs the analysis on the level and the shape.</summary>
    public void startPathfinder()
    {
        var record = level!;
        var pc = shape!;
        permutators = LocalPermutator.buildAll(pc, record);
        triangleGroup = Enumerable.Repeat(-1, record.triangleColors.Length).ToArray();
        Group.Clear();
        States.Clear();
        visited.Clear();

        for (var i = 0; i < record.triangleColors.Length; i++)
        {
            var colour = record.triangleColors[i];
            if (colour == -1)
            {
                continue;
            }

            var face = record.faceMarker[i];
            var dir = record.directionMarker[i];
            var type = gType(face, dir);
            var collapsed = rotCollapse[type, record.startRotations[i]];
            var taker = -1;
            var takers = 0;
            for (var g = 0; g < Group.Count; g++)
            {
                var group = Group[g];
                if (group[0] == colour && group[1] == face && group[2] == dir && visited.Contains((g, i, collapsed)))
                {
                    takers++;
                    if (taker < 0)
                    {
                        taker = g;
                    }
                }
            }

            if (takers > 1)
            {
                write("ERRRORRRRR");
            }

            if (taker >= 0)
            {
                Group[taker][5]++;
                triangleGroup[i] = taker;
                continue;
            }

            write("new group");
            var newGroup = Group.Count;
            Group.Add([colour, face, dir, i, collapsed, 1, 0, type]);
            triangleGroup[i] = newGroup;
            Group[newGroup][6] = branchCount([newGroup, i, collapsed], -1, 0);
        }

        var c = CultureInfo.InvariantCulture;
        write("States :  " + States.Count.ToString(c));
        write("Groups :  " + Group.Count.ToString(c));
        for (var g = 0; g < Group.Count; g++)
        {
            write("Group[" + g.ToString(c) + "] :\n     " + string.Join("    |     ", Group[g].Select(v => v.ToString(c))));
        }

        write("Color | FaceOn | DirOn | startT | Rot²  |   #T  | branches | GType  ");
        write("triangleGroup :  " + string.Join(" , ", triangleGroup.Select(v => v.ToString(c))));
    }

    /// <summary>The number of states not yet visited that can be reached from
    /// <paramref name="startState"/>, itself included; the turn that would undo the one
    /// that led here is not tried again.</summary>
    public int branchCount(int[] startState, int enterRot, int enterDir)
    {
        if (stateExists(startState))
        {
            return 0;
        }

        States.Add(startState);
        visited.Add((startState[0], startState[1], startState[2]));
        var count = 1;
        var place = startState[1];
        var type = Group[startState[0]][7];
        for (var k = 0; k < 3; k++)
        {
            var r = shape!.prePS[place, k];
            if (!level!.isTurnable(r))
            {
                continue;
            }

            foreach (var d in (ReadOnlySpan<int>)[1, -1])
            {
                if (r == enterRot && d == -enterDir)
                {
                    continue;
                }

                var next = permutators[r].RotMToN(place, startState[2], d);
                count += branchCount([startState[0], next[0], rotCollapse[type, next[1]]], r, d);
            }
        }

        return count;
    }

    /// <summary>Whether the state was visited already.</summary>
    public bool stateExists(int[] testState) => visited.Contains((testState[0], testState[1], testState[2]));

    private void write(string line)
    {
        if (Log is not null)
        {
            Log(line);
        }
        else if (Scene is not null)
        {
            Engine.Log.Write(line);
        }
    }
}
