using System.Numerics;

namespace Trigon.Platform;

/// <summary>
/// Measures text as the window would draw it, so layout works the same with and without
/// a window. Sizes are pixel heights of the font; a string may hold several lines
/// separated by '\n'.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and the height of all lines, in pixels.</summary>
    Vector2 Measure(string text, float pixelSize, FontStyle style = FontStyle.Normal);

    /// <summary>Distance between the baselines of two lines at this size.</summary>
    float LineHeight(float pixelSize) => pixelSize * TextMetrics.LineSpacing;
}
