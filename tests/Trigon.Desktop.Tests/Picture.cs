namespace Trigon.Desktop.Tests;

/// <summary>Questions a test asks of a screenshot.</summary>
public static class Picture
{
    /// <summary>
    /// The strongly coloured hues in a region, as twelve 30° buckets that each cover at
    /// least <paramref name="minShare"/> of the region: the piece colours, not the
    /// quiet blue-grey around them.
    /// </summary>
    public static IReadOnlyList<int> StrongHues(PngImage image, double minShare = 0.004, (int X, int Y, int W, int H)? region = null)
    {
        (int x0, int y0, int w, int h) = region ?? (0, 0, image.Width, image.Height);
        var counts = new int[12];
        int total = 0;
        for (int y = y0; y < y0 + h; y += 2)
        {
            for (int x = x0; x < x0 + w; x += 2)
            {
                total++;
                (byte r, byte g, byte b) = image[x, y];
                (double hue, double sat, double val) = Hsv(r, g, b);
                if (sat > 0.5 && val > 0.35)
                {
                    counts[(int)(hue / 30) % 12]++;
                }
            }
        }

        return [.. Enumerable.Range(0, 12).Where(i => counts[i] >= total * minShare)];
    }

    /// <summary>The share of pixels in a region that are nearly white.</summary>
    public static double ShareNearWhite(PngImage image, (int X, int Y, int W, int H) region)
    {
        int white = 0, total = 0;
        for (int y = region.Y; y < region.Y + region.H; y++)
        {
            for (int x = region.X; x < region.X + region.W; x++)
            {
                total++;
                (byte r, byte g, byte b) = image[x, y];
                if (r > 215 && g > 215 && b > 215)
                {
                    white++;
                }
            }
        }

        return total == 0 ? 0 : (double)white / total;
    }

    public static (double Hue, double Saturation, double Value) Hsv(byte r8, byte g8, byte b8)
    {
        double r = r8 / 255.0, g = g8 / 255.0, b = b8 / 255.0;
        double max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        double d = max - min;
        double hue = d == 0 ? 0 : max == r ? 60 * (((g - b) / d) % 6) : max == g ? 60 * (((b - r) / d) + 2) : 60 * (((r - g) / d) + 4);
        if (hue < 0)
        {
            hue += 360;
        }

        return (hue, max == 0 ? 0 : d / max, max);
    }

    /// <summary>The share of pixels in the region that differ clearly between two pictures.</summary>
    public static double Differs(PngImage a, PngImage b, (int X, int Y, int W, int H) r)
    {
        int differ = 0, all = 0;
        for (int y = r.Y; y < r.Y + r.H; y += 2)
        {
            for (int x = r.X; x < r.X + r.W; x += 2)
            {
                (byte r1, byte g1, byte b1) = a[x, y];
                (byte r2, byte g2, byte b2) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                {
                    differ++;
                }

                all++;
            }
        }

        return (double)differ / all;
    }

    /// <summary>Whether the game's accent blue (the button that matters) lies near a point.</summary>
    public static bool IsAccentBlue(PngImage image, int x, int y)
    {
        for (int dy = -4; dy <= 4; dy += 2)
        {
            for (int dx = -4; dx <= 4; dx += 2)
            {
                (byte r, byte g, byte b) = image[x + dx, y + dy];
                if (b > 170 && r < 90 && g > 90)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
