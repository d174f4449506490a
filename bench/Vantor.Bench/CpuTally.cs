using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vantor.Bench;

/// <summary>The CPU time blocks of frames used, per frame: every thread of the process (the software GL's rasterizer threads
/// too) and the calling thread alone. On a crowded machine a frame's wall time mostly measures the wait for a core; the
/// CPU time is what the frame asked of the machine.</summary>
internal sealed class CpuTally
{
    // CLOCK_THREAD_CPUTIME_ID on Linux.
    private const int ThreadClock = 3;

    private double processMs, threadMs;
    private int frames;

    /// <summary>Runs a block of <paramref name="count"/> frames and adds what it used.</summary>
    public void Measure(int count, Action block)
    {
        var p0 = ProcessNow();
        var t0 = ThreadNow();
        block();
        threadMs += ThreadNow() - t0;
        processMs += ProcessNow() - p0;
        frames += count;
    }

    /// <summary>Milliseconds of CPU per frame over all the process's threads.</summary>
    public double AllThreads => processMs / Math.Max(1, frames);

    /// <summary>Milliseconds of CPU per frame on the thread that ran the frames.</summary>
    public double MainThread => threadMs / Math.Max(1, frames);

    private static double ProcessNow()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime.TotalMilliseconds;
    }

    private static double ThreadNow() => OperatingSystem.IsLinux() && clock_gettime(ThreadClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
