/*
 * Polls the rectangle in each late update and compares its size with the one remembered from the
 * previous measurement.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>Raises its event whenever its rectangle changes size (the window was resized).</summary>
public sealed class CanvasSupervisor : Component
{
    public SCOGameEvent? CanvasSizeChanged;

    private System.Numerics.Vector2? lastSize;

    protected internal override void LateUpdate()
    {
        LayoutRect? r = GetComponent<LayoutRect>();
        if (r is null)
        {
            return;
        }

        System.Numerics.Vector2 size = r.Rect.Size;
        // While lastSize is null the pattern fails, so the first measurement only sets the
        // baseline and raises nothing.
        if (lastSize is { } last && last != size)
        {
            CanvasSizeChanged?.Raise();
        }

        lastSize = size;
    }
}
