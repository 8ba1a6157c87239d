using System.Runtime.InteropServices;

namespace Paperdoor.Desktop.Platform;

/// <summary>
/// Tunes the C library's allocator, which holds the pixels on their way to the GPU and, with a software GL,
/// the textures themselves. By default glibc raises its threshold for giving large blocks their own mapping after
/// each one is freed, so a few freed megabyte-sized images make later ones come from the heap, which it keeps
/// from the system for good; a fixed threshold gives every block of a texture's size back when it is freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int MmapThresholdBytes = 256 * 1024;

    /// <summary>Call first thing, before anything large is allocated; does nothing outside glibc.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(MmapThresholdOption, MmapThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library: its own defaults stand
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
