using System.Collections;
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>
/// The main camera of a board: pinching zooms (the camera moves towards or away from the
/// board at the world origin), a double tap on empty space brings the view back, the board
/// stays centred in the part of the window that side panels leave free, and still pictures
/// of the board are taken from the start view.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Closest and farthest the camera comes to the board. Closer than this, the
    /// camera would end up inside a knob or cut the board with its near plane.</summary>
    public const float NearestDistance = 3f;
    public const float FarthestDistance = 50f;

    /// <summary>Requests closer together than this are merged into one adjustment.</summary>
    public const float AdjustDelay = 0.1f;

    public Quaternion startCamRotation = Quaternion.Identity;
    public Vector3 startCamPosition;
    public Quaternion startGameRotation = Quaternion.Identity;
    public int invertLookDrag;
    public ScriptableFloat? PlayWindowWidth;

    /// <summary>A horizontal adjustment is running.</summary>
    public bool movingCam;

    /// <summary>When set, a double tap on empty space does not recentre the view.</summary>
    public ScriptableBool? sideButtons;

    /// <summary>Interface panels that may cover a side of the window.</summary>
    public List<LayoutRect> Obstacles = [];

    /// <summary>Parallel to <see cref="Obstacles"/>: the panel sits on the left.</summary>
    public List<bool> isLeft = [];

    /// <summary>Where the free part of the window ends at the bottom (screen pixels from the
    /// top): the top of the bar of game buttons and the replay row above it. The start view
    /// centres the board between the window's top and there; null: the window's middle.</summary>
    public Func<float>? freeBottom;

    /// <summary>Speed factor of the camera moves.</summary>
    public float dT = 1f;

    public float countdown;
    public int moveNr;

    private Camera? camera;
    private bool listening;
    private bool started;

    private Camera? Cam => camera ??= GetComponent<Camera>();

    protected internal override void OnEnable() => listenerOn(true);

    protected internal override void OnDisable() => listenerOn(false);

    protected internal override void Start()
    {
        picturePosition = Transform.Position;
        Transform.Position += FreeBandShift();
        startCamPosition = Transform.Position;
        startCamRotation = Transform.Rotation;
        started = true;
        if (PlayWindowWidth is not null)
        {
            PlayWindowWidth.Value = 0f;
        }
    }

    /// <summary>Subscribes the pinch and the double tap on empty space (or only drops them).</summary>
    public void listenerOn(bool On)
    {
        if (listening)
        {
            Gestures.Of(Engine).OnPinch -= pinch;
            Gestures.Of(Engine).OnNowhereDoubleTap -= nowhereDoubleTap;
            listening = false;
        }

        if (On)
        {
            Gestures.Of(Engine).OnPinch += pinch;
            Gestures.Of(Engine).OnNowhereDoubleTap += nowhereDoubleTap;
            listening = true;
        }
    }

    /// <summary>A pinch step with the ratio previous ÷ current finger distance: fingers
    /// together (above 1) move the camera away, apart move it closer, within the limits.</summary>
    public void pinch(float ratio)
    {
        float distance = Transform.Position.Length();
        if ((ratio > 1f && distance < FarthestDistance) || (ratio < 1f && distance > NearestDistance))
        {
            // A long step ends at the limit, never past it.
            float to = Math.Clamp(distance * ratio, NearestDistance, FarthestDistance);
            Transform.Position *= to / distance;
        }
    }

    public void nowhereDoubleTap()
    {
        if (!(sideButtons?.Value ?? false))
        {
            backToOrigin();
        }
    }

    public void backToOrigin() => StartRoutine(CenterView(true));

    /// <summary>Glides the camera back to the start distance (or keeps the distance) and the
    /// start orientation; the sideways position is the play window's.</summary>
    public IEnumerator CenterView(bool resetDistance)
    {
        Vector3 p0 = Transform.Position;
        Vector3 target = resetDistance ? startCamPosition : Transform.Position;
        target.X = calculatePlayWindowX(0f, 0f);
        float t = Engine.Clock.DeltaTime;
        StartRoutine(DelayedAdjustment());
        while (t <= 1f)
        {
            Vector3 now = Transform.Position;
            Transform.Position = new Vector3(now.X, Lerp(p0.Y, target.Y, t), Lerp(p0.Z, target.Z, t));
            yield return null;
            t += dT * Engine.Clock.DeltaTime;
        }

        Vector3 end = Transform.Position;
        Transform.Position = new Vector3(end.X, target.Y, target.Z);
        Transform.Rotation = startCamRotation;
        movingCam = false;
    }

    /// <summary>An interface panel appeared or went: re-centre sideways once the burst of
    /// such requests is over.</summary>
    public void adjustToPlayWindow()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (countdown == 0f)
        {
            StartRoutine(DelayedAdjustment());
        }
        else
        {
            countdown = AdjustDelay;
        }
    }

    private IEnumerator DelayedAdjustment()
    {
        if (!movingCam)
        {
            countdown = AdjustDelay;
            while (countdown > 0f)
            {
                yield return null;
                countdown -= Engine.Clock.DeltaTime;
            }
        }

        float x1 = calculatePlayWindowX(0f, 0f);
        if (MathF.Abs(x1 - Transform.Position.X) > 0.01f)
        {
            moveNr++;
            StartRoutine(AdjustTo(x1));
        }

        countdown = 0f;
    }

    private IEnumerator AdjustTo(float x1)
    {
        movingCam = true;
        int mine = moveNr;
        Vector3 s = Transform.Position;
        float t = 0f;
        while (t <= 1f)
        {
            if (mine != moveNr)
            {
                yield break;
            }

            Vector3 now = Transform.Position;
            Transform.Position = new Vector3(Lerp(s.X, x1, t), now.Y, now.Z);
            if (MathF.Abs(now.Y - s.Y) > 1e-6f)
            {
                // The camera is zoomed or recentred meanwhile: aim at the play window from there.
                x1 = calculatePlayWindowX(0f, 0f);
            }

            yield return null;
            t += dT * Engine.Clock.DeltaTime;
        }

        if (mine == moveNr)
        {
            Vector3 end = Transform.Position;
            Transform.Position = new Vector3(x1, end.Y, end.Z);
            moveNr = 0;
            movingCam = false;
        }
    }

    /// <summary>The screen x (pixels) of the middle of the part of the window no side panel covers.</summary>
    public float getplayWindowScrX()
    {
        float right = Engine.Screen.Width;
        float left = 0f;
        for (int i = 0; i < Obstacles.Count; i++)
        {
            LayoutRect panel = Obstacles[i];
            if (panel is null || !panel.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            UiRect r = panel.ScreenRect;
            bool onLeft = i < isLeft.Count && isLeft[i];
            if (onLeft)
            {
                left = MathF.Max(left, r.X + r.Width);
            }
            else
            {
                right = MathF.Min(right, r.X);
            }
        }

        return (right + left) / 2f;
    }

    /// <summary>The camera x that puts the board in the middle of the play window, for a
    /// camera at height and depth (<paramref name="posY"/>, <paramref name="posZ"/>), or
    /// where it is when both are 0.</summary>
    public float calculatePlayWindowX(float posY, float posZ)
    {
        if (Cam is not { } cam)
        {
            return Transform.Position.X;
        }

        (float y, float z) = posY == 0f && posZ == 0f ? (Transform.Position.Y, Transform.Position.Z) : (posY, posZ);
        int w = Engine.Screen.Width / 2, h = Engine.Screen.Height / 2;
        Vector3 middle = cam.ScreenToWorldPoint(new Vector3(w, h, 1f));
        Vector3 window = cam.ScreenToWorldPoint(new Vector3(getplayWindowScrX(), h, 1f));
        return (middle.X - window.X) * MathF.Sqrt((y * y) + (z * z));
    }

    /// <summary>The camera's move in its own plane that brings the board's middle (the world
    /// origin) to the middle of the free band above the bar. A zoom moves the camera towards
    /// the origin, so the board then grows from the band's middle too and reaches the bar no
    /// sooner than it reaches the window's top.</summary>
    private Vector3 FreeBandShift()
    {
        if (freeBottom is null || Cam is not { } cam || Engine.Screen.Height <= 0)
        {
            return Vector3.Zero;
        }

        float bottom = Math.Clamp(freeBottom(), Engine.Screen.Height * 0.5f, Engine.Screen.Height);
        float pixels = cam.WorldToScreenPoint(Vector3.Zero).Y - (bottom / 2f);
        float depth = Vector3.Dot(-Transform.Position, Transform.Forward);
        if (depth <= 0f)
        {
            return Vector3.Zero;
        }

        float halfHeight = cam.Orthographic ? cam.OrthographicSize : depth * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        return -Transform.Up * (pixels * 2f * halfHeight / Engine.Screen.Height);
    }

    private Vector3 picturePosition;

    /// <summary>Where the pictures of the board are taken from: the start position as the
    /// scene set it, the board in the picture's middle.</summary>
    public Vector3 PicturePosition => started ? picturePosition : Transform.Position;

    /// <summary>A picture of the board from the start position (and, with
    /// <paramref name="startPos"/>, the start orientation), seen through
    /// <paramref name="fieldOfView"/> degrees where given (a picture that frames the board
    /// whatever the window's shape); null without a renderer.</summary>
    public Sprite? getScrShotTexture(int resWidth, int resHeight, bool startPos, float? fieldOfView = null)
    {
        if (Scene is not { } scene || Cam is not { } cam || Engine.TryGetService<IOffscreenRenderer>() is not { } renderer)
        {
            return null;
        }

        SceneObject holder = scene.CreateObject("ScreenshotCamera");
        try
        {
            holder.Transform.Position = PicturePosition;
            holder.Transform.Rotation = startPos && started ? startCamRotation : Transform.Rotation;
            Camera copy = holder.AddComponent<Camera>();
            copy.FieldOfView = fieldOfView ?? cam.FieldOfView;
            copy.Orthographic = cam.Orthographic;
            copy.OrthographicSize = cam.OrthographicSize;
            copy.Near = cam.Near;
            copy.Far = cam.Far;
            copy.BackgroundTop = cam.BackgroundTop;
            copy.BackgroundBottom = cam.BackgroundBottom;
            copy.TargetSize = (resWidth, resHeight);
            return renderer.Render(scene, copy, resWidth, resHeight);
        }
        finally
        {
            scene.Destroy(holder);
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
