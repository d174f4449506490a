namespace Vantor.Desktop;

/// <summary>Frame times and managed allocations of the frame loop after a warm-up, summed up once at the end.</summary>
public sealed class FrameStats
{
    // 120 frames: two seconds at 60 fps, long enough for the JIT to settle and for first-use caches to fill.
    public const int WarmupFrames = 120;

    private readonly float[] times = new float[8192];
    private int count;
    private long allocatedAtWarmup = -1;
    private int framesAtWarmup;
    private long allocatedAtFinish = -1;

    /// <summary>Frames seen.</summary>
    public int Frames { get; private set; }

    /// <summary>Managed bytes allocated on the loop's thread per frame since the warm-up, or -1 before.</summary>
    public double BytesPerFrame => allocatedAtWarmup < 0 || Frames == framesAtWarmup ? -1 :
        (double)((allocatedAtFinish >= 0 ? allocatedAtFinish : GC.GetAllocatedBytesForCurrentThread()) - allocatedAtWarmup) / (Frames - framesAtWarmup);

    /// <summary>Marks the end of the frame loop, so shutting down is not counted against the frames.</summary>
    public void Finish() => allocatedAtFinish = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Records one frame's real seconds (the first frame's is a stand-in and stays out of the median).</summary>
    public void Add(float seconds)
    {
        Frames++;
        if (Frames == WarmupFrames)
        {
            allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            framesAtWarmup = Frames;
        }
        if (Frames > WarmupFrames && count < times.Length) times[count++] = seconds;
    }

    /// <summary>The median frame time after the warm-up, in milliseconds, or NaN when too few frames ran.</summary>
    public double MedianMilliseconds()
    {
        if (count == 0) return double.NaN;
        var copy = times.AsSpan(0, count).ToArray();
        Array.Sort(copy);
        return copy[count / 2] * 1000.0;
    }

    /// <summary>One log line: frames, median frame time and bytes per frame (only once the warm-up passed).</summary>
    public string Summary()
    {
        var bytes = BytesPerFrame;
        return bytes < 0
            ? $"frames: {Frames}"
            : string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"frames: {Frames}, median frame {MedianMilliseconds():0.00} ms, managed bytes allocated per frame after warm-up: {bytes:0.##}");
    }
}
