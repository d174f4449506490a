namespace Vantor.Desktop;

/// <summary>The --headless run: the headless host at a fixed frame time, no window and no raylib call.</summary>
public static class HeadlessRun
{
    /// <summary>Frames run after the autopilot is done while the sound is recorded: 3 s, so the win fanfare or the fail sting is heard out.</summary>
    public const int RingOutFrames = 180;

    /// <summary>Runs until the game quits, the frame limit is reached, the autopilot is done or a stop signal comes; returns the exit code.</summary>
    public static int Run(Engine engine, int? frameLimit, IFrameDriver? driver, StopSignals? stop = null)
    {
        var host = new HeadlessHost(engine);
        if (driver is not null) host.BeforeFrame = driver.BeforeFrame;
        var frames = 0;
        while (!engine.QuitRequested && (frameLimit is not { } limit || frames < limit) && driver?.Finished != true)
        {
            if (stop?.Received is { } signal)
            {
                engine.Log.Write($"stopped by {signal}");
                break;
            }
            host.Step();
            frames++;
        }
        if (driver?.Finished == true && engine.Audio.Recorder is not null)
        {
            host.BeforeFrame = null;
            for (var i = 0; i < RingOutFrames && !engine.QuitRequested; i++) host.Step();
        }
        engine.Log.Write($"frames: {frames}");
        if (driver is null) return 0;
        if (driver.Finished) return driver.ExitCode;
        engine.Log.Write($"autoplay: stopped after {frames} frames before it finished");
        return 1;
    }
}
