namespace Trigon.Platform.Ui;

/// <summary>A picture for an image: either a texture of the game data named by its path
/// under data/ (loaded by the painter once), or pixels made in memory (a rendered board,
/// a screenshot). Changing the pixels bumps <see cref="Version"/> so the painter uploads
/// them again.</summary>
public sealed class Sprite
{
    private byte[]? rgba;

    private Sprite(string? name, int width, int height, byte[]? rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    /// <summary>Path of the texture under the installed data, for example "images/hint.png".</summary>
    public string? Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Pixels, four bytes (red, green, blue, alpha) each, rows from the top.</summary>
    public ReadOnlyMemory<byte> Pixels => rgba;

    public int Version { get; private set; }

    public bool InMemory => rgba is not null;

    public static Sprite FromData(string name) => new(name, 0, 0, null);

    public static Sprite FromPixels(int width, int height, byte[] rgba)
    {
        Check(width, height, rgba);
        return new Sprite(null, width, height, rgba);
    }

    public void SetPixels(int width, int height, byte[] pixels)
    {
        if (rgba is null)
        {
            throw new InvalidOperationException("a sprite of the game data has no pixels of its own");
        }

        Check(width, height, pixels);
        Width = width;
        Height = height;
        rgba = pixels;
        Version++;
    }

    private static void Check(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width} x {height} pixels need {width * height * 4} bytes, not {pixels.Length}");
        }
    }
}
