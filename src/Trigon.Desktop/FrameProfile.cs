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
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double lastWall;
    private TimeSpan lastCpu;

    public int Frames { get; private set; }

    public void BeginFrame()
    {
        GlNative.Finish();
        lastWall = watch.Elapsed.TotalMilliseconds;
        lastCpu = Environment.CpuUsage.TotalTime;
    }

    /// <summary>Ends the step called <paramref name="name"/>.</summary>
    public void Mark(string name)
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Finish();
        double now = watch.Elapsed.TotalMilliseconds;
        TimeSpan cpuNow = Environment.CpuUsage.TotalTime;
        // Steps are known by name: a frame may skip one (the shadow map when nothing moved).
        int step = names.IndexOf(name);
        if (step < 0)
        {
            step = names.Count;
            names.Add(name);
            wall.Add(0);
            cpu.Add(0);
        }

        wall[step] += now - lastWall;
        cpu[step] += (cpuNow - lastCpu).TotalMilliseconds;
        lastWall = now;
        lastCpu = cpuNow;
    }

    public void EndFrame() => Frames++;

    /// <summary>One line per step: wall and processor milliseconds per frame.</summary>
    public string Report()
    {
        var text = new StringBuilder();
        int n = Math.Max(1, Frames);
        for (int i = 0; i < names.Count; i++)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {names[i],-18} {wall[i] / n,7:0.00} ms  {cpu[i] / n,7:0.00} ms of processor time"));
        }

        return text.ToString();
    }
}
