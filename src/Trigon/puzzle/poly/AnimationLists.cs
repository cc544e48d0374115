namespace Trigon.Puzzle.Poly;

/// <summary>The five animation tables a permutator reads, per rotator type 0..5, and the
/// alternate flag. In a scene they are the shared lists the translator fills.</summary>
public sealed class AnimationLists
{
    public bool alternate;
    public List<int> lift = [];
    public List<int> altLift = [];
    public List<int> tipUp = [];
    public List<int> altTipUp = [];
    public List<int> preRot = [];

    /// <summary>Copies of the shape's own tables.</summary>
    public static AnimationLists of(PolyCoordinates shape) => new()
    {
        alternate = shape.alternateTipUp,
        lift = [.. shape.rotTypeLift],
        altLift = [.. shape.rotTypeAltLift],
        tipUp = [.. shape.rotTypeTipUp],
        altTipUp = [.. shape.rotTypeAltTipUp],
        preRot = [.. shape.rotTypePreRot],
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
