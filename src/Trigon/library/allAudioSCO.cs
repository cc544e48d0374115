namespace Trigon.Library;

/// <summary>The music player's stored state: which track, paused or not, how loud, how many
/// tracks the list had, the player's music folder, and whether the player chose to hear
/// that folder rather than the game's own tracks.</summary>
public sealed class allAudioSCO : PersistableObject
{
    public const int MaxDirectoryLength = 4096;

    public int trackNr;
    public bool musicPaused;
    public float musicVolume = 0.6f;
    public int nrOfTracks;

    /// <summary>The folder whose ".mp3" files play; empty for the desktop's music folder.</summary>
    public string audioDirectory = string.Empty;

    /// <summary>True once the player picked their folder; a folder that is missing at the
    /// next start (an unplugged disk) does not take the choice away.</summary>
    public bool playFolder;

    public override string? checkLoaded()
    {
        if (trackNr < 0)
        {
            return $"the track number {trackNr} is below 0";
        }

        if (!float.IsFinite(musicVolume) || musicVolume < 0f || musicVolume > 1f)
        {
            return $"the volume {musicVolume} is not between 0 and 1";
        }

        if (audioDirectory is null || audioDirectory.Length > MaxDirectoryLength || audioDirectory.Contains('\0'))
        {
            return "the music folder is not a usable path";
        }

        return null;
    }
}
