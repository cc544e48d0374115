using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// The level record every board shares: the tag, the start arrangement, the solved
/// arrangement, the marker colours and the rotators. The hex board and every shape derive
/// their record from it and fix the array sizes (<see cref="BoardPlaces"/>,
/// <see cref="BoardRotators"/>).
/// </summary>
/// <remarks>
/// <para>Stored form: the public instance fields in declaration order, base class first,
/// so a level file starts with <c>constant</c>, then these fields, then the board's own.
/// Add no public field here, and never reorder them: every level file depends on it.</para>
/// <para>Per-place arrays are indexed by linear place number, per-rotator arrays by
/// linear rotator number. A record read from outside is checked by
/// <see cref="LevelValidator"/> before the game uses it.</para>
/// <para>The summary operations below keep the tag in step with the arrays; a derived
/// record implements them in the order listed and calls them from
/// <see cref="selfMaintenance"/>.</para>
/// </remarks>
public abstract class LevelContainer : PersistableObject
{
    public SimpleLevelTag tag = new();
    public int[] triangleColors = [];
    public int[] startRotations = [];
    public int[] faceMarker = [];
    public int[] directionMarker = [];

    /// <summary>The live arrangement of a shape; carried, never read, by hex records.</summary>
    public int[] pos = [];
    public int[] tIndex = [];
    public int[] rot = [];

    /// <summary>[0], [1]: the dots that tell the two sides apart; [2]: the dots of a
    /// triangle with a direction marker but no face marker.</summary>
    public int[] DotColors = [0, 1, 3];

    public int[] solvedColors = [];
    public int[] solvedRotations = [];
    public int[] solvedFaceOn = [];
    public int[] solvedDirectionOn = [];
    public int[] rotatorActive = [];
    public int[] rotatorColor = [];

    /// <summary>Rim colours of a shape's rotators; hex records carry it unread, and a new
    /// record leaves it empty.</summary>
    public int[] rotatorRimColor = [];

    public int[] rotatorType = [];

    /// <summary>Where maintenance reports a level whose markers cannot be told apart.
    /// Not stored; the level holder sets it.</summary>
    public DevLog? Log { get; set; }

    /// <summary>Draws the number of a new level. Not stored; the level holder sets it.</summary>
    public RandomSource? RandomSource { get; set; }

    /// <summary>A level kept as a variable (the active level) is checked like a level file.</summary>
    public override string? checkLoaded() => LevelValidator.Validate(this);

    /// <summary>The board type string, copied into the tag.</summary>
    public abstract string BoardType { get; }

    /// <summary>Places of the board: the length of every per-place array.</summary>
    public abstract int BoardPlaces { get; }

    /// <summary>Rotators of the board: the length of every per-rotator array.</summary>
    public abstract int BoardRotators { get; }

    /// <summary>Brings the tag up to date with the arrays; with <paramref name="makeNew"/>
    /// the level first gets a new identity.</summary>
    public abstract void selfMaintenance(bool makeNew);

    public abstract void countTTypes();

    public abstract void countBodiesNColors();

    public abstract void readFaceValues();

    public abstract void readDirectionValues();

    /// <summary>Makes the level randomized when its solved arrangement cannot be reached.</summary>
    public abstract void checkBasicSolution();

    public abstract void getLevelRotationValues();

    /// <summary>Solved arrangement := start arrangement, and the tag says so.</summary>
    public abstract void makeRandomized();

    /// <summary>Replaces the content by the board's built-in level.</summary>
    public abstract void resetToCodedLevel();

    /// <summary>
    /// A blank board for the editor: no triangle, no rotator, an empty description,
    /// randomized. The arrays take the board's own sizes, not the tag's counts: after
    /// maintenance the tag counts only filled places and active rotators.
    /// </summary>
    public void emptyLevel()
    {
        int b = BoardPlaces;
        int r = BoardRotators;
        triangleColors = Enumerable.Repeat(-1, b).ToArray();
        startRotations = new int[b];
        faceMarker = new int[b];
        directionMarker = new int[b];
        resetArrangement();
        rotatorActive = new int[r];
        rotatorColor = new int[r];
        rotatorRimColor = Enumerable.Repeat(-1, r).ToArray();
        rotatorType = new int[r];
        DotColors = [0, 1, 2];
        makeRandomized();
        tag.createdBy = "";
        tag.category = "";
        tag.description = "";
        tag.isGameBase = false;
        tag.difficultyRating = 0;
        tag.randomized = true;
        tag.facesOn = false;
        tag.globalFaces = true;
        tag.directionsOn = false;
        tag.globalDirections = true;
    }

