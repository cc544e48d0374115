namespace Trigon.Library;

/// <summary>The console that shares a solved puzzle (on the scene object "ShareConsole").</summary>
public interface IShareConsole
{
    void openShareConsole(int puzzleNr, int moves);
}
