namespace Vantor.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>The line printed when there is no X display to open the window on.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>Parses the command line and runs the game in a window or headless.</summary>
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, DesktopHost.CanOpenDisplay);

    /// <summary>The whole run, printing to the writers given and asking <paramref name="canOpenDisplay"/> about the X display
    /// (the tests run the cases that need no window in their own process).</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<bool> canOpenDisplay)
    {
        var options = GameOptionsParser.Parse(args, out var error);
        if (options is null) return Usage(stderr, error!);
        if (options.Help) { stdout.WriteLine(GameOptionsParser.Usage); return 0; }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            stderr.WriteLine("vantor-rescue: --screenshot needs the window; it cannot be used with --headless");
            return 2;
        }
        if (!options.Headless && !canOpenDisplay())
        {
            stderr.WriteLine(NoDisplayMessage);
            return 1;
        }

        var log = new GameLog();
        using var data = DataFolder.Open(options.DataDir, log, stderr);
        var settings = data.CreateSettings(log);
        var desktopApp = options.Headless ? null : new DesktopApplicationServices(log);
        IApplicationServices app = desktopApp is not null ? desktopApp : new RecordingApplicationServices { Log = log };
        var engine = GameBootstrap.CreateEngine(options, log, settings, app, data.CreateOptions(log));
        DemoScenes.Register(engine);
        if (!GameBootstrap.LoadStartScene(engine, options, out error)) return Usage(stderr, error!);
        var driver = FrameDrivers.Create(options.Autoplay, engine, stdout.WriteLine, out error);
        if (error is not null) return Usage(stderr, error);

        if (options.Headless) return HeadlessRun.Run(engine, options.Frames, driver);
        var host = new DesktopHost(engine, desktopApp!, driver, data.Path, data.Usable)
        {
            FrameLimit = options.Frames,
            Uncapped = options.Uncapped,
            FixedStep = options.Uncapped,
            ScreenshotPath = options.ScreenshotPath,
        };
        return host.Run();
    }

    private static int Usage(TextWriter stderr, string error)
    {
        stderr.WriteLine($"vantor-rescue: {error}");
        stderr.WriteLine(GameOptionsParser.Usage);
        return 2;
    }
}
