using System.Runtime.InteropServices;

namespace Trigon.Desktop;

/// <summary>
/// Keeps the C library's allocator from handing memory back to the system after every
/// frame. A software OpenGL driver allocates and frees its per-frame buffers on the main
/// thread; with the allocator's defaults the top of the heap is given back each time and
/// faulted in again (zeroed page by page) the next frame, which cost the main thread a
/// quarter of its time. Freed memory is now kept for reuse, up to a generous bound.
/// </summary>
internal static partial class MallocTuning
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    /// <summary>Applies the settings where the C library knows them (glibc on Linux); elsewhere
    /// it does nothing.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // Blocks under 32 MB come from the heap, which shrinks only once 256 MB are free
            // at its top, and grows 16 MB at a time.
            mallopt(MmapThreshold, 32 * 1024 * 1024);
            mallopt(TrimThreshold, 256 * 1024 * 1024);
            mallopt(TopPad, 16 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
