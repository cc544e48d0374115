namespace Trigon.Platform.Tweens;

public sealed partial class Tweener
{
    public Tween Value(Color from, Color to, float duration, Action<Color> onValue) =>
        Add(null, duration, null, p => onValue(LerpColor(from, to, p)));

    public Tween To(Func<Color> get, Action<Color> set, Color to, float duration, object? target = null)
    {
        Color from = default;
        return Add(target, duration, () => from = get(), p => set(LerpColor(from, to, p)));
    }

    // Not clamped: a back or elastic ease may carry a colour a little past its ends, and the
    // backends clamp channels when they draw.
    static Color LerpColor(Color a, Color b, float p) =>
        new(a.r + (b.r - a.r) * p, a.g + (b.g - a.g) * p, a.b + (b.b - a.b) * p, a.a + (b.a - a.a) * p);
}
