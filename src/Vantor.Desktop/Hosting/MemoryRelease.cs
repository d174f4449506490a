using System.Diagnostics;
using System.Runtime;

namespace Vantor.Desktop;

/// <summary>Hands back what a scene load left behind, once its first frames are drawn: the managed heap compacted in one blocking
/// collection (the load's garbage, large arrays included) that also gives back the heap's emptied regions, and the C
/// library's freed blocks (the graphics driver's shader compilations, raylib's temporaries) returned to the system.</summary>
/// <remarks>A load is a long frame anyway; nothing here runs in a steady frame.</remarks>
public static class MemoryRelease
{
    /// <summary>Collects and trims now; returns the milliseconds it took.</summary>
    public static double Now()
    {
        var clock = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: a forced collection keeps the emptied regions committed for later allocations (a level's heap then
        // stayed at 31 MB committed for 16 MB live); the frames after a load allocate next to nothing, so they go back now.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNative();
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Returns the C library's free memory to the system, where the C library is glibc; elsewhere nothing happens.</summary>
    public static void TrimNative()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
