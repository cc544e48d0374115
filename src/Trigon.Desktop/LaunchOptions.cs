namespace Trigon.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
internal sealed class LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;
    public const int DefaultScreenshotFrames = 30;

    public bool ShowHelp { get; set; }
    public bool ShowVersion { get; set; }
    public bool Verbose { get; set; }
    public string? DataDir { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames to run before stopping (and capturing); null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>A screenshot without a frame count: after the frames, wait until no fade is
    /// running (a scene fades in over a second or so), at most <see cref="MaxSettleFrames"/>.</summary>
    public bool SettleBeforeScreenshot { get; set; }

    public const int MaxSettleFrames = 1200;

    public string? Demo { get; set; }

    /// <summary>A scene of the game to open instead of the welcome scene, or "list".</summary>
    public string? Scene { get; set; }

    /// <summary>Leave the sound card alone: the music keeps its clock without sound.</summary>
    public bool NoSound { get; set; }

    /// <summary>A share code to open: its level, or its solution replayed on its level.</summary>
    public string? ShareCode { get; set; }

    /// <summary>A level file to open in the play scene of its shape (the file manager hands
    /// it over); checked before the window opens.</summary>
    public string? LevelFile { get; set; }

    /// <summary>The base file name of a shipped level to open in its play scene, skipping the
    /// welcome scene (--level, and --open-level as the end-to-end tests name it).</summary>
    public string? OpenLevel { get; set; }

    /// <summary>Open the settings screen over the first scene.</summary>
    public bool OpenSettings { get; set; }

    /// <summary>Count the primer as seen: the welcome screen goes to the game, not the tutorial.</summary>
    public bool SkipPrimer { get; set; }

    /// <summary>Seconds of uncapped frames to count; the figure goes to stdout. Not in the usage text.</summary>
    public double? BenchmarkFpsSeconds { get; set; }

    /// <summary>How the scene's edges are smoothed; by default multisampling on a graphics
    /// card and a screen pass on a software renderer. Not in the usage text.</summary>
    public AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Auto;

    /// <summary>Compare each partial redraw of the scene with a whole one and log the
    /// differences (for the end-to-end tests). Not in the usage text.</summary>
    public bool CheckRedraws { get; set; }

    /// <summary>Log what lies under the mouse (for the end-to-end tests). Not in the usage text.</summary>
    public bool LogPicks { get; set; }

    /// <summary>Log every frame that took longer than this many milliseconds, from frame end
    /// to frame end (for measuring hitches). Not in the usage text.</summary>
    public double? SlowFrameMs { get; set; }
}
