using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>A bar and a line of text over the fade while the next scene is made.</summary>
public sealed class LoadingIndicator : Component
{
    public Image? bar;
    public Label? text;

    /// <summary>The width the bar has at full progress, in canvas units.</summary>
    public float fullWidth = 240f;

    private SceneLoadOperation? op;

    public void Show(SceneLoadOperation operation)
    {
        op = operation;
        SceneObject.SetActive(true);
        Refresh();
    }

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        if (op is null)
        {
            return;
        }

        if (bar is not null)
        {
            bar.Rect.SetSize(new System.Numerics.Vector2(MathF.Max(8f, fullWidth * Math.Clamp(op.progress, 0f, 1f)), bar.Rect.Rect.Height));
        }

        if (text is not null)
        {
            text.Text = LanguageLocalize.Of(Engine).say(op.progress < 0.9f ? "loading" : "settingUpBoard");
        }
    }
}
