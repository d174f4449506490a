using Vantor.Platform.Tests;

namespace Vantor.Game.Tests;

// Byte counts are per thread, but the game keeps a few process-wide statics (the current engine among them): measured
// alone, no other test\'s engine can do work on this thread while the bytes are counted.
[Collection(RunAlone.Name)]
public class WorldAllocationTests
{
    [Fact]
    public void SteadyFrames_WithSkyWeatherWanderersAndProps_AllocateNothing()
    {
        WorldContent? world = null;
        var f = new WorldFixture(e =>
        {
            e.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 2, -10);
            var floor = e.Create<BoxCollider>("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.Size = new Vector3(1000, 1, 1000);
            world = WorldPlacement.AddTo(e, WorldKind.City, new WorldBounds(Vector3.Zero, new Vector2(200, 200)));
        });
        Assert.True(world!.Enemies.Count >= 4 && world.Turbines.Count >= 2);
        // Night with weather, then day with more weather: lighting, fog and two particle fields all running.
        world.Env!.NightDayConvert();
        world.Env.NightDayConvert();
        f.Host.Run(120); // warm-up: first-frame work and lazily grown lists

        // Ten seconds: several decisions, run and idle cross-fades.
        var allocated = ThreadAllocations.During(() => f.Host.Run(600));

        Assert.Equal(0, allocated);
    }
}
