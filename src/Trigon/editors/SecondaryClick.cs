using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Editors;

/// <summary>A right click on a control does something of its own (the left click stays the
/// control's button click).</summary>
public sealed class SecondaryClick : Component, IPointerClickHandler
{
    public Action? onRightClick;

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Secondary)
        {
            onRightClick?.Invoke();
        }
    }
}
