namespace Trigon.Platform.Ui;

/// <summary>A control the player can use: it lights up under the pointer, darkens while
/// pressed, and fades to <see cref="UiTheme.DisabledAlpha"/> with everything on it while it
/// cannot be used. Buttons, sliders and text inputs are selectables.</summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }

            ApplyState();
        }
    }

    /// <summary>The graphic that shows the state; the element's own image unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Image>();
        set => targetGraphic = value;
    }

    public LayoutRect Rect => GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Usable now: interactable, enabled and shown.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    public SelectableState State =>
        !interactable ? SelectableState.Disabled
        : IsPressed ? SelectableState.Pressed
        : IsHovered ? SelectableState.Highlighted
        : SelectableState.Normal;

    public virtual void OnPointerEnter(PointerEventData data)
    {
        IsHovered = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        IsHovered = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (data.Button == PointerButton.Primary && IsInteractable())
        {
            IsPressed = true;
            ApplyState();
        }
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (data.Button == PointerButton.Primary)
        {
            IsPressed = false;
            ApplyState();
        }
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        ApplyState();
    }

    /// <summary>Tints the target graphic for the state. The fading of a disabled control is
    /// done when drawing, so that its labels fade with it.</summary>
    protected void ApplyState()
    {
        Graphic? g = TargetGraphic;
        if (g is null)
        {
            return;
        }

        g.Tint = State switch
        {
            SelectableState.Highlighted => UiTheme.HoverTint,
            SelectableState.Pressed => UiTheme.PressedTint,
            _ => Color.White,
        };
    }
}
