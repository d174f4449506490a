namespace Vantor.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>The line printed when there is no X display to open the window on.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>Parses the command line and runs the game in a window or headless.</summary>
    public static int Main(string[] args)
    {
        var options = GameOptionsParser.Parse(args, out var error);
        if (options is null) return Usage(error!);
        if (options.Help) { Console.WriteLine(GameOptionsParser.Usage); return 0; }
        if (options.IconPath is not null)
        {
            if (WindowIcon.Export(AppIcon.Picture, options.IconPath)) return 0;
            Console.Error.WriteLine($"vantor-rescue: could not write the icon to {options.IconPath}");
            return 1;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("vantor-rescue: --screenshot needs the window; it cannot be used with --headless");
            return 2;
        }
        if (!options.Headless && !DesktopHost.CanOpenDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }

        var log = new GameLog();
        using var data = DataFolder.Open(options.DataDir, log, Console.Error);
        var settings = data.CreateSettings(log);
        var desktopApp = options.Headless ? null : new DesktopApplicationServices(log);
        IApplicationServices app = desktopApp is not null ? desktopApp : new RecordingApplicationServices { Log = log };
        var engine = GameBootstrap.CreateEngine(options, log, settings, app, data.CreateOptions(log));
        DemoScenes.Register(engine);
        if (!GameBootstrap.LoadStartScene(engine, options, out error)) return Usage(error!);
        var driver = FrameDrivers.Create(options.Autoplay, engine, Console.WriteLine, out error);
        if (error is not null) return Usage(error);

        if (options.Headless) return HeadlessRun.Run(engine, options.Frames, driver);
        var host = new DesktopHost(engine, desktopApp!, driver, data.Path, data.Usable)
        {
            FrameLimit = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            QualityOverride = options.Quality,
        };
        return host.Run();
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine($"vantor-rescue: {error}");
        Console.Error.WriteLine(GameOptionsParser.Usage);
        return 2;
    }
}
