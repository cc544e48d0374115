using System.Diagnostics;
using System.Text;

namespace Trigon.Desktop.Tests;

/// <summary>
/// One running game: its window on the fixture's display, its output, and the mouse and
/// keyboard of the display. Presses last 50 ms: a click sent in one go falls between two
/// frames and the game never sees the button down.
/// </summary>
public sealed class GameSession : IDisposable
{
    private static readonly TimeSpan PressTime = TimeSpan.FromMilliseconds(50);

    private readonly Process process;
    private readonly DesktopFixture fixture;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    private GameSession(DesktopFixture fixture, Process process, string dataDir)
    {
        this.fixture = fixture;
        this.process = process;
        DataDir = dataDir;
    }

    public string DataDir { get; }

    /// <summary>The game's log file in its data directory.</summary>
    public string LogFile => Path.Combine(DataDir, "trigon.log");

    public int ProcessId => process.Id;

    /// <summary>The X window id, once <see cref="WaitUntilReady"/> found it.</summary>
    public string? WindowId { get; private set; }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public string StandardOutput
    {
        get
        {
            lock (stdout)
            {
                return stdout.ToString();
            }
        }
    }

    public string StandardError
    {
        get
        {
            lock (stderr)
            {
                return stderr.ToString();
            }
        }
    }

