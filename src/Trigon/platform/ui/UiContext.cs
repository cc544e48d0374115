namespace Trigon.Platform.Ui;

/// <summary>What the interface of one engine takes from its backend beyond the engine's mouse
/// and keyboard: the metrics of the font it draws with and the clipboard to paste from.
/// A service of the engine, so the engine itself knows nothing of the interface.</summary>
public sealed class UiContext
{
    /// <summary>Reads the system clipboard as text (none when it holds no text). Unset
    /// headless until a test hands one in.</summary>
    public Func<string?>? ClipboardText { get; set; }

    /// <summary>The headless metrics until the backend hands in its font's.</summary>
    public ITextMetrics Metrics { get; set; } = new HeadlessTextMetrics();

    /// <summary>The frame whose input an event system handled already: with two scenes open
    /// only the first event system to run hears it.</summary>
    internal int ConsumedFrame { get; set; } = -1;

    /// <summary>The last frame whose keys the interface used: a text field was typed into,
    /// or a dialog was up when Enter or Escape went down.</summary>
    internal int KeysTakenFrame { get; set; } = -1;

    /// <summary>The dialogs that are up, in the order they came.</summary>
    internal List<IDialogButtons> Dialogs { get; } = [];

    /// <summary>A dialog is up: from now on it may hear Enter and Escape.</summary>
    public void AddDialog(IDialogButtons dialog)
    {
        if (!Dialogs.Contains(dialog))
        {
            Dialogs.Add(dialog);
        }
    }

    public void RemoveDialog(IDialogButtons dialog) => Dialogs.Remove(dialog);

    public static UiContext Of(Engine engine) => engine.GetService<UiContext>();
}
