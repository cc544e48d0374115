namespace Trigon.Shell;

/// <summary>The keys of everything the music player says to the player, in one place; the
/// texts are in the language tables.</summary>
public static class MusicTexts
{
    public const string Title = "musicTitle";
    public const string GameMusic = "musicGameMusic";
    public const string MyFolder = "musicMyFolder";
    public const string ChangeFolder = "musicChangeFolder";
    public const string NoMusic = "musicNoMusic";
    public const string Loading = "loading";

    /// <summary>{0} the track's number, {1} how many there are.</summary>
    public const string TrackOf = "musicTrackOf";

    /// <summary>{0} the folder.</summary>
    public const string AudioDirNotFound = "audioDirNotFound";

    public const string MusicDirectoryHeader = "musicDirectoryHeader";
    public const string MusicDirectoryEnter = "musicDirectoryEnter";

    /// <summary>{0} the names of the files.</summary>
    public const string Skipped = "musicSkipped";

    /// <summary>{0} how many further files were skipped.</summary>
    public const string AndMore = "musicAndMore";
}
