using System.Diagnostics.Tracing;
using Vantor.Game;

namespace Vantor.Bench;

/// <summary>What the frames allocate, by type: the autopilot plays a level headless and then in the window, and the runtime's
/// allocation samples (one per ~100 KB allocated) after the warm-up are counted by type name for each.</summary>
public static class AllocationHarness
{
    /// <summary>Plays <paramref name="list"/> both ways (the window drawing every frame at <paramref name="quality"/>, by
    /// night when <paramref name="night"/>: the day/night switch once the level is under way); returns 0, or 1 without a display.</summary>
    public static int Run(string list, GraphicsQuality quality, bool night)
    {
        if (!DesktopHost.HasDisplay()) { Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run"); return 1; }
        foreach (var window in new[] { false, true })
        {
            var engine = GameBootstrap.CreateEngine(new GameOptions { Headless = !window, Seed = 11, Ads = AdsMode.Off }, new GameLog(),
                new MemorySettingsStore(), new RecordingApplicationServices());
            var autopilot = LevelAutoplay.Create(engine, list, _ => { }, out var error);
            if (autopilot is null) { Console.Error.WriteLine(error); return 2; }
            var driver = night ? new NightSwitch(autopilot) : autopilot;
            DesktopHost? host = null;
            HeadlessHost? headless = null;
            if (window)
            {
                host = new DesktopHost(engine, new DesktopApplicationServices(engine.Log), driver, Path.GetTempPath(), dataUsable: false) { Uncapped = true, FixedStep = true, DrawEveryFrame = true, QualityOverride = quality };
                host.Open();
            }
            else headless = new HeadlessHost(engine) { BeforeFrame = driver.BeforeFrame };
            void Step() { if (host is not null) host.Step(); else headless!.Step(); }
            try
            {
                for (var i = 0; i < 600 && !driver.Finished; i++) Step();
                using var samples = new AllocationSamples();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var frames = 0;
                while (!driver.Finished && frames < 20000) { Step(); frames++; }
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine($"{(window ? $"window at {GraphicsQualityNames.Name(quality)}" : "headless")}{(night ? " by night" : "")}, autopilot {list}: {frames} frames after the warm-up, {(double)bytes / Math.Max(1, frames):0.#} managed bytes per frame");
                foreach (var (type, n) in samples.Top(12)) Console.WriteLine($"  {n,5} samples  {type}");
            }
            finally { host?.Close(); }
        }
        return 0;
    }

    /// <summary>The autopilot, plus the day/night switch a few seconds into each level's play.</summary>
    private sealed class NightSwitch(IFrameDriver autopilot) : IFrameDriver
    {
        private GamePlayScene? switched;
        private int frames;

        public bool Finished => autopilot.Finished;

        public int ExitCode => autopilot.ExitCode;

        public void BeforeFrame(Engine engine)
        {
            autopilot.BeforeFrame(engine);
            var scene = GamePlayScene.Current;
            if (scene is null || scene == switched || !scene.Briefing.Closed) { frames = 0; return; }
            // Three seconds into the play, as the day/night button does.
            if (++frames < 180) return;
            engine.FindFirstObjectOfType<env>()?.NightDayConvert();
            switched = scene;
        }
    }

    /// <summary>Counts the runtime's allocation-tick events by the type that crossed the sampling threshold.</summary>
    private sealed class AllocationSamples : EventListener
    {
        private readonly Dictionary<string, int> counts = new();
        private bool on;

        public AllocationSamples() => on = true;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The GC keyword (0x1) at verbose level brings GCAllocationTick.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            var i = e.PayloadNames!.IndexOf("TypeName");
            var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
            lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        public List<(string Type, int Count)> Top(int n)
        {
            on = false;
            lock (counts) return counts.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value)).ToList();
        }
    }
}
