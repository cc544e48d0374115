/*
 * Vets a level or a saved game and answers with null or an error sentence, writing to neither the
 * engine nor its input. The level check and the save check each chain small array checks with ??,
 * so the first failure ends the chain and becomes the result. Order matters in those chains: null
 * and length tests come first because the later tests index the arrays without guarding. The
 * parity helpers at the end tie a rotation state to the direction its place points in, and both
 * checks use them.
 */
namespace Trigon.Puzzle.Hex;

// What a load checks before it changes anything. Each check returns null when the data can
// be played, else one plain sentence that names the first wrong entry, so a broken file
// can be reported and skipped.
public sealed partial class HexPermutationHandler
{
    /// <summary>
    /// With firstLoad false only the starting position and the markers are checked; with true the
    /// solved arrays must pass as well.
    /// </summary>
    private static string? checkLevel(IHexLevelView? level, bool firstLoad)
    {
        if (level is null)
        {
            return "No level was given.";
        }
        // The lengths must stay ahead of the marker and rotation checks, which would throw on a
        // null or short array.
        string? error =
            checkLength(level.triangleColors, nameof(level.triangleColors), nrOfBodies)
            ?? checkLength(level.startRotations, nameof(level.startRotations), nrOfBodies)
            ?? checkLength(level.faceMarker, nameof(level.faceMarker), nrOfBodies)
            ?? checkLength(level.directionMarker, nameof(level.directionMarker), nrOfBodies)
            ?? checkLength(level.rotatorActive, nameof(level.rotatorActive), nrOfRotators)
            ?? checkLength(level.rotatorType, nameof(level.rotatorType), nrOfRotators)
            ?? checkMarkers(level.faceMarker, nameof(level.faceMarker))
            ?? checkMarkers(level.directionMarker, nameof(level.directionMarker))
            ?? checkRotations(level.startRotations, level.triangleColors, nameof(level.startRotations));
        if (error is not null || !firstLoad)
        {
            return error;
        }
        return checkLength(level.solvedColors, nameof(level.solvedColors), nrOfBodies)
            ?? checkLength(level.solvedRotations, nameof(level.solvedRotations), nrOfBodies)
            ?? checkLength(level.solvedFaceOn, nameof(level.solvedFaceOn), nrOfBodies)
            ?? checkLength(level.solvedDirectionOn, nameof(level.solvedDirectionOn), nrOfBodies)
            ?? checkMarkers(level.solvedFaceOn, nameof(level.solvedFaceOn))
            ?? checkMarkers(level.solvedDirectionOn, nameof(level.solvedDirectionOn))
            ?? checkRotations(level.solvedRotations, level.solvedColors, nameof(level.solvedRotations));
    }

    /// <summary>
    /// An instance method, unlike the level check, because it reads TCol: the engine must already
    /// hold the colours of the level the save belongs to.
    /// </summary>
    private string? checkSave(IHexSaveGameView? save)
    {
        if (save is null)
        {
            return "No saved game was given.";
        }
        string? error =
            checkLength(save.zeroRotations, nameof(save.zeroRotations), nrOfBodies)
            ?? checkPlaces(save.zeroPositions_R, save.zeroPositions_E,
                nameof(save.zeroPositions_R), nameof(save.zeroPositions_E));
        if (error is not null)
        {
            return error;
        }
        for (int i = 0; i < nrOfBodies; i++)
        {
            int s = save.zeroRotations[i];
            if (s < 0 || s >= 12)
            {
                return $"zeroRotations[{i}] is {s}, but a rotation state is 0 to 11.";
            }
            // Indexing linTre needs no guard here, since checkPlaces has already proved every pair
            // to be on the board.
            int place = linTre[save.zeroPositions_R[i], save.zeroPositions_E[i]];
            // Parity is judged by the place the triangle lies on now, not by its own number.
            // Coloured triangle 0 lying on place 1, which points down, may hold state 2 but not 3.
            if (TCol[i] != -1 && !parityFits(s, place))
            {
                return $"zeroRotations[{i}] is {s}, but triangle {i} lies on place {place}, "
                    + $"which takes only {parityName(place)} rotation states.";
            }
        }
        return null;
    }

    private static string? checkLength(int[]? values, string name, int length)
    {
        if (values is null)
        {
            return $"{name} is missing.";
        }
        return values.Length == length
            ? null
            : $"{name} has {values.Length} entries instead of {length}.";
    }

    private static string? checkMarkers(int[] markers, string name)
    {
        for (int i = 0; i < markers.Length; i++)
        {
            if (markers[i] is not (0 or 1))
            {
                return $"{name}[{i}] is {markers[i]}, but a marker is 0 or 1.";
            }
        }
        return null;
    }

    // A state of the wrong parity on a coloured place would be drawn wrongly and break the
    // first flip turn; on an empty place it is invisible and is repaired (fitParity).
    private static string? checkRotations(int[] rotations, int[] colors, string name)
    {
        // The range test covers empty places too; only parity is waived for colour -1. Place 0
        // points up, so when coloured it accepts 5 and refuses 4.
        for (int i = 0; i < nrOfBodies; i++)
        {
            int s = rotations[i];
            if (s < 0 || s >= 12)
            {
                return $"{name}[{i}] is {s}, but a rotation state is 0 to 11.";
            }
            if (colors[i] != -1 && !parityFits(s, i))
            {
                return $"{name}[{i}] is {s}, but place {i} takes only {parityName(i)} rotation states.";
            }
        }
        return null;
    }

    /// <summary>
    /// Passing means the 54 triangles lie on 54 different places, so the two arrays together form a
    /// permutation of the board.
    /// </summary>
    private static string? checkPlaces(int[]? rows, int[]? elements, string rowName, string elementName)
    {
        string? error = checkLength(rows, rowName, nrOfBodies) ?? checkLength(elements, elementName, nrOfBodies);
        if (error is not null)
        {
            return error;
        }
        // Indexed by place, holding the triangle found there, or -1 while the place is free.
        Span<int> taken = stackalloc int[nrOfBodies];
        taken.Fill(-1);
        for (int i = 0; i < nrOfBodies; i++)
        {
            int row = rows![i];
            int element = elements![i];
            // Must precede the lookup: row 0 has 7 places, so (0, 7) reads -1 from linTre, and
            // that would then index taken out of range.
            if (!isPlace(row, element))
            {
                return $"{rowName}[{i}] and {elementName}[{i}] name place ({row}, {element}), which is not on the board.";
            }
            int place = linTre[row, element];
            if (taken[place] >= 0)
            {
                return $"{rowName}[{i}] and {elementName}[{i}] name place ({row}, {element}), "
                    + $"which triangle {taken[place]} already lies on.";
            }
            taken[place] = i;
        }
        return null;
    }

    /// <summary>
    /// Expects a state of 0 or more: in C# -1 % 2 is -1, so a negative odd state would count as
    /// even. The callers here test the range first.
    /// </summary>
    private static bool parityFits(int state, int place) => (state % 2 == 1) == upPointing[place];

    private static string parityName(int place) => upPointing[place] ? "odd" : "even";

    // The neighbouring state on the same side, which has the other parity.
    private static int fitParity(int state, int place, int colour) =>
        colour == -1 && !parityFits(state, place) ? state ^ 1 : state;
}
