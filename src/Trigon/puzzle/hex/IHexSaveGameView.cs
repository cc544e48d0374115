namespace Trigon.Puzzle.Hex;

/// <summary>
/// What the hex engine reads and writes in a save game: the arrangement at move zero and
/// the move history replayed from it. <see cref="HexPermutationHandler"/> takes this view
/// instead of the save-game record itself, so the engine does not depend on how games are
/// stored.
/// </summary>
/// <remarks>
/// Every member is named as the save-game record's field of the same meaning, so the hex
/// save-game record implements the view by handing out its own fields, for example
/// <c>int[] IHexSaveGameView.zeroRotations { get =&gt; zeroRotations; set =&gt; zeroRotations = value; }</c>.
/// <para>
/// The three arrays have 54 entries by linear home number: triangle i is the triangle that
/// starts on place i of the level. The setters let
/// <see cref="HexPermutationHandler.writeGameStateTo"/> replace an array of the wrong length
/// with a fresh one instead of failing.
/// </para>
/// </remarks>
public interface IHexSaveGameView
{
    /// <summary>Rotation state of each triangle at move zero.</summary>
    int[] zeroRotations { get; set; }

    /// <summary>Triangle row of the place of each triangle at move zero.</summary>
    int[] zeroPositions_R { get; set; }

    /// <summary>Element (within its row) of the place of each triangle at move zero.</summary>
    int[] zeroPositions_E { get; set; }

    /// <summary>The turns made since move zero, with the cursor of those applied.</summary>
    Moves moves { get; }
}
