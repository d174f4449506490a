namespace Vantor.Platform.Tests;

/// <summary>The frame checks' byte count: exact with a background collection running beside it, and still counting what the
/// work allocates.</summary>
public class ThreadAllocationsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void WithABackgroundCollectionUnderWay_CountsWhatTheWorkAllocates_AndNothingElse(int arrays)
    {
        // Enough live objects that marking them takes a while: the collection is still under way when the count starts.
        var live = new List<byte[]>();
        for (var i = 0; i < 300_000; i++) live.Add(new byte[64]);
        var background = GC.GetGCMemoryInfo(GCKind.Background).Index;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        var kept = new object[arrays];
        var underWay = GC.GetGCMemoryInfo(GCKind.Background).Index == background;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var bytes = ThreadAllocations.During(() =>
        {
            // Long enough for the collection to end inside the count, were it still running.
            while (clock.ElapsedMilliseconds < 200) Thread.SpinWait(1000);
            for (var i = 0; i < arrays; i++) kept[i] = new byte[1000];
        });
        GC.KeepAlive(live);
        Assert.True(underWay, "the background collection was over before the count began");
        // Each 1,000-byte array is 1,024 bytes with its header and length.
        Assert.Equal(arrays * 1024L, bytes);
    }
}
