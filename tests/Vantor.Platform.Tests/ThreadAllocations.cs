using System.Runtime;

namespace Vantor.Platform.Tests;

/// <summary>Counts what the test's own thread allocates while a piece of work runs (frames, mostly), with no collection
/// running meanwhile: the frame checks of every test project count with it.</summary>
/// <remarks>A background collection that is still going when the count starts hands the unused rest of this thread's
/// allocation buffer (up to about 8 KB) to the thread's byte count, though nothing was allocated: the frame checks read
/// 1–6 KB that way now and then on a busy machine, where the collection started by a level load's garbage (or an earlier
/// test's) runs on into the counted frames. A no-GC region first finishes any collection under way with a blocking one,
/// then lets none start while the work runs; what the work itself allocates is counted as before.</remarks>
internal static class ThreadAllocations
{
    // Room for every thread's allocations while the work runs (the test host's own messages among them). Work that allocates
    // more ends the region with a collection; its count is then far from zero anyway.
    private const long RegionBytes = 64L << 20;

    /// <summary>The bytes this thread allocated while <paramref name="work"/> ran.</summary>
    public static long During(Action work)
    {
        // Without the region (the memory could not be set aside), at least no collection is left running from before.
        var region = GC.TryStartNoGCRegion(RegionBytes);
        if (!region) GC.Collect();
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            // A region that a collection ended is already over, and ending it again would throw.
            if (region && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
