namespace Trigon.Platform.Tweens;

/// <summary>The ease curves a tween can follow from its start value to its end value.</summary>
public enum Ease
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInElastic,
    EaseOutElastic,
    EaseInOutElastic,

    /// <summary>
    /// A livelier elastic ease-out: it decays twice as fast as <see cref="EaseOutElastic"/>
    /// and lands exactly on the end value halfway through; the point pop-ups use it.
    /// </summary>
    easeOutElastic2,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
}
