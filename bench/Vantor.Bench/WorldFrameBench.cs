using BenchmarkDotNet.Attributes;
using Vantor.Game;

namespace Vantor.Bench;

/// <summary>One headless frame of the gameplay scene during play (city level 4, briefing closed, night with weather),
/// with its living world (sky lighting, weather, wanderers, turbines) and with that world removed.</summary>
[MemoryDiagnoser]
public class WorldFrameBench
{
    private HeadlessHost host = null!;

    /// <summary>Whether the wanderers, turbines, weather and sky components stay in the scene.</summary>
    [Params(true, false)]
    public bool WithWorld { get; set; }

    /// <summary>Loads the scene, closes the briefing, switches to night, and runs past the warm-up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(PrefKeys.PreMode, 1);
        settings.SetInt(PrefKeys.Mode, 1);
        settings.SetInt(PrefKeys.CarCurrentLevel, 3);
        var engine = new Engine(new EngineOptions { Seed = 1, Settings = settings });
        GameScenes.Register(engine);
        engine.Scenes.LoadScene(SceneNames.GamePlay);
        host = new HeadlessHost(engine);
        host.RunUntil(() => engine.Ui.FindButton("Continue") is not null, 2000);
        engine.Ui.FindButton("Continue")?.Click();
        engine.FindFirstObjectOfType<env>()?.NightDayConvert();
        host.Run(FrameStats.WarmupFrames);
        if (!WithWorld)
        {
            foreach (var e in engine.FindObjectsOfType<Enemy>(includeInactive: true)) engine.Destroy(e.GameObject);
            foreach (var fan in engine.FindObjectsOfType<FanRotate>(includeInactive: true))
                if (fan.Transform.Parent?.Name.StartsWith("WindTurbine", StringComparison.Ordinal) == true) engine.Destroy(fan.Transform.Parent.GameObject);
            engine.Destroy(engine.FindObject(WorldPlacement.WeatherName));
            engine.Destroy(engine.FindObject(WorldPlacement.EnvironmentName));
            host.Run(FrameStats.WarmupFrames);
        }
    }

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => host.Step();
}
