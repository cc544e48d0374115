using Trigon.Platform.Tweens;

namespace Trigon.Tests.Platform;

public class EaseCurvesTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Just inside the ends the curve is already close to them: no jump at either end.
        Assert.InRange(EaseCurves.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(EaseCurves.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
        // Outside 0..1 the progress is clamped.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 2f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(Ease.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.EaseInOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInSine, 0.5f, 0.29289f)]
    [InlineData(Ease.EaseOutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInOutBack, 0.5f, 0.5f)]
    // The back curves first pull away (in) or overshoot (out) by about a tenth.
    [InlineData(Ease.EaseInBack, 0.3f, -0.0802f)]
    [InlineData(Ease.EaseOutBack, 0.7f, 1.0802f)]
    // Elastic out at 0.075 + 0.3k sits on the end value with the oscillation at rest.
    [InlineData(Ease.EaseOutElastic, 0.375f, 1f)]
    [InlineData(Ease.easeOutElastic2, 0.5f, 1f)]
    public void CurvesPassThroughKnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void TheSecondElasticRingsDownFasterThanTheStandardOne()
    {
        // The same swing, but 2^-20x in place of 2^-10x.
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            if (MathF.Abs(t - 0.5f) < 1e-4f)
                continue;
            float standard = EaseCurves.Evaluate(Ease.EaseOutElastic, t) - 1f;
            float second = EaseCurves.Evaluate(Ease.easeOutElastic2, t) - 1f;
            Assert.Equal(standard * MathF.Pow(2f, -10f * t), second, 4);
        }
    }

    [Fact]
    public void APunchSwingsOutAndComesBackToRest()
    {
        Assert.Equal(0f, EaseCurves.Punch(0f));
        Assert.Equal(0f, EaseCurves.Punch(1f));
        float peak = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
            peak = MathF.Max(peak, EaseCurves.Punch(t));
        Assert.InRange(peak, 0.95f, 1.05f);
        Assert.InRange(MathF.Abs(EaseCurves.Punch(0.98f)), 0f, 0.01f);
    }
}
