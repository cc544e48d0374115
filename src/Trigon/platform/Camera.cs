using System.Numerics;

namespace Trigon.Platform;

/// <summary>A camera on its scene object. It looks along its object's forward, local −Z,
/// with local +Y up: the right-handed System.Numerics frame, the one
/// <c>Matrix4x4.CreateLookAt</c> and <c>CreatePerspectiveFieldOfView</c> use (clip depth
/// 0 at <see cref="Near"/>, 1 at <see cref="Far"/>). Screen pixels count from the top-left
/// corner, x to the right and y down. The camera's scale is ignored.</summary>
public sealed class Camera : Component
{
    /// <summary>Perspective: the vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public bool Orthographic;

    /// <summary>Orthographic: half the height of the view in world units.</summary>
    public float OrthographicSize = 5f;

    public float Near = 0.3f;

    public float Far = 1000f;

    /// <summary>The background is a vertical gradient from top to bottom.</summary>
    public Color BackgroundTop = new(0.16f, 0.2f, 0.28f);

    public Color BackgroundBottom = new(0.06f, 0.07f, 0.1f);

    /// <summary>When set, the size in pixels of the picture the camera draws (rendering into
    /// an image); otherwise the screen's size.</summary>
    public (int Width, int Height)? TargetSize;

    public int PixelWidth => TargetSize?.Width ?? ScreenOrDefault.Width;

    public int PixelHeight => TargetSize?.Height ?? ScreenOrDefault.Height;

    public float Aspect => PixelWidth > 0 && PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>World to camera space.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 eye = Transform.Position;
            Quaternion rotation = Transform.Rotation;
            Vector3 forward = Vector3.Transform(-Vector3.UnitZ, rotation);
            Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
            return Matrix4x4.CreateLookAt(eye, eye + forward, up);
        }
    }

    /// <summary>Camera space to clip space.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = Math.Max(1e-4f, Near);
            float far = Math.Max(near * 1.0001f, Far);
            if (Orthographic)
            {
                float height = 2f * Math.Max(1e-4f, OrthographicSize);
                return Matrix4x4.CreateOrthographic(height * Aspect, height, near, far);
            }

            float fov = Math.Clamp(FieldOfView, 0.01f, 179f) * (MathF.PI / 180f);
            return Matrix4x4.CreatePerspectiveFieldOfView(fov, Aspect, near, far);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The ray from the camera through a pixel of the screen, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPixels)
    {
        Vector2 ndc = PixelsToNdc(screenPixels);
        if (!Matrix4x4.Invert(ViewProjectionMatrix, out Matrix4x4 inverse))
        {
            return new Ray(Transform.Position, Transform.Forward);
        }

        Vector3 nearPoint = Unproject(new Vector3(ndc, 0f), inverse);
        Vector3 farPoint = Unproject(new Vector3(ndc, 1f), inverse);
        return new Ray(nearPoint, farPoint - nearPoint);
    }

    /// <summary>A world point in screen pixels; z is its distance in front of the camera along
    /// the forward axis (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(PixelWidth / 2f, PixelHeight / 2f, depth);
        }

        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        return new Vector3((x + 1f) * 0.5f * PixelWidth, (1f - y) * 0.5f * PixelHeight, depth);
    }

    /// <summary>A screen pixel and a distance in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPixelsAndDepth)
    {
        Ray ray = ScreenPointToRay(new Vector2(screenPixelsAndDepth.X, screenPixelsAndDepth.Y));
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        float fromNear = screenPixelsAndDepth.Z - Vector3.Dot(ray.Origin - Transform.Position, Transform.Forward);
        return along > 1e-6f ? ray.GetPoint(fromNear / along) : ray.Origin;
    }

    private Screen ScreenOrDefault => SceneObject?.Scene?.Engine.Screen ?? DefaultScreen;

    private static readonly Screen DefaultScreen = new();

    private Vector2 PixelsToNdc(Vector2 pixels)
    {
        float w = Math.Max(1, PixelWidth);
        float h = Math.Max(1, PixelHeight);
        return new Vector2((2f * pixels.X / w) - 1f, 1f - (2f * pixels.Y / h));
    }

    private static Vector3 Unproject(Vector3 ndc, Matrix4x4 inverseViewProjection)
    {
        Vector4 v = Vector4.Transform(new Vector4(ndc, 1f), inverseViewProjection);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
