using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>The game buttons make way for the open menu: the sibling shows exactly while the menu does not.</summary>
public sealed class MenuSibling : Component
{
    public SceneObject? sibling;

    protected internal override void OnEnable() => sibling?.SetActive(false);

    protected internal override void OnDisable() => sibling?.SetActive(true);
}
