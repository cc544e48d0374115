namespace Trigon.Platform.Audio;

/// <summary>A piece of music that a device loaded and can play: its file, its length, and
/// whatever the device keeps for it.</summary>
public sealed class AudioClip(string path, float length, object? native = null)
{
    public string Path { get; } = path;

    /// <summary>The file's name, as the player knows it.</summary>
    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>Seconds.</summary>
    public float Length { get; } = length;

    /// <summary>The device's own handle (a stream of the sound library).</summary>
    public object? Native { get; } = native;

    /// <summary>Set by the device once the clip's memory went back.</summary>
    public bool Released { get; set; }
}
