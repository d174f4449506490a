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
}
