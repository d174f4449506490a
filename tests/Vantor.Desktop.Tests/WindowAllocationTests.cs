using Vantor.Platform.Tests;

namespace Vantor.Desktop.Tests;

/// <summary>A level played by the autopilot in a real window allocates nothing per frame once under way: the renderer (with
/// and without the shadow pass), the UI, input, the mixer (and the sound stream, where a device opens) and the frame driver,
/// over the flight of car level 13, where new ground comes into view every few frames, and over a night ride of bike level
/// 13 at "low", with the headlamps lighting the road ahead.</summary>
public sealed class WindowAllocationTests
{
    public enum Phase { Flight, Ride }

    // Frames drawn in flight (or riding) and measured; the take-off (or the boarding) and the first second after are left
    // to settle.
    private const int Measured = 240;
    private const int Settle = 60;

    [SkippableTheory]
    // Two windows at most in one test process: a third one's display at times does not answer.
    [InlineData(GraphicsQuality.High, true, Phase.Flight)]
    [InlineData(GraphicsQuality.Low, true, Phase.Ride)]
    public void UnderWay_AllocatesNoManagedBytesPerFrame(GraphicsQuality quality, bool night, Phase phase)
    {
        Display.Require();
        var engine = GameBootstrap.CreateEngine(new GameOptions { Seed = 11, Ads = AdsMode.Off }, new GameLog(),
            new MemorySettingsStore(), new RecordingApplicationServices());
        var driver = LevelAutoplay.Create(engine, phase == Phase.Flight ? "car:12" : "bike:12", _ => { }, out var error) ?? throw new InvalidOperationException(error);
        var host = new DesktopHost(engine, new DesktopApplicationServices(engine.Log), driver, Path.GetTempPath(), dataUsable: false)
        { Uncapped = true, FixedStep = true, QualityOverride = quality };
        // As the game does: a connection held across the window's opening (one closed just before makes the open fail at times).
        Assert.True(DesktopHost.CanOpenDisplay(), "the X display does not answer");
        host.Open();
        try
        {
            var underWay = phase == Phase.Flight ? (Func<bool>)(() => Flying(engine)) : () => Riding(engine);
            // Fast-forward (drawing every 8th frame) to the take-off or the boarding. The ride settles from its first task
            // after boarding: a new task line is a new string, once a task, not every frame.
            string? boarding = null;
            for (var settled = 0; settled < Settle && !driver.Finished; host.Step())
            {
                if (!underWay()) continue;
                var task = GamePlayScene.Current?.Marker.taskText?.Content;
                boarding ??= task;
                if (phase == Phase.Flight || !ReferenceEquals(task, boarding)) settled++;
            }
            Assert.True(underWay(), $"the autopilot is not under way ({phase})");
            if (night) engine.FindFirstObjectOfType<env>()!.NightDayConvert();
            host.DrawEveryFrame = true;
            host.Step();
            var frames = 0;
            var bytes = ThreadAllocations.During(() =>
            {
                for (; frames < Measured && underWay(); frames++) host.Step();
            });
            Assert.Equal(Measured, frames);
            Assert.Equal(phase == Phase.Ride, engine.FindFirstObjectOfType<HeadlightPool>()!.Lit);
            Assert.Equal(quality == GraphicsQuality.High, host.Renderer!.DrawsShadows);
            Assert.Equal(0, bytes);
        }
        finally { host.Close(); }
    }

    // The flight component is the process's latest: one left by an earlier test's engine does not count.
    private static bool Flying(Engine engine) => FlightController.Instance is { IsActiveAndEnabled: true } f && f.Engine == engine;

    // The bike ridden: the robot is in the seat, not on foot, and the ride's controls are on.
    private static bool Riding(Engine engine) => MyGameManager.ins is { } gm && gm.Engine == engine && !gm.robot[0].ActiveSelf && gm.rCC[2].ActiveSelf;
}
