namespace Vantor.Game.Tests;

/// <summary>A fresh engine with one empty scene loaded, the log recorded, and a headless host at 60 frames a second.</summary>
internal sealed class WorldFixture
{
    public WorldFixture(Action<Engine>? build = null, int seed = 1, float frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        Log.AddSink(Lines.Add);
        Engine = new Engine(new EngineOptions { Log = Log, Seed = seed, Settings = Settings });
        Engine.Scenes.Add(new SceneDefinition("World", build ?? (_ => { })));
        Engine.Scenes.LoadScene(0);
        Host = new HeadlessHost(Engine, frameSeconds);
        Host.Step();
    }

    public GameLog Log { get; } = new();
    public List<string> Lines { get; } = new();
    public MemorySettingsStore Settings { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
}
