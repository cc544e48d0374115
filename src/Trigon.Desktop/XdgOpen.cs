using System.ComponentModel;
using System.Diagnostics;
using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>Opens a folder in the desktop's file manager through xdg-open. The folder goes
/// to it as one argument, never through a shell.</summary>
internal sealed class XdgOpen : IFileManager
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(5);

    public Task<string?> OpenFolder(string folder) => Task.Run(() => open(folder));

    private static string? open(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return $"{folder} does not exist";
        }

        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(folder);
        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return "xdg-open could not be started";
            }

            // xdg-open hands the folder over and ends; one that keeps running has found a
            // file manager that stays in front of it.
            if (!process.WaitForExit(patience))
            {
                return null;
            }

            return process.ExitCode == 0 ? null : $"xdg-open found no program for folders (exit code {process.ExitCode})";
        }
        catch (Win32Exception e)
        {
            return "xdg-open is not installed: " + e.Message;
        }
    }
}
