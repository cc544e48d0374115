/*
 * Turns the argument list into a LaunchOptions in one pass from left to right, stopping at the
 * first word it cannot accept. Parse splits off an inline value, then a switch matches the option
 * name; options that need a value fetch it through the local function TakeValue, which may move
 * the loop forward by a word. Words without a leading dash are tried as a level file, then as a
 * share code. Defaults that depend on several options are settled after the loop, when the order
 * of the words no longer matters.
 */
using System.Globalization;

namespace Trigon.Desktop;

/// <summary>
/// Reads the command line the way desktop programs do: long options, a value either as
/// the next word or after '='. Anything unknown or malformed is a usage error, reported
/// in one plain sentence; the caller prints it with the usage text and exits 2.
/// Some options for developers stay out of the usage text: --benchmark-fps [SECONDS]
/// (count uncapped frames), --antialias auto|msaa|fxaa|off (force a way of smoothing the
/// scene's edges), --no-msaa (the same as --antialias off), --check-redraws (compare each
/// partial redraw of the scene with a whole one and log differences) and --log-picks (log
/// what lies under the mouse); the last two for the end-to-end tests; --log-slow-frames MS
/// (log every frame that took longer than MS milliseconds).
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// The text carries its own copies of the defaults and limits, and nothing ties it to the
    /// switch in Parse, so a changed option has to be edited in both places. The short form -h and
    /// the synonym --open-level are accepted without being listed. The raw string drops the
    /// indentation of its closing quotes, so the first line prints flush left.
    /// </summary>
    public const string Usage =
        """
        Usage: trigon [options] [CODE | LEVEL.lvl]

        CODE is a share code (copied in the game menu): a level code opens the level and
        adds it to your own levels, a solution code replays the solution on its level.
        LEVEL.lvl is a level file: it opens in the play scene of its shape and joins your
        own levels; a file that does not parse is refused and changes nothing.

        Options:
          --help                show this help and exit
          --version             show the version and exit
          --data-dir DIR        keep progress, own levels and settings in DIR
                                (default: $TRIGON_DATA_DIR, else $XDG_DATA_HOME/trigon,
                                else ~/.local/share/trigon)
          --window WxH          open the window at this size, e.g. 1920x1080 (default 1280x800,
                                at least 400x400: the smallest the interface is laid out for)
          --screenshot FILE     run some frames, write the window to the PNG file FILE, exit
          --frames N            the number of frames to run before stopping (with --screenshot
                                and no --frames: 30, then until the scene's fade is done)
          --demo NAME           open a demo scene instead of the game
          --no-sound            play no sound (the music still goes from track to track)
          --settings            open the settings screen at start
          --skip-primer         count the first tutorial as seen: a new player's first start
                                goes to the game instead of the tutorial
          --level NAME          open the shipped level with the base file name NAME
                                (for example Hex_000101_202506011200000000101); the game
                                in progress stays when it is the level played last
          --scene NAME          open one of the game's scenes (a play scene such as PlayTetra,
                                or WelcomeScreen) instead of the welcome screen;
                                --scene list prints the names
          --verbose             copy the developer log to the terminal
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a plain reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A repeated option overwrites the earlier value, so the last one wins; only the share
        // code and the level file refuse a second use.
        var options = new LaunchOptions();
        // Error stays null on success and is set before each return of null, so a caller can test
        // either one.
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so --data-dir=a=b gives the value "a=b". Requiring eq > 2
            // leaves at least one character of name after the dashes; "--=x" stays whole and ends
            // as an unknown option. Words without the two dashes are never split, so a file name
            // or share code may contain '='.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            // Takes the value of the current option: the inline one if present, even when empty,
            // else the next word. It captures the loop index and steps past the word it consumes,
            // so call it at most once per option, or a second call would swallow another argument.
            string? TakeValue(out string? why)
            {
                why = null;
                if (inlineValue != null)
                    return inlineValue;
                // A next word that begins with two dashes counts as the next option, so "--demo
                // --verbose" reports a missing value. A value that really begins that way has to
                // be written after '='. A single leading dash is accepted as a value.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                why = $"option {name} needs a value";
                return null;
            }

            switch (name)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a malformed word later on the line still
                    // turns the result into an error.
                    options.ShowHelp = true;
                    break;
                case "--version":
                    options.ShowVersion = true;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--data-dir":
                    {
                        string? v = TakeValue(out error);
                        if (v == null)
                            return null;
                        // An empty value is not a missing one: "--data-dir=" gets past TakeValue
                        // with an empty string and is caught here.
                        if (v.Length == 0)
                        {
                            error = "option --data-dir needs a directory";
                            return null;
                        }
                        options.DataDir = v;
                        break;
                    }
                case "--window":
                    {
                        string? v = TakeValue(out error);
                        if (v == null)
                            return null;
                        // Width and height are stored only after both have passed, so the options
                        // never hold half a size.
                        if (!TryParseSize(v, out int w, out int h))
                        {
                            error = $"window size '{v}' is not WIDTHxHEIGHT (for example 1280x800, at least {MinSize})";
                            return null;
                        }
                        options.Width = w;
                        options.Height = h;
                        break;
                    }
                case "--screenshot":
                    {
                        string? v = TakeValue(out error);
                        if (v == null)
                            return null;
                        // The length test asks for a name before the extension: "out/.png" has the
                        // four-character file name ".png" and is refused, while "a.png" passes.
                        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(v).Length <= 4)
                        {
                            error = $"screenshot file '{v}' must be a .png file";
                            return null;
                        }
                        options.ScreenshotPath = v;
                        break;
                    }
                case "--frames":
                    {
                        string? v = TakeValue(out error);
                        if (v == null)
                            return null;
                        // NumberStyles.None admits digits only, so "+5", "-5", " 5" and "1,000"
                        // fail, as does a number too large for an int. Zero parses and is stopped
                        // by n < 1.
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        {
                            error = $"frame count '{v}' is not a whole number of at least 1";
                            return null;
                        }
                        options.Frames = n;
                        break;
                    }
                case "--demo":
                    {
                        string? v = TakeValue(out error);
                        if (v == null)
                            return null;
                        // The name is stored as given; this parser does not check that such a demo
                        // exists.
                        options.Demo = v;
                        break;
                    }
                case "--settings":
                    options.OpenSettings = true;
                    break;
                case "--skip-primer":
                    options.SkipPrimer = true;
                    break;
                case "--scene":
                    {
                        string? v = TakeValue(out error);
                        if (v == null)
                            return null;
                        options.Scene = v;
                        break;
                    }
                case "--open-level" or "--level":
                    {
                        string? v = TakeValue(out error);
                        if (v == null)
                            return null;
                        // The value must be a bare name: separators and ".." are refused so that
                        // it cannot carry a path to another directory.
                        if (v.Length == 0 || v.IndexOfAny(['/', '\\', '\0']) >= 0 || v.Contains("..", StringComparison.Ordinal))
                        {
                            error = $"level name '{v}' is not the name of a level";
                            return null;
                        }
                        options.OpenLevel = v;
                        break;
                    }
                case "--no-msaa":
                    // Writes the same field as --antialias, so whichever of the two comes last
                    // decides.
                    options.AntiAliasing = AntiAliasing.Off;
                    break;
                case "--antialias":
                    {
                        string? v = TakeValue(out error);
                        if (v == null)
                            return null;
                        // Parse gives null for an unknown word, and the pattern both tests for
                        // that and unwraps the mode. It ignores case and also takes "none" for
                        // off.
                        if (AntiAliasingChoice.Parse(v) is not { } mode)
                        {
                            error = $"anti-aliasing '{v}' is not one of auto, msaa, fxaa, off";
                            return null;
                        }
                        options.AntiAliasing = mode;
                        break;
                    }
                case "--no-sound":
                    options.NoSound = true;
                    break;
                case "--log-picks":
                    options.LogPicks = true;
                    break;
                case "--check-redraws":
                    options.CheckRedraws = true;
                    break;
                case "--log-slow-frames":
                    {
                        string? v = TakeValue(out error);
                        if (v is null)
                        {
                            return null;
                        }

                        // The invariant culture makes the decimal separator a dot whatever the
                        // system language: "16.7" reads the same everywhere. Exactly 10,000 is
                        // still accepted, zero is not.
                        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) || ms <= 0 || ms > 10_000)
                        {
                            error = $"frame time '{v}' is not a number of milliseconds";
                            return null;
                        }

                        options.SlowFrameMs = ms;
                        break;
                    }
                case "--benchmark-fps":
                    {
                        // Optional number of seconds.
                        double seconds = 5;
                        // Repeats the test TakeValue makes, so that it is called only when it will
                        // find a value; this is what justifies the '!' below. Keep the two
                        // conditions alike. "--benchmark-fps --verbose" keeps 5 seconds, while
                        // "--benchmark-fps 10" takes 10.
                        if (inlineValue != null || (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                        {
                            string v = TakeValue(out error)!;
                            if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds <= 0 || seconds > 600)
                            {
                                error = $"benchmark time '{v}' is not a number of seconds";
                                return null;
                            }
                        }
                        options.BenchmarkFpsSeconds = seconds;
                        break;
                    }
                // Comes before the share code case, so a word ending in .lvl is treated as a file
                // and never tested as a code. Only the ending is looked at here; the file is not
                // opened.
                case var file when !file.StartsWith('-') && file.EndsWith(".lvl", StringComparison.OrdinalIgnoreCase):
                    if (options.ShareCode is not null || options.LevelFile is not null)
                    {
                        error = "give one share code or level file at a time";
                        return null;
                    }

                    options.LevelFile = file;
                    break;
                case var code when !code.StartsWith('-') && Trigon.Library.ShareCode.kindOf(code) != Trigon.Library.ShareCode.Kind.None:
                    if (options.ShareCode is not null || options.LevelFile is not null)
                    {
                        // The wording depends on what was given first: two codes get the shorter
                        // sentence, a code after a level file the one that names both.
                        error = options.LevelFile is null ? "give one share code at a time" : "give one share code or level file at a time";
                        return null;
                    }

                    options.ShareCode = code;
                    break;
                default:
                    // For an option the message uses the name without its inline value: "--foo=3"
                    // reports "unknown option --foo".
                    error = arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'";
                    return null;
            }
        }

        // Has to wait until the loop is done, since --frames may follow --screenshot. An explicit
        // frame count is kept as it is and does not turn on settling.
        if (options.ScreenshotPath != null && options.Frames == null)
        {
            options.Frames = LaunchOptions.DefaultScreenshotFrames;
            options.SettleBeforeScreenshot = true;
        }
        return options;
    }

    /// <summary>The smallest window the interface is laid out for.</summary>
    public static readonly string MinSize = $"{Scenes.GameScreen.MinimumWindowWidth}x{Scenes.GameScreen.MinimumWindowHeight}";

    /// <summary>"1280x800" (an 'X' or '×' works too); at least the interface's minimum, at most 16384 on a side.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs can hold parsed numbers even when the result is false, for example 100 and
        // 100 for "100x100" if that is below the minimum, so use them only after a true result.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X', '×']);
        // Covers a missing separator (-1), one at the start and one at the end, so both sides have
        // at least one character. In "1280x800" x is 4, leaving "1280" and "800".
        if (x <= 0 || x == text.Length - 1)
            return false;
        // The split is at the first separator, so "1x2x3" leaves "2x3" as the height, which fails
        // because only digits are allowed.
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) ||
            !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height))
            return false;
        return width >= Scenes.GameScreen.MinimumWindowWidth && width <= 16384
            && height >= Scenes.GameScreen.MinimumWindowHeight && height <= 16384;
    }
}
