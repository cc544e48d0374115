namespace Trigon.Shell;

/// <summary>What the command line asked the game to open, for the scenes to read.</summary>
public sealed class LaunchRequest
{
    /// <summary>The base file name of a level to put on the board at once, or null.</summary>
    public string? OpenLevel { get; set; }
}
