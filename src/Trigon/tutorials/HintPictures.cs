using Trigon.Platform;

namespace Trigon.Tutorials;

/// <summary>The hint pictures of the handling tutorials, by number: what the mouse does and
/// where. Each is an icon of the game's icon face with a short caption.</summary>
public static class HintPictures
{
    public const int LeftClick = 0, RightClick = 1, Drag = 2, Wheel = 3, DoubleClick = 4, PointAt = 5;

    /// <summary>Per picture: the icon and the text key of its caption.</summary>
    public static readonly (string Icon, string Caption)[] All =
    [
        (Icons.Mouse, "hintLeftClick"),
        (Icons.Mouse, "hintRightClick"),
        (Icons.Hand, "hintDrag"),
        (Icons.Mouse, "hintWheel"),
        (Icons.Mouse, "hintDoubleClick"),
        (Icons.Pointer, "hintClickHere"),
    ];

    public static int Count => All.Length;
}
