namespace Trigon.Shell;

/// <summary>Everything the music player says to the player, in one place.</summary>
public static class MusicTexts
{
    public const string Title = "Music";
    public const string Section = "MUSIC";
    public const string GameMusic = "Game music";
    public const string MyFolder = "My folder";
    public const string ChangeFolder = "Change…";
    public const string NoMusic = "No music to play";
    public const string Loading = "Loading…";

    /// <summary>{0} the track's number, {1} how many there are.</summary>
    public const string TrackOf = "Track {0} of {1}";

    /// <summary>{0} the folder.</summary>
    public const string AudioDirNotFound = "No music found in {0}. Put .mp3 files there or choose another folder.";

    public const string MusicDirectoryHeader = "Your music folder";
    public const string MusicDirectoryEnter = "Type the folder that holds your .mp3 files (~ is your home folder).";

    /// <summary>{0} the names of the files.</summary>
    public const string Skipped = "Skipped, it cannot be played: {0}";

    /// <summary>{0} how many further files were skipped.</summary>
    public const string AndMore = "and {0} more";
}
