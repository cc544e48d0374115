using System.Numerics;
using Trigon.Platform;

namespace Trigon.Fuzz;

/// <summary>A headless scene the monkey plays: where to put its fingers, and what must hold.</summary>
public abstract class MonkeyTarget : IDisposable
{
    public abstract HeadlessBackend Backend { get; }

    /// <summary>Screen points worth touching now: knobs, pieces, and the like.</summary>
    public abstract IReadOnlyList<Vector2> HotSpots();

    /// <summary>The centres of the interface buttons shown now.</summary>
    public virtual IReadOnlyList<Vector2> Buttons() =>
        Backend.Engine.Scenes.SelectMany(s => s.FindComponents<Trigon.Platform.Ui.Button>())
            .Where(b => b.SceneObject.ActiveInHierarchy && b.Enabled)
            .Select(b => b.SceneObject.GetComponent<Trigon.Platform.Ui.LayoutRect>())
            .Where(r => r is not null)
            .Select(r => r!.ScreenRect.Center)
            .ToList();

    /// <summary>The keys the scene answers.</summary>
    public virtual Key[] Keys => [Key.Escape, Key.Enter, Key.Space, Key.Backspace, Key.Left, Key.Right, Key.Z, Key.Y, Key.R, Key.S, Key.V, Key.Tab];

    /// <summary>What the scene made of the monkey's input, for the report.</summary>
    public virtual string Summary => "";

    /// <summary>Null when everything holds after this frame, else what does not.</summary>
    public abstract string? CheckInvariants();

    public virtual void Dispose() => Backend.Dispose();

    /// <summary>Removes a throw-away data directory; one still held by the system stays.</summary>
    protected static void RemoveDirectory(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
