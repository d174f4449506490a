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
        // Every file that defines the game is read before a window is shown: a bad one stops the run with its one line, never a
        // level that fails to build later. The check runs on a worker while the display is asked and the window opens hidden.
        var checking = Task.Run(CheckContent);
        if (!options.Headless)
        {
            bool noDisplay;
            using (StartupTimeline.Begin("display check")) noDisplay = !canOpenDisplay();
            if (noDisplay)
            {
                if (BadContent(checking, stderr)) return 2;
                stderr.WriteLine(NoDisplayMessage);
                return 1;
            }
        }
        else if (BadContent(checking, stderr)) return 2;

        using var run = options.Headless ? StartRun(options, stdout, stderr) : OpenWindowWhileStarting(options, checking, stdout, stderr);
        if (run.Exit is { } exit)
        {
            // Headless makes no raylib call at all.
            if (!options.Headless) GameWindow.Close();
            return exit;
        }
        var engine = run.Engine!;
        var records = run.Records!;
        var driver = run.Driver;
        using var stop = StopSignals.Listen();
        try
        {
            if (options.Headless) return HeadlessRun.Run(engine, options.Frames, driver, stop);
            var host = new DesktopHost(engine, run.DesktopApp!, driver, run.Data!.Path, run.Data.Writable)
            {
                Glyphs = run.Glyphs,
                OpenedWindow = run.Window,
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

    private static ContentError? CheckContent()
    {
        using var span = StartupTimeline.Begin("content check");
        return ContentCheck.Shipped();
    }

    /// <summary>Waits for the content check; prints its line and returns true when a file is bad.</summary>
    private static bool BadContent(Task<ContentError?> checking, TextWriter stderr)
    {
        if (checking.GetAwaiter().GetResult() is not { } bad) return false;
        stderr.WriteLine($"vantor-rescue: {bad.Message}");
        return true;
    }

    /// <summary>Opens the window hidden on this thread while the rest of the run starts on a worker (once the content check
    /// passed); a run that stops before its first frame (a bad file, a bad option) closes the window unseen.</summary>
    private static StartedRun OpenWindowWhileStarting(GameOptions options, Task<ContentError?> checking, TextWriter stdout, TextWriter stderr)
    {
        var glyphs = UiFont.RasterizeInBackground();
        var starting = Task.Run(() => checking.GetAwaiter().GetResult() is null ? StartRun(options, stdout, stderr) : null);
        var window = GameWindow.Open(hidden: true);
        StartedRun? run;
        using (StartupTimeline.Begin("wait for the engine")) run = starting.GetAwaiter().GetResult();
        if (BadContent(checking, stderr)) return StartedRun.Stopped(2);
        run!.Glyphs = glyphs;
        run.Window = window;
        return run;
    }

    /// <summary>Everything the run needs before its first frame and no window: data folder, log, stores, engine, first scene,
    /// autopilot and recording. Stops with the exit code of a bad option.</summary>
    private static StartedRun StartRun(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        var run = new StartedRun();
        var log = new GameLog();
        var dataSpan = StartupTimeline.Begin("data folder, log, settings");
        run.Data = DataFolder.Open(options.DataDir, log, stderr);
        var settings = run.Data.CreateSettings(log);
        dataSpan.Dispose();
        run.DesktopApp = options.Headless ? null : new DesktopApplicationServices(log);
        IApplicationServices app = run.DesktopApp is not null ? run.DesktopApp : new RecordingApplicationServices { Log = log };
        var engineSpan = StartupTimeline.Begin("engine, services, scene list");
        var engine = GameBootstrap.CreateEngine(options, log, settings, app, run.Data.CreateOptions(log));
        run.Engine = engine;
        run.Records = run.Data.CreateRecords(log);
        engine.Services.Add(run.Records);
        DemoScenes.Register(engine);
        engineSpan.Dispose();
        if (!GameBootstrap.LoadStartScene(engine, options, out var error)) return run.Stop(Usage(stderr, error!));
        // The first scene's content is made on a worker from here, beside the window's opening; the icon is painted meanwhile.
        if (!options.Headless)
        {
            engine.Scenes.PrepareInBackground();
            _ = AppIcon.Picture;
        }
        run.Driver = FrameDrivers.Create(options.Autoplay, engine, stdout.WriteLine, out error, options.Seed ?? 0);
        if (error is not null) return run.Stop(Usage(stderr, error));
        run.Recording = AudioRecording.Start(engine, options.RecordAudioPath, out error);
        if (error is not null)
        {
            stderr.WriteLine($"vantor-rescue: {error}");
            return run.Stop(2);
        }
        return run;
    }

    private static int Usage(TextWriter stderr, string error)
    {
        stderr.WriteLine($"vantor-rescue: {error}");
        stderr.WriteLine(GameOptionsParser.Usage);
        return 2;
    }
}
