namespace Trigon.Platform;

/// <summary>The size of the drawing surface in pixels. The backend sets it every frame, so
/// layout code reads it fresh instead of caching it.</summary>
public sealed class Screen
{
    public Screen(int width = 1280, int height = 800)
    {
        SetSize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Width over height; a zero-sized window counts as square so cameras stay finite.</summary>
    public float Aspect => Height > 0 && Width > 0 ? (float)Width / Height : 1f;

    public void SetSize(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
    }
}
