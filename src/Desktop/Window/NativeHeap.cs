using System.Runtime.InteropServices;

namespace Quorvik.Desktop.Window;

/// <summary>
/// The C library's allocator, which the graphics driver, raylib and the glyph sheets allocate
/// from. By default glibc's raises the size it hands out of its own heap each time a large
/// block is freed, so the megabytes of each glyph sheet let go of stay in the process as holes
/// that later, smaller blocks seldom fill: the window's memory crept up level by level. Here
/// large blocks are mapped alone and handed back when freed, and the free pages left in the
/// heap can be returned. Elsewhere than glibc both calls do nothing.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's name for the size from which a block is mapped alone; setting it also stops it rising by itself.</summary>
    private const int MmapThreshold = -3;

    private const int LargeBlockBytes = 128 * 1024;

    private static readonly bool IsGlibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);

    /// <summary>Maps every block from 128 KiB up alone, so that freeing it hands it back at once.</summary>
    public static void MapLargeBlocksAlone()
    {
        if (IsGlibc) mallopt(MmapThreshold, LargeBlockBytes);
    }

    /// <summary>Hands back to the system the pages of the heap that nothing uses any more.</summary>
    public static void ReturnFreePages()
    {
        if (IsGlibc) malloc_trim(0);
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