    internal static GameSession Start(DesktopFixture fixture, string executable, IList<string> args, IDictionary<string, string?> env, string dataDir)
    {
        var info = new ProcessStartInfo(executable.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (executable.EndsWith(".dll", StringComparison.Ordinal))
        {
            info.ArgumentList.Add(executable);
        }

        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach ((string k, string? v) in env)
        {
            if (v is null)
            {
                info.Environment.Remove(k);
            }
            else
            {
                info.Environment[k] = v;
            }
        }

        var process = new Process { StartInfo = info };
        var session = new GameSession(fixture, process, dataDir);
        process.OutputDataReceived += (_, e) => session.Append(session.stdout, e.Data);
        process.ErrorDataReceived += (_, e) => session.Append(session.stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return session;
    }

    private void Append(StringBuilder to, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (to)
        {
            to.AppendLine(line);
        }
    }

    /// <summary>Waits until the game has shown its first frame and its window can be found.</summary>
    public void WaitUntilReady(TimeSpan? timeout = null)
    {
        var watch = Stopwatch.StartNew();
        TimeSpan limit = timeout ?? TimeSpan.FromSeconds(30);
        while (watch.Elapsed < limit)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The game ended before its window was ready (exit {process.ExitCode}).\n{StandardError}");
            }

            if (File.Exists(LogFile) && ReadShared(LogFile).Contains("first frame shown", StringComparison.Ordinal))
            {
                string found = Tool("xdotool", "search", "--pid", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Trim();
                if (found.Length > 0)
                {
                    WindowId = found.Split('\n')[^1].Trim();
                    return;
                }
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"The game's window was not ready after {limit.TotalSeconds:0} s.\n{StandardError}");
    }

    /// <summary>The game's log so far (empty before the game wrote any).</summary>
    public string ReadLog() => File.Exists(LogFile) ? ReadShared(LogFile) : string.Empty;

    /// <summary>Waits until the log holds every one of <paramref name="lines"/>, each after
    /// the one before it; false when they did not come in time.</summary>
    public bool WaitForLogInOrder(TimeSpan timeout, params string[] lines)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout && !process.HasExited)
        {
            string log = ReadLog();
            int at = 0;
            bool all = true;
            foreach (string line in lines)
            {
                int found = log.IndexOf(line, at, StringComparison.Ordinal);
                if (found < 0)
                {
                    all = false;
                    break;
                }

                at = found + line.Length;
            }

            if (all)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>Moves the pointer to a point of the window (pixels from its top-left corner).</summary>
    public void MoveTo(int x, int y) => Tool("xdotool", "mousemove", "--window", RequireWindow(), Num(x), Num(y));

    /// <summary>Presses and releases a mouse button at a point of the window.</summary>
    /// <summary>A slower click, for a window whose frames come slowly (a busy machine): the
    /// pointer rests before the press, and the press lasts <paramref name="holdMilliseconds"/>,
    /// so the button is seen down in at least one frame.</summary>
    public void Press(int x, int y, int holdMilliseconds = 150, int button = 1)
    {
        MoveTo(x, y);
        Thread.Sleep(holdMilliseconds);
        Tool("xdotool", "mousedown", Num(button));
        Thread.Sleep(holdMilliseconds);
        Tool("xdotool", "mouseup", Num(button));
    }

    public void Click(int x, int y, int button = 1)
    {
        MoveTo(x, y);
        Thread.Sleep(PressTime);
        Tool("xdotool", "mousedown", Num(button));
        Thread.Sleep(PressTime);
        Tool("xdotool", "mouseup", Num(button));
    }

    /// <summary>Drags with a button held from one point to another in small steps, a frame apart.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int button = 1, int steps = 10)
    {
        MoveTo(fromX, fromY);
        Thread.Sleep(PressTime);
        Tool("xdotool", "mousedown", Num(button));
        for (int i = 1; i <= steps; i++)
        {
            Thread.Sleep(20);
            MoveTo(fromX + ((toX - fromX) * i / steps), fromY + ((toY - fromY) * i / steps));
        }

        Thread.Sleep(PressTime);
        Tool("xdotool", "mouseup", Num(button));
    }

    /// <summary>Turns the mouse wheel: positive notches away from the player.</summary>
    public void Wheel(int x, int y, int notches)
    {
        MoveTo(x, y);
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            Tool("xdotool", "click", notches > 0 ? "4" : "5");
            Thread.Sleep(20);
        }
    }

    /// <summary>Presses and releases a key, by its X name ("Escape", "ctrl+z", "a").</summary>
    public void Key(string key)
    {
        Tool("xdotool", "keydown", "--window", RequireWindow(), key);
        Thread.Sleep(PressTime);
        Tool("xdotool", "keyup", "--window", RequireWindow(), key);
    }

    /// <summary>Types text as key presses.</summary>
    public void Type(string text) => Tool("xdotool", "type", "--delay", "60", text);

    /// <summary>Sets the window's size, as a player dragging its corner would.</summary>
    public void Resize(int width, int height) =>
        Tool("xdotool", "windowsize", "--sync", RequireWindow(), Num(width), Num(height));

    /// <summary>Puts the window's top-left corner at (x, y) of the screen.</summary>
    public void MoveWindow(int x, int y) =>
        Tool("xdotool", "windowmove", "--sync", RequireWindow(), Num(x), Num(y));

    /// <summary>Whether this window has the keyboard.</summary>
    public bool HasFocus => Tool("xdotool", "getwindowfocus").Trim() == RequireWindow();

    /// <summary>Waits <paramref name="milliseconds"/> so the game can draw what the input did.</summary>
    public static void Settle(int milliseconds = 300) => Thread.Sleep(milliseconds);

    /// <summary>Writes what the window shows to a PNG file and reads it back.</summary>
    public PngImage Screenshot(string path)
    {
        Tool("import", "-window", RequireWindow(), $"png24:{path}");
        return PngImage.Load(path);
    }

    public void WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Kill();
            throw new TimeoutException($"The game did not end within {timeout.TotalSeconds:0} s.\n{StandardError}");
        }

        // Drain the asynchronous readers.
        process.WaitForExit();
    }

    public void Kill()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private string RequireWindow() => WindowId ?? throw new InvalidOperationException("Call WaitUntilReady first: the window is not known yet.");

    private static string Num(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>Runs an X tool on the fixture's display and returns what it printed.</summary>
    private string Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = fixture.Display;
        Process p;
        try
        {
            p = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{name} is missing: the end-to-end tests need Debian's xdotool and imagemagick packages ({e.Message})", e);
        }

        using (p)
        {
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            Task<string> errors = p.StandardError.ReadToEndAsync();
            // On a machine busy with other work the X server can take long to answer a
            // screenshot; only a tool that never ends is a fault.
            if (!p.WaitForExit(45000))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"{name} {string.Join(' ', args)} did not finish");
            }

            // xdotool search exits 1 when it finds nothing; that is an answer, not a fault.
            if (p.ExitCode != 0 && !(name == "xdotool" && args[0] == "search"))
            {
                throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed: {errors.Result}");
            }

            return output.Result;
        }
    }
}
