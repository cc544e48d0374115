namespace Trigon.Platform;

/// <summary>The desktop's file manager, to show the player a folder the game wrote into.</summary>
public interface IFileManager
{
    /// <summary>Opens the folder; the task ends with null once it was handed over, or with
    /// the reason it could not be.</summary>
    Task<string?> OpenFolder(string folder);
}
