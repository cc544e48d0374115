using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>An axis-aligned rectangle. In layout space y grows upwards (0 at the bottom of
/// the parent), the way anchors are written; on screen y grows downwards from the top-left
/// pixel. Which of the two a value is in is said where it is used.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside, so two neighbours that share an edge both take a
    /// point on it; the later one drawn wins because hits are sorted top first.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(UiRect other) =>
        other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The common part of two rectangles; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax);
        float y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new UiRect(x0, y0, 0f, 0f) : new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    public UiRect Inset(float by) => new(X + by, Y + by, MathF.Max(0f, Width - (2f * by)), MathF.Max(0f, Height - (2f * by)));

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
