namespace Trigon.Puzzle.Poly;

/// <summary>
/// The record of the two flat hex boards: a shape record with the colours of the board's
/// frame, whose rotators carry a rim colour from the start.
/// </summary>
public abstract class FlatBoardLevelContainer(string boardType, int boardPlaces, int boardRotators)
    : PolyLevelContainer(boardType, boardPlaces, boardRotators)
{
    /// <summary>Colours of the six sides of the board frame.</summary>
    public int[] borderColors = [0, 0, 0, 0, 0, 0];

    protected override bool allocatesRimColors => true;

    public override string? validateOwnFields() =>
        base.validateOwnFields()
        ?? Hex.LevelValidator.checkArray(borderColors, nameof(borderColors), 6, Hex.LevelValidator.lowestColor, Hex.LevelValidator.highestColor);
}
