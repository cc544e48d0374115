using Trigon.Platform.Ui;

namespace Trigon.Scenes;

/// <summary>Small white pictures made in code, tinted by the images that show them.</summary>
public static class UiSprites
{
    /// <summary>An upward triangle with soft edges, filling the picture.</summary>
    public static Sprite Triangle(int width, int height)
    {
        var px = new byte[width * height * 4];
        float w = width, h = height;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                // Signed distances to the three edges (inside positive), in pixels.
                float bottom = h - 1f - cy;
                float left = Edge(cx, cy, w / 2f, 1f, 1f, h - 1f);
                float right = Edge(cx, cy, w - 1f, h - 1f, w / 2f, 1f);
                float d = MathF.Min(bottom, MathF.Min(left, right));
                Put(px, width, x, y, Math.Clamp(d + 0.5f, 0f, 1f));
            }
        }

        return Sprite.FromPixels(width, height, px);
    }

    /// <summary>A round disc with a soft edge.</summary>
    public static Sprite Disc(int size)
    {
        var px = new byte[size * size * 4];
        float r = (size / 2f) - 1f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - (size / 2f), dy = y + 0.5f - (size / 2f);
                Put(px, size, x, y, Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f));
            }
        }

        return Sprite.FromPixels(size, size, px);
    }

    /// <summary>A mouse seen from above: its body faint, the button to press (0 left, 1 right,
    /// −1 none) bright, the two buttons parted by a gap.</summary>
    public static Sprite Mouse(int width, int height, int button)
    {
        var px = new byte[width * height * 4];
        float rx = (width / 2f) - 1f, ry = (height / 2f) - 1f;
        float cx = width / 2f, cy = height / 2f;
        float buttonsEnd = height * 0.42f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                // A rounded body: a superellipse, soft at its edge.
                float d = MathF.Pow(MathF.Abs(dx), 2.6f) + MathF.Pow(MathF.Abs(dy), 2.2f);
                float edge = Math.Clamp((1f - d) * rx * 0.5f, 0f, 1f);
                float alpha = 0.35f;
                bool inButtons = y + 0.5f < buttonsEnd;
                bool gap = (inButtons && MathF.Abs(x + 0.5f - cx) < 1.2f) || MathF.Abs(y + 0.5f - buttonsEnd) < 1.2f;
                if (gap)
                {
                    alpha = 0.05f;
                }
                else if (inButtons && ((button == 0 && x + 0.5f < cx) || (button == 1 && x + 0.5f > cx)))
                {
                    alpha = 1f;
                }

                Put(px, width, x, y, edge * alpha);
            }
        }

        return Sprite.FromPixels(width, height, px);
    }

    // Distance of (px, py) to the line from (ax, ay) to (bx, by), positive on its left.
    private static float Edge(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len = MathF.Sqrt((dx * dx) + (dy * dy));
        return (((px - ax) * dy) - ((py - ay) * dx)) / len;
    }

    private static void Put(byte[] px, int width, int x, int y, float alpha)
    {
        int i = ((y * width) + x) * 4;
        px[i] = px[i + 1] = px[i + 2] = 255;
        px[i + 3] = (byte)MathF.Round(alpha * 255f);
    }
}
