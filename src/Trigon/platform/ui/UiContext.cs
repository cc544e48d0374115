using System.Runtime.CompilerServices;

namespace Trigon.Platform.Ui;

/// <summary>What the interface of one engine takes from its backend beyond the engine's mouse
/// and keyboard: the metrics of the font it draws with and the clipboard to paste from.
/// Kept beside the engine rather than in it, so that the engine knows nothing of the
/// interface.</summary>
public sealed class UiContext
{
    private static readonly ConditionalWeakTable<Engine, UiContext> PerEngine = new();

    /// <summary>Reads the system clipboard as text (none when it holds no text). Unset
    /// headless until a test hands one in.</summary>
    public Func<string?>? ClipboardText { get; set; }

    /// <summary>The headless metrics until the backend hands in its font's.</summary>
    public ITextMetrics Metrics { get; set; } = new HeadlessTextMetrics();

    public static UiContext Of(Engine engine) => PerEngine.GetValue(engine, _ => new UiContext());
}
