using Vantor.Platform.Tests;

namespace Vantor.Game.Tests.Level;

/// <summary>A steady drive with the mix running allocates nothing per frame.</summary>
/// <remarks>Run alone: the level's sounds are one process-wide current object, so another test's level playing beside this
/// one does its work through it while the bytes are counted.</remarks>
[Collection(RunAlone.Name)]
public class LevelSoundsAllocationTests
{
    [Fact]
    public void Driving_WithTheMixRunning_AllocatesNothingPerFrame()
    {
        var f = new GamePlayFixture().Play(true, 14);
        var mix = new MixCapture(8f);
        f.Engine.Audio.Recorder = mix;
        f.CloseBriefing();
        f.Volume("CAR").Enter(f.Manager.robot[0]);
        f.Seconds(5.5f);
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        f.Host.Run(60);
        Assert.Equal(0, ThreadAllocations.During(() => f.Host.Run(120)));
        var engine = f.Manager.rCC[0].GetComponent<VehicleAudio>()!;
        Assert.True(engine.Low.IsPlaying && engine.Rpm > engine.Profile.IdleRpm);
        Assert.True(mix.Rms(0, mix.Frames - 9600, 9600) > 0.01f, "the drive is silent");
    }
}
