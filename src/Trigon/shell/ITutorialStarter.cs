namespace Trigon.Shell;

/// <summary>A tutorial player of a scene (the picture tutorials, the puzzle tutorial), started with a tutorial number.</summary>
public interface ITutorialStarter
{
    void startTutorial(int tutorialNr);
}
