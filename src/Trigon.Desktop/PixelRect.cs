/*
 * Rectangle arithmetic for window pixels with exclusive far edges, so sizes are plain differences,
 * and a rectangle with no width or no height counts as empty wherever it lies.
 */
using System.Numerics;

namespace Trigon.Desktop;

/// <summary>A rectangle of whole window pixels, y down from the top-left corner.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The smallest rectangle of whole pixels that covers the given corners.</summary>
    public static PixelRect Covering(Vector2 min, Vector2 max)
    {
        // Rounds outwards: x from 1.2 to 3.5 becomes 1 to 4, a width of 3.
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        int x1 = (int)MathF.Ceiling(max.X), y1 = (int)MathF.Ceiling(max.Y);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// An empty rectangle stays empty, or growing would give it an area.
    /// </summary>
    public PixelRect Grow(int by) => IsEmpty ? this : new(X - by, Y - by, Width + (2 * by), Height + (2 * by));

    public PixelRect ClampTo(int width, int height)
    {
        if (IsEmpty)
        {
            return Empty;
        }

        // Clamps the edges, not the size: X -5 with width 20 becomes 0 to 15.
        int x0 = Math.Clamp(X, 0, width), y0 = Math.Clamp(Y, 0, height);
        int x1 = Math.Clamp(Right, 0, width), y1 = Math.Clamp(Bottom, 0, height);
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, y0, x1 - x0, y1 - y0) : Empty;
    }
}
