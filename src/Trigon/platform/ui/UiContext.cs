using System.Runtime.CompilerServices;

namespace Trigon.Platform.Ui;

/// <summary>What the interface of one engine shares with its backend: the input the backend
/// fills each frame and the metrics of the font it draws with. Kept beside the engine rather
/// than in it, so that the engine knows nothing of the interface.</summary>
public sealed class UiContext
{
    private static readonly ConditionalWeakTable<Engine, UiContext> PerEngine = new();

    public UiInput Input { get; } = new();

    /// <summary>The headless metrics until the backend hands in its font's.</summary>
    public ITextMetrics Metrics { get; set; } = new HeadlessTextMetrics();

    public static UiContext Of(Engine engine) => PerEngine.GetValue(engine, _ => new UiContext());
}
