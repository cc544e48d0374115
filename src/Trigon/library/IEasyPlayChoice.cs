namespace Trigon.Library;

/// <summary>The scene menu's offer of the easiest playground, shown when the next level is still locked.</summary>
public interface IEasyPlayChoice
{
    void showEasyPlayChoice();
}
