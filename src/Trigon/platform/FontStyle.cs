namespace Trigon.Platform;

/// <summary>The faces of the one interface typeface the game ships.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,

    /// <summary>Drawn with the bold face: the typeface has no bold italic of its own.</summary>
    BoldItalic,

    /// <summary>The heaviest face, for big titles.</summary>
    Heavy,
}
