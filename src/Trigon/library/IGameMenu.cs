namespace Trigon.Library;

/// <summary>The game menu of a play scene (on "GameUI").</summary>
public interface IGameMenu
{
    /// <summary>Hides the menu when <paramref name="off"/>; with <paramref name="overRide"/> shows it, else toggles it.</summary>
    void switchMenu(bool off, bool overRide);
}
