using System.Numerics;
using Trigon.Platform;

namespace Trigon.Puzzle.Hex;

/// <summary>
/// Draws only the marks on the side of each triangle that faces the camera: the other
/// side's marks lie on the face turned away and would cost a draw each for nothing. A
/// triangle turning over shows both sides' marks while it stands on edge. Only the
/// renderers' visibility changes; which marks a triangle has stays the controller's.
/// </summary>
public sealed class MarkSideCulling : Component
{
    /// <summary>The parent of the triangles.</summary>
    public SceneObject? triangles;

    /// <summary>How far a face may turn away before its marks are left out.</summary>
    public float edge = 0.05f;

    protected internal override void LateUpdate()
    {
        camera ??= Scene?.MainCamera;
        if (triangles is null || camera is null)
        {
            return;
        }

        Vector3 eye = camera.Transform.Position;
        for (int i = 0; i < triangles.ChildCount; i++)
        {
            SceneObject t = triangles.GetChild(i);
            if (!t.ActiveSelf || t.ChildCount < 4)
            {
                continue;
            }

            Matrix4x4 world = t.Transform.LocalToWorld;
            // A mirror leaves directions as they are drawn: the front face's normal is this.
            Vector3 front = Vector3.TransformNormal(Vector3.UnitZ, world);
            float facing = Vector3.Dot(Vector3.Normalize(front), Vector3.Normalize(eye - world.Translation));
            SetVisible(t, 0, facing > -edge);
            SetVisible(t, 2, facing > -edge);
            SetVisible(t, 1, facing < edge);
            SetVisible(t, 3, facing < edge);
        }
    }

    private Camera? camera;

    private static void SetVisible(SceneObject t, int part, bool visible)
    {
        if (t.GetChild(part).GetComponent<MeshRenderer>() is { } r)
        {
            r.Visible = visible;
        }
    }
}
