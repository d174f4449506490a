using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vantor.Platform;

/// <summary>Marks of the run's start-up, timed from the process's start: what ran before the first frame, when and on which
/// thread. Off unless <see cref="Variable"/> is set to 1; then the window host logs the lines once the first frame is shown.</summary>
/// <remarks>Each mark costs a clock read and a slot in a fixed array; past <see cref="Capacity"/> marks the rest are dropped.
/// Nothing is recorded in a run without the variable.</remarks>
public static class StartupTimeline
{
    /// <summary>The environment variable that turns the timeline on ("1").</summary>
    public const string Variable = "VANTOR_STARTUP_TIMELINE";

    /// <summary>The most marks kept: the start-up has a few dozen steps.</summary>
    public const int Capacity = 128;

    private readonly record struct Entry(string What, long Start, long End, int Thread);

    private static readonly Entry[] Entries = new Entry[Capacity];
    private static int count;
    private static bool reported;

    /// <summary>True when this run records its start-up.</summary>
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Records a moment.</summary>
    public static void Mark(string what)
    {
        MemoryTimeline.Phase(what);
        if (!Enabled) return;
        var now = Stopwatch.GetTimestamp();
        Add(new Entry(what, now, now, Environment.CurrentManagedThreadId));
    }

    /// <summary>Starts a step; disposing the returned span records it with its length.</summary>
    /// <remarks>With the memory timeline on, each step also starts one of its phases.</remarks>
    public static Span Begin(string what)
    {
        MemoryTimeline.Phase(what);
        return new(what, Enabled ? Stopwatch.GetTimestamp() : 0);
    }

    /// <summary>A step being timed; <see cref="Dispose"/> records it.</summary>
    public readonly struct Span(string what, long start) : IDisposable
    {
        /// <summary>Records the step from its start to now.</summary>
        public void Dispose()
        {
            if (!Enabled) return;
            Add(new Entry(what, start, Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId));
        }
    }

    private static void Add(Entry e)
    {
        var slot = Interlocked.Increment(ref count) - 1;
        if (slot < Capacity) Entries[slot] = e;
    }

    /// <summary>The recorded steps in order of their start, one line each ("  123.4 ms   +5.6 ms  [1] InitWindow"), or
    /// null when the timeline is off or was already reported. Steps still running on a worker are not in it.</summary>
    public static string? Report()
    {
        if (!Enabled || reported) return null;
        reported = true;
        // The kernel keeps the process's start at clock-tick (10 ms) grain, so the first mark ("Main") says roughly what the
        // host and the runtime took; the gaps between marks are exact.
        var processStart = ProcessStart();
        var n = Math.Min(Volatile.Read(ref count), Capacity);
        var sorted = Entries.AsSpan(0, n).ToArray();
        Array.Sort(sorted, (a, b) => a.Start.CompareTo(b.Start));
        var sb = new StringBuilder("start-up timeline (ms from process start, length, thread):");
        foreach (var e in sorted)
        {
            var at = Ms(e.Start - processStart);
            var length = e.End > e.Start ? string.Create(CultureInfo.InvariantCulture, $"+{Ms(e.End - e.Start),6:0.0}") : "       ";
            sb.Append(CultureInfo.InvariantCulture, $"\n  {at,7:0.0} {length}  [{e.Thread}] {e.What}");
        }
        return sb.ToString();
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static long ProcessStart()
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return Stopwatch.GetTimestamp() - (long)(since.TotalSeconds * Stopwatch.Frequency);
    }
}
