namespace Trigon.Puzzle.Poly;

/// <summary>The five animation tables a permutator reads, per rotator type 0..5, and the
/// alternate flag. In a scene they are the shared lists the translator fills.</summary>
public sealed class AnimationLists
{
    public bool alternate;
    public IReadOnlyList<int> lift = [];
    public IReadOnlyList<int> altLift = [];
    public IReadOnlyList<int> tipUp = [];
    public IReadOnlyList<int> altTipUp = [];
    public IReadOnlyList<int> preRot = [];

    /// <summary>The shape's own tables.</summary>
    public static AnimationLists of(PolyCoordinates shape) => new()
    {
        alternate = shape.alternateTipUp,
        lift = shape.rotTypeLift,
        altLift = shape.rotTypeAltLift,
        tipUp = shape.rotTypeTipUp,
        altTipUp = shape.rotTypeAltTipUp,
        preRot = shape.rotTypePreRot,
    };

    /// <summary>The translator's shared lists.</summary>
    public static AnimationLists of(LevelCoordinateTranslator lct) => new()
    {
        alternate = lct.alternateTipUp.Value,
        lift = lct.rotTypeLift.Nr,
        altLift = lct.rotTypeAltLift.Nr,
        tipUp = lct.rotTypeTipUp.Nr,
        altTipUp = lct.rotTypeAltTipUp.Nr,
        preRot = lct.rotTypePreRot.Nr,
    };
}
