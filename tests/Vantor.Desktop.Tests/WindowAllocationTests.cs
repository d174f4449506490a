using Vantor.Platform.Tests;

namespace Vantor.Desktop.Tests;

/// <summary>A level played by the autopilot in a real window allocates nothing per frame once under way: the renderer (with
/// and without the shadow pass), the UI, input, the mixer (and the sound stream, where a device opens) and the frame driver,
/// over the flight of car level 13, where new ground comes into view every few frames.</summary>
public sealed class WindowAllocationTests
{
    // Frames drawn in flight and measured; the take-off and the first second in the air are left to settle.
    private const int Measured = 240;
    private const int Settle = 60;

    [SkippableTheory]
    [InlineData(GraphicsQuality.High, true)]
    [InlineData(GraphicsQuality.Low, false)]
    public void Flight_AllocatesNoManagedBytesPerFrame(GraphicsQuality quality, bool night)
    {
        Display.Require();
        var engine = GameBootstrap.CreateEngine(new GameOptions { Seed = 11, Ads = AdsMode.Off }, new GameLog(),
            new MemorySettingsStore(), new RecordingApplicationServices());
        var driver = LevelAutoplay.Create(engine, "car:12", _ => { }, out var error) ?? throw new InvalidOperationException(error);
        var host = new DesktopHost(engine, new DesktopApplicationServices(engine.Log), driver, Path.GetTempPath(), dataUsable: false)
        { Uncapped = true, FixedStep = true, QualityOverride = quality };
        // As the game does: a connection held across the window's opening (one closed just before makes the open fail at times).
        Assert.True(DesktopHost.CanOpenDisplay(), "the X display does not answer");
        host.Open();
        try
        {
            // Fast-forward (drawing every 8th frame) to the take-off.
            for (var airborne = 0; airborne < Settle && !driver.Finished; host.Step()) if (Flying(engine)) airborne++;
            Assert.True(Flying(engine), "the autopilot did not take off");
            if (night) engine.FindFirstObjectOfType<env>()!.NightDayConvert();
            host.DrawEveryFrame = true;
            host.Step();
            var frames = 0;
            var bytes = ThreadAllocations.During(() =>
            {
                for (; frames < Measured && Flying(engine); frames++) host.Step();
            });
            Assert.Equal(Measured, frames);
            Assert.Equal(quality == GraphicsQuality.High, host.Renderer!.DrawsShadows);
            Assert.Equal(0, bytes);
        }
        finally { host.Close(); }
    }

    // The flight component is the process's latest: one left by an earlier test's engine does not count.
    private static bool Flying(Engine engine) => FlightController.Instance is { IsActiveAndEnabled: true } f && f.Engine == engine;
}
