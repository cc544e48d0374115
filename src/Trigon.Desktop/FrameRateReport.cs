namespace Trigon.Desktop;

/// <summary>One count of frames: frames per second, processor time and memory allocated
/// per frame, and meshes uploaded during the count.</summary>
public readonly record struct FrameRate(double PerSecond, double CpuMilliseconds, long BytesAllocated, int MeshUploads);

/// <summary>What the frame-rate count found: frames of a still scene (drawn once, then
/// kept), frames that draw the scene anew each time, the anti-aliasing in use, the meshes
/// a redrawn frame draws, and its steps.</summary>
public sealed record FrameRateReport(FrameRate Still, FrameRate Moving, string AntiAliasing, int MeshesDrawn, string Steps);
