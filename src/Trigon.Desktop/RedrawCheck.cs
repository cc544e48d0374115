using Raylib_cs;

namespace Trigon.Desktop;

/// <summary>
/// A developer's check of partial redraws (<c>--check-redraws</c>): after a frame drew only
/// the part of the scene that changed, the whole scene is drawn again into a second picture,
/// with a shadow map of its own drawn whole, and the two pictures are compared pixel by
/// pixel. A difference means the part missed something that changed; it is logged with
/// where it lies. Slow, and meant for the end-to-end tests.
/// </summary>
internal sealed class RedrawCheck : IDisposable
{
    private readonly Action<string>? log;

    public RedrawCheck(bool multisampled, Action<string>? log)
    {
        Target = new SceneTarget(multisampled);
        this.log = log;
    }

    public SceneTarget Target { get; }

    public ShadowMap? Shadows { get; set; }

    public int Checked { get; private set; }

    public int Failed { get; private set; }

    /// <summary>Compares <paramref name="area"/> (window pixels, y down) of the two pictures.</summary>
    public unsafe void Compare(Texture2D kept, Texture2D whole, PixelRect area)
    {
        Checked++;
        Image a = Raylib.LoadImageFromTexture(kept);
        Image b = Raylib.LoadImageFromTexture(whole);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height || a.Format != PixelFormat.UncompressedR8G8B8A8 || b.Format != a.Format)
            {
                Failed++;
                log?.Invoke($"redraw check: part {Checked} differs from a whole redraw in its size or format");
                return;
            }

            byte* pa = (byte*)a.Data, pb = (byte*)b.Data;
            int differing = 0, largest = 0;
            PixelRect where = PixelRect.Empty;
            for (int y = area.Y; y < area.Bottom; y++)
            {
                // Pictures come back with the bottom row first.
                int row = (a.Height - 1 - y) * a.Width * 4;
                for (int x = area.X; x < area.Right; x++)
                {
                    int i = row + (x * 4);
                    int d = Math.Max(Math.Abs(pa[i] - pb[i]), Math.Max(Math.Abs(pa[i + 1] - pb[i + 1]), Math.Abs(pa[i + 2] - pb[i + 2])));
                    if (d > 2)
                    {
                        differing++;
                        largest = Math.Max(largest, d);
                        where = PixelRect.Union(where, new PixelRect(x, y, 1, 1));
                    }
                }
            }

            if (differing > 0)
            {
                Failed++;
                log?.Invoke($"redraw check: part {Checked} differs from a whole redraw in {differing} pixels (by up to {largest}, within x {where.X}..{where.Right} y {where.Y}..{where.Bottom})");
            }
            else
            {
                log?.Invoke($"redraw check: part {Checked} matches a whole redraw");
            }
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    public void Dispose()
    {
        log?.Invoke($"redraw check: {Checked} partial redraws checked, {Failed} differed from a whole redraw");
        Target.Dispose();
        Shadows?.Dispose();
    }
}
