using System.Diagnostics;
using System.Globalization;

namespace Vantor.Desktop;

/// <summary>The process's peak working set (resident memory at its highest), for the exit log line the memory benchmark reads.</summary>
public static class PeakMemory
{
    /// <summary>The peak in megabytes: the kernel's high-water mark where there is one, else the runtime's figure.</summary>
    public static double Megabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>"peak working set 123.4 MB".</summary>
    public static string Line() => string.Create(CultureInfo.InvariantCulture, $"peak working set {Megabytes():0.0} MB");

    /// <summary>Resident memory now, split into pages mapped from files (the executable and the libraries, the software GL's
    /// compiler among them: the system's page cache holds them once for every process that maps them, and can take them back
    /// at any time) and the process's own (heap, stacks, the driver's drawing memory): "resident 140.2 MB: 85.1 MB of it
    /// mapped from files, 55.1 MB its own"; null where /proc does not tell.</summary>
    public static string? ResidentLine()
    {
        long? anon = null, file = null, shmem = null;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kilobytes(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(line);
                else if (line.StartsWith("RssShmem:", StringComparison.Ordinal)) shmem = Kilobytes(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return null; }
        if (anon is not { } a || file is not { } f) return null;
        // Shared memory (the X server's image of the window) is the process's own too.
        var own = a + (shmem ?? 0);
        return string.Create(CultureInfo.InvariantCulture, $"resident {(own + f) / 1024.0:0.0} MB: {f / 1024.0:0.0} MB of it mapped from files, {own / 1024.0:0.0} MB its own");
    }

    private static long Kilobytes(string statusLine) =>
        long.Parse(statusLine[(statusLine.IndexOf(':') + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>The managed heap's share at exit: what the last collection left (live objects and the gaps between them), what
    /// the runtime holds committed for the heap, and how many collections each generation had
    /// ("managed heap 20.1 MB after the last collection, 48.3 MB committed; collections 40/12/3").</summary>
    public static string ManagedLine()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        const double mb = 1024.0 * 1024.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"managed heap {info.HeapSizeBytes / mb:0.0} MB after the last collection, {info.TotalCommittedBytes / mb:0.0} MB committed; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
    }

    /// <summary>The native heap's share at exit, from the C library (graphics driver, raylib, sound device): what is in use, what
    /// it holds freed but not yet given back, and its large blocks mapped apart ("native heap 60.2 MB in use, 9.1 MB free, 12.0 MB
    /// mapped"); null where the C library does not tell (not glibc).</summary>
    public static string? NativeLine()
    {
        try
        {
            var m = MallInfo2();
            const double mb = 1024.0 * 1024.0;
            return string.Create(CultureInfo.InvariantCulture,
                $"native heap {(m.Uordblks + m.Hblkhd) / mb:0.0} MB in use ({m.Hblkhd / mb:0.0} MB of it mapped apart), {m.Fordblks / mb:0.0} MB freed but held");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // glibc's struct mallinfo2: ten size_t fields.
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocInfo MallInfo2();
}
