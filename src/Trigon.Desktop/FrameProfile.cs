using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Trigon.Desktop;

/// <summary>
/// Splits frames into their steps for the frame-rate count: after each step it hands raylib's
/// batch to the driver, waits for the GPU and notes the wall time and the processor time of
/// the whole program (a software renderer's threads included). Waiting costs a little
/// overlap, so the steps add up to somewhat more than a free-running frame; they show where
/// the time goes, the frame rate itself is counted without them.
/// </summary>
internal sealed class FrameProfile
{
    private readonly List<string> names = [];
    private readonly List<double> wall = [];
    private readonly List<double> cpu = [];
    private readonly List<double> giving = [];
    private readonly List<long> bytes = [];
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double lastWall;
    private TimeSpan lastCpu;
    private long lastBytes;

    public int Frames { get; private set; }

    public void BeginFrame()
    {
        GlNative.Finish();
        lastWall = watch.Elapsed.TotalMilliseconds;
        lastCpu = Environment.CpuUsage.TotalTime;
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends the step called <paramref name="name"/>: notes how long it took to give
    /// the driver its work, then waits until the work is done.</summary>
    public void Mark(string name)
    {
        Rlgl.DrawRenderBatchActive();
        double given = watch.Elapsed.TotalMilliseconds - lastWall;
        GlNative.Finish();
        double now = watch.Elapsed.TotalMilliseconds;
        TimeSpan cpuNow = Environment.CpuUsage.TotalTime;
        long bytesNow = GC.GetAllocatedBytesForCurrentThread();
        // Steps are known by name: a frame may skip one (the shadow map when nothing moved).
        int step = names.IndexOf(name);
        if (step < 0)
        {
            step = names.Count;
            names.Add(name);
            wall.Add(0);
            cpu.Add(0);
            giving.Add(0);
            bytes.Add(0);
        }

        giving[step] += given;
        wall[step] += now - lastWall;
        cpu[step] += (cpuNow - lastCpu).TotalMilliseconds;
        bytes[step] += bytesNow - lastBytes;
        lastWall = now;
        lastCpu = cpuNow;
        lastBytes = bytesNow;
    }

    public void EndFrame() => Frames++;

    /// <summary>One line per step: milliseconds per frame until the driver had the work,
    /// until it was done, and of processor time; and the bytes the step allocated.</summary>
    public string Report()
    {
        var text = new StringBuilder();
        int n = Math.Max(1, Frames);
        text.AppendLine("  step                   given     done  processor (ms per frame)   allocated (bytes)");
        for (int i = 0; i < names.Count; i++)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {names[i],-21} {giving[i] / n,6:0.00}   {wall[i] / n,6:0.00}   {cpu[i] / n,6:0.00}   {bytes[i] / n,21}"));
        }

        return text.ToString();
    }
}
