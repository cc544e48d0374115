using System.Numerics;
using Trigon.Platform;

namespace Trigon.Scenes;

/// <summary>
/// Keeps the demo board in the right part of the window whatever its shape: a narrower
/// window moves the camera back, so the board shrinks instead of leaving the screen.
/// </summary>
public sealed class DemoFraming : Component
{
    /// <summary>The window shape the view was composed for (16:10).</summary>
    public const float ComposedAspect = 1.6f;

    private static readonly Vector3 Target = new(-1.2f, 0f, 0.15f);
    private static readonly Vector3 Offset = new(0f, 9.3f, 5.45f);

    protected internal override void Awake() => Frame();

    protected internal override void LateUpdate() => Frame();

    private void Frame()
    {
        float aspect = Scene?.Engine.Screen.Aspect ?? ComposedAspect;
        float back = MathF.Max(1f, ComposedAspect / MathF.Max(aspect, 0.1f));
        Transform.Position = Target + (Offset * back);
        Transform.LookAt(Target, Vector3.UnitY);
    }
}
