/*
 * Builds the training scene, checks that its sky, wanderers and turbines were placed, then
 * switches to night and back to day through the on-screen button and measures the allocations of
 * the frames that follow.
 */
using Vantor.Platform.Tests;

namespace Vantor.Game.Tests;

public class TrainingWorldTests
{
    [Fact]
    public void TrainingGround_HasSkyWeatherWanderersAndTurbines_AndItsSteadyFramesAllocateNothing()
    {
        var f = new WorldFixture(TrainingSceneBuilder.Build);
        f.Host.Run(2);
        Assert.NotNull(f.Engine.FindFirstObjectOfType<env>());
        Assert.True(f.Engine.FindObjectsOfType<Enemy>().Count >= 3);
        Assert.True(f.Engine.FindObjectsOfType<FanRotate>().Count >= 2);
        var button = f.Engine.Ui.FindButton(EnvControls.ButtonName)!;
        Assert.True(button.Click()); // night, with weather
        Assert.True(button.Click()); // day, more weather
        // Two seconds of frames come first, so that work done once after the switches is not
        // counted.
        f.Host.Run(120);

        var allocated = ThreadAllocations.During(() => f.Host.Run(300));
        Assert.Equal(0, allocated);
    }
}
