namespace Vantor.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>The line printed when there is no X display to open the window on.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>Parses the command line and runs the game in a window or headless.</summary>
    public static int Main(string[] args)
    {
        StartupTimeline.Mark("Main");
        return Run(args, Console.Out, Console.Error, DesktopHost.CanOpenDisplay);
    }

    /// <summary>The whole run, printing to the writers given and asking <paramref name="canOpenDisplay"/> about the X display
    /// (the tests run the cases that need no window in their own process).</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<bool> canOpenDisplay)
    {
        var options = GameOptionsParser.Parse(args, out var error);
        if (options is null) return Usage(stderr, error!);
        if (options.Help) { stdout.WriteLine(GameOptionsParser.Usage); return 0; }
        if (options.IconPath is not null)
        {
            if (WindowIcon.Export(AppIcon.Picture, options.IconPath)) return 0;
            stderr.WriteLine($"vantor-rescue: could not write the icon to {options.IconPath}");
            return 1;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            stderr.WriteLine("vantor-rescue: --screenshot needs the window; it cannot be used with --headless");
            return 2;
        }
        // Every file that defines the game is read here, before a window opens: a bad one stops the run with its one line,
        // never a level that fails to build later.
        ContentError? bad;
        using (StartupTimeline.Begin("content check")) bad = ContentCheck.Shipped();
        if (bad is not null)
        {
            stderr.WriteLine($"vantor-rescue: {bad.Message}");
            return 2;
        }
        bool noDisplay;
        using (StartupTimeline.Begin("display check")) noDisplay = !options.Headless && !canOpenDisplay();
        if (noDisplay)
        {
            stderr.WriteLine(NoDisplayMessage);
            return 1;
        }

        var log = new GameLog();
        var dataSpan = StartupTimeline.Begin("data folder, log, settings");
        using var data = DataFolder.Open(options.DataDir, log, stderr);
        var settings = data.CreateSettings(log);
        dataSpan.Dispose();
        var desktopApp = options.Headless ? null : new DesktopApplicationServices(log);
        IApplicationServices app = desktopApp is not null ? desktopApp : new RecordingApplicationServices { Log = log };
        var engineSpan = StartupTimeline.Begin("engine, services, scene list");
        var engine = GameBootstrap.CreateEngine(options, log, settings, app, data.CreateOptions(log));
        var records = data.CreateRecords(log);
        engine.Services.Add(records);
        DemoScenes.Register(engine);
        engineSpan.Dispose();
        if (!GameBootstrap.LoadStartScene(engine, options, out error)) return Usage(stderr, error!);
        var driver = FrameDrivers.Create(options.Autoplay, engine, stdout.WriteLine, out error, options.Seed ?? 0);
        if (error is not null) return Usage(stderr, error);

        using var recording = AudioRecording.Start(engine, options.RecordAudioPath, out error);
        if (error is not null)
        {
            stderr.WriteLine($"vantor-rescue: {error}");
            return 2;
        }
        using var stop = StopSignals.Listen();
        try
        {
            if (options.Headless) return HeadlessRun.Run(engine, options.Frames, driver, stop);
            var host = new DesktopHost(engine, desktopApp!, driver, data.Path, data.Writable)
            {
                FrameLimit = options.Frames,
                Uncapped = options.Uncapped,
                FixedStep = options.Uncapped,
                ScreenshotPath = options.ScreenshotPath,
                QualityOverride = options.Quality,
                Stop = stop,
            };
            return host.Run();
        }
        finally
        {
            // Every frame's changes are already on the disk; this is the last try for a write the disk refused.
            engine.FlushStores();
            records.Flush();
        }
    }

    private static int Usage(TextWriter stderr, string error)
    {
        stderr.WriteLine($"vantor-rescue: {error}");
        stderr.WriteLine(GameOptionsParser.Usage);
        return 2;
    }
}
