using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>The fade carpet takes clicks only while it covers something: a cleared carpet
/// would otherwise swallow every click of the scene under it.</summary>
public sealed class CarpetClicks : Component
{
    public Image? image;

    protected internal override void LateUpdate()
    {
        if (image is not null)
        {
            image.RaycastTarget = image.Color.a > 0.02f;
        }
    }
}
