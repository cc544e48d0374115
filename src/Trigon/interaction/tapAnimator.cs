using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Tweens;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>The hint animator of the handling tutorials: shows a hint (a tapping hand, a
/// swipe) over a target on screen. Each hint animation is a numbered switch; one runs at a
/// time, and its picture pulses gently while it runs.</summary>
public sealed class tapAnimator : Component
{
    public List<SceneObject> RotationImages = [];
    public Transform? target;

    /// <summary>An interface element to point at instead of a 3D target (a game button).</summary>
    public LayoutRect? uiTarget;

    private readonly Dictionary<int, bool> parameters = [];

    /// <summary>The running hint animation, -1 when none.</summary>
    public int Running { get; private set; } = -1;

    public bool Parameter(int animNr) => parameters.GetValueOrDefault(animNr);

    public void startAnimate(int animNr, int hintPic, LayoutRect newTarget)
    {
        startAnimate(animNr, hintPic, (Transform?)null);
        uiTarget = newTarget;
    }

    public void startAnimate(int animNr, int hintPic, Transform? newTarget)
    {
        uiTarget = null;
        if (animNr == -1)
        {
            stopAnimate();
            return;
        }

        if (Running >= 0)
        {
            stopAnimate();
        }

        SceneObject.SetActive(true);
        parameters[animNr] = true;
        Running = animNr;
        target = newTarget;
        if (hintPic >= 0 && hintPic < RotationImages.Count)
        {
            RotationImages[hintPic].SetActive(true);
        }

        Engine.Tweens.Cancel(this);
        Transform.LocalScale = Vector3.One;
        Engine.Tweens.Value(1f, 0.88f, 0.45f, s => Transform.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.EaseInOutSine).SetLoopPingPong().SetTarget(this);
    }

    public void stopAnimate()
    {
        if (Running >= 0)
        {
            parameters[Running] = false;
        }

        Running = -1;
        foreach (SceneObject o in RotationImages)
        {
            o.SetActive(false);
        }

        if (Scene is not null)
        {
            Engine.Tweens.Cancel(this);
        }

        Transform.LocalScale = Vector3.One;
    }

    protected internal override void LateUpdate()
    {
        if (Running >= 0 && uiTarget is { IsDestroyed: false } ui)
        {
            UiRect r = ui.ScreenRect;
            Vector2 above = new(r.Min.X + (r.Size.X / 2f), r.Min.Y);
            (GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>()).ScreenPosition = above;
            return;
        }

        if (Running < 0 || target is null || target.SceneObject.IsDestroyed || Scene?.MainCamera is not { } camera)
        {
            return;
        }

        Vector3 p = camera.WorldToScreenPoint(target.Position);
        (GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>()).ScreenPosition = new Vector2(p.X, p.Y);
    }
}
