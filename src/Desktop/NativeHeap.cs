using System.Runtime.InteropServices;

namespace MerryPlumPop.Desktop;

/// <summary>
/// The C library's allocator on Linux. Pictures are drawn into blocks of megabytes on worker threads and let go once on
/// the graphics card. Left to itself, the allocator takes the first such block it frees as a sign to keep the next ones
/// in its heaps, where, freed, they stay resident for good: tens of megabytes by the time the title is shown.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks this large or larger are mapped on their own, and go back to the system when they are freed.</summary>
    public const int OwnMappingFrom = 256 * 1024;

    private const int MmapThreshold = -3;

    /// <summary>Fixes the size from which blocks are mapped on their own, so that it no longer grows.</summary>
    /// <returns>Whether the allocator took it; others than the GNU one are left as they are.</returns>
    public static bool GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return SetOption(MmapThreshold, OwnMappingFrom) == 1;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
