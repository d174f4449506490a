using Vantor.Platform.Tests;

namespace Vantor.Game.Tests.Level;

// Byte counts are per thread, but the game keeps a few process-wide statics (the current engine among them): measured
// alone, no other test\'s engine can do work on this thread while the bytes are counted.
[Collection(RunAlone.Name)]
public class AllocationTests
{
    [Fact]
    public void Driving_AllocatesNothingPerFrame_InSteadyState()
    {
        var f = new GamePlayFixture().Play(true, 14);
        f.CloseBriefing();
        f.Volume("CAR").Enter(f.Manager.robot[0]);
        f.Seconds(5.5f);
        Assert.True(f.Manager.rCC[1].ActiveSelf);
        // Full throttle on the road to the parking spot, which lies 60 m or more straight ahead.
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        // Warm up: the first frames of driving fill caches and reach steady lists.
        f.Host.Run(60);
        var bytes = ThreadAllocations.During(() => f.Host.Run(120));
        var vc = f.Manager.rCC[0].GetComponent<VehicleController>()!;
        Assert.True(vc.Speed > 3f);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TypingTheBriefing_AllocatesNothingPerFrame()
    {
        var f = new GamePlayFixture().Play(true, 3);
        var briefing = f.Scene.Briefing;
        // A few frames in, the sentence is being typed letter by letter.
        f.Host.Run(30);
        var text = briefing.dailog.Content;
        var bytes = ThreadAllocations.During(() => f.Host.Run(20));
        Assert.True(briefing.dailog.Content.Length > text.Length, "the briefing was not typing");
        Assert.Equal(0, bytes);
    }
}
