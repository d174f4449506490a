using System.Diagnostics;
using System.Globalization;

namespace Vantor.Bench;

/// <summary>Start-up and memory of the shipped build: publishes the game and a bare Raylib-cs program twice, as native code
/// (Native AOT, how the Linux release ships) and as ReadyToRun (how it shipped before, and how the Windows one ships), then
/// starts them in turn and reports the time to the first frame and the peak working set. Each game row is set against the bare
/// program built the same way.</summary>
public static class StartupHarness
{
    /// <summary>One program to start: its executable (or a .dll run by <c>dotnet</c>), its arguments, whether it is the game
    /// (which gets a scratch data folder), and the row whose median it is set against.</summary>
    // The game's switch for paced drawing on a software GL (its renderer is internal to the desktop project).
    private const string PacedDrawingVariable = "VANTOR_PACED_DRAWING";

    private sealed record Case(string Name, string Program, string[] Args, bool IsGame, int Yardstick, string? PacedDrawing = null);

    private const int BareReadyToRun = 0;
    private const int BareNative = 1;

    /// <summary>Process start to first frame: the bare program, the launch scene and the gameplay scene, one frame each, native
    /// and ReadyToRun, <paramref name="runs"/> rounds in turn; the game's unpublished build too, for reference. Returns 0, or 1
    /// when a run fails.</summary>
    public static int Run(int runs)
    {
        if (!Publish(out var native, out var readyToRun)) return 1;
        var dev = Path.Combine(AppContext.BaseDirectory, "vantor-rescue.dll");
        string[] launch = ["--frames", "1"], gameplay = ["--scene", "VantorGamePlay", "--frames", "1"];
        var cases = new[]
        {
            new Case("bare Raylib-cs program (ReadyToRun)", readyToRun.Bare, ["1"], false, BareReadyToRun),
            new Case("bare Raylib-cs program (native)", native.Bare, ["1"], false, BareReadyToRun),
            new Case("launch scene (native)", native.Game, launch, true, BareNative),
            new Case("gameplay scene (native)", native.Game, gameplay, true, BareNative),
            new Case("launch scene (ReadyToRun)", readyToRun.Game, launch, true, BareReadyToRun),
            new Case("gameplay scene (ReadyToRun)", readyToRun.Game, gameplay, true, BareReadyToRun),
            new Case("launch scene (dotnet build, JIT)", dev, launch, true, BareReadyToRun),
            new Case("gameplay scene (dotnet build, JIT)", dev, gameplay, true, BareReadyToRun),
        };
        var results = Measure(cases, runs);
        if (results is null) return 1;
        Console.WriteLine($"process start to first frame, {runs} runs each, in turn (median, best-worst; each row against a bare program):");
        for (var i = 0; i < cases.Length; i++)
        {
            var f = results[i].First;
            var yardstick = cases[cases[i].Yardstick].Name.Replace("bare Raylib-cs program (", "bare ", StringComparison.Ordinal).TrimEnd(')');
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {cases[i].Name,-38} {Median(f):0.000} s ({f.Min():0.000}-{f.Max():0.000})  {Median(f) / Median(results[cases[i].Yardstick].First),5:0.00} x {yardstick,-16} peak {Median(results[i].Peak):0} MB"));
        }
        return 0;
    }

