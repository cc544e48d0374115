using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>Keeps a band as high as <see cref="ratio"/> times the screen width just below a
/// top margin, and gives the rest of the screen below it to another window.</summary>
public sealed class VerticalScaler : Component
{
    public float ratio = 0.2f;
    public LayoutRect? remainderWindowRT;
    public float pixelOffsetDown;

    private (int, int) lastSize;

    protected internal override void Start() => Rescale();

    protected internal override void LateUpdate()
    {
        if (lastSize != (Engine.Screen.Width, Engine.Screen.Height))
        {
            Rescale();
        }
    }

    public void Rescale()
    {
        float w = Engine.Screen.Width;
        float h = Engine.Screen.Height;
        lastSize = (Engine.Screen.Width, Engine.Screen.Height);
        if (h <= 0f)
        {
            return;
        }

        float top = 1f - (pixelOffsetDown / h);
        float bottom = top - (ratio * w / h);
        LayoutRect own = GetComponent<LayoutRect>() ?? SceneObject.AddComponent<LayoutRect>();
        own.SetAnchors(0f, bottom, 1f, top);
        remainderWindowRT?.SetAnchors(0f, 0f, 1f, bottom);
    }
}
