using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>A panel that folds away to a single unfold button. Unfolding by the player pins
/// the panel open (a later fold from code does nothing); folding by the player releases it.</summary>
public sealed class MenuFolding : Component
{
    public List<SceneObject> foldAways = [];
    public SceneObject? UnFoldButton;
    public SCOGameEvent? playWindowChange;
    public bool foldStatus;

    /// <summary>-1 folds at start, any other non-zero value unfolds, 0 leaves it.</summary>
    public int startSet;

    public bool pinned;

    protected internal override void Start()
    {
        if (startSet == -1)
        {
            doFolding(true);
        }
        else if (startSet != 0)
        {
            doFolding(false);
        }
    }

    public void doFolding(bool fold)
    {
        foldStatus = fold && !pinned;
        foreach (SceneObject o in foldAways)
        {
            o.SetActive(!foldStatus);
        }

        UnFoldButton?.SetActive(foldStatus);
        playWindowChange?.Raise();
    }

    public void foldingMenu(bool fold)
    {
        pinned = !fold;
        doFolding(fold);
    }
}
