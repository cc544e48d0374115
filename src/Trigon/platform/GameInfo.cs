namespace Trigon.Platform;

/// <summary>What the game says of itself on the command line and in the log.</summary>
public static class GameInfo
{
    public const string Name = "Trigon";

    public static string Version =>
        typeof(GameInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
