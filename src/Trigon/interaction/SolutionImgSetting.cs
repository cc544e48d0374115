using System.Collections;
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>The small picture of the solved puzzle beside the board: it grows in or shrinks
/// away by the player's setting, and while it is hidden the camera and the solved model
/// that feed it are switched off.</summary>
public sealed class SolutionImgSetting : Component
{
    public const float GrowPerSecond = 0.5f;

    public ScriptableBool? ShowSolutionImg;
    public Image? SolutionImg;
    public Canvas? BGCanvas;
    public Camera? SolutionCam;
    public SceneObject? SolvedPoly;

    /// <summary>Whether the picture has room beside the board; null: always. Where it has
    /// none (a small window) it stays hidden whatever the setting says.</summary>
    public Func<bool>? hasRoom;

    public bool Changing { get; private set; }

    private float Scale => SolutionImg?.Transform.LocalScale.X ?? 0f;

    protected internal override void Start()
    {
        SetScale(0f);
        ShowSolutionImg?.loadMyself();
        SwitchTo(0);
    }

    // A change on the settings screen shows at once.
    protected internal override void OnEnable()
    {
        if (ShowSolutionImg is not null)
        {
            ShowSolutionImg.Changed += Follow;
        }
    }

    protected internal override void OnDisable()
    {
        if (ShowSolutionImg is not null)
        {
            ShowSolutionImg.Changed -= Follow;
        }
    }

    private Routine? growing;

    /// <summary>The room beside the board changed (the window did): show or hide as it allows.</summary>
    public void RoomChanged() => Follow();

    private void Follow()
    {
        // A change while the picture grows or shrinks turns it round from where it is.
        if (Changing)
        {
            growing?.Stop();
            Changing = false;
        }

        SwitchTo(0);
    }

    /// <summary>0: as the setting says; above 0 show, below 0 hide.</summary>
    public void SwitchTo(int on)
    {
        bool want = (on == 0 ? ShowSolutionImg?.Value ?? false : on > 0) && (hasRoom?.Invoke() ?? true);
        float wantScale = want ? 1f : 0f;
        if (Changing || SolutionImg is null || Scale == wantScale)
        {
            return;
        }

        SetFeeding(true);
        Changing = true;
        growing = StartRoutine(Grow(wantScale));
    }

    public void SolutionImgSet()
    {
        ShowSolutionImg?.saveMyself();
        SwitchTo(0);
    }

    private IEnumerator Grow(float to)
    {
        while (Scale != to)
        {
            yield return null;
            float step = GrowPerSecond * Engine.Clock.DeltaTime;
            SetScale(to > Scale ? MathF.Min(to, Scale + step) : MathF.Max(to, Scale - step));
        }

        SetFeeding(to == 1f);
        Changing = false;
    }

    private void SetScale(float s)
    {
        if (SolutionImg is not null)
        {
            SolutionImg.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void SetFeeding(bool on)
    {
        if (BGCanvas is not null)
        {
            BGCanvas.Enabled = on;
        }

        if (SolutionCam is not null)
        {
            SolutionCam.Enabled = on;
        }

        SolvedPoly?.SetActive(on);
    }
}
