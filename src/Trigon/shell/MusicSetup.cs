namespace Trigon.Shell;

/// <summary>Where the music player finds its music, when a run wants other places than the
/// installed tracks and the desktop's music folder (the tests do). Unset parts keep the
/// game's own.</summary>
public sealed class MusicSetup
{
    /// <summary>The folder of the game's own tracks; by default "music" of the installed data.</summary>
    public string? BuiltInDirectory { get; set; }

    /// <summary>The player's folder when they named none; by default the desktop's music folder.</summary>
    public string? DefaultDirectory { get; set; }

    /// <summary>The home folder that "~" stands for; by default $HOME.</summary>
    public string? Home { get; set; }
}
