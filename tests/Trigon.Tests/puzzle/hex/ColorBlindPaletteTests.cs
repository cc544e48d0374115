using System.Numerics;
using Trigon.Puzzle.Hex;
using Xunit.Abstractions;

namespace Trigon.Tests.Puzzle.Hex;

/// <summary>The eleven game colours seen with the three common colour-vision deficiencies
/// (full dichromacy, simulated with the matrices of Machado, Oliveira and Fernandes, 2009,
/// in linear RGB): the smallest CIELAB difference between any two colours of each palette.</summary>
public sealed class ColorBlindPaletteTests(ITestOutputHelper output)
{
    // Rows of the simulation matrices, applied to linear red, green and blue.
    private static readonly (string Name, Matrix4x4 M)[] Visions =
    [
        ("full colour vision", Matrix4x4.Identity),
        ("protanopia", Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f)),
        ("deuteranopia", Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f)),
        ("tritanopia", Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f)),
    ];

    /// <summary>Two colours this far apart in CIELAB are told apart at a glance.</summary>
    private const float ClearlyApart = 20f;

    [Fact]
    public void The_colour_blind_palette_keeps_every_pair_clearly_apart_where_the_standard_one_does_not()
    {
        float standardWorst = float.MaxValue;
        foreach ((string vision, Matrix4x4 m) in Visions)
        {
            (float standard, string sa, string sb) = Closest(ColorSharing.Palette, m);
            (float safe, string ca, string cb) = Closest(ColorSharing.ColorBlindPalette, m);
            output.WriteLine($"{vision}: standard {standard:0.0} ({sa} and {sb}), colour-blind {safe:0.0} ({ca} and {cb})");
            Assert.True(safe >= ClearlyApart, $"{vision}: {ca} and {cb} are only {safe:0.0} apart");
            standardWorst = MathF.Min(standardWorst, standard);
        }

        // What the second palette is for: red and green all but meet without it.
        Assert.True(standardWorst < 5f);
        Assert.Equal(ColorSharing.Palette.Select(e => e.name), ColorSharing.ColorBlindPalette.Select(e => e.name));
    }

    private static (float Difference, string A, string B) Closest(ColorSharing.Entry[] palette, Matrix4x4 vision)
    {
        Vector3[] lab = [.. palette.Select(e => Lab(Vector3.Transform(Linear(e), vision)))];
        (float d, string a, string b) best = (float.MaxValue, "", "");
        for (int i = 0; i < lab.Length; i++)
        {
            for (int j = i + 1; j < lab.Length; j++)
            {
                float d = Vector3.Distance(lab[i], lab[j]);
                if (d < best.d)
                {
                    best = (d, palette[i].name, palette[j].name);
                }
            }
        }

        return best;
    }

    private static Vector3 Linear(ColorSharing.Entry e)
    {
        static float L(byte v)
        {
            float c = v / 255f;
            return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }

        return new Vector3(L(e.r), L(e.g), L(e.b));
    }

    private static Vector3 Lab(Vector3 rgb)
    {
        rgb = Vector3.Clamp(rgb, Vector3.Zero, Vector3.One);
        float x = ((0.4124f * rgb.X) + (0.3576f * rgb.Y) + (0.1805f * rgb.Z)) / 0.95047f;
        float y = (0.2126f * rgb.X) + (0.7152f * rgb.Y) + (0.0722f * rgb.Z);
        float z = ((0.0193f * rgb.X) + (0.1192f * rgb.Y) + (0.9505f * rgb.Z)) / 1.08883f;
        static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : ((24389f / 27f * t) + 16f) / 116f;
        return new Vector3((116f * F(y)) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    // Vector3.Transform multiplies a row vector by the matrix, so the simulation's rows go in as columns.
    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, d, g, 0f, b, e, h, 0f, c, f, i, 0f, 0f, 0f, 0f, 1f);
}
