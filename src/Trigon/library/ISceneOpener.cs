namespace Trigon.Library;

/// <summary>Opens the scene once its storage runs (starts a tutorial if asked, fades in).</summary>
public interface ISceneOpener
{
    void openSceneInMode(bool opening);
}
