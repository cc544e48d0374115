namespace Trigon.Puzzle.Hex;

/// <summary>
/// What the hex engine reads from a level: the start and solved arrangements and the
/// rotators' settings. <see cref="HexPermutationHandler"/> takes this view instead of the
/// level record itself, so the engine does not depend on how levels are stored.
/// </summary>
/// <remarks>
/// Every member is named as the level record's field of the same meaning, so the hex
/// level record implements the view by handing out its own fields, for example
/// <c>int[] IHexLevelView.triangleColors =&gt; triangleColors;</c> and
/// <c>bool IHexLevelView.randomized =&gt; tag.randomized;</c>.
/// <para>
/// Place arrays have 54 entries by linear place number, rotator arrays 19 entries by
/// linear rotator number. The engine checks lengths and values when it loads and refuses
/// a level it cannot play; it never keeps a reference to these arrays, except that
/// <see cref="HexPermutationHandler.setGameStateAsZero"/> writes the current arrangement
/// into the four start arrays.
/// </para>
/// </remarks>
public interface IHexLevelView
{
    /// <summary>Start colour of the triangle on each place; −1 an empty place.</summary>
    int[] triangleColors { get; }

    /// <summary>Start rotation state 0..11 of the triangle on each place.</summary>
    int[] startRotations { get; }

    /// <summary>Face marker 0/1 of the triangle that starts on each place.</summary>
    int[] faceMarker { get; }

    /// <summary>Direction marker 0/1 of the triangle that starts on each place.</summary>
    int[] directionMarker { get; }

    /// <summary>Colour required on each place; −1 the place must stay empty.</summary>
    int[] solvedColors { get; }

    /// <summary>Rotation state required on each place.</summary>
    int[] solvedRotations { get; }

    /// <summary>Face marker of the triangle required on each place.</summary>
    int[] solvedFaceOn { get; }

    /// <summary>Direction marker of the triangle required on each place.</summary>
    int[] solvedDirectionOn { get; }

    /// <summary>Per rotator: 1 the rotator exists and can be turned, 0 no rotator there.</summary>
    int[] rotatorActive { get; }

    /// <summary>Per rotator: its type 0..8 (6, 7, 8 draw a type anew at every turn).</summary>
    int[] rotatorType { get; }

    /// <summary>2 the full board, any other value the small board.</summary>
    int boardSize { get; }

    /// <summary>
    /// The level tag's <c>randomized</c> flag: the level has no separate solution and must be
    /// shuffled before it can count as solved.
    /// </summary>
    bool randomized { get; }
}
