using System.Runtime.InteropServices;

namespace Nightrail.Desktop.Window;

/// <summary>
/// Tells the C heap to keep what it frees for the next frame. A software GL driver allocates and frees
/// megabytes of scratch in every frame; by default glibc gives the top of its heap back to the system each
/// time and large blocks are mapped afresh, so the next frame faults those pages in and zeroes them again,
/// which was about a third of the main thread's time.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    // Up to this much free memory stays in the heap rather than going back to the system.
    private const int KeptBytes = 64 << 20;

    // Blocks up to this size come from the heap, so they can be reused, rather than from their own mapping.
    private const int LargestHeapBlock = 32 << 20;

    /// <summary>Whether the heap took the settings; false on a platform or C library without them.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(TrimThreshold, KeptBytes) == 1 & mallopt(MapThreshold, LargestHeapBlock) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);
}
