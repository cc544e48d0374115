namespace Trigon.Shell;

/// <summary>The list of the game's tutorials, as the scenes and the welcome screen use it:
/// which scene a tutorial plays in, with the start mode and tutorial number set for it.</summary>
public interface IGameTutorials
{
    int Count { get; }

    string nameOf(int tutorialNr);

    /// <summary>Sets the start mode and tutorial number for tutorial <paramref name="tutorialNr"/>
    /// and returns its scene; the empty string for an unknown tutorial.</summary>
    string prepareSceneVars(int tutorialNr);

    /// <summary>The same by the tutorial's name.</summary>
    string prepareSceneVars(string tutorialName);

    /// <summary>The name of the primer for a player coming back to <paramref name="scene"/>:
    /// the one of that kind of board (the hex board or a shape).</summary>
    string primerFor(string scene);
}
