/*
 * Turns the first command-line word into one benchmark run and the outcome into the process's exit
 * code. Main hands the remaining words on in one of two ways: BenchmarkDotNet modes pass them
 * through as the library's own options, while the harness modes read them by position, with a
 * default for each one left out. Only the allocations mode has named flags, so it goes through its
 * own parser first. BenchmarkDotNet modes return 0 once the run comes back; harness modes return
 * whatever their harness reports.
 */
using BenchmarkDotNet.Running;
using Vantor.Game;

namespace Vantor.Bench;

/// <summary>Benchmarks: headless frame cost (BenchmarkDotNet), the window's frame time against a bare raylib loop, and start-up time.</summary>
public static class Program
{
    /// <summary>
    /// The modes and defaults named here are plain text, tied to the switch in Main only by hand,
    /// so a change to either needs the other. The closing quotes set the margin: their indentation
    /// is stripped from every line, and a line of text indented less does not compile.
    /// </summary>
    private const string Usage = """
        usage: dotnet run -c Release --project bench/Vantor.Bench -- MODE
          headless [BenchmarkDotNet options]   frame cost and bytes allocated per frame, 500-object, driving and gameplay-world scenes, no window
          audio [BenchmarkDotNet options]      the mixer's cost per frame: 32 voices and music, 48 kHz stereo
          frontend [BenchmarkDotNet options]   menu and garage frame cost and bytes, level button to the level's first frame
          physics [BenchmarkDotNet options]    physics frame cost swept over 0 to 6,400 static colliders, then the curve
          window [ROUNDS]                      median frame time: engine renderer vs a bare Raylib-cs loop, same 500 meshes, one window
          startup [RUNS]                       process start to first frame: published game (launch and gameplay scenes)
                                               against a bare Raylib-cs program, both native and ReadyToRun, plus the
                                               unpublished build
          memory [RUNS] [LEVEL]                peak working set of the published game, native and ReadyToRun: menu, one level
                                               played to its end (default car:12), and the bare program's window
          gameplay-headless [LIST] [REPEAT]    gameplay scene under the autopilot: frame cost, bytes per frame, gen-2 collections
                                               and GC pauses over the list played REPEAT times, no window
          allocations [LIST] [--quality low|high] [--night]
                                               what a level's frames allocate by type, headless and in the window drawing every
                                               frame (default car:12, low, by day; --night switches each level to night)
          gameplay-window [ROUNDS] [LIST]      gameplay scene under the autopilot vs a bare Raylib-cs loop drawing the same meshes
          quality-window [ROUNDS] [LIST]       gameplay at "high" vs a bare loop with the same shadow pass (1280x720, 1920x1080),
                                               then "low" vs a bare loop without shadows, and high / low
          shots [DIR] [low|high] [all]         screenshots of each landscape by day and night, chase camera and from the air
                                               (all: under every sky of the catalogue)
        """;

    /// <summary>
    /// Flags and the level list may come in any order, and a repeated one overrides the earlier.
    /// For example, "car:3 --quality high --night" plays car:3 at high by night.
    /// </summary>
    private static int Allocations(string[] args)
    {
        var list = "car:12";
        var quality = GraphicsQuality.Low;
        var night = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--night") night = true;
            else if (args[i] == "--quality" && i + 1 < args.Length)
            {
                // The pre-increment steps onto the flag's value, so the loop's own i++ then passes
                // over it and it is not taken for a level list. The error message reads args[i]
                // after that step, so it names the value and not the flag.
                if (GraphicsQualityNames.Parse(args[++i]) is not { } q) { Console.Error.WriteLine($"unknown quality \"{args[i]}\": low or high"); return 2; }
                quality = q;
            }
            else list = args[i];
        }
        return AllocationHarness.Run(list, quality, night);
    }

    /// <summary>Runs the chosen benchmark.</summary>
    public static int Main(string[] args)
    {
        // With no arguments the mode is empty, matches no case and ends at the usage text with
        // exit code 2. Matching is case-sensitive.
        var mode = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToArray();
        switch (mode)
        {
            case "headless":
                // Without a filter BenchmarkSwitcher asks at the console which benchmarks to run,
                // so the default selects all of them. Any option given replaces that default
                // whole, so a caller adding options must repeat the filter to avoid the prompt.
                BenchmarkSwitcher.FromTypes([typeof(HeadlessFrameBench), typeof(PhysicsFrameBench), typeof(WorldFrameBench)]).Run(rest.Length > 0 ? rest : ["--filter", "*"]);
                return 0;
            case "physics":
                // The curve is printed after the whole sweep has finished, from the summaries Run
                // returns. If no 400-house result is among them, the ratio column shows 0.00.
                PhysicsCurve.Print(BenchmarkSwitcher.FromTypes([typeof(PhysicsFrameBench)]).Run(rest.Length > 0 ? rest : ["--filter", "*"]));
                return 0;
            case "audio":
                BenchmarkSwitcher.FromTypes([typeof(MixerBench)]).Run(rest.Length > 0 ? rest : ["--filter", "*"]);
                return 0;
            case "frontend":
                BenchmarkSwitcher.FromTypes([typeof(FrontEndBench), typeof(LevelStartBench)]).Run(rest.Length > 0 ? rest : ["--filter", "*"]);
                return 0;
            case "window":
                // Text that is not a whole number throws here, before the harness starts.
                return FrameTimeHarness.Run(rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 5);
            case "startup":
                return StartupHarness.Run(rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 7);
            case "memory":
                return StartupHarness.Memory(rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 3,
                    rest.Length > 1 ? rest[1] : "car:12");
            case "gameplay-headless":
                // The list comes before the count here, the reverse of the window modes: "car:12
                // 3" plays car:12 three times.
                return GamePlayHarness.Headless(rest.Length > 0 ? rest[0] : "car:0-29,bike:0-29",
                    rest.Length > 1 ? int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
            case "allocations":
                return Allocations(rest);
            case "gameplay-window":
                return GamePlayHarness.Window(rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 5,
                    rest.Length > 1 ? rest[1] : "car:12-29");
            case "quality-window":
                // Returns 1 without a display and 2 for a list the autopilot rejects. Three rounds
                // give up to 3 x 240 = 720 engine frames per window size at high, fewer if the
                // autopilot finishes first.
                return QualityHarness.Window(rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 3,
                    rest.Length > 1 ? rest[1] : "car:12-29");
            case "shots":
                // A quality that does not parse falls back to the default, where the allocations
                // mode stops with an error. "all" counts only as the third word, so a folder and a
                // quality must precede it.
                return ScreenshotTour.Run(rest.Length > 0 ? rest[0] : "shots", rest.Length > 1 ? GraphicsQualityNames.Parse(rest[1]) ?? GraphicsQualityNames.Default : GraphicsQualityNames.Default,
                    everySky: rest.Length > 2 && rest[2] == "all");
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
