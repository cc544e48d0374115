using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>Remembers which menu is open as a shared int; every scene starts at menu 0.</summary>
public sealed class MenuIDChange : Component
{
    public ScriptableInt? MenuID;

    protected internal override void Start()
    {
        if (MenuID is not null)
        {
            MenuID.Value = 0;
        }
    }

    public void ChangeID(int id)
    {
        if (MenuID is not null)
        {
            MenuID.Value = id;
        }
    }
}
