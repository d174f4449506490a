namespace Vantor.Desktop;

/// <summary>The --headless run: the headless host at a fixed frame time, no window and no raylib call.</summary>
public static class HeadlessRun
{
    /// <summary>Runs until the game quits, the frame limit is reached or the autopilot is done; returns the exit code.</summary>
    public static int Run(Engine engine, int? frameLimit, IFrameDriver? driver)
    {
        var host = new HeadlessHost(engine);
        if (driver is not null) host.BeforeFrame = driver.BeforeFrame;
        var frames = 0;
        while (!engine.QuitRequested && (frameLimit is not { } limit || frames < limit) && driver?.Finished != true)
        {
            host.Step();
            frames++;
        }
        engine.Log.Write($"frames: {frames}");
        if (driver is null) return 0;
        if (driver.Finished) return driver.ExitCode;
        engine.Log.Write($"autoplay: stopped after {frames} frames before it finished");
        return 1;
    }
}
