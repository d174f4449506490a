using System.Diagnostics;

namespace Vantor.Bench;

/// <summary>Frame timing shared by the window harnesses: blocks of timed frames and their median.</summary>
internal static class FrameTiming
{
    /// <summary>Runs <paramref name="frames"/> frames, adding each one's time in milliseconds; <paramref name="after"/>, when
    /// given, runs after each frame outside its time.</summary>
    public static void Block(List<double> into, int frames, Action frame, Action? after = null)
    {
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            into.Add(sw.Elapsed.TotalMilliseconds);
            after?.Invoke();
        }
    }

    /// <summary>The median of the times, 0 for none.</summary>
    public static double Median(List<double> xs)
    {
        var a = xs.ToArray();
        Array.Sort(a);
        return a.Length == 0 ? 0 : a[a.Length / 2];
    }
}
