namespace Trigon.Desktop;

/// <summary>One count of frames: frames per second, the time the slowest hundredth of the
/// frames took at least and the slowest one took, processor time and memory allocated per
/// frame, meshes uploaded during the count, and the frames that drew the scene whole, drew
/// a part of it again, and drew (some of) the shadow map.</summary>
public readonly record struct FrameRate(double PerSecond, double SlowestPercentMilliseconds, double SlowestMilliseconds, double CpuMilliseconds, long BytesAllocated, int MeshUploads, int Frames, int Whole, int Parts, int ShadowPasses);

/// <summary>What the frame-rate count found: frames of a still scene (drawn once, then
/// kept), frames that draw the scene anew each time, frames that draw its shadow map anew
/// too (as while the board turns under the light), the anti-aliasing in use, the meshes and
/// triangles a redrawn frame draws and the draw calls they take, and its steps.</summary>
public sealed record FrameRateReport(FrameRate Still, FrameRate Moving, FrameRate Shadowed, string AntiAliasing, int MeshesDrawn, int Triangles, int DrawCalls, string Steps);
