namespace Trigon.Levels;

/// <summary>
/// The creator's solution of a shipped level lies beside its level file under an ending of
/// its own. The game never reads it (a ".sol" file would count as the player's own solve);
/// the level tools and tests do.
/// </summary>
internal static class CreatorSolutionFile
{
    public const string Ending = ".creator";

    public static string beside(string levelFile) => Path.ChangeExtension(levelFile, Ending);
}