    /// <summary>Called by <see cref="emptyLevel"/> once the start arrays are cleared: a
    /// board that keeps a live arrangement sets it back to the start here.</summary>
    protected virtual void resetArrangement()
    {
    }

    /// <summary>On creation: the tag's board type and counts, the arrays at board size.</summary>
    public virtual void setupData()
    {
        int b = BoardPlaces;
        int r = BoardRotators;
        tag.nrOfBodies = b;
        tag.nrOfRotators = r;
        tag.type = BoardType;
        triangleColors = new int[b];
        startRotations = new int[b];
        faceMarker = new int[b];
        directionMarker = new int[b];
        pos = new int[b];
        tIndex = new int[b];
        rot = new int[b];
        solvedColors = new int[b];
        solvedRotations = new int[b];
        solvedFaceOn = new int[b];
        solvedDirectionOn = new int[b];
        rotatorActive = new int[r];
        rotatorColor = new int[r];
        rotatorType = new int[r];
    }

    public abstract void checkEmptyRotators();

    public abstract void checkEmptyTriangles();

    public abstract void buildLevelDescription();

    /// <summary>
    /// Whether every kind of triangle can be told apart by its dots. Only when the dots of
    /// direction-only triangles share a colour with a side dot can a direction-only triangle
    /// pass for one with both markers; then no colour may carry both kinds. Empty places
    /// hold no triangle and are left out.
    /// </summary>
    public bool checkDirFaceColorRule()
    {
        if (DotColors[2] != DotColors[0] && DotColors[2] != DotColors[1])
        {
            return true;
        }

        var withFace = new HashSet<int>();
        var withoutFace = new HashSet<int>();
        for (int i = 0; i < triangleColors.Length; i++)
        {
            if (triangleColors[i] == -1 || directionMarker[i] != 1)
            {
                continue;
            }

            (faceMarker[i] == 1 ? withFace : withoutFace).Add(triangleColors[i]);
        }

        return !withFace.Overlaps(withoutFace);
    }

    /// <summary>
    /// The content checksum the catalogue sorts and compares levels by. Colours count only
    /// by their order of first appearance in the start, so renaming a colour leaves it as
    /// it was. The rotator loop runs over the tag's rotator count as it stands, before
    /// maintenance recounts it: stored levels carry checksums made that way. 32-bit,
    /// wrapping on overflow.
    /// </summary>
    public int checksum()
    {
        var firstSeen = new List<int>();
        foreach (int c in triangleColors)
        {
            if (!firstSeen.Contains(c))
            {
                firstSeen.Add(c);
            }
        }

        unchecked
        {
            int sum = 0;
            for (int i = 0; i < triangleColors.Length; i++)
            {
                int weight = firstSeen.IndexOf(solvedColors[i]) + startRotations[i] + faceMarker[i] + directionMarker[i];
                sum += firstSeen.IndexOf(triangleColors[i]) * (i + 1) * weight;
            }

            // A tag count above the arrays can only come from a damaged record; stop at the
            // arrays rather than fail in the middle of maintenance.
            int rotators = Math.Min(tag.nrOfRotators, Math.Min(rotatorType.Length, rotatorActive.Length));
            for (int j = 0; j < rotators; j++)
            {
                sum += (j + 1) * rotatorType[j] * rotatorActive[j];
            }

            return sum;
        }
    }

