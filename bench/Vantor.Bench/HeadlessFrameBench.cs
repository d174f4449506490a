using BenchmarkDotNet.Attributes;

namespace Vantor.Bench;

/// <summary>One headless engine frame of the 500-object scene: 500 mesh renderers, each turned by a small behaviour.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBench
{
    private HeadlessHost host = null!;

    /// <summary>Builds the scene and runs past the warm-up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        DemoScenes.Register(engine);
        engine.Scenes.LoadScene(DemoScenes.Bench500);
        host = new HeadlessHost(engine);
        host.Run(FrameStats.WarmupFrames);
    }

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => host.Step();
}
