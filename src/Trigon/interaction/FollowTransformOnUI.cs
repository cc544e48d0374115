using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>Lets an interface picture glide after a 3D object on screen (a tutorial's hint
/// next to a rotator), offset by <see cref="myDeltaXY"/> in units of a 562 pixel high screen.</summary>
public sealed class FollowTransformOnUI : Component
{
    public const float ReferenceHeight = 562f;

    public Transform? target;
    public float timeToTarget = 0.3f;
    public Vector3 myDeltaXY;

    public void follow(Transform T, float time)
    {
        target = T;
        timeToTarget = time;
    }

    public void stopFollow() => target = null;

    protected internal override void LateUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed || Scene?.MainCamera is not { } camera)
        {
            return;
        }

        LayoutRect rect = GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();
        Vector3 onScreen = camera.WorldToScreenPoint(target.Position);
        float k = Engine.Screen.Height / ReferenceHeight;

        // The offset is given with y up; screen pixels run down.
        Vector2 goal = new Vector2(onScreen.X, onScreen.Y) + new Vector2(myDeltaXY.X * k, -myDeltaXY.Y * k);
        float dt = Engine.Clock.DeltaTime;
        float share = timeToTarget <= 0f ? 1f : Math.Clamp(dt / timeToTarget, 0f, 1f);
        rect.ScreenPosition = Vector2.Lerp(rect.ScreenPosition, goal, share);
    }
}
