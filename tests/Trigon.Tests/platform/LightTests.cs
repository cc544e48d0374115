/*
 * Checks that a light reports the direction it was told to shine along, including straight up and
 * down.
 */
using System.Numerics;
using Trigon.Platform;

namespace Trigon.Tests.Platform;

public class LightTests
{
    [Theory]
    [InlineData(0.55f, -1f, 0.5f)]
    [InlineData(0f, -1f, 0f)]   // straight down: the usual up vector is useless there
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    public void A_light_shines_along_the_direction_it_was_given(float x, float y, float z)
    {
        using var backend = new HeadlessBackend();
        Light light = backend.Engine.CreateScene("s").CreateObject("Light").AddComponent<Light>();

        light.ShineAlong(new Vector3(x, y, z));

        // Inputs need not have unit length: the first case is about 1.25 long, so the expected
        // direction is normalised before comparing.
        Vector3 want = Vector3.Normalize(new Vector3(x, y, z));
        Assert.True(Vector3.Distance(want, light.Direction) < 1e-4f, $"{light.Direction} instead of {want}");
    }
}
