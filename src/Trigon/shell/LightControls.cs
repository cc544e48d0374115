using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>Switches the shadows of the light it sits on by the player's setting
/// <c>shadowsOn</c>, at once when the setting changes.</summary>
public sealed class LightControls : Component
{
    public ScriptableBool? shadowsOn;

    private Light? light;

    protected internal override void Awake()
    {
        light = GetComponent<Light>();
        shadowsOn ??= GameAssets.Of(Engine).Get<ScriptableBool>(nameof(shadowsOn));
        setShadows();
    }

    protected internal override void OnEnable()
    {
        if (shadowsOn is not null)
        {
            shadowsOn.Changed += setShadows;
        }

        setShadows();
    }

    protected internal override void OnDisable()
    {
        if (shadowsOn is not null)
        {
            shadowsOn.Changed -= setShadows;
        }
    }

    public void setShadows()
    {
        if (light is not null)
        {
            light.Shadows = shadowsOn?.Value ?? true;
        }
    }
}