    /// <summary>Whether <paramref name="other"/> is the same puzzle: the same start, target,
    /// active rotators and rotator types, so a game or solution of one fits the other.
    /// Colours of knobs, dots and borders and the texts of the tag do not count.</summary>
    public bool isSamePuzzle(LevelContainer other) =>
        triangleColors.SequenceEqual(other.triangleColors) && startRotations.SequenceEqual(other.startRotations)
        && faceMarker.SequenceEqual(other.faceMarker) && directionMarker.SequenceEqual(other.directionMarker)
        && solvedColors.SequenceEqual(other.solvedColors) && solvedRotations.SequenceEqual(other.solvedRotations)
        && solvedFaceOn.SequenceEqual(other.solvedFaceOn) && solvedDirectionOn.SequenceEqual(other.solvedDirectionOn)
        && rotatorActive.SequenceEqual(other.rotatorActive) && rotatorType.SequenceEqual(other.rotatorType)
        && tag.randomized == other.tag.randomized;

    /// <summary>Whether a triangle on <paramref name="place"/> can be in rotation state
    /// <paramref name="state"/>; a board whose places admit only some states narrows it.
    /// Loaders refuse a level whose coloured places break it, at the start or in the
    /// solution.</summary>
    public virtual bool rotationFits(int place, int state) => true;

    /// <summary>Checks of the fields a derived record adds, run by
    /// <see cref="LevelValidator"/> after the shared ones: null when they are sound, else
    /// a plain message that names the field.</summary>
    public virtual string? validateOwnFields() => null;

    // The summaries below are the same on every board; derived records implement the
    // abstract operations with them.

    /// <summary><c>nrOfBodies</c> and <c>nrOfColors</c> over the non-empty places.</summary>
    protected void countPlacesAndColors()
    {
        int bodies = 0;
        var colors = new HashSet<int>();
        foreach (int c in triangleColors)
        {
            if (c != -1)
            {
                bodies++;
                colors.Add(c);
            }
        }

        tag.nrOfBodies = bodies;
        tag.nrOfColors = colors.Count;
    }

    /// <summary>Non-empty triangles by marker kind: none, face only, direction only, both.</summary>
    protected void countMarkerKinds()
    {
        tag.TTypes = new int[4];
        for (int i = 0; i < triangleColors.Length; i++)
        {
            if (triangleColors[i] != -1)
            {
                tag.TTypes[(2 * (directionMarker[i] == 1 ? 1 : 0)) + (faceMarker[i] == 1 ? 1 : 0)]++;
            }
        }
    }

    /// <summary>Whether some non-empty triangle carries the marker, and whether all carry
    /// the same value. A board without triangles counts as global and off.</summary>
    protected (bool on, bool global) readMarker(int[] marker)
    {
        bool on = false;
        bool global = true;
        int? reference = null;
        for (int i = 0; i < triangleColors.Length; i++)
        {
            if (triangleColors[i] == -1)
            {
                continue;
            }

            reference ??= marker[i];
            if (marker[i] != reference)
            {
                global = false;
            }

            if (marker[i] == 1)
            {
                on = true;
            }
        }

        return (on, global);
    }

    /// <summary>The count of the rotators that <paramref name="counts"/> lets through and
    /// their distinct types with the colour of the first rotator of each type, in rotator
    /// order.</summary>
    protected void collectRotationValues(Func<int, bool> counts)
    {
        var types = new List<int>();
        var typeColors = new List<int>();
        int counted = 0;
        for (int r = 0; r < rotatorActive.Length; r++)
        {
            if (!counts(r))
            {
                continue;
            }

            counted++;
            if (!types.Contains(rotatorType[r]))
            {
                types.Add(rotatorType[r]);
                typeColors.Add(rotatorColor[r]);
            }
        }

        tag.nrOfRotators = counted;
        tag.rTypes = types;
        tag.rTypeColor = typeColors;
        tag.nrOfRotationtypes = types.Count;
        tag.globalRotation = types.Count == 1;
    }

    /// <summary>The solved arrangement becomes the start.</summary>
    protected void copyStartToSolved()
    {
        for (int i = 0; i < triangleColors.Length; i++)
        {
            solvedColors[i] = triangleColors[i];
            solvedRotations[i] = startRotations[i];
            solvedFaceOn[i] = faceMarker[i];
            solvedDirectionOn[i] = directionMarker[i];
        }

        tag.randomized = true;
    }
}
