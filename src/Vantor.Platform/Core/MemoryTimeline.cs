using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Vantor.Platform;

/// <summary>The process's resident memory over a run, phase by phase: a worker reads the kernel's figure (VmRSS) every few
/// milliseconds, and each <see cref="Phase"/> mark starts a row that keeps the figure at its start and the highest seen until
/// the next mark. Off unless <see cref="Variable"/> is set to 1; then the window host logs the rows as the run ends.</summary>
/// <remarks>The peak working set is a high-water mark: this says which step reached it, a start-up transient or a scene's
/// steady state. Nothing runs, reads or records in a run without the variable; with it, the frame's thread pays one
/// timestamp and a slot in a fixed array per mark, and only at the marks.</remarks>
public static class MemoryTimeline
{
    /// <summary>The environment variable that turns the timeline on ("1").</summary>
    public const string Variable = "VANTOR_MEMORY_TIMELINE";

    /// <summary>The most phases kept: start-up, each scene's load, first frame and hand-back; later marks are dropped.</summary>
    public const int Capacity = 96;

    // 5 ms: shorter than any load step worth naming, and a read of the status file costs a few microseconds.
    private const int SampleMilliseconds = 5;

    private sealed class Row
    {
        public string What = "";
        public long At;
        public long StartKb;
        public long PeakKb;
    }

    /// <summary>True when this run records its memory timeline.</summary>
    /// <remarks>Declared before the rows: static fields start in the order they are written.</remarks>
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    private static readonly Row[] Rows = Enabled ? CreateRows() : [];
    private static int count;
    private static readonly object Gate = new();
    private static Thread? sampler;

    private static Row[] CreateRows()
    {
        var rows = new Row[Capacity];
        for (var i = 0; i < rows.Length; i++) rows[i] = new Row();
        return rows;
    }

    /// <summary>Starts a phase now (the first mark also starts the sampling worker).</summary>
    public static void Phase(string what)
    {
        if (!Enabled) return;
        lock (Gate)
        {
            if (sampler is null)
            {
                sampler = new Thread(Sample) { IsBackground = true, Name = "memory timeline" };
                sampler.Start();
            }
            if (count >= Capacity) return;
            var kb = ResidentKb();
            var row = Rows[count];
            row.What = what;
            row.At = Stopwatch.GetTimestamp();
            row.StartKb = row.PeakKb = kb;
            count++;
        }
    }

    private static void Sample()
    {
        while (true)
        {
            var kb = ResidentKb();
            lock (Gate)
            {
                if (count > 0 && kb > Rows[count - 1].PeakKb) Rows[count - 1].PeakKb = kb;
            }
            Thread.Sleep(SampleMilliseconds);
        }
    }

    /// <summary>The rows so far, one line each ("  1234 ms  +56 ms  start 120.3  highest 180.2 MB  scene VantorMenu built"),
    /// with the run's highest row marked; null when the timeline is off or nothing was marked.</summary>
    public static string? Report()
    {
        if (!Enabled) return null;
        lock (Gate)
        {
            if (count == 0) return null;
            var start = ProcessStart();
            var highest = 0;
            for (var i = 1; i < count; i++) if (Rows[i].PeakKb > Rows[highest].PeakKb) highest = i;
            var sb = new StringBuilder("memory timeline (ms from process start, phase length, resident MB at its start and highest in it):");
            for (var i = 0; i < count; i++)
            {
                var r = Rows[i];
                var length = i + 1 < count ? Ms(Rows[i + 1].At - r.At) : Ms(Stopwatch.GetTimestamp() - r.At);
                sb.Append(CultureInfo.InvariantCulture,
                    $"\n  {Ms(r.At - start),7:0} ms {length,7:0} ms  start {r.StartKb / 1024.0,6:0.0}  highest {r.PeakKb / 1024.0,6:0.0}{(i == highest ? " <- peak" : "       ")}  {r.What}");
            }
            return sb.ToString();
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static long ProcessStart()
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return Stopwatch.GetTimestamp() - (long)(since.TotalSeconds * Stopwatch.Frequency);
    }

    // One status read's buffer (the file is about 1.5 KB); the lock keeps the two readers apart.
    private static readonly byte[] Status = new byte[Enabled ? 4096 : 0];

    /// <summary>VmRSS in kilobytes from /proc/self/status, or 0 where there is none (not Linux).</summary>
    private static long ResidentKb()
    {
        lock (Status)
        {
            int n;
            try
            {
                using SafeFileHandle h = File.OpenHandle("/proc/self/status");
                n = RandomAccess.Read(h, Status, 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
            var text = Status.AsSpan(0, n);
            var at = text.IndexOf("VmRSS:"u8);
            if (at < 0) return 0;
            long kb = 0;
            foreach (var b in text[(at + 6)..])
            {
                if (b is >= (byte)'0' and <= (byte)'9') kb = kb * 10 + (b - '0');
                else if (kb > 0) break;
            }
            return kb;
        }
    }
}
