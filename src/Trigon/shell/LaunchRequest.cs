namespace Trigon.Shell;

/// <summary>What the command line asked the game to open, for the scenes to read.</summary>
public sealed class LaunchRequest
{
    /// <summary>The base file name of a level to put on the board at once, or null.</summary>
    public string? OpenLevel { get; set; }

    /// <summary>A share code to take once the play scene of its level type has started, or
    /// null. Taken once: the scene clears it.</summary>
    public string? ShareCode { get; set; }

    /// <summary>The full path of a level file to take once the play scene has started (one
    /// the player opened from the file manager), or null. Taken once: the scene clears it.</summary>
    public string? LevelFile { get; set; }

    /// <summary>Open the settings screen once the first scene is up. Taken once.</summary>
    public bool OpenSettings { get; set; }

    /// <summary>The primer counts as seen: the welcome screen sends a new player to the game.</summary>
    public bool SkipPrimer { get; set; }
}
