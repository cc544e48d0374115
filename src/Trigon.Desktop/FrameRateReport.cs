namespace Trigon.Desktop;

/// <summary>What the frame-rate count found: frames per second, processor time and memory
/// allocated per frame, meshes uploaded during the count, and one frame's steps.</summary>
public sealed record FrameRateReport(
    double FramesPerSecond,
    double CpuMillisecondsPerFrame,
    long BytesAllocatedPerFrame,
    int MeshUploads,
    string Steps);
