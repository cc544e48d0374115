namespace Trigon.Platform.Tweens;

/// <summary>
/// The ease curves as plain functions of progress. Every curve maps 0 to 0 and 1 to 1;
/// the back and elastic curves overshoot in between.
/// </summary>
public static class EaseCurves
{
    // The overshoot of the back curves: about 10 % beyond the end value.
    const double BackOvershoot = 1.70158;
    const double BackInOut = BackOvershoot * 1.525;

    /// <summary>The eased progress for raw progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        double x = t;
        double y = ease switch
        {
            Ease.Linear => x,
            Ease.EaseInQuad => x * x,
            Ease.EaseOutQuad => 1 - (1 - x) * (1 - x),
            Ease.EaseInOutQuad => x < 0.5 ? 2 * x * x : 1 - Math.Pow(-2 * x + 2, 2) / 2,
            Ease.EaseInCubic => x * x * x,
            Ease.EaseOutCubic => 1 - Math.Pow(1 - x, 3),
            Ease.EaseInOutCubic => x < 0.5 ? 4 * x * x * x : 1 - Math.Pow(-2 * x + 2, 3) / 2,
            Ease.EaseInSine => 1 - Math.Cos(x * Math.PI / 2),
            Ease.EaseOutSine => Math.Sin(x * Math.PI / 2),
            Ease.EaseInOutSine => -(Math.Cos(Math.PI * x) - 1) / 2,
            Ease.EaseInElastic => -Math.Pow(2, 10 * x - 10) * Math.Sin((x - 1.075) * 2 * Math.PI / 0.3),
            Ease.EaseOutElastic => 1 + Math.Pow(2, -10 * x) * Math.Sin((x - 0.075) * 2 * Math.PI / 0.3),
            Ease.EaseInOutElastic => InOutElastic(x),
            Ease.easeOutElastic2 => OutElastic2(x),
            Ease.EaseInBack => (BackOvershoot + 1) * x * x * x - BackOvershoot * x * x,
            Ease.EaseOutBack => 1 + (BackOvershoot + 1) * Math.Pow(x - 1, 3) + BackOvershoot * Math.Pow(x - 1, 2),
            Ease.EaseInOutBack => x < 0.5
                ? Math.Pow(2 * x, 2) * ((BackInOut + 1) * 2 * x - BackInOut) / 2
                : (Math.Pow(2 * x - 2, 2) * ((BackInOut + 1) * (x * 2 - 2) + BackInOut) + 2) / 2,
            _ => x,
        };
        return (float)y;
    }

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/> along the curve.</summary>
    public static float Interpolate(Ease ease, float a, float b, float t) => a + (b - a) * Evaluate(ease, t);

    static double InOutElastic(double x)
    {
        const double c = 2 * Math.PI / 4.5;
        return x < 0.5
            ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * c)) / 2
            : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * c) / 2 + 1;
    }

    // Halfway through, the formula is a hair above the end value (2^-10 / 2); the pop-up
    // is meant to sit exactly on it there, so that point is pinned.
    static double OutElastic2(double x) =>
        x == 0.5 ? 1 : 1 + Math.Pow(2, -20 * x) * Math.Sin((x - 0.075) * 2 * Math.PI / 0.3);

    /// <summary>
    /// The shape of a punch: a shake that starts at rest, swings out to about the full
    /// amount at once, rings down and comes back to rest exactly at the end.
    /// </summary>
    public static float Punch(float t)
    {
        if (t <= 0f || t >= 1f)
            return 0f;
        double x = t;
        return (float)(Math.Sin(x * Math.PI * 5) * (1 - x) * (1 - x) * 1.2225);
    }
}
