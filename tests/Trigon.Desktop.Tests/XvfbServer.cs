using System.Diagnostics;

namespace Trigon.Desktop.Tests;

/// <summary>
/// A private X server for the end-to-end tests. It takes the first display number that has
/// neither a socket nor a lock file, and tries the next one if another server won the race.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private const int FirstDisplay = 110;
    private const int LastDisplay = 199;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process process;

    private XvfbServer(Process process, int number)
    {
        this.process = process;
        Number = number;
    }

    public int Number { get; }

    public string Display => $":{Number}";

    /// <summary>Starts Xvfb with a 1920×1080 screen, or throws with a sentence that says why it could not.</summary>
    public static XvfbServer Start()
    {
        string? failure = null;
        for (int n = FirstDisplay; n <= LastDisplay; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            Process p;
            try
            {
                var info = new ProcessStartInfo("Xvfb")
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    RedirectStandardInput = true,
                };
                foreach (string a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" })
                {
                    info.ArgumentList.Add(a);
                }

                p = Process.Start(info) ?? throw new InvalidOperationException("Process.Start returned nothing");
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                throw new InvalidOperationException(
                    $"The end-to-end tests need an X display and none is set (DISPLAY), but Xvfb could not be started: {e.Message}. " +
                    "Install Debian's xvfb package (with xauth) or run the tests under a desktop session.", e);
            }

            var errors = new System.Text.StringBuilder();
            p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not null)
                {
                    lock (errors)
                    {
                        errors.AppendLine(e.Data);
                    }
                }
            };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();

            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < StartTimeout && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Thread.Sleep(50);
            }

            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return new XvfbServer(p, n);
            }

            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit(5000);
            }

            lock (errors)
            {
                failure = errors.ToString().Trim();
            }

            // "Server is already active" means another test run took the number: try the next.
        }

        throw new InvalidOperationException(
            $"Xvfb did not start on any display from :{FirstDisplay} to :{LastDisplay}. Its last words: {failure}");
    }

    /// <summary>Asks the server to end, so it removes its socket and lock file; forces it
    /// after five seconds.</summary>
    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                _ = kill(process.Id, SigTerm);
                if (!process.WaitForExit(5000))
                {
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