    /// <summary>Peak working set of the published game in a window: the menu for 600 frames, and one gameplay level played to
    /// its end by the autopilot (at the 60 fps cap, as a player sees it), against the bare program's window, native and
    /// ReadyToRun; <paramref name="runs"/> rounds in turn.</summary>
    public static int Memory(int runs, string level)
    {
        if (!Publish(out var native, out var readyToRun)) return 1;
        string[] menu = ["--scene", "VantorMenu", "--frames", "600"], gameplay = ["--autoplay", level];
        var cases = new[]
        {
            new Case("bare Raylib-cs window, 600 frames (ReadyToRun)", readyToRun.Bare, ["600"], false, BareReadyToRun),
            new Case("bare Raylib-cs window, 600 frames (native)", native.Bare, ["600"], false, BareReadyToRun),
            new Case("menu, 600 frames (native)", native.Game, menu, true, BareNative),
            new Case($"gameplay, autopilot {level} to the end (native)", native.Game, gameplay, true, BareNative),
            // The software GL's drawing handed over in batches: less of the driver's memory held, slower frames (off by default).
            new Case($"gameplay, {level}, paced drawing (native)", native.Game, gameplay, true, BareNative, PacedDrawing: "1"),
            new Case("menu, 600 frames (ReadyToRun)", readyToRun.Game, menu, true, BareReadyToRun),
            new Case($"gameplay, autopilot {level} to the end (ReadyToRun)", readyToRun.Game, gameplay, true, BareReadyToRun),
        };
        var results = Measure(cases, runs, timeline: true);
        if (results is null) return 1;
        Console.WriteLine($"peak working set of the published game, {runs} runs each, in turn (median, lowest-highest); the game's own");
        Console.WriteLine("exit lines give its managed heap (committed), its native heap in use and its own resident memory (not mapped");
        Console.WriteLine("from files: the libraries' pages, the software GL's compiler among them, are the page cache's) with the window still open:");
        for (var i = 0; i < cases.Length; i++)
        {
            var p = results[i].Peak;
            var shares = results[i].Managed.Count == 0 ? results[i].Own.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"   own {Median(results[i].Own):0.0} MB") : string.Create(CultureInfo.InvariantCulture,
                $"   managed {Median(results[i].Managed):0.0} MB, native {(results[i].Native.Count == 0 ? double.NaN : Median(results[i].Native)):0.0} MB, own {(results[i].Own.Count == 0 ? double.NaN : Median(results[i].Own)):0.0} MB");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {cases[i].Name,-52} {Median(p):0.0} MB ({p.Min():0.0}-{p.Max():0.0}){shares}"));
            // The step each run's peak came in (resident MB at its start and the highest in it), when the game logged its timeline.
            foreach (var phase in results[i].PeakPhase.Distinct()) Console.WriteLine($"      peak in: {phase}");
        }
        return 0;
    }

    private sealed record Runs(List<double> First, List<double> Peak, List<double> Managed, List<double> Native, List<double> Own, List<string> PeakPhase);

    private static Runs[]? Measure(Case[] cases, int runs, bool timeline = false)
    {
        var results = cases.Select(_ => new Runs(new(), new(), new(), new(), new(), new())).ToArray();
        for (var r = 0; r < runs; r++)
        {
            for (var i = 0; i < cases.Length; i++)
            {
                if (!RunOnce(cases[i], timeline, out var first, out var peak, out var managed, out var native, out var own, out var phase)) return null;
                results[i].First.Add(first);
                results[i].Peak.Add(peak);
                if (managed is { } m) results[i].Managed.Add(m);
                if (native is { } n) results[i].Native.Add(n);
                if (own is { } o) results[i].Own.Add(o);
                if (phase is not null) results[i].PeakPhase.Add(phase);
            }
        }
        return results;
    }

    private static bool RunOnce(Case c, bool timeline, out double first, out double peak, out double? managed, out double? native, out double? own, out string? peakPhase)
    {
        first = peak = 0;
        managed = native = own = null;
        peakPhase = null;
        var data = Directory.CreateTempSubdirectory("vantor-bench-").FullName;
        // A published program is its own executable; the unpublished build is a .dll for the dotnet host.
        var hosted = c.Program.EndsWith(".dll", StringComparison.Ordinal);
        var psi = new ProcessStartInfo(hosted ? "dotnet" : c.Program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (hosted) psi.ArgumentList.Add(c.Program);
        if (c.IsGame) { psi.ArgumentList.Add("--data-dir"); psi.ArgumentList.Add(data); }
        // The memory runs turn on the game's memory timeline, which says which step reached the peak (the start-up runs leave
        // it off: its sampling worker would share the start's cores).
        if (c.IsGame && timeline) psi.Environment[Vantor.Platform.MemoryTimeline.Variable] = "1";
        if (c.PacedDrawing is not null) psi.Environment[PacedDrawingVariable] = c.PacedDrawing;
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
        // The game's exit lines: "managed heap A MB after the last collection, B MB committed; …" and "native heap C MB in use …".
        managed = Value(err, "managed heap ", " MB after the last collection, ");
        native = Value(err, "native heap ");
        // "resident A MB: B MB of it mapped from files, C MB its own": what is the process's alone, not the page cache's.
        own = Value(err, "resident ", " mapped from files, ");
        // "      439 ms    9182 ms  start  199.5  highest  240.1 <- peak  VantorGamePlay: …": from "start" on.
        var row = err.Split('\n').FirstOrDefault(l => l.Contains(" <- peak ", StringComparison.Ordinal));
        if (row is not null) peakPhase = row[(row.IndexOf("start", StringComparison.Ordinal))..].Trim();
        return true;
    }

    /// <summary>The number after <paramref name="marker"/> on the first line that starts with it (after <paramref name="then"/>
    /// too, when given), or null.</summary>
    private static double? Value(string output, string marker, string? then = null)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(marker, StringComparison.Ordinal));
        if (line is null) return null;
        var rest = line[marker.Length..];
        if (then is not null)
        {
            var at = rest.IndexOf(then, StringComparison.Ordinal);
            if (at < 0) return null;
            rest = rest[(at + then.Length)..];
        }
        return double.TryParse(rest.Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The published game's and bare program's executables of one build.</summary>
    private sealed record Published(string Game, string Bare);

    /// <summary>Publishes the game and the bare program from this checkout into a scratch folder, each self-contained for
    /// linux-x64 as the release archive is: native (the projects' default there) and ReadyToRun (with PublishAot off).</summary>
    private static bool Publish(out Published native, out Published readyToRun)
    {
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Vantor.slnx"))) root = Path.GetDirectoryName(root.TrimEnd('/'));
        native = readyToRun = new Published("", "");
        if (root is null)
        {
            Console.Error.WriteLine("cannot find the checkout (Vantor.slnx) above the bench's folder");
            return false;
        }
        // One scratch folder per checkout, so two checkouts measured in turn never mix their builds.
        var tag = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(root)))[..12];
        var output = Path.Combine(Path.GetTempPath(), "vantor-bench-published-" + tag);
        native = new Published(Path.Combine(output, "game-native", "vantor-rescue"), Path.Combine(output, "bare-native", "Vantor.BareWindow"));
        readyToRun = new Published(Path.Combine(output, "game-r2r", "vantor-rescue"), Path.Combine(output, "bare-r2r", "Vantor.BareWindow"));
        var builds = new[]
        {
            ("src/Vantor.Desktop", "game-native", "true"), ("bench/Vantor.BareWindow", "bare-native", "true"),
            ("src/Vantor.Desktop", "game-r2r", "false"), ("bench/Vantor.BareWindow", "bare-r2r", "false"),
        };
        foreach (var (project, into, aot) in builds)
        {
            Console.Error.WriteLine($"publishing {project} ({(aot == "true" ? "native" : "ReadyToRun")}) ...");
            string[] args = ["publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-p:PublishAot=" + aot,
                "-o", Path.Combine(output, into), "-nologo", "-v", "quiet"];
            var (code, log) = Dotnet(root, args);
            // The native compiler now and then fails on one method on a busy machine and succeeds when run again (a known
            // fault of the toolchain): one more try for that error alone, as scripts/publish.sh does.
            if (code != 0 && log.Contains("Code generation failed for method", StringComparison.Ordinal)) (code, log) = Dotnet(root, args);
            if (code == 0) continue;
            Console.Error.WriteLine($"dotnet publish {project} failed:\n{log}");
            return false;
        }
        return true;
    }

    private static (int Code, string Output) Dotnet(string root, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = root, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var log = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, log);
    }
}
