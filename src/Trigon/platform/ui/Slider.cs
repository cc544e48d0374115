using System.Numerics;

namespace Trigon.Platform.Ui;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player
/// sets by pressing or dragging along the track (left to right). The fill grows from the
/// left to the value and the handle sits at it.</summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<Action<float>> onValueChanged = [];
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public UiEvent<float> OnValueChanged => new(onValueChanged);

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: false);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: false);
        }
    }

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (Math.Clamp(value, 0f, 1f) * (maxValue - minValue));
    }

    /// <summary>The part of the track that fills up to the value; its anchors are set.</summary>
    public LayoutRect? FillRect { get; set; }

    /// <summary>The handle; its anchors follow the value.</summary>
    public LayoutRect? HandleRect { get; set; }

    /// <summary>Sets the value without telling the handlers (for loading a setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (data.Button == PointerButton.Primary && IsInteractable())
        {
            SetFromScreen(data.Position);
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable())
        {
            SetFromScreen(data.Position);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
    }

    protected internal override void LateUpdate() => UpdateVisuals();

    private void SetFromScreen(Vector2 screenPoint)
    {
        LayoutRect track = GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();
        UiRect r = track.ScreenRect;
        if (r.Width <= 0f)
        {
            return;
        }

        NormalizedValue = (screenPoint.X - r.X) / r.Width;
    }

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v))
        {
            return;
        }

        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == value)
        {
            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0f);
            HandleRect.AnchorMax = new Vector2(t, 1f);
            HandleRect.AnchoredPosition = new Vector2(0f, HandleRect.AnchoredPosition.Y);
        }
    }
}
