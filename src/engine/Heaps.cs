using System.Runtime;
using System.Runtime.InteropServices;

namespace Halvery.Engine;

/// <summary>
/// Gives memory that nothing uses back to the system. Left alone, the collector and the C library keep all that the busiest
/// moment needed.
/// </summary>
public static class Heaps
{
    /// <summary>Collects every generation, compacting it, large objects included, and then trims the C library's heap.</summary>
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNative();
    }

    /// <summary>
    /// Gives back, after the finalizers have run, what they have freed as well: Skia's and SQLite's objects hold native
    /// memory until then. For figures of memory that are to be compared with each other.
    /// </summary>
    public static void Settle()
    {
        GiveBack();
        GC.WaitForPendingFinalizers();
        GiveBack();
    }

    /// <summary>Hands back what the C library's arenas keep of freed memory. </summary>
    public static void TrimNative()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = TrimHeap(padding: 0);
        }
        catch (EntryPointNotFoundException)
        {
            // Nothing to trim: the heap is not GNU's.
        }
    }

    /// <summary>
    /// Has the C library map each block of 128 KB and more on its own, and unmap it as soon as it is freed. Left alone, it raises
    /// that bound to the largest block freed so far, after which rasters of a few megabytes are cut from its heap, and the holes
    /// that they leave there cannot all be given back.
    /// </summary>
    public static void MapLargeBlocksApart()
    {
        const int MapThreshold = -3;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(MapThreshold, 128 << 10);
        }
        catch (EntryPointNotFoundException)
        {
            // The heap is not GNU's, and keeps no such bound.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int TrimHeap(nuint padding);
}
