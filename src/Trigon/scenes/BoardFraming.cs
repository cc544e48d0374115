using Trigon.Interaction;
using Trigon.Platform;

namespace Trigon.Scenes;

/// <summary>
/// Moves the camera back before the first frame when the window is narrower than the board
/// needs, so the whole board with its border shows between the top panels and the button
/// bar. The camera controller takes that position as its start view.
/// </summary>
public sealed class BoardFraming : Component
{
    /// <summary>The narrowest window shape the start view was composed for.</summary>
    public const float ComposedAspect = 1.45f;

    public CameraController? controller;

    protected internal override void Awake()
    {
        float aspect = Engine.Screen.Aspect;
        if (aspect < ComposedAspect)
        {
            Transform.Position *= ComposedAspect / System.MathF.Max(aspect, 0.5f);
        }
    }
}
