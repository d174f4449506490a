/*
 * Warms up a headless engine on each scene, then counts the managed bytes that 300 further frames
 * allocate on the same host.
 */
using Vantor.Platform.Tests;

namespace Vantor.Desktop.Tests;

/// <summary>Steady-state frames of the engine allocate nothing: the 500-object scene and the showcase, headless.</summary>
public sealed class HeadlessAllocationTests
{
    [Theory]
    [InlineData(DemoScenes.Bench500)]
    [InlineData(DemoScenes.Showcase)]
    public void SteadyFrames_AllocateNoManagedBytes(string scene)
    {
        var engine = new Engine(new EngineOptions { Seed = 7 });
        DemoScenes.Register(engine);
        engine.Scenes.LoadScene(scene);
        var host = new HeadlessHost(engine);
        host.Run(FrameStats.WarmupFrames);
        var allocated = ThreadAllocations.During(() => host.Run(300));
        // A zero count only speaks for this scene if the engine is still in it after the run.
        Assert.Equal(scene, engine.Scenes.ActiveScene.Name);
        Assert.Equal(0, allocated);
    }
}
