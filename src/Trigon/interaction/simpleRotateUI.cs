using System.Numerics;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>Turns its interface element clockwise at a steady rate (a waiting spinner).</summary>
public sealed class simpleRotateUI : Component
{
    public int anglePerSecCW = 90;

    protected internal override void Update()
    {
        // Layout y grows upwards, so clockwise on screen is a negative turn about z.
        float radians = -anglePerSecCW * Engine.Clock.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians));
    }
}
