using System.Diagnostics;
using System.Globalization;

namespace Vantor.Bench;

/// <summary>Start-up and memory of the shipped build: publishes the game and a bare Raylib-cs program (both ReadyToRun, as
/// their projects publish them), then starts them in turn and reports the time to the first frame and the peak working set.</summary>
public static class StartupHarness
{
    private sealed record Case(string Name, string Dll, string[] Args);

    /// <summary>Process start to first frame: the bare program, the launch scene and the gameplay scene, one frame each,
    /// <paramref name="runs"/> rounds in turn; the game's unpublished build too, for reference. Returns 0, or 1 when a run fails.</summary>
    public static int Run(int runs)
    {
        if (!Publish(out var game, out var bare)) return 1;
        var dev = Path.Combine(AppContext.BaseDirectory, "vantor-rescue.dll");
        var cases = new[]
        {
            new Case("bare Raylib-cs program", bare, ["1"]),
            new Case("launch scene (published)", game, ["--frames", "1"]),
            new Case("gameplay scene (published)", game, ["--scene", "VantorGamePlay", "--frames", "1"]),
            new Case("launch scene (dotnet build, JIT)", dev, ["--frames", "1"]),
            new Case("gameplay scene (dotnet build, JIT)", dev, ["--scene", "VantorGamePlay", "--frames", "1"]),
        };
        var results = Measure(cases, runs);
        if (results is null) return 1;
        Console.WriteLine($"process start to first frame, {runs} runs each, in turn (median, best-worst):");
        var bareMedian = Median(results[0].First);
        for (var i = 0; i < cases.Length; i++)
        {
            var f = results[i].First;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {cases[i].Name,-36} {Median(f):0.000} s ({f.Min():0.000}-{f.Max():0.000})  {Median(f) / bareMedian:0.00} x bare   peak {Median(results[i].Peak):0} MB"));
        }
        return 0;
    }

    /// <summary>Peak working set of the published game in a window: the menu for 600 frames, and one gameplay level played to
    /// its end by the autopilot (at the 60 fps cap, as a player sees it), against the bare program's window; <paramref name="runs"/> rounds in turn.</summary>
    public static int Memory(int runs, string level)
    {
        if (!Publish(out var game, out var bare)) return 1;
        var cases = new[]
        {
            new Case("bare Raylib-cs window, 600 frames", bare, ["600"]),
            new Case("menu, 600 frames", game, ["--scene", "VantorMenu", "--frames", "600"]),
            new Case($"gameplay, autopilot {level} to the end", game, ["--autoplay", level]),
        };
        var results = Measure(cases, runs);
        if (results is null) return 1;
        Console.WriteLine($"peak working set of the published game, {runs} runs each, in turn (median, lowest-highest):");
        for (var i = 0; i < cases.Length; i++)
        {
            var p = results[i].Peak;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {cases[i].Name,-40} {Median(p):0.0} MB ({p.Min():0.0}-{p.Max():0.0})"));
        }
        return 0;
    }

    private static (List<double> First, List<double> Peak)[]? Measure(Case[] cases, int runs)
    {
        var results = cases.Select(_ => (First: new List<double>(), Peak: new List<double>())).ToArray();
        for (var r = 0; r < runs; r++)
        {
            for (var i = 0; i < cases.Length; i++)
            {
                if (!RunOnce(cases[i], out var first, out var peak)) return null;
                results[i].First.Add(first);
                results[i].Peak.Add(peak);
            }
        }
        return results;
    }

    private static bool RunOnce(Case c, out double first, out double peak)
    {
        first = peak = 0;
        var data = Directory.CreateTempSubdirectory("vantor-bench-").FullName;
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(c.Dll);
        if (!c.Dll.EndsWith("Vantor.BareWindow.dll", StringComparison.Ordinal)) { psi.ArgumentList.Add("--data-dir"); psi.ArgumentList.Add(data); }
        foreach (var a in c.Args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        _ = stdout.Result;
        Directory.Delete(data, recursive: true);
        var firstLine = Value(err, "first frame shown ");
        var peakLine = Value(err, "peak working set ");
        if (p.ExitCode != 0 || firstLine is null || peakLine is null)
        {
            Console.Error.WriteLine($"{c.Name} failed (exit {p.ExitCode}):\n{err}");
            return false;
        }
        first = firstLine.Value;
        peak = peakLine.Value;
        return true;
    }

    private static double? Value(string output, string marker)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(marker, StringComparison.Ordinal));
        return line is null ? null : double.Parse(line[marker.Length..].Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Publishes the game and the bare program from this checkout into a scratch folder.</summary>
    private static bool Publish(out string game, out string bare)
    {
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Vantor.slnx"))) root = Path.GetDirectoryName(root.TrimEnd('/'));
        game = bare = "";
        if (root is null)
        {
            Console.Error.WriteLine("cannot find the checkout (Vantor.slnx) above the bench's folder");
            return false;
        }
        // One scratch folder per checkout, so two checkouts measured in turn never mix their builds.
        var tag = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(root)))[..12];
        var output = Path.Combine(Path.GetTempPath(), "vantor-bench-published-" + tag);
        game = Path.Combine(output, "game", "vantor-rescue.dll");
        bare = Path.Combine(output, "bare", "Vantor.BareWindow.dll");
        foreach (var (project, into) in new[] { ("src/Vantor.Desktop", "game"), ("bench/Vantor.BareWindow", "bare") })
        {
            Console.Error.WriteLine($"publishing {project} ...");
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = root, RedirectStandardOutput = true };
            foreach (var a in new[] { "publish", project, "-c", "Release", "-o", Path.Combine(output, into), "-nologo", "-v", "quiet" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var log = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0) continue;
            Console.Error.WriteLine($"dotnet publish {project} failed:\n{log}");
            return false;
        }
        return true;
    }
}
