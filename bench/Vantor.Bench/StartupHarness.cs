using System.Diagnostics;
using System.Globalization;

namespace Vantor.Bench;

/// <summary>Starts the game executable several times on the 500-object scene for one frame and reports the time to the first frame.</summary>
public static class StartupHarness
{
    /// <summary>Runs the executable <paramref name="runs"/> times; returns 0, or 1 when a run fails.</summary>
    public static int Run(int runs)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "vantor-rescue.dll");
        var inProcess = new List<double>();
        var wall = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("vantor-bench-").FullName;
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { exe, "--data-dir", data, "--scene", DemoScenes.Bench500, "--frames", "1" }) psi.ArgumentList.Add(a);
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            sw.Stop();
            Directory.Delete(data, recursive: true);
            const string marker = "first frame shown ";
            var line = err.Split('\n').FirstOrDefault(l => l.StartsWith(marker, StringComparison.Ordinal));
            if (p.ExitCode != 0 || line is null)
            {
                Console.Error.WriteLine($"run {i + 1} failed (exit {p.ExitCode}):\n{err}");
                return 1;
            }
            inProcess.Add(double.Parse(line[marker.Length..].Split(' ')[0], CultureInfo.InvariantCulture));
            wall.Add(sw.Elapsed.TotalSeconds);
        }
        inProcess.Sort();
        wall.Sort();
        Console.WriteLine($"process start to first frame, {runs} runs of the 500-object scene:");
        Console.WriteLine($"  median {inProcess[runs / 2]:0.000} s (best {inProcess[0]:0.000} s, worst {inProcess[^1]:0.000} s)");
        Console.WriteLine($"  whole run with one frame and shutdown, median {wall[runs / 2]:0.000} s");
        return 0;
    }
}
