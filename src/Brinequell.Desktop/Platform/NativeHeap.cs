using System.Runtime.InteropServices;

namespace Brinequell.Desktop;

/// <summary>
/// Tunes the C library's allocator for a process whose large blocks are textures. Under a software GL
/// driver (llvmpipe) every texture is a block of the process's own heap, and glibc raises its threshold for
/// mapping blocks of their own each time such a block is freed, up to 32 MB: after the first texture was
/// freed, later ones were carved from the shared heap, whose freed holes stay resident (measured: 14 MB of
/// the windowed peak). A fixed threshold keeps every block from 256 KB up in a mapping of its own, handed
/// back to the system when the texture goes. Only on Linux with glibc; elsewhere nothing is done.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks from this size up get a mapping of their own (glibc's default start is 128 KB).</summary>
    public const int MapThresholdBytes = 256 * 1024;

    // glibc's mallopt parameter for the mapping threshold.
    private const int MallocMapThreshold = -3;

    private static int s_applied;

    /// <summary>Sets the threshold once per process; true when the C library took it.</summary>
    public static bool KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref s_applied, 1) == 1) return false;
        try
        {
            return SetOption(MallocMapThreshold, MapThresholdBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Hands the heap's free pages back to the system (start-up leaves many); false where it cannot.</summary>
    public static bool ReturnFreePages()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Trim(0) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);
}
